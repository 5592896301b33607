/*
 * Turns saved preferences into a running level, and is the shared hub that other components reach
 * through the static gsh. OnCreated publishes that reference and OnStarted loads the choices,
 * activates the level and starts the loading routine. The activated level's model reads gsh for
 * the timer label and the buses, so the reference must be in place first. After the loading screen
 * the objective opens directly, or the model plays its cut-scene and calls back into showButtons
 * and ObjectiveDialoug.
 */
using System.Collections;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// The gameplay scene's controller: reads the saved level and bus, activates the level, installs the
/// driving controls, dresses the bus, runs the loading screen and cut-scene, shows the objective;
/// then pause, outcome and every scene change of the gameplay scene.
/// </summary>
public sealed partial class GameplayScript_Handler : Component
{
    [SharedReference] public static GameplayScript_Handler? gsh;

    public SceneObject? objDialoug;
    public Label? objText;
    public SceneObject[] gpButtons = [];
    public SceneObject? loadingScreen;
    public float loadingScreenDisplayTime;
    public Image? LoadingImage;
    public bool Isloading;
    public Label? loading_Text;
    public SceneObject? pauseScreen, failedScreen, completeScreen;
    public SceneObject[] Levels = [];
    public bool displayAdOnce, levelCompleteTest, levelFailedTest;
    /// <summary>
    /// Latch set by the first ObjectiveDialoug call, so a cut-scene that ends twice cannot reopen
    /// the dialog.
    /// </summary>
    public bool primaryObjectives;
    public int selectedLevel;
    public int unlockedLevel;
    public SceneObject? skipCutScene;
    public Label? timerText;
    [OptionalField] public SceneObject? spawnedLevel;
    public LevelModel_Handler? currentLevelModel;
    public int totalCoins;
    public Image? spinnerImage;
    public SceneObject? fueltrigger;
    public SceneObject[] cars = [];
    public int currentCar;
    public SceneObject? map;
    public SceneObject? leftcontrols, rightcontrols;
    /// <summary>
    /// Order matters: changeControlSide takes entries 0 to 3 as buttons and entry 4 as the steering
    /// wheel.
    /// </summary>
    public SceneObject[] leftcontrol = [], rightcontrol = [];
    /// <summary>
    /// The side the next changeControlSide call installs, true for right. That call flips it, so
    /// afterwards it names the side not on screen.
    /// </summary>
    public bool cancontrolvehicle;
    public SceneObject[] flags = [];
    public SceneObject[] tatto = [];
    // Kept for saved scenes that name them; nothing reads them.
    [OptionalField] public SceneObject? bus, busdoor, buswindow, buswin;
    public SceneObject[] busparts = new SceneObject[4];
    public SceneObject[] bus1parts = [], bus4parts = [];
    [OptionalField] public SceneObject[] bus3parts = [];
    public MeshView[] busrender = [];
    public Texture[] bus1 = [];
    public MeshView[] bus1render = [];
    public Texture[] bus2 = [];
    /// <summary>
    /// While this is active PauseKeys.CanPause refuses, so a second pause cannot start during the
    /// wait.
    /// </summary>
    public SceneObject? loadingadspanel;
    public SceneObject? camera;
    public Label? levelnogame;

    protected override void OnCreated()
    {
        // Pausing leaves the scale at 0 and failing at 0.01, so each load sets normal speed again.
        Clock.Scale = 1f;
        if (Unset.Is(gsh)) gsh = this;
        hideButtonsMir();
    }

    protected override void OnStarted()
    {
        SetThirdPerson(camera);
        ApplyLaunchChoices();
        cancontrolvehicle = MenuControlSide();
        ShareControlSide();
        selectedLevel = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        unlockedLevel = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked);
        currentCar = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
        KeepIndicesInRange();
        levelnogame!.Text = "level # " + NumberText.Of(selectedLevel + 1);
        changeControlSide();
        PlayGameplayMusic(0.65f);
        if (Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 0) Prefs.SetInt(PrefKeys.ComingFromGP, 1);
        // Must precede the loading routine, which reads currentLevelModel once its wait is over.
        spawnLevel(selectedLevel);
        StartRoutine(loadingScreenHandler());
        DressBus();
    }

    /// <summary>Activates level <paramref name="temp"/> and takes its model.</summary>
    public void spawnLevel(int temp)
    {
        // The index is used unchecked, so it must lie between 0 and Levels.Length - 1.
        Levels[temp].Active = true;
        currentLevelModel = Levels[temp].Get<LevelModel_Handler>();
    }

    /// <summary>The loading screen, then the objective or the cut-scene with its skip button.</summary>
    public IEnumerator loadingScreenHandler()
    {
        loadingScreen!.Active = true;
        yield return new WaitSeconds(loadingScreenDisplayTime);
        loadingScreen.Active = false;
        var model = currentLevelModel!;
        if (!model.containsCutScene)
        {
            ObjectiveDialoug();
            yield break;
        }
        hideButtons();
        model.StartRoutine(model.cutSceneCalled());
        // Skipping is offered from halfway: a cut-scene of 8 seconds shows the button after 4.
        yield return new WaitSeconds(model.cutSceneDuration * 0.5f);
        skipCutScene!.Active = true;
    }

    public LevelModel_Handler? returnLevelModelHandler() => currentLevelModel;

    /// <summary>Shows the objective once per load of the scene.</summary>
    public void ObjectiveDialoug()
    {
        if (primaryObjectives) return;
        primaryObjectives = true;
        objDialoug!.Active = true;
        objText!.Text = currentLevelModel!.primaryObjective;
    }

    public void playButtonSound() => ClickSound();

    public void skipButtonPressed()
    {
        ClickSound();
        // Only raises the flag, on which cutSceneCalled stops early; buttons and objective return
        // through the model's skipCutSceneHandler.
        currentLevelModel!.skipCutScene = true;
    }

    public void hideButtons()
    {
        foreach (var b in gpButtons) b.Active = false;
        map!.Active = false;
    }

    public void showButtons()
    {
        foreach (var b in gpButtons) b.Active = true;
        map!.Active = true;
    }

    /// <summary>
    /// Unlike hideButtons, leaves the map as it is.
    /// </summary>
    public void hideButtonsMir()
    {
        foreach (var b in gpButtons) b.Active = false;
    }

    /// <summary>Starts the level's countdown.</summary>
    public void displayTimerScript() => currentLevelModel!.timerScript!.SceneObject.Active = true;

    public void fuel() => fueltrigger!.Active = true;

    /// <summary>Each physics step of the loading screen grows the bar.</summary>
    protected override void OnFixedStep()
    {
        if (!Isloading) return;
        // From empty, 0.003 a step needs about 334 steps; the screen itself closes on
        // loadingScreenDisplayTime, whatever the bar shows.
        LoadingImage!.FillAmount += 0.003f;
        if (LoadingImage.FillAmount == 1.0f) Isloading = false;
    }
}
