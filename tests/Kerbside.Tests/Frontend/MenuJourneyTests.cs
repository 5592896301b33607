/*
 * Follows whole journeys through the game, from the splash through the menu to the gameplay scene,
 * by clicks or by the autopilot. ToMenu is the way in that other test classes share as well.
 * Choices pass from menu to gameplay in two ways, which the tests check together: through Prefs,
 * and through the static MainMenu_Manager.mmsh and SelectionStoreHandler.ssh, which can still be
 * read after their scene is gone. One test uses weak references to make sure that those statics do
 * not keep the old scene in memory.
 */
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Frontend;

public class MenuJourneyTests
{
    /// <summary>
    /// Read anew from Prefs on each use, so it can serve as a condition while the engine runs.
    /// </summary>
    private static int Balance => Prefs.GetInt("TotalCoinsEarned", 0);

    /// <summary>From the splash to the menu, on a fresh install.</summary>
    internal static TestEngine ToMenu(PreferenceStore? store = null, LaunchOptions? launch = null)
    {
        var t = TestEngine.WithGameScenes(prefs: store ?? PreferenceStore.InMemory(), launch: launch);
        // The scene's name alone is not enough: the static manager can be one left by an earlier
        // scene, so it must also be live. The caller gets a running engine and must dispose of it.
        t.RunUntil(() => Scenes.ActiveName == "Menu" && MainMenu_Manager.mmsh is { IsLive: true }, 60 * 8);
        t.RunFrames(2);
        return t;
    }

