/*
 * Carries the player's choices between the on-screen switches, the preference store and the
 * running game. Creation reads the stored switches into the widgets once; after that the direction
 * turns, and each frame the widgets' state is written to the store. The control scheme goes the
 * other way, read from the store each frame, so a choice has to be stored to last. The remaining
 * methods are called from outside to change the clock, the scene or the panel on show, and the two
 * delayed ones run as routines.
 */
using System.Collections;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Os;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The settings popup and general buttons: the sound and music switches and the control scheme kept
/// in the preference store (the stored scheme is applied to the vehicle package every frame), pause
/// and resume, scene shortcuts, two timed loading panels and links. The desktop settings (volumes,
/// full screen, pause on focus loss, the driving keys) are in the other half of the class.
/// </summary>
public sealed partial class MainPopups : Component
{
    public Toggle? soundtoggle, musictoggle;
    public SceneObject? soundon, soundoff, musicon, musicoff;
    public Label[] UserCoins = [];
    public SceneObject? loadingpanel;
    public SceneObject? busselect;
    public float loadingDelayTime = 2f;
    /// <summary>
    /// Scene index that LoadScene passes to Scenes.Load once its wait is over; selectlevelNumber
    /// sets it before starting the routine.
    /// </summary>
    public int levelnum;
    public SceneObject? modeselection, classic, busselection;

    /// <summary>Marks of the chosen control scheme, by mode (touch, tilt, wheel).</summary>
    public SceneObject[] schemeMarks = [];

    /// <summary>The addresses of the popups' own links (settings of the game).</summary>
    public string rateLink = "", privacyLink = "", moreGamesLink = "", transportLink = "", showroomScene = "";

    protected override void OnCreated()
    {
        // Pause sets the scale to 0, and home, restart and nextlevel leave it there, so creation
        // puts it back to 1.
        Clock.Scale = 1f;
        if (Prefs.GetInt(PrefKeys.SoundOn, 1) == 1)
        {
            soundon!.Active = true;
            soundoff!.Active = false;
        }
        else
        {
            // This flips the switch rather than clearing it, so it ends up off only if it was
            // built checked. OnFrame then stores whatever the switch says.
            soundtoggle!.Checked = !soundtoggle.Checked;
            soundon!.Active = false;
            soundoff!.Active = true;
        }
        // Unlike sound, which falls back to 1, no fallback is named here.
        if (Prefs.GetInt(PrefKeys.MusicOn) == 1)
        {
            musicon!.Active = true;
            musicoff!.Active = false;
        }
        else
        {
            musictoggle!.Checked = !musictoggle.Checked;
            musicon!.Active = false;
            musicoff!.Active = true;
        }
        LoadDesktopSettings();
    }

    protected override void OnFrame()
    {
        // A mode set elsewhere lasts only until this runs again. A stored value other than 0, 1 or
        // 2 leaves the current mode as it is.
        int controls = Prefs.GetInt(PrefKeys.Controls);
        if (controls == 2) MobileButtonRegistry.Mode = MobileControllerMode.SteeringWheel;
        else if (controls == 1) MobileButtonRegistry.Mode = MobileControllerMode.Gyro;
        else if (controls == 0) MobileButtonRegistry.Mode = MobileControllerMode.TouchScreen;
        // With 1 stored, only schemeMarks[1] is lit; a stored value outside the array lights none.
        for (int i = 0; i < schemeMarks.Length; i++) schemeMarks[i].Active = i == controls;
        ShowOnScreenControls();
        // Without a switch the stored value is left alone; with one, both icons must be set too.
        if (soundtoggle != null)
        {
            bool on = soundtoggle.Checked;
            soundon!.Active = on;
            soundoff!.Active = !on;
            Prefs.SetInt(PrefKeys.SoundOn, on ? 1 : 0);
        }
        if (musictoggle != null)
        {
            bool on = musictoggle.Checked;
            musicon!.Active = on;
            musicoff!.Active = !on;
            Prefs.SetInt(PrefKeys.MusicOn, on ? 1 : 0);
        }
        ListenForKey();
        FollowWindow();
    }

