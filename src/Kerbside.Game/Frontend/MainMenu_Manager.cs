using System.Collections;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The menu scene's controller: switches its panels (main menu, bus selection, level selection,
/// settings, store, exit, and the garage and challenge panels other parts fill), shows the coin
/// balance, plays the menu music, keeps the driving side, and loads the gameplay scene once a level
/// is chosen. The registered <see cref="mmsh"/> stays readable after the menu scene is gone.
/// </summary>
public sealed partial class MainMenu_Manager : Component
{
    /// <summary>The registered menu; the gameplay scene reads <see cref="ControlSide"/> here after the menu is unloaded.</summary>
    [SharedReference(ReadAfterUnload = true)] public static MainMenu_Manager? mmsh;

    public bool isLoading;
    public Image? LoadingBar;
    public Label? loading_Text;
    public SceneObject? loadingPanel;
    public float loadingDelayTime = 3f;
    public SceneObject? mainMenu;
    public SceneObject? settingsDialoug;
    public Image? soundButton;
    public Sprite? soundOn, SoundOff;
    public bool soundState = true;
    public SceneObject? levelSelection;
    public bool inLevelSelection;
    public SceneObject? levelsParent;
    public SceneObject[] Levels = [];

    /// <summary>By level entry: its lock overlay (child 0, active means locked) and its newest-level marker (child 1).</summary>
    public SceneObject[] LevelLocks = [], LevelMarkers = [];
    public int totalLevelsUnlocked;
    public SceneObject? selectionScene;
    public bool inSelectionScene;
    public Label[] UserCoins = [];
    public int coinstoadd;
    public SceneObject? touch, steering;
    public SceneObject? leftcontrols, rightcontrols;
    public bool ControlSide;
    public SceneObject? storepanel1, storepanel2;
    public SceneObject? loadingadspanel;
    public SceneObject? exitpanel;

    /// <summary>
    /// The garage's panel (named "GaragePanel"): <see cref="showGarage"/> opens it in place of the main
    /// menu, <see cref="backToMainMenu"/> (and Esc) closes it. The garage fills it.
    /// </summary>
    public SceneObject? GaragePanel;

    /// <summary>The parking challenges' panel (named "ChallengePanel"), opened by <see cref="showChallenges"/>.</summary>
    public SceneObject? ChallengePanel;

    /// <summary>The store's frame, around its two pages.</summary>
    public SceneObject? storeDialoug;

    /// <summary>The driver card (<see cref="PlayerSelection"/>), opened by <see cref="showDriverCard"/>.</summary>
    public SceneObject? driverPanel;

    /// <summary>The settings' component (Esc asks it first, while it waits for a key).</summary>
    public MainPopups? popups;

    /// <summary>The level number on the loading panel.</summary>
    public Label? loadingLevel;

    /// <summary>Shown for a moment when something cannot be done (no video to watch, a locked level).</summary>
    public Label? notice;

    /// <summary>The first widget to focus when a panel opens, by panel.</summary>
    public Dictionary<SceneObject, Button> FirstFocus { get; } = new();

    /// <summary>The addresses the link buttons open (settings of the game).</summary>
    public string privacyLink = "", moreAppsLink = "", storeDeveloperPrefix = "", gameStoreLink = "";

    /// <summary>The panel with the privacy statement that ships with the game.</summary>
    [OptionalField] public SceneObject? privacyPanel;

    private Action? onBack;
    private SceneLoad? gameplayLoad;
    private bool levelChosen;

    /// <summary>The gameplay scene's load once a level was chosen (null before).</summary>
    public SceneLoad? GameplayLoad => gameplayLoad;