    [Fact]
    public void A_player_earns_coins_buys_a_bus_is_refused_another_and_drives_the_one_chosen_on_the_right()
    {
        using var t = ToMenu();
        var e = t.Engine;
        Assert.Equal(500, Balance);
        Assert.Equal("500", Text(e, "Amount", "Coins"));

        // A rewarded video in the store pays the menu's coins.
        Click(e, "StoreButton", "MainMenu");
        t.RunUntil(() => AdsReady(), 120);
        Click(e, "WatchButton");
        // The starting 500 and the video's 1000 make 1500, which is exactly the price of the bus
        // bought below.
        t.RunUntil(() => Balance == 1500, 60 * 10);
        Assert.Equal("1500", Text(e, "Amount", "Coins"));
        Click(e, "CloseButton", "StoreDialog");

        Click(e, "SettingsButton");
        Click(e, "SideRight");
        Click(e, "CloseButton", "SettingsDialog");

        Click(e, "DriverButton");
        var field = Find(e, "NameField").Get<TextField>()!;
        foreach (char c in "Ada") field.Type(c);
        Click(e, "SaveButton", "DriverPanel");
        Assert.Equal("Ada", Prefs.GetString("name"));
        Click(e, "BackButton", "DriverPanel");

        Click(e, "PlayButton");
        Assert.True(Shown(e, "SelectButton"));
        Click(e, "RightButton");
        Assert.Equal("1500", Text(e, "Amount", "Price"));
        Click(e, "BuyButton");
        // The balance equals the price, so this also shows that a purchase may take the last coin.
        Assert.Equal(0, Balance);
        Assert.Equal(1, Prefs.GetInt("UnlockedPlayer1", 0));
        Assert.True(Shown(e, "SelectButton"));
        Assert.Equal("0", Text(e, "Amount", "Coins"));
        // Buying unlocks the bus but does not choose it; the choice is stored only when
        // SelectButton is clicked.
        Assert.Equal(0, Prefs.GetInt("currentSelectedPlayer"));

        // Two steps lead from bus 1 to bus 3, the last one, where RightButton disappears.
        Click(e, "RightButton");
        Click(e, "RightButton");
        Assert.False(Shown(e, "RightButton"));
        Click(e, "BuyButton");
        Assert.True(Shown(e, "NotEnoughCoins"));
        Assert.Contains("5000", Text(e, "Message", "NotEnoughCoins"));
        // A refused purchase must leave the balance, the unlock flag and the offer as they were.
        Assert.Equal(0, Balance);
        Assert.Equal(0, Prefs.GetInt("UnlockedPlayer3", 0));
        Assert.True(Shown(e, "BuyButton"));
        Click(e, "OkButton", "NotEnoughCoins");

        // Two steps back return to bus 1, the one just bought, so SelectButton can choose it.
        Click(e, "LeftButton", "BusSelection");
        Click(e, "LeftButton", "BusSelection");
        Click(e, "SelectButton");
        Assert.Equal(1, Prefs.GetInt("currentSelectedPlayer"));
        Assert.True(Shown(e, "LevelSelection"));
        Click(e, "Level1");
        Assert.True(Shown(e, "LoadingPanel"));
        t.RunUntil(() => Scenes.ActiveIndex == 2 && GameplayScript_Handler.gsh is { IsLive: true }, 60 * 20);
        t.RunFrames(3);

        var g = GameplayScript_Handler.gsh!;
        Assert.Equal(1, g.currentCar);
        // Only the chosen bus stays live in the gameplay scene.
        Assert.True(g.cars[1].IsLive);
        Assert.False(g.cars[0].IsLive);
        Assert.True(g.rightcontrols!.Active);
        Assert.False(g.leftcontrols!.Active);
        Assert.Equal("Ada", Text(e, "DriverName"));
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
        // The menu's choices are read where the menu left them.
        Assert.True(MainMenu_Manager.mmsh!.IsDestroyed);
        Assert.True(MainMenu_Manager.mmsh.ControlSide);
        Assert.Equal(1, SelectionStoreHandler.ssh!.currentSelected);
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void After_the_menu_is_gone_its_choices_stay_readable_but_its_scene_is_let_go()
    {
        using var t = ToMenu();
        // Picks the side that is not the default, so a value that survives can be told from a
        // fresh one.
        MainMenu_Manager.mmsh!.rightcontrolsbutton();
        // Both references are taken while the menu still exists, and they are weak, so they do not
        // keep it alive themselves.
        var canvas = Watch(t.Engine);
        var bus = WatchBus();
        Scenes.Load(2);
        t.RunUntil(() => Scenes.ActiveIndex == 2 && GameplayScript_Handler.gsh is { IsLive: true }, 60 * 20);
        t.RunFrames(2);
        Assert.True(MainMenu_Manager.mmsh!.IsDestroyed);
        Assert.True(MainMenu_Manager.mmsh.ControlSide);
        Assert.Equal(0, SelectionStoreHandler.ssh!.currentSelected);
        Assert.True(GameplayScript_Handler.gsh!.rightcontrols!.Active);
        // The first collection finds what is unreachable, the wait lets finalizers finish, and the
        // second collection frees what those objects still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(canvas.IsAlive, "the menu's canvas is still held");
        Assert.False(bus.IsAlive, "the showroom bus is still held");
    }

    // Out of line, so no local of the test keeps the objects alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Watch(Engine e) => new(Find(e, "MenuCanvas"));

    /// <summary>
    /// Inlining would put the bus in a local of the test, where it could outlive the scene change.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WatchBus() => new(SelectionStoreHandler.ssh!.objectSelected[0]);

    private static bool AdsReady() => Kerbside.Game.Services.AdsScript.instance?.rewardedAd?.IsLoaded() == true;

    // the bus stored and owned before the run (-1: a fresh install), which the path drives to the end of level 1;
    // bus 2 meets a crossing car at the first junction, which once shoved it across the street
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void The_attract_path_goes_from_the_splash_through_the_menu_to_the_end_of_level_one(int stored)
    {
        var prefs = PreferenceStore.InMemory();
        if (stored >= 0)
        {
            // A returning player's: the first bus and this one owned, this one chosen.
            prefs.SetInt("FirstTimeComing_1", 1);
            // The keys end in the bus's index, so a stored 2 gives UnlockedPlayer2.
            prefs.SetInt("UnlockedPlayer0", 1);
            prefs.SetInt("UnlockedPlayer" + stored, 1);
            prefs.SetInt("currentSelectedPlayer", stored);
        }
        using var t = TestEngine.WithGameScenes(prefs: prefs, launch: new LaunchOptions { Autopilot = true });
        t.RunUntil(() => Scenes.ActiveName == "Menu", 60 * 8);
        Assert.True(Shown(t.Engine, "MainMenu"));
        t.RunUntil(() => Shown(t.Engine, "BusSelection"), 60 * 4);
        t.RunUntil(() => Shown(t.Engine, "LevelSelection"), 60 * 4);
        t.RunUntil(() => Scenes.ActiveIndex == 2 && GameplayScript_Handler.gsh is { IsLive: true }, 60 * 20);
        t.RunFrames(2);
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
        var g = GameplayScript_Handler.gsh!;
        // On a fresh install stored is -1, and Math.Max turns it into bus 0.
        Assert.Equal(Math.Max(stored, 0), g.currentCar);
        // Waits for either ending, so a failed level stops the wait and is reported by the message
        // below.
        t.RunUntil(() => g.completeScreen!.Active || g.failedScreen!.Active, 60 * 60 * 4);
        Assert.True(g.completeScreen!.Active, "level 1 failed");
    }
}
