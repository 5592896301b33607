using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// Sets up one moment of play for a screenshot of the gameplay scene, then holds it (the game's time
/// stopped) so a fixed-frame run shows it however long it takes: a fine, a mine, reversing with the
/// rear view, the fuel panel, the low-fuel warning, a stop bay, boarding.
/// </summary>
public sealed class ShotSituation : Component
{
    public string Kind = "";
    public fuelconsumption? FuelControl;
    public GameDashboardButton? Reverse;
    /// <summary>
    /// Clock time at which Begin ran; negative means the situation has not been set up yet.
    /// </summary>
    private float since = -1;
    private bool done;

    private static GameplayScript_Handler G => GameplayScript_Handler.gsh!;
    private static SceneObject Bus => G.cars[G.currentCar];

    protected override void OnFrame()
    {
        if (done || Unset.Is(GameplayScript_Handler.gsh) || G.currentLevelModel is null) return;
        if (G.objDialoug!.Active)
        {
            G.objDialoug.Active = false;
            return;
        }
        if (!G.primaryObjectives) return;
        if (since < 0)
        {
            since = Clock.Now;
            Begin();
        }
        float t = Clock.Now - since;
        switch (Kind)
        {
            case "fine" when Bus.Get<collectables>()!.speed!.Active: Hold(0.3f); break;
            case "mine" when SceneObject.Engine.FindComponent<BlastEffect>() != null && t > 0.2f: HoldAfter(ref explodedAt, 0.7f); break;
            case "rear" when t > 3.5f: Hold(0); break;
            case "fuel" when t > 0.5f: Hold(0); break;
            case "lowfuel" when Bus.Get<Fuel>()!.MarksWarned > 0: HoldAfter(ref explodedAt, 1.2f); break;
            case "bay" when Parked() && t > 0: HoldAfter(ref explodedAt, 2.5f); break;
            case "boarding" when Boarding(): HoldAfter(ref explodedAt, 9f); break;
        }
        if (Kind == "rear")
        {
            var v = Bus.Get<VehicleController>()!;
            v.ExternallyDriven = true;
            v.Throttle = 0.45f;
            v.Brake = 0;
            v.Steer = 0.25f;
        }
    }

    /// <summary>
    /// Start of HoldAfter's delay, shared by "mine", "bay" and "boarding"; a run has one Kind, so
    /// they do not collide.
    /// </summary>
    private float explodedAt = -1;

    /// <summary>
    /// The first call records the time and later calls compare against it. The start is not reset
    /// if the condition lapses in between, and the hold comes only on a frame where the condition
    /// is true.
    /// </summary>
    private void HoldAfter(ref float at, float delay)
    {
        if (at < 0) at = Clock.Now;
        if (Clock.Now - at >= delay) Hold(0);
    }

    private void Hold(float _)
    {
        done = true;
        // A run that exits on the level's outcome plays on to it instead (a mine's failure, exit 3).
        if (SceneObject.Engine.Launch.ExitOnResult) return;
        Clock.Scale = 0f;
        Log.Info("shot held: " + Kind);
    }

    private static bool Parked()
    {
        var bays = new List<PickNdrop>();
        G.Levels[G.selectedLevel].GetAllInChildren(bays);
        foreach (var b in bays) if (b.parked) return true;
        return false;
    }

    /// <summary>
    /// A kinematic body is taken as the sign that the bus is being held for passengers.
    /// </summary>
    private static bool Boarding() => Bus.Get<RigidBody>()!.IsKinematic;

    private SceneObject? Find(string tag)
    {
        var all = new List<BoxCollider>();
        G.Levels[G.selectedLevel].GetAllInChildren(all);
        foreach (var c in all) if (c.SceneObject.Tag == tag) return c.SceneObject;
        return null;
    }

    private void Begin()
    {
        var bus = Bus;
        switch (Kind)
        {
            case "fine":
            case "mine":
            {
                var target = Find(Kind == "fine" ? Tags.SpeedLimit : Tags.Mines);
                if (target is null)
                {
                    Log.Warning("shot " + Kind + ": this level has none; pick one with --level");
                    done = true;
                    return;
                }
                var forward = target.Transform.Forward;
                var at = target.Transform.Position - forward * (Kind == "fine" ? 10f : 9f);
                bus.Transform.Position = at;
                bus.Transform.Rotation = target.Transform.Rotation;
                bus.Get<RigidBody>()!.Velocity = forward * (Kind == "fine" ? 19f : 9f);
                break;
            }
            case "rear":
                // The pair's R button selects reverse, as a player's press does.
                Reverse!.DRIVE();
                break;
            case "fuel":
                bus.Get<VehicleController>()!.FuelAmount = 14.5f;
                FuelControl!.fuel();
                break;
            case "lowfuel":
            {
                // The career's tank at the first mark, a breath before the dashboard's gauge turns red.
                var tank = bus.Get<VehicleController>()!;
                tank.FuelTankCapacity = Fuel.TankFor(2)!.Value.Capacity;
                tank.FuelAmount = MathF.Floor(tank.FuelTankCapacity * Fuel.WarningMarks[0]) + 0.55f;
                break;
            }
        }
    }
}
