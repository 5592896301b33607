/*
 * Checks that the main menu's settings take effect, are stored and come back: sound and music,
 * full screen, driving keys, the control scheme and the on-screen controls. A test starts the menu
 * on a preference store, filled beforehand where a saved value is the subject, and changes things
 * through the widgets or the menu's own methods. The results are read from the prefs, from the
 * widgets and from static classes such as DriveKeys and MobileButtonRegistry. A restart is played
 * by disposing one engine and starting another on the same prefs file. A driving key is set in two
 * steps: ListenFor names the action, Offer hands over a key, and Listening is -1 when no key is
 * awaited.
 */
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Kerbside.Tests.Preferences;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Frontend;

public class SettingsTests
{
    /// <summary>
    /// One frame with the key down and one with it up, so that calls in a row count as separate
    /// presses.
    /// </summary>
    private static void Press(TestEngine t, Key k)
    {
        t.Engine.Input.SetKey(k, true);
        t.RunFrames(1);
        t.Engine.Input.SetKey(k, false);
        t.RunFrames(1);
    }

    /// <summary>
    /// Sound goes off and music on, the reverse of a fresh install, so falling back to the defaults
    /// after the restart would fail the test.
    /// </summary>
    [Fact]
    public void Every_setting_survives_a_restart()
    {
        // Declared first and therefore disposed last, after the second engine that still uses the
        // file.
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        using (var t = MenuJourneyTests.ToMenu(PreferenceStore.Open(file, _ => { })))
        {
            var e = t.Engine;
            Click(e, "SettingsButton");
            Find(e, "SoundToggle").Get<Toggle>()!.Checked = false;
            Find(e, "MusicToggle").Get<Toggle>()!.Checked = true;
            Find(e, "MusicVolume").Get<Slider>()!.Value = 0.3f;
            Find(e, "EffectsVolume").Get<Slider>()!.Value = 0.6f;
            Find(e, "FocusPauseToggle").Get<Toggle>()!.Checked = false;
            // Checked before it is switched on, so that finding it on after the restart proves a
            // stored change and not a default.
            Assert.False(Find(e, "FocusMuteToggle").Get<Toggle>()!.Checked);
            Find(e, "FocusMuteToggle").Get<Toggle>()!.Checked = true;
            Find(e, "FullscreenToggle").Get<Toggle>()!.Checked = true;
            Click(e, "SchemeWheel");
            Click(e, "SideRight");
            // Key5 is the horn's button, as DriveKeys confirms after the restart. The click only
            // starts the listening, which the button's text shows, and the next key pressed is the
            // one taken.
            Click(e, "Key5");
            Assert.Equal("Press a key", Text(e, "Key5"));
            Press(t, Key.J);
            Assert.Equal("J", Text(e, "Key5"));
            t.RunFrames(2);
        }

        using var again = MenuJourneyTests.ToMenu(PreferenceStore.Open(file, _ => { }));
        var a = again.Engine;
        Click(a, "SettingsButton");
        Assert.False(Find(a, "SoundToggle").Get<Toggle>()!.Checked);
        Assert.True(Find(a, "MusicToggle").Get<Toggle>()!.Checked);
        Assert.Equal(0.3f, Find(a, "MusicVolume").Get<Slider>()!.Value, 3);
        Assert.Equal(0.6f, Find(a, "EffectsVolume").Get<Slider>()!.Value, 3);
        Assert.False(Find(a, "FocusPauseToggle").Get<Toggle>()!.Checked);
        Assert.True(Find(a, "FocusMuteToggle").Get<Toggle>()!.Checked);
        Assert.Equal(1, a.Prefs.GetInt("MuteOnFocusLoss"));
        Assert.True(Find(a, "FullscreenToggle").Get<Toggle>()!.Checked);
        Assert.Equal(MobileControllerMode.SteeringWheel, MobileButtonRegistry.Mode);
        Assert.True(Find(a, "SchemeWheel").Transform.GetChild(1).SceneObject.IsLive);
        Assert.True(MainMenu_Manager.mmsh!.ControlSide);
        Assert.True(MainMenu_Manager.mmsh.rightcontrols!.IsLive);
        Assert.Equal(Key.J, DriveKeys.Of(DriveAction.Horn));
        Assert.Equal("J", Text(a, "Key5"));
        // What the switches and sliders silence: the effects are off, the music plays at its volume.
        var sound = SoundManager._SoundManager!;
        // The effects slider came back at 0.6, yet the source is at 0 because the sound switch is
        // off. The music switch is on, so its source plays at the slider's 0.3.
        Assert.Equal(0f, sound.sfxSource!.Volume);
        Assert.Equal(0.3f, sound.musicSource!.Volume, 3);
    }