    /// <summary>
    /// A plain public method, not a lifecycle override like OnCreated, so something has to call it.
    /// The labels are filled last so that they show the balance as firstTimeComing leaves it.
    /// </summary>
    public void OnStart()
    {
        StoreScriptHandler.storeScript!.firstTimeComing(500);
        updateCoins();
    }

    public void updateCoins()
    {
        int coins = StoreScriptHandler.storeScript!.getTotalEarnedCoins();
        for (int i = 0; i < UserCoins.Length; i++) UserCoins[i].Text = StoreScriptHandler.ShownBalance(coins);
    }

    /// <summary>
    /// Sets the mode at once and stores it, since OnFrame would otherwise bring back the old
    /// scheme. Other indexes change nothing.
    /// </summary>
    public void SetMobileController(int index)
    {
        switch (index)
        {
            case 0:
                MobileButtonRegistry.Mode = MobileControllerMode.TouchScreen;
                Prefs.SetInt(PrefKeys.Controls, 0);
                break;
            case 1:
                MobileButtonRegistry.Mode = MobileControllerMode.Gyro;
                Prefs.SetInt(PrefKeys.Controls, 1);
                break;
            case 2:
                MobileButtonRegistry.Mode = MobileControllerMode.SteeringWheel;
                Prefs.SetInt(PrefKeys.Controls, 2);
                break;
        }
    }

    public void Pause() => Clock.Scale = 0f;

    public void Resume() => Clock.Scale = 1f;

    public void home() => Scenes.Load(0);

    public void nextlevel() => Scenes.Load(Scenes.ActiveIndex + 1);

    public void restart() => Scenes.Load(Scenes.ActiveIndex);

    public void selectlevelNumber(int Level)
    {
        levelnum = Level;
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        // These three panels may be unset, but the loading panel is required.
        busselection?.Active = false;
        modeselection?.Active = false;
        classic?.Active = false;
        loadingpanel!.Active = true;
        yield return new WaitSeconds(loadingDelayTime);
        Scenes.Load(levelnum);
    }

    public void loadimage() => StartRoutine(showLoadingImage());

    /// <summary>
    /// Loads no scene: after the delay the loading panel simply gives way to the bus selection.
    /// </summary>
    private IEnumerator showLoadingImage()
    {
        loadingpanel!.Active = true;
        yield return new WaitSeconds(loadingDelayTime);
        loadingpanel.Active = false;
        busselect!.Active = true;
    }

    public void scenecarselection1() => Scenes.Load("City & Hills");

    /// <summary>The vehicle selection: the menu's bus selection panel (a scene is loaded instead only when one is named).</summary>
    public void scenecarselection()
    {
        if (showroomScene.Length > 0)
        {
            Scenes.Load(showroomScene);
            return;
        }
        // With no menu registered and no showroom scene named, the call does nothing.
        if (Unset.Is(MainMenu_Manager.mmsh)) return;
        MainMenu_Manager.mmsh!.backToMainMenu();
        MainMenu_Manager.mmsh.showSelectionScene();
    }

    public void RateUs() => SystemServices.OpenUrl(rateLink);

    public void PrivacyPolicy()
    {
        // A registered menu opens its own link; privacyLink serves only where there is none.
        if (!Unset.Is(MainMenu_Manager.mmsh)) MainMenu_Manager.mmsh!.OpenPrivacyLink();
        else SystemServices.OpenUrl(privacyLink);
    }

    public void MoreGame() => SystemServices.OpenUrl(moreGamesLink);

    public void CarTransport() => SystemServices.OpenUrl(transportLink);

    /// <summary>
    /// Empty because nothing is left to save: OnFrame stores the switches and SetMobileController
    /// the scheme.
    /// </summary>
    public void savechanges() { }

    public void showads() { }

    public void ShowInsterstitialAdd() { }
}
