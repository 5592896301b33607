using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// Plays the level for the command line's autopilot: presses the objective's OK, then lets the
/// vehicle package's autopilot drive the level's route. Without an exit on the outcome it goes on
/// by itself: the next level after a completion, a restart after a failure.
/// </summary>
public sealed class AutopilotDriver : Component
{
    public List<Vector3>[] Routes = [];

    /// <summary>Per level, the route points where the bus halts for a stop's scene and waits until it is handed back.</summary>
    public List<int>[] Holds = [];

    /// <summary>The fuel panels' actions, pressed as a careful player would: buy when the wallet covers it.</summary>
    public fuelconsumption? FuelControl;

    /// <summary>Units in the tank at or below which the pilot fills up at a station.</summary>
    public int StationBuyBelow = 40;
    public Button? ObjectiveOk, Next, Restart;
    private Autopilot? pilot;
    private float outcomeShown = -1;
    private bool wasHeld;

    protected override void OnFrame()
    {
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g) || g!.currentLevelModel is null) return;
        if (g.objDialoug!.Active)
        {
            ObjectiveOk!.Click();
            return;
        }
        Refuel(g);
        if (pilot is null && g.primaryObjectives) StartDriving(g);
        else if (pilot != null) Resume(g);
        if (SceneObject.Engine.Launch.ExitOnResult) return;
        bool done = g.completeScreen!.Active, failed = g.failedScreen!.Active;
        if (!done && !failed) return;
        if (outcomeShown < 0) outcomeShown = Clock.RealNow;
        if (Clock.RealNow - outcomeShown < 3f) return;
        outcomeShown = float.MaxValue;
        (done ? Next : Restart)!.Click();
    }

    private void StartDriving(GameplayScript_Handler g)
    {
        var bus = g.cars[g.currentCar];
        pilot = bus.Add<Autopilot>();
        pilot.Vehicle = bus.Get<VehicleController>();
        pilot.CruiseKmh = 42f;
        pilot.SetRoute(Routes[g.selectedLevel]);
        if (g.selectedLevel < Holds.Length)
            foreach (var i in Holds[g.selectedLevel]) pilot.StopAt(i);
        pilot.Go();
    }

    // A stop's scene holds the bus; when it gives the bus back the pilot sets off for the point after
    // the stop, even where the scene set the bus down past the stop's point.
    private void Resume(GameplayScript_Handler g)
    {
        var bus = g.cars[g.currentCar];
        var body = bus.Get<Kerbside.Platform.Physics.RigidBody>();
        bool held = body is null || body.IsKinematic || body.Constraints != Kerbside.Platform.Physics.RigidBodyConstraints.None
            || bus.Get<Kerbside.Platform.Physics.BoxCollider>() is { IsTrigger: true };
        if (held)
        {
            wasHeld = true;
            return;
        }
        if (!wasHeld) return;
        wasHeld = false;
        if (pilot!.Waiting && !pilot.Arrived) pilot.Go();
        else if (!pilot.Waiting && IsHold(g, pilot.NextPoint)) pilot.Skip();
    }

    private void Refuel(GameplayScript_Handler g)
    {
        var fc = FuelControl;
        if (fc is null) return;
        var tank = g.cars[g.currentCar].Get<VehicleController>();
        if (tank is null) return;
        if (fc.fuelow!.Active)
        {
            fc.value = fuelconsumption.Price(tank.FuelAmount);
            if (fc.CanAfford())
            {
                fc.fuel();
                fc.buyProduct();
                fc.healthbar();
            }
            else fc.bufuelpanel();
            return;
        }
        if (!fc.panelfuel!.Active || fc.notEnoughCoins!.Active) return;
        fc.value = fuelconsumption.Price(tank.FuelAmount);
        bool lastChance = fuelconsumption.WholeFuel(tank.FuelAmount) <= fuelconsumption.LastChance;
        // A station's fuel is bought only when the tank runs low; at the last chance whenever it can be paid.
        int whole = fuelconsumption.WholeFuel(tank.FuelAmount);
        if (fc.CanAfford() && (lastChance || whole <= StationBuyBelow))
        {
            fc.buyProduct();
            if (!lastChance) fc.healthbar();
        }
        // At the last chance with too little money it waits for the countdown; a station's panel it closes.
        else if (!lastChance) fc.healthbar();
    }

    private bool IsHold(GameplayScript_Handler g, int point) => g.selectedLevel < Holds.Length && Holds[g.selectedLevel].Contains(point);
}
