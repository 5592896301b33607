/*
 * Sizes the slider to the current car's tank once at start, then copies the fuel amount into it on
 * every fixed step.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

#pragma warning disable CS8981 // the game's own class name

/// <summary>A fuel gauge on a slider that follows the tank.</summary>
public sealed class slidervalue : Component
{
    public Slider? slider;

    /// <summary>
    /// Looked up on each read, so a change of currentCar shows at the next step.
    /// </summary>
    private static VehicleController Tank => GameplayScript_Handler.gsh!.cars[GameplayScript_Handler.gsh.currentCar].Get<VehicleController>()!;

    protected override void OnStarted()
    {
        slider ??= Get<Slider>();
        slider!.MaxValue = Tank.FuelTankCapacity;
        slider.Value = Tank.FuelAmount;
    }

    protected override void OnFixedStep() => slider!.Value = Tank.FuelAmount;
}
