using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>A fuel gauge on a slider that drains by the engine's own rule, whatever the tank does; a purchase fills it.</summary>
public sealed class HEALTHBARCONTROLLER : Component
{
    [SharedReference] public static HEALTHBARCONTROLLER? health;

    public Slider? slider;

    protected override void OnCreated()
    {
        if (Unset.Is(health)) health = this;
    }

    private static VehicleController Tank => GameplayScript_Handler.gsh!.cars[GameplayScript_Handler.gsh.currentCar].Get<VehicleController>()!;

    protected override void OnStarted()
    {
        slider ??= Get<Slider>();
        slider!.MaxValue = Tank.FuelAmount;
        slider.Value = slider.MaxValue;
    }

    protected override void OnFixedStep()
    {
        var t = Tank;
        slider!.Value -= t.EngineRpm / 10000f * t.FuelConsumptionRate * Clock.FixedStep;
    }
}
