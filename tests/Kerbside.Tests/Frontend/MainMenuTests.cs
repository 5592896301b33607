/*
 * Tests the main menu's panels, level choice, keyboard use and starting balance against the stored
 * preferences. Menu fills an in-memory store first and then runs the game from the splash to the
 * menu, because the values have to be there when the menu starts. The tests act through
 * MainMenu_Manager.mmsh, through clicks on named widgets or through Press, and read the results
 * from the scene and from Prefs. The balance test uses a file on disk instead, since it has to
 * survive a second start.
 */
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// A null level leaves the key out of the store, as on a first start, which differs from
    /// storing 0. The extra action runs last and so can overwrite the level.
    /// </summary>
    private static TestEngine Menu(int? unlocked = null, Action<PreferenceStore>? more = null)
    {
        var store = PreferenceStore.InMemory();
        if (unlocked is int u) store.SetInt("TotalLevelsUnlocked", u);
        more?.Invoke(store);
        return MenuJourneyTests.ToMenu(store);
    }

    /// <summary>
    /// Reads the state from the entry's children by position: child 0 is shown on a locked level,
    /// child 1 on the newest open one. Reordering these children in the scene breaks the test.
    /// </summary>
    private static (bool Locked, bool Marked) Entry(int k)
    {
        var e = MainMenu_Manager.mmsh!.Levels[k].Transform;
        return (e.GetChild(0).SceneObject.Active, e.GetChild(1).SceneObject.Active);
    }

    /// <summary>
    /// The stored number is the index of the newest open level and is held to 0 to 9. With 3
    /// stored, entries 0 to 3 are open, 4 to 9 are locked and only 3 is marked; 40 counts as 9, and
    /// a negative number as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 9)]
    [InlineData(40, 9)]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    public void The_level_selection_opens_levels_up_to_the_stored_one_and_marks_only_that_one(int? stored, int newest)
    {
        using var t = Menu(stored);
        MainMenu_Manager.mmsh!.showLevelSelection();
        Assert.Equal(10, MainMenu_Manager.mmsh.Levels.Length);
        for (int k = 0; k < 10; k++)
            Assert.Equal((k > newest, k == newest), Entry(k));
        // The newest open level also takes the focus, so Enter starts it without any arrow key.
        Assert.Same(MainMenu_Manager.mmsh.Levels[newest].Get<Button>(), t.Engine.GetSystem<UiSystem>().Focused);
    }

    [Fact]
    public void A_locked_level_changes_nothing_and_loads_nothing()
    {
        // With 1 stored as unlocked, Level5 (index 4) is locked. SelectedLevel is given a value
        // first, so a wrong write would show.
        using var t = Menu(1, s => s.SetInt("SelectedLevel", 1));
        var m = MainMenu_Manager.mmsh!;
        m.showLevelSelection();
        Click(t.Engine, "Level5");
        // Longer than the two seconds that a chosen level waits, so a load that was merely delayed
        // would be caught.
        t.RunSeconds(3);
        Assert.Equal(1, Prefs.GetInt("SelectedLevel"));
        Assert.False(m.loadingPanel!.Active);
        Assert.Null(m.GameplayLoad);
        Assert.Equal("Menu", Scenes.ActiveName);
    }

    [Fact]
    public void A_chosen_level_waits_two_seconds_behind_the_loading_panel_then_loads_with_a_whole_percentage()
    {
        using var t = Menu(2);
        var m = MainMenu_Manager.mmsh!;
        m.showLevelSelection();
        Click(t.Engine, "Level3");
        Assert.Equal(2, Prefs.GetInt("SelectedLevel"));
        // A second choice while the first one waits changes nothing.
        m.selectLevel(1);
        Assert.Equal(2, Prefs.GetInt("SelectedLevel"));
        Assert.True(m.loadingPanel!.Active);
        Assert.Equal("Level 3", m.loadingLevel!.Text);
        // The two runs stand on either side of the two seconds: nothing is loading at 1.9 s, and
        // at 2.1 s the load has begun.
        t.RunSeconds(1.9f);
        Assert.Null(m.GameplayLoad);
        t.RunSeconds(0.2f);
        Assert.NotNull(m.GameplayLoad);
        var seen = new List<string>();
        // The condition also collects: each time it is asked while scene 1 is active, it notes the
        // label's text, until scene 2 takes over.
        t.RunUntil(() =>
        {
            if (Scenes.ActiveIndex == 1) seen.Add(m.loading_Text!.Text);
            return Scenes.ActiveIndex == 2;
        }, 60 * 20);
        Assert.All(seen, s => Assert.Matches("^[0-9]{1,3}%$", s));
        // The check above passes on an empty list, so this one proves that texts were seen and
        // that the percentage moved off zero.
        Assert.Contains(seen, s => s != "0%");
    }

    [Fact]
    public void Back_goes_from_levels_to_buses_to_the_main_menu_then_asks_whether_to_quit()
    {
        using var t = Menu();
        var m = MainMenu_Manager.mmsh!;
        m.showSelectionScene();
        m.showLevelSelection();
        m.backFromLevelSelection();
        Assert.True(m.selectionScene!.Active);
        Assert.False(m.levelSelection!.Active);
        m.backFromLevelSelection();
        Assert.True(m.mainMenu!.Active);
        Assert.False(m.selectionScene.Active);
        // There is nothing further back from the main menu, so a third call leaves it open.
        m.backFromLevelSelection();
        Assert.True(m.mainMenu.Active);
        Assert.False(m.loadingadspanel!.Active);

        // The question comes at once, with no card before it.
        t.Engine.NotifyBack();
        Assert.False(m.loadingadspanel.Active);
        Assert.True(m.exitpanel!.Active);
        // Time passes to show that the question stays up by itself and that no full-screen ad
        // comes over it later.
        t.RunSeconds(1.1f);
        Assert.True(m.exitpanel.Active);
        Assert.Equal(0, t.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().FullScreenShowing);
        Assert.False(t.Engine.QuitRequested);
        // The interstitial before the question is on top: Esc is the card's until it has gone.
        var ads = t.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>();
        if (ads.FullScreenShowing > 0)
        {
            t.Engine.NotifyBack();
            Assert.True(m.exitpanel.Active);
            t.RunUntil(() => ads.FullScreenShowing == 0, 60 * 6);
        }
        // Back on the open question closes it and counts as staying; only QuitButton further down
        // sets QuitRequested.
        t.Engine.NotifyBack();
        Assert.False(m.exitpanel.Active);
        Assert.False(t.Engine.QuitRequested);

        Click(t.Engine, "ExitButton");
        t.RunSeconds(1.1f);
        Click(t.Engine, "QuitButton");
        Assert.True(t.Engine.QuitRequested);
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_level_selection_and_comes_back()
    {
        using var t = Menu();
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        Assert.Equal("PlayButton", ((Component)ui.Focused!).Name);
        Press(t, Key.Down);
        Assert.Equal("GarageButton", ((Component)ui.Focused!).Name);
        Press(t, Key.Tab);
        Assert.Equal("ChallengesButton", ((Component)ui.Focused!).Name);
        // Two steps up undo the Down and the Tab, so Enter presses PlayButton.
        Press(t, Key.Up);
        Press(t, Key.Up);
        Press(t, Key.Enter);
        Assert.True(Shown(e, "BusSelection"));
        Assert.Equal("SelectButton", ((Component)ui.Focused!).Name);
        // Right changes the bus on show as well as the focus: bus 1 is not owned, so BuyButton
        // takes the place of SelectButton. Left brings back bus 0 and its SelectButton.
        Press(t, Key.Right);
        Assert.Equal(1, SelectionStoreHandler.ssh!.currentSelected);
        Assert.Equal("BuyButton", ((Component)ui.Focused!).Name);
        Press(t, Key.Left);
        Assert.Equal("SelectButton", ((Component)ui.Focused!).Name);
        Assert.Equal(0, SelectionStoreHandler.ssh.currentSelected);
        Press(t, Key.Enter);
        Assert.True(Shown(e, "LevelSelection"));
        Assert.Equal("Level1", ((Component)ui.Focused!).Name);
        Press(t, Key.Right);
        Assert.Equal("Level2", ((Component)ui.Focused!).Name);
        Press(t, Key.Left);
        Press(t, Key.Enter);
        Assert.True(Shown(e, "LoadingPanel"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("SelectedLevel", -1));
    }

    [Fact]
    public void Esc_steps_back_through_the_panels_but_only_ends_typing_in_a_text_field()
    {
        using var t = Menu();
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        Click(e, "DriverButton");
        // While the name field has the focus, Back belongs to the field and the panel stays open.
        // The test then clears the focus itself, so the next Back reaches the panel.
        ui.SetFocus(Find(e, "NameField").Get<TextField>());
        e.NotifyBack();
        Assert.True(Shown(e, "DriverPanel"));
        ui.SetFocus(null);
        e.NotifyBack();
        Assert.True(Shown(e, "MainMenu"));
        Click(e, "PlayButton");
        Click(e, "SelectButton");
        e.NotifyBack();
        Assert.True(Shown(e, "BusSelection"));
        e.NotifyBack();
        Assert.True(Shown(e, "MainMenu"));
        Assert.Equal("PlayButton", ((Component)ui.Focused!).Name);
    }

    [Fact]
    public void A_dialog_keeps_the_keyboard_inside_it_until_it_closes()
    {
        using var t = Menu();
        var ui = t.Engine.GetSystem<UiSystem>();
        Click(t.Engine, "StoreButton", "MainMenu");
        // Twelve presses give the focus the chance to wrap round or slip out. Losing it altogether
        // fails too, since the focused widget is used without a null check.
        for (int i = 0; i < 12; i++)
        {
            Press(t, Key.Tab);
            var o = ((Component)ui.Focused!).SceneObject;
            Assert.True(IsUnder(o, "StoreDialog"), $"{o.Name} is outside the store");
        }
        t.Engine.NotifyBack();
        Assert.False(Shown(t.Engine, "StoreDialog"));
        // No modal is left behind, so the keyboard is free for the menu again.
        Assert.Null(ui.Modal);
    }

    // prefs.json before the first menu ("" for none), the balance after it and as the coin label shows it:
    // the grant adds to what is stored (coins earned in a level started from the command line, a flag
    // dropped as damage), once; a balance too long for its pill is shown short.
    [Theory]
    [InlineData("", 500, "500")]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":1250}}", 1750, "1750")]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":1250,\"FirstTimeComing_1\":1}}", 1250, "1250")]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":1250,\"FirstTimeComing_1\":1.0}}", 1750, "1750")]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":1250,\"FirstTimeComing_1\":\"1\"}}", 1750, "1750")]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":1250,\"FirstTimeComing_1\":null}}", 1750, "1750")]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":2147483400}}", int.MaxValue, "2.15B")]
    public void The_starting_balance_is_granted_once(string file, int expected, string shown)
    {
        using var dir = new Preferences.TempFolder();
        var path = dir.File("prefs.json");
        if (file != "") File.WriteAllText(path, file);
        // The inner block disposes of the first engine before the same file is opened again below.
        using (var t = MenuJourneyTests.ToMenu(PreferenceStore.Open(path, _ => { })))
        {
            Assert.Equal(expected, Prefs.GetInt("TotalCoinsEarned", 0));
            Assert.Equal(shown, Text(t.Engine, "Amount", "Coins"));
            // A balance of 120 is lower than the grant of 500, so a second grant would show as 620
            // on the next start.
            Prefs.SetInt("TotalCoinsEarned", 120);
        }
        using var again = MenuJourneyTests.ToMenu(PreferenceStore.Open(path, _ => { }));
        Assert.Equal(120, Prefs.GetInt("TotalCoinsEarned", 0));
        Assert.Equal(1, Prefs.GetInt("FirstTimeComing_1", 0));
    }

    // balance before a rewarded video watched from the menu's store, balance after: held at the top
    [Theory]
    [InlineData(500, 1500)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    public void A_watched_video_pays_its_coins_held_at_the_top(int balance, int expected)
    {
        // The video pays 1000. From int.MaxValue - 10 a plain sum would wrap round to a negative
        // number, so the balance has to stop at int.MaxValue. The first-time flag is set to keep
        // the starting grant out of the sum.
        using var t = Menu(more: s =>
        {
            s.SetInt("FirstTimeComing_1", 1);
            s.SetInt("TotalCoinsEarned", balance);
        });
        Click(t.Engine, "StoreButton", "MainMenu");
        // The video must have loaded before WatchButton is clicked. The null-safe chain counts a
        // service that is not there yet as not loaded.
        t.RunUntil(() => Kerbside.Game.Services.AdsScript.instance?.rewardedAd?.IsLoaded() == true, 120);
        Click(t.Engine, "WatchButton");
        t.RunUntil(() => Prefs.GetInt("TotalCoinsEarned", 0) != balance, 60 * 10);
        Assert.Equal(expected, Prefs.GetInt("TotalCoinsEarned", 0));
    }

    [Fact]
    public void Coming_back_from_gameplay_clears_the_flag_and_keeps_the_driving_side()
    {
        using var t = Menu(more: s =>
        {
            s.SetInt("ComingFromGP", 1);
            s.SetInt("ControlSide", 1);
        });
        // The default of -1 shows that the flag was written back as 0, not just removed.
        Assert.Equal(0, Prefs.GetInt("ComingFromGP", -1));
        Assert.True(MainMenu_Manager.mmsh!.ControlSide);
        Assert.True(MainMenu_Manager.mmsh.rightcontrols!.Active);
        Assert.False(MainMenu_Manager.mmsh.leftcontrols!.Active);
    }

    /// <summary>
    /// One full key press: a frame with the key down and a frame with it up. Without the second
    /// frame the next press of the same key would look like the first one still held.
    /// </summary>
    private static void Press(TestEngine t, Key k)
    {
        t.Engine.Input.SetKey(k, true);
        t.RunFrames(1);
        t.Engine.Input.SetKey(k, false);
        t.RunFrames(1);
    }

    /// <summary>
    /// Climbs the parents from the object itself, so an object with that name counts as under it.
    /// </summary>
    private static bool IsUnder(SceneObject o, string name)
    {
        for (var p = o.Transform; p != null; p = p.Parent)
            if (p.SceneObject.Name == name) return true;
        return false;
    }
}