    protected override void OnStarted()
    {
        if (Unset.Is(mmsh)) mmsh = this;
        // The side is the player's choice and is kept, where a fresh menu used to reset it to the left.
        ControlSide = Prefs.GetInt(PrefKeys.ControlSide, 0) == 1;
        bool scheme = MobileButtonRegistry.Mode != MobileControllerMode.SteeringWheel;
        touch?.Active = scheme;
        steering?.Active = !scheme;
        leftcontrols?.Active = !ControlSide;
        rightcontrols?.Active = ControlSide;
        // The quick mute lasts the run, past a fresh menu: its face shows what the output does.
        soundState = OutputVolume.Level > 0;
        soundButton?.Sprite = soundState ? soundOn : SoundOff;
        OnStart();
    }

    // Only the values outlive the menu: its panels and widgets go with the scene.
    protected override void OnDestroyed()
    {
        LoadingBar = null;
        loading_Text = loadingLevel = notice = null;
        loadingPanel = mainMenu = settingsDialoug = levelSelection = levelsParent = selectionScene = null;
        touch = steering = leftcontrols = rightcontrols = storepanel1 = storepanel2 = loadingadspanel = exitpanel = null;
        GaragePanel = ChallengePanel = storeDialoug = driverPanel = privacyPanel = null;
        soundButton = null;
        soundOn = SoundOff = null;
        popups = null;
        Levels = LevelLocks = LevelMarkers = [];
        UserCoins = [];
        FirstFocus.Clear();
        gameplayLoad = null;
    }

    protected override void OnEnabled()
    {
        onBack ??= Back;
        SceneObject.Engine.BackPressed += onBack;
        SceneObject.Engine.GetSystem<UiSystem>().ArrowsMoveFocus = true;
    }

    protected override void OnDisabled()
    {
        SceneObject.Engine.BackPressed -= onBack;
        SceneObject.Engine.GetSystem<UiSystem>().ArrowsMoveFocus = false;
    }

    public void OnStart()
    {
        Clock.Scale = 1f;
        var parent = levelsParent!.Transform;
        Levels = new SceneObject[parent.ChildCount];
        for (int i = 0; i < Levels.Length; i++) Levels[i] = parent.GetChild(i).SceneObject;
        SoundManager._SoundManager!.playMainMenuSounds(1.0f);
        if (Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 1) Prefs.SetInt(PrefKeys.ComingFromGP, 0);
        StoreScriptHandler.storeScript!.firstTimeComing(500);
        updateCoins();
        FocusFirst(mainMenu);
        if (SceneObject.Engine.Launch.Choice<MenuPanelChoice>() is { } asked) StartRoutine(Open(asked));
    }

    // A frame later, once every panel's component has started.
    private IEnumerator Open(MenuPanelChoice asked)
    {
        yield return null;
        if (!asked.Open(this)) Log.Warning($"'{asked.Panel}' is not a menu panel; showing the main menu");
    }

    public void updateCoins()
    {
        int coins = StoreScriptHandler.storeScript!.getTotalEarnedCoins();
        for (int i = 0; i < UserCoins.Length; i++) UserCoins[i].Text = StoreScriptHandler.ShownBalance(coins);
    }

    public void showSelectionScene()
    {
        inSelectionScene = true;
        inLevelSelection = false;
        selectionScene!.Active = true;
        mainMenu!.Active = false;
        levelSelection!.Active = false;
        FocusFirst(selectionScene);
    }

    public void showLevelSelection()
    {
        inSelectionScene = false;
        inLevelSelection = true;
        initLevelSelection();
        mainMenu!.Active = false;
        levelSelection!.Active = true;
        selectionScene!.Active = false;
        FocusLevel();
    }

    public void backFromLevelSelection()
    {
        if (inLevelSelection)
        {
            inLevelSelection = false;
            showSelectionScene();
        }
        else if (inSelectionScene)
        {
            inSelectionScene = false;
            selectionScene!.Active = false;
            mainMenu!.Active = true;
            FocusFirst(mainMenu);
        }
    }

