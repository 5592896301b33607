using System.Numerics;
using Kerbside.Core;
using Kerbside.Platform.Engine;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.Gameplay;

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

    protected internal override void OnUpdate()
    {
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g) || g!.currentLevelModel is null) return;
        if (g.objDialoug!.ActiveSelf)
        {
            ObjectiveOk!.Click();
            return;
        }
        if (pilot is null && g.primaryObjectives) StartDriving(g);
        if (SceneObject.Engine.Launch.ExitOnOutcome) return;
        bool done = g.completeScreen!.ActiveSelf, failed = g.failedScreen!.ActiveSelf;
        if (!done && !failed) return;
        if (outcomeShown < 0) outcomeShown = Time.unscaledTime;
        if (Time.unscaledTime - outcomeShown < 3f) return;
        outcomeShown = float.MaxValue;
        (done ? Next : Restart)!.Click();
    }

    private void StartDriving(GameplayScript_Handler g)
    {
        var bus = g.cars[g.currentCar];
        pilot = bus.AddComponent<Autopilot>();
        pilot.Vehicle = bus.GetComponent<VehicleController>();
        pilot.CruiseKmh = 42f;
        pilot.SetRoute(Routes[g.selectedLevel]);
        pilot.Go();
    }
}