    [Fact]
    public void A_fresh_install_has_sound_on_music_off_and_stores_the_music_switch_at_once()
    {
        using var t = MenuJourneyTests.ToMenu();
        Click(t.Engine, "SettingsButton");
        Assert.True(Find(t.Engine, "SoundToggle").Get<Toggle>()!.Checked);
        Assert.False(Find(t.Engine, "MusicToggle").Get<Toggle>()!.Checked);
        // The fallback of -1 tells a missing entry from a stored 0, so this passes only if the
        // menu has written the value itself.
        Assert.Equal(0, Prefs.GetInt("musicOn", -1));
        Assert.Equal(1, Prefs.GetInt("SoundOn", -1));
        Assert.Equal(0f, SoundManager._SoundManager!.musicSource!.Volume);
    }

    [Fact]
    public void The_full_screen_switch_asks_the_window_and_follows_it_when_F11_changes_it()
    {
        using var t = MenuJourneyTests.ToMenu();
        var host = t.Engine.GetSystem<Kerbside.Platform.Os.SystemHost>();
        bool full = false;
        var asked = new List<bool>();
        // The local variable plays the window's state, and the list records each request made to
        // the window. Both hooks are set before the dialog opens.
        host.IsFullscreen = () => full;
        host.SetFullscreen = on =>
        {
            asked.Add(on);
            full = on;
        };
        Click(t.Engine, "SettingsButton");
        var toggle = Find(t.Engine, "FullscreenToggle").Get<Toggle>()!;
        toggle.Checked = true;
        Assert.Equal([true], asked);
        Assert.Equal(1, Prefs.GetInt("Fullscreen"));
        // The window leaves full screen without the switch being touched, as F11 would do it. One
        // frame later the switch must have followed, and the list must still hold one entry:
        // following the window must not send it a new request.
        full = false;
        t.RunFrames(1);
        Assert.False(toggle.Checked);
        Assert.Single(asked);
    }

