using Kerbside.Game.Core;

namespace Kerbside.Content.Gameplay;

/// <summary>Binds the interface's buttons to the controller's operations.</summary>
public static class HudBindings
{
    public static void Bind(GameplayScript_Handler g, GameplayHud hud)
    {
        hud.Pause.OnClick(g.pauseGameDialoug);
        hud.Horn.OnClick(g.playhorn);
        // The horn key and the pad's button sound the same chosen horn as the button.
        foreach (var bus in g.cars!) bus.Get<Kerbside.Platform.Vehicle.VehicleController>()!.Horn += g.playhorn;
        hud.CameraView.OnClick(() => g.camera!.Get<Kerbside.Platform.Vehicle.DrivingCamera>()!.ChangeCamera());
        hud.ObjectiveOk.OnClick(() => ObjectiveAccepted(g));
        hud.SkipButton.OnClick(() =>
        {
            g.skipButtonPressed();
            g.currentLevelModel!.skipCutSceneHandler();
            hud.Skip.Active = false;
        });
        // The skip button has nothing left to skip once a fly-over is over.
        foreach (var level in g.Levels) level.Get<LevelModel_Handler>()!.onCutSceneEndEvent += () => hud.Skip.Active = false;
        hud.Resume.OnClick(g.resumeGameplay);
        hud.PauseRestart.OnClick(g.restartGame);
        hud.PauseHome.OnClick(g.home);
        hud.Next.OnClick(g.next);
        hud.CompleteRestart.OnClick(g.restartGame);
        hud.CompleteHome.OnClick(g.home);
        hud.FailedRestart.OnClick(g.restartGame);
        hud.FailedHome.OnClick(g.home);
    }

    /// <summary>The objective's OK: the dialog goes, the in-game buttons come back and the countdown starts when the level has one.</summary>
    public static void ObjectiveAccepted(GameplayScript_Handler g)
    {
        g.playButtonSound();
        g.objDialoug!.Active = false;
        g.showButtons();
        if (g.currentLevelModel!.timeAloted > 0) g.displayTimerScript();
    }
}
