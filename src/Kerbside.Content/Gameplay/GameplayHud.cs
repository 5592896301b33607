/*
 * Carries the gameplay interface's elements from HudBuilder.Build, which returns them, to
 * GameplayScene and HudBindings, which hand them to the controller and subscribe to the buttons;
 * the fields start as null, so the build must finish before either reads them.
 */
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Content.Gameplay;

/// <summary>The gameplay scene's interface elements, as the scene builder wires them into the controller.</summary>
public sealed class GameplayHud
{
    public SceneObject Root = null!;
    public Label LevelLabel = null!, TimerText = null!;
    public Image Spinner = null!;
    /// <summary>
    /// Holds more than buttons: HudBuilder also puts the countdown, the run-out ring and the
    /// objective strip here, and the controller receives the whole array as gpButtons.
    /// </summary>
    public SceneObject[] Buttons = [];
    public Button Pause = null!, Horn = null!, CameraView = null!;

    public SceneObject Loading = null!;
    public Image LoadingBar = null!;
    public Label LoadingText = null!;

    public SceneObject Objective = null!;
    public Label ObjectiveText = null!;
    public Button ObjectiveOk = null!;

    /// <summary>The objective in short, kept on screen after the dialog's OK.</summary>
    public SceneObject ObjectiveStrip = null!;
    public Label ObjectiveLine = null!;
    /// <summary>
    /// Its tab is a child of ObjectiveStrip, so it moves and hides with the strip.
    /// </summary>
    public Label ObjectiveDistance = null!;

    public SceneObject Skip = null!;
    public Button SkipButton = null!;

    public SceneObject AdPanel = null!;
    public SceneObject PauseScreen = null!, CompleteScreen = null!, FailedScreen = null!;
    public Button Resume = null!, PauseRestart = null!, PauseHome = null!;
    public Button Next = null!, CompleteRestart = null!, CompleteHome = null!;
    public Button FailedRestart = null!, FailedHome = null!;
    public Label CompleteCoins = null!, CompleteTitle = null!, FailedTitle = null!, FailReason = null!;
}