    /// <summary>
    /// The music is off in both cases, so its source starts at 0. After playbacksound the same
    /// source takes the effects volume: 0.4 with the sound on, 0 with it off.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 0f)]
    public void The_reverse_beeper_on_the_music_channel_follows_the_effects_not_the_music(bool soundOn, float expected)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("musicOn", 0);
        store.SetInt("SoundOn", soundOn ? 1 : 0);
        store.SetFloat("SFXVol", 0.4f);
        using var t = MenuJourneyTests.ToMenu(store);
        var sound = SoundManager._SoundManager!;
        Assert.Equal(0f, sound.musicSource!.Volume);
        sound.playbacksound();
        t.RunFrames(1);
        Assert.Equal(expected, sound.musicSource.Volume, 3);
    }

    /// <summary>
    /// The lights start on L. A refused key leaves them there and keeps the listening going, so the
    /// player can press another one; an accepted key ends the listening.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Up, false)]
    [InlineData(Key.F12, false)]
    [InlineData(Key.C, false)]
    [InlineData(Key.F3, false)]
    [InlineData(Key.K, true)]
    public void A_driving_key_takes_any_key_but_those_the_menus_and_the_window_use(Key key, bool taken)
    {
        using var t = MenuJourneyTests.ToMenu();
        var popups = MainMenu_Manager.mmsh!.popups!;
        popups.ListenFor((int)DriveAction.Lights);
        popups.Offer(key);
        Assert.Equal(taken ? key : Key.L, DriveKeys.Of(DriveAction.Lights));
        Assert.Equal(taken ? -1 : (int)DriveAction.Lights, popups.Listening);
    }

    // the saved map (action=key, "" for none), then what each named action drives with after the menu
    // starts and the number of warnings: one key for several actions, or one the game keeps, is repaired
    [Theory]
    [InlineData("", "Accelerate=W Horn=H", 0)]
    [InlineData("Horn=J Lights=K", "Horn=J Lights=K Accelerate=W", 0)]
    [InlineData("Horn=W", "Horn=H Accelerate=W", 1)]
    [InlineData("Horn=C", "Horn=H Accelerate=W", 1)]
    [InlineData("Horn=J Lights=J Neutral=K", "Horn=H Lights=L Neutral=K", 1)]
    [InlineData("*=Z", "Accelerate=W Brake=S SteerLeft=A SteerRight=D Handbrake=Space Horn=H IndicatorLeft=Q IndicatorRight=E Hazard=X Lights=L Reverse=R Neutral=N", 1)]
    public void A_saved_key_map_that_gives_one_key_to_several_actions_is_repaired_once(string saved, string drives, int warnings)
    {
        // In the case with Horn and Lights both on J, the two fall back to H and L while Neutral
        // keeps its K. With Horn on W only the horn falls back, since Accelerate has W without a
        // saved entry. Giving every action Z brings all the default keys back, still with a single
        // warning.
        var store = PreferenceStore.InMemory();
        // Removing empty entries lets the empty map store nothing at all.
        foreach (var pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, key) = (pair[..pair.IndexOf('=')], Enum.Parse<Key>(pair[(pair.IndexOf('=') + 1)..]));
            // Count is the end marker of the enum, so the loop runs through the actions before it.
            // A star matches every one of them.
            for (var a = (DriveAction)0; a < DriveAction.Count; a++)
                if (name == "*" || a.ToString() == name) store.SetInt(DriveKeys.PrefKey(a), (int)key);
        }
        using var t = MenuJourneyTests.ToMenu(store);
        Click(t.Engine, "SettingsButton");
        t.RunFrames(2);
        foreach (var pair in drives.Split(' '))
            Assert.Equal(Enum.Parse<Key>(pair[(pair.IndexOf('=') + 1)..]), DriveKeys.Of(Enum.Parse<DriveAction>(pair[..pair.IndexOf('=')])));
        // Add returns false for a key already in the set, so this also covers actions that the
        // case does not name.
        var shown = new HashSet<Key>();
        for (var a = (DriveAction)0; a < DriveAction.Count; a++) Assert.True(shown.Add(DriveKeys.Of(a)), $"{DriveKeys.Of(a)} drives two things");
        // The warning is counted per start and not per repaired key, and opening the settings
        // after the repair must not add another.
        Assert.Equal(warnings, t.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("driving keys")));
    }

    /// <summary>
    /// The two actions swap keys: the horn gets Q from the left indicator, which receives the
    /// horn's old H. No action is left without a key.
    /// </summary>
    [Fact]
    public void A_key_taken_from_another_action_gives_that_action_the_old_key_and_esc_cancels_listening()
    {
        using var t = MenuJourneyTests.ToMenu();
        var popups = MainMenu_Manager.mmsh!.popups!;
        popups.ListenFor((int)DriveAction.Horn);
        popups.Offer(Key.Q);
        Assert.Equal(Key.Q, DriveKeys.Of(DriveAction.Horn));
        Assert.Equal(Key.H, DriveKeys.Of(DriveAction.IndicatorLeft));

        Click(t.Engine, "SettingsButton");
        Click(t.Engine, "Key0");
        // While a key is awaited, BACK only ends the listening: the dialog stays open and
        // Accelerate keeps W. The second BACK closes the dialog.
        t.Engine.NotifyBack();
        Assert.Equal(-1, popups.Listening);
        Assert.True(Shown(t.Engine, "SettingsDialog"));
        Assert.Equal(Key.W, DriveKeys.Of(DriveAction.Accelerate));
        t.Engine.NotifyBack();
        Assert.False(Shown(t.Engine, "SettingsDialog"));
    }

    /// <summary>
    /// The menu's scheme methods are called without anything being stored, and one frame later the
    /// mode must be the stored one again.
    /// </summary>
    [Theory]
    [InlineData(1, MobileControllerMode.Gyro)]
    [InlineData(2, MobileControllerMode.SteeringWheel)]
    [InlineData(0, MobileControllerMode.TouchScreen)]
    public void The_stored_control_scheme_wins_over_the_menus_unstored_buttons(int stored, MobileControllerMode expected)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("controls", stored);
        using var t = MenuJourneyTests.ToMenu(store);
        MainMenu_Manager.mmsh!.TouchScreenControl();
        // With 0 stored, the touch screen call alone would already give the expected mode.
        // Switching to the wheel as well makes sure there is something to undo.
        if (stored == 0) MainMenu_Manager.mmsh.SteeringWheelControl();
        t.RunFrames(1);
        Assert.Equal(expected, MobileButtonRegistry.Mode);
    }

    /// <summary>
    /// The schemes stored in the other tests are 0 to 2. A stored 3 must not override the mode that
    /// was just set, and asking for scheme 7 must neither change the mode nor overwrite the stored
    /// number.
    /// </summary>
    [Fact]
    public void A_control_scheme_out_of_range_changes_nothing()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("controls", 3);
        using var t = MenuJourneyTests.ToMenu(store);
        MainMenu_Manager.mmsh!.SteeringWheelControl();
        MainMenu_Manager.mmsh.popups!.SetMobileController(7);
        t.RunFrames(2);
        Assert.Equal(MobileControllerMode.SteeringWheel, MobileButtonRegistry.Mode);
        Assert.Equal(3, Prefs.GetInt("controls"));
    }

    // The choice by keyboard (Tab to its button, Enter), then a restart; the driving scene reads it.
    [Theory]
    [InlineData("OnScreenOff", 2, false)]
    [InlineData("OnScreenOn", 1, true)]
    public void The_on_screen_controls_setting_is_chosen_by_keyboard_survives_a_restart_and_drives_the_controls(string choice, int stored, bool shown)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        using (var t = MenuJourneyTests.ToMenu(PreferenceStore.Open(file, _ => { })))
        {
            var e = t.Engine;
            Click(e, "SettingsButton");
            // Nothing is stored yet in the new file, so Auto must be the marked choice; the later
            // checks then show the mark moving away from it.
            Assert.True(Find(e, "Chosen", "OnScreenAuto").IsLive);
            var target = Find(e, choice).Get<Button>()!;
            var ui = e.GetSystem<UiSystem>();
            // Stops as soon as the button has the focus. The limit of 80 presses only keeps an
            // unreachable button from hanging the test, and the assertion after the loop reports
            // that case.
            for (int i = 0; i < 80 && ui.Focused != target; i++) Press(t, Key.Tab);
            Assert.Same(target, ui.Focused);
            Press(t, Key.Enter);
            Assert.Equal(stored, Prefs.GetInt("OnScreenControls", -1));
            Assert.True(Find(e, "Chosen", choice).IsLive);
            Assert.False(Shown(e, "Chosen", "OnScreenAuto"));
        }

        using (var again = MenuJourneyTests.ToMenu(PreferenceStore.Open(file, _ => { })))
        {
            Click(again.Engine, "SettingsButton");
            Assert.True(Find(again.Engine, "Chosen", choice).IsLive);
        }

        // The driving scene is started directly on the same file, without passing through the
        // menu, so the controls have only the stored value to go by.
        using var drive = TestEngine.WithGameScenes("Gameplay", PreferenceStore.Open(file, _ => { }));
        drive.RunFrames(5);
        var controls = drive.Engine.FindComponent<OnScreenControls>()!;
        // The stored number is the enum's own value, which is why it can be cast directly.
        Assert.Equal((OnScreenControlsMode)stored, controls.Mode);
        // A press on the world would show them in auto; the setting rules here.
        drive.Engine.Input.SetPointerPosition(new System.Numerics.Vector2(640, 400));
        drive.Engine.Input.SetPointerButton(0, true);
        drive.RunFrames(1);
        drive.Engine.Input.SetPointerButton(0, false);
        drive.RunFrames(1);
        Assert.Equal(shown, controls.Shown);
    }

    /// <summary>
    /// The values lie on both sides of the valid modes, so a check of one bound alone would not do.
    /// The dialog's mark and the Stored method must both give Auto.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_on_screen_controls_value_that_is_no_mode_reads_as_auto(int value)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("OnScreenControls", value);
        using var t = MenuJourneyTests.ToMenu(store);
        Click(t.Engine, "SettingsButton");
        Assert.True(Find(t.Engine, "Chosen", "OnScreenAuto").IsLive);
        Assert.Equal(OnScreenControlsMode.Auto, OnScreenControls.Stored("OnScreenControls"));
    }
}
