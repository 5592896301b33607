using Kerbside.Game.Core;

namespace Kerbside.Content.Gameplay;

/// <summary>Binds the interface's buttons to the controller's operations.</summary>
public static class HudBindings
{
    public static void Bind(GameplayScript_Handler g, GameplayHud hud)
    {
        hud.Pause.Pressed += g.pauseGameDialoug;
        hud.Horn.Pressed += g.playhorn;
        hud.CameraView.Pressed += () => g.camera!.Get<Kerbside.Platform.Vehicle.DrivingCamera>()!.ChangeCamera();
        hud.ObjectiveOk.Pressed += () => ObjectiveAccepted(g);
        hud.SkipButton.Pressed += () =>
        {
            g.skipButtonPressed();
            g.currentLevelModel!.skipCutSceneHandler();
            hud.Skip.Active = false;
        };
        // The skip button has nothing left to skip once a fly-over is over.
        foreach (var level in g.Levels) level.Get<LevelModel_Handler>()!.onCutSceneEndEvent += () => hud.Skip.Active = false;
        hud.Resume.Pressed += g.resumeGameplay;
        hud.PauseRestart.Pressed += g.restartGame;
        hud.PauseHome.Pressed += g.home;
        hud.Next.Pressed += g.next;
        hud.CompleteRestart.Pressed += g.restartGame;
        hud.CompleteHome.Pressed += g.home;
        hud.FailedRestart.Pressed += g.restartGame;
        hud.FailedHome.Pressed += g.home;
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
