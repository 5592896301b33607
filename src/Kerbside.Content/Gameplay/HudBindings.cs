using Kerbside.Game.Core;

namespace Kerbside.Content.Gameplay;

/// <summary>Binds the interface's buttons to the controller's operations.</summary>
public static class HudBindings
{
    public static void Bind(GameplayScript_Handler g, GameplayHud hud)
    {
        hud.Pause.Pressed += g.pauseGameDialoug;
        hud.Horn.Pressed += g.playhorn;
        // The horn key and the pad's button sound the same chosen horn as the button.
        foreach (var bus in g.cars!) bus.Get<Kerbside.Platform.Vehicle.VehicleController>()!.Horn += g.playhorn;
        hud.CameraView.Pressed += () => g.camera!.Get<Kerbside.Platform.Vehicle.DrivingCamera>()!.ChangeCamera();
        hud.ObjectiveOk.Pressed += () => ObjectiveDialog.Accepted(g);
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
}