    public void initLevelSelection()
    {
        int t = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked);
        if (t < 0)
        {
            // As the gameplay does: level 1 is always open, whatever a damaged file says.
            Log.Warning($"stored unlocked level {t} is not a career level (0 to {Levels.Length - 1}); keeping 0");
            t = 0;
            Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 0);
        }
        totalLevelsUnlocked = t;
        // A stored count beyond the entries (an edited file) opens them all rather than stopping here.
        int last = Math.Min(t, Levels.Length - 1);
        for (int k = 0; k <= last; k++)
        {
            LevelLocks[k].Active = false;
            LevelMarkers[k].Active = true;
        }
        for (int k = 0; k < last; k++) LevelMarkers[k].Active = false;
    }

    public void selectLevel(int temp)
    {
        // One level per visit: a second press while the first one loads would start a second load.
        if (temp < 0 || temp >= Levels.Length || levelChosen) return;
        if (LevelLocks[temp].Active) return;
        levelChosen = true;
        Prefs.SetInt(PrefKeys.SelectedLevel, temp);
        if (loadingLevel != null) loadingLevel.Text = "Level " + (temp + 1);
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        loadingPanel!.Active = true;
        UiSystem.Modal = loadingPanel;
        yield return WaitSeconds.Shared(2f);
        AdsScript.instance!.ShowInterstitial();
        gameplayLoad = Scenes.LoadAsync(2);
        yield return LoadingProgress.Follow(gameplayLoad, loading_Text!, LoadingBar);
    }

    /// <summary>A timed loading panel whose bar fills on its own (no caller in the menu's own flow).</summary>
    public void startLoadingImage() => StartRoutine(showLoadingImage());

    private IEnumerator showLoadingImage()
    {
        loadingPanel!.Active = true;
        isLoading = true;
        LoadingBar!.FillAmount = 0;
        yield return new WaitSeconds(loadingDelayTime);
        loadingPanel.Active = false;
    }

    protected override void OnFrame()
    {
        // The level entries lie in rows: the side arrows walk along them as the up and down arrows do.
        if (!inLevelSelection || levelChosen || !levelSelection!.IsLive || UiSystem.Modal != null) return;
        if (Platform.Input.Controls.Repeated(Platform.Input.Key.Left)) UiSystem.MoveFocus(-1);
        else if (Platform.Input.Controls.Repeated(Platform.Input.Key.Right)) UiSystem.MoveFocus(1);
    }

    protected override void OnAfterFrame()
    {
        if (!isLoading) return;
        LoadingBar!.FillAmount += 0.006f;
        if (LoadingBar.FillAmount == 1.0f) isLoading = false;
    }

    public void PlayButtonClickSound()
    {
        if (!Unset.Is(SoundManager._SoundManager)) SoundManager._SoundManager!.playButtonClickSound();
    }

    public void settingsDialougStatus(bool temp)
    {
        settingsDialoug!.Active = temp;
        if (temp) OpenModal(settingsDialoug);
        else CloseModal(settingsDialoug!, mainMenu);
    }

    public void SoundToggle()
    {
        bool was = soundState;
        soundState = !soundState;
        if (was)
        {
            soundButton?.Sprite = SoundOff;
            OutputVolume.Level = 0;
        }
        else
        {
            soundButton?.Sprite = soundOn;
            OutputVolume.Level = 1;
        }
    }

    public void TouchScreenControl()
    {
        MobileButtonRegistry.Mode = MobileControllerMode.TouchScreen;
        touch!.Active = true;
        steering!.Active = false;
    }

    public void SteeringWheelControl()
    {
        MobileButtonRegistry.Mode = MobileControllerMode.SteeringWheel;
        touch!.Active = false;
        steering!.Active = true;
    }

    public void leftcontrolsbutton()
    {
        ControlSide = false;
        Prefs.SetInt(PrefKeys.ControlSide, 0);
        leftcontrols!.Active = true;
        rightcontrols!.Active = false;
    }

    public void rightcontrolsbutton()
    {
        ControlSide = true;
        Prefs.SetInt(PrefKeys.ControlSide, 1);
        leftcontrols!.Active = false;
        rightcontrols!.Active = true;
    }
}
