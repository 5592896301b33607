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
    public Button? ObjectiveOk, Next, Restart;
    private Autopilot? pilot;
    private float outcomeShown = -1;

    protected internal override void OnFrame()
    {
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g) || g!.currentLevelModel is null) return;
        if (g.objDialoug!.Active)
        {
            ObjectiveOk!.Click();
            return;
        }
        if (pilot is null && g.primaryObjectives) StartDriving(g);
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
        pilot.Go();
    }
}
