/*
 * Responds to the player's bus entering the station's volume, by the whole units in its tank. Up
 * to FullAbove, loadfuel holds the bus and opens the panel; above it, loadfuel1 shows a brief
 * notice. In both cases vorelan is scheduled to show the fuel object again.
 */
using System.Collections;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>A fuel station's canopy: a bus with 85 units or less is stopped and the fuel panel opens; a fuller one sees a notice.</summary>
public sealed class FuelStation : Component
{
    public SceneObject? panel, fuel, image, but;

    /// <summary>
    /// Looked up afresh on each use, so a routine acts on whichever car is current after its wait;
    /// gsh must be set.
    /// </summary>
    private static SceneObject Bus => GameplayScript_Handler.gsh!.cars[GameplayScript_Handler.gsh.currentCar];

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player)
        {
            var tank = Bus.Get<VehicleController>()!;
            if (fuelconsumption.WholeFuel(tank.FuelAmount) <= fuelconsumption.FullAbove)
            {
                tank.FuelConsumption = false;
                GameplayScript_Handler.SetDashboard(but!, false);
                StartRoutine(loadfuel());
            }
            else
            {
                image!.Active = true;
                StartRoutine(loadfuel1());
            }
        }
        // Ten seconds outlasts loadfuel, which hides the fuel object about 1.5 s after entry.
        Schedule(nameof(vorelan), 10f);
    }

    public IEnumerator loadfuel()
    {
        yield return WaitSeconds.Shared(0.5f);
        // Kinematic for the next second, so forces cannot move the bus until the panel is up.
        Bus.Get<RigidBody>()!.IsKinematic = true;
        Bus.Get<VehicleController>()!.FuelConsumption = false;
        yield return WaitSeconds.Shared(1f);
        panel!.Active = true;
        Bus.Get<RigidBody>()!.IsKinematic = false;
        fuel!.Active = false;
        Log.Info("fuel station: the fuel panel opens");
        EffectSounds.Play(EffectSounds.Instance?.Pump);
    }

    public IEnumerator loadfuel1()
    {
        yield return WaitSeconds.Shared(1.5f);
        image!.Active = false;
    }

    public void vorelan() => fuel!.Active = true;
}
