/*
 * Runs the game through a TestEngine and checks which widget the UiSystem holds as its focus,
 * compared by scene object name. The tests start at the main menu through MenuJourneyTests.ToMenu,
 * or in the Gameplay scene, and send keys or Back as a player would. Frames are run after Back
 * before the result is read, because panels and focus are checked in their settled state. TabTo
 * and Hold are the two ways in which the tests here repeat or keep down a key.
 */
using Kerbside.Game.Core;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Frontend.ModalFocusTests;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Frontend;

/// <summary>Where the focus goes when a panel closes, and what the keys do in a dialog and in the garage.</summary>
public class FocusReturnTests
{
    /// <summary>
    /// Falls back to "nothing" when there is no focus or it is not a Component, so a test can
    /// compare plain strings and a failure shows both names.
    /// </summary>
    private static string FocusedName(TestEngine t) => t.Engine.GetSystem<UiSystem>().Focused is Component c ? c.SceneObject.Name : "nothing";

    // Tabs round the main menu until the named button has the focus.
    private static void TabTo(TestEngine t, string name)
    {
        // The name is checked before each press, so a button that already has the focus costs no
        // Tab. The limit of 40 ends the walk when the name is never met, and the assert then
        // reports where the focus stopped.
        for (int i = 0; i < 40 && FocusedName(t) != name; i++) Key(t, Kerbside.Platform.Input.Key.Tab);
        Assert.Equal(name, FocusedName(t));
    }

    [Fact]
    public void Closing_the_store_gives_the_focus_back_to_STORE_and_a_watched_video_back_to_WATCH()
    {
        using var t = MenuJourneyTests.ToMenu();
        var e = t.Engine;
        TabTo(t, "StoreButton");
        Key(t, Kerbside.Platform.Input.Key.Enter);
        Assert.True(Shown(e, "StoreDialog"));
        var ads = e.GetSystem<Kerbside.Platform.Ads.AdsSystem>();
        t.RunSeconds(2);
        TabTo(t, "WatchButton");
        Key(t, Kerbside.Platform.Input.Key.Enter);
        t.RunUntil(() => ads.FullScreenShowing > 0, 60 * 5);
        // Both waits are needed: the count is also 0 before the video appears, so waiting only for
        // 0 would end at once.
        t.RunUntil(() => ads.FullScreenShowing == 0, 60 * 40);
        t.RunFrames(2);
        Assert.Equal("WatchButton", FocusedName(t));
        e.NotifyBack();
        t.RunFrames(2);
        Assert.False(Shown(e, "StoreDialog"));
        Assert.Equal("StoreButton", FocusedName(t));
    }

    [Fact]
    public void In_a_dialog_Space_presses_like_Enter_and_the_arrows_go_along_its_buttons()
    {
        using var t = MenuJourneyTests.ToMenu();
        var e = t.Engine;
        var ads = e.GetSystem<Kerbside.Platform.Ads.AdsSystem>();
        e.NotifyBack();
        t.RunUntil(() => Shown(e, "ExitPanel") && ads.FullScreenShowing == 0, 60 * 30);
        t.RunFrames(2);
        Assert.Equal("StayButton", FocusedName(t));
        Key(t, Kerbside.Platform.Input.Key.Right);
        Assert.Equal("QuitButton", FocusedName(t));
        Key(t, Kerbside.Platform.Input.Key.Left);
        Assert.Equal("StayButton", FocusedName(t));
        // The focus is back on StayButton here, so a Space that presses it closes the panel and
        // leaves QuitRequested false.
        Key(t, Kerbside.Platform.Input.Key.Space);
        Assert.False(Shown(e, "ExitPanel"));
        Assert.False(e.QuitRequested);
    }

    [Fact]
    public void Space_resumes_from_the_pause_menu_and_driving_takes_the_keys_back()
    {
        var prefs = PreferenceStore.InMemory();
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(2, 0)], NoAds = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        Key(t, Kerbside.Platform.Input.Key.Space);
        Assert.False(g.objDialoug!.Active);
        t.RunSeconds(0.5f);
        t.Engine.NotifyBack();
        t.RunUntil(() => g.pauseScreen!.Active, 60 * 3);
        t.RunFrames(2);
        Key(t, Kerbside.Platform.Input.Key.Space);
        Assert.False(g.pauseScreen!.Active);
        // The clock's scale is back at 1, which shows that the game runs again and not merely that
        // the panel is hidden.
        Assert.Equal(1f, Clock.Scale);
        // No widget keeps the focus while driving: Space is the handbrake again, not a button.
        Assert.Equal("nothing", FocusedName(t));
    }

    [Fact]
    public void In_the_garage_the_arrows_move_a_focus_or_turn_the_camera_never_both()
    {
        using var t = MenuJourneyTests.ToMenu();
        var e = t.Engine;
        Click(e, "GarageButton", "MainMenu");
        t.RunSeconds(1);
        // Objects without the script give null, and the pattern drops those along with scripts
        // that are no longer live.
        var orbit = e.Objects.Select(o => o.Get<MouseOrbitScript>()).First(o => o is { IsLive: true })!;
        var ui = e.GetSystem<UiSystem>();
        // With no focus the Up key has no widget to move from, so it must turn the camera.
        ui.SetFocus(null);
        float y = orbit.y;
        Hold(t, Kerbside.Platform.Input.Key.Up);
        Assert.NotEqual(y, orbit.y);
        Assert.Equal("nothing", FocusedName(t));

        TabTo(t, "FlagTab");
        // Hold has turned the camera, so its angle is read again as the baseline for the presses
        // that must leave it alone.
        y = orbit.y;
        Key(t, Kerbside.Platform.Input.Key.Down);
        Assert.Equal(y, orbit.y);
        // Nothing lies below the shop tabs: the focus stays on them rather than jumping to BACK.
        Assert.Equal("FlagTab", FocusedName(t));
        Key(t, Kerbside.Platform.Input.Key.Up);
        Assert.NotEqual("FlagTab", FocusedName(t));
        Assert.NotEqual("BackButton", FocusedName(t));
        Assert.Equal(y, orbit.y);
    }

    /// <summary>
    /// Keeps the key down for ten frames, so the camera has time to turn, then runs one more frame
    /// for the release to be seen.
    /// </summary>
    private static void Hold(TestEngine t, Key key)
    {
        t.Engine.Input.SetKey(key, true);
        t.RunFrames(10);
        t.Engine.Input.SetKey(key, false);
        t.RunFrames(1);
    }
}
