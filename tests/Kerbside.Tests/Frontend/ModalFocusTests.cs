/*
 * Brings up each modal dialog of the menu and of a level, then checks that Tab and Shift+Tab go
 * round its own widgets and nowhere else. The two theories pick a route to the dialog by the
 * case's name and hand over to WalkTab, which compares the widgets that can take the focus with
 * those that did. The last test lays an advertisement card over the exit question and checks that
 * keys stay away from the question until the card has gone.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Frontend;

/// <summary>Every modal dialog keeps the keyboard to itself: Tab walks round its own widgets only, starting on one of them.</summary>
public class ModalFocusTests
{
    /// <summary>
    /// One key press takes two frames, one with the key down and one with it up, so two calls in a
    /// row count as two presses. Shift goes down before the key and up after it, so the frame that
    /// sees the key also sees Shift.
    /// </summary>
    internal static void Key(TestEngine t, Key key, bool shift = false)
    {
        var input = t.Engine.Input;
        // The enum is written in full because within this class a bare Key is this method.
        if (shift) input.SetKey(Kerbside.Platform.Input.Key.LeftShift, true);
        input.SetKey(key, true);
        t.RunFrames(1);
        input.SetKey(key, false);
        if (shift) input.SetKey(Kerbside.Platform.Input.Key.LeftShift, false);
        t.RunFrames(1);
    }

    /// <summary>
    /// Climbs the parents starting from the object itself, so the root counts as within itself.
    /// Reaching the top without meeting the root gives false.
    /// </summary>
    internal static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o.Transform; p != null; p = p.Parent)
            if (p.SceneObject == root) return true;
        return false;
    }

    private static string Name(IFocusable? f) => f is Component c ? c.SceneObject.Name : "nothing";

    /// <summary>Walks Tab (and Shift+Tab) round the shown dialog named <paramref name="root"/>: only its own widgets take the focus, and all of them do.</summary>
    internal static void WalkTab(TestEngine t, string root)
    {
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var dialog = Find(e, root);
        var own = new HashSet<IFocusable>();
        // The expected set is taken before the first Tab and holds only widgets that are live and
        // can take the focus now, so disabled or hidden ones aren't demanded of the walk.
        foreach (var o in e.Objects)
            if (o.IsLive && Within(o, dialog))
                foreach (var c in o.Components)
                    if (c is IFocusable f && c.IsLive && f.CanFocus) own.Add(f);
        Assert.NotEmpty(own);
        // The dialog starts with the focus on one of its buttons, so the ring shows where Enter goes.
        Assert.True(ui.Focused is Component { } first && Within(first.SceneObject, dialog), $"{root} opened with the focus on {Name(ui.Focused)}");
        var seen = new HashSet<IFocusable>();
        // Counts the focusable objects of the whole scene, not just the dialog's, so the walk is
        // long enough to show a leak into what lies behind. With 30 of them Tab is pressed 32
        // times each way; the cap of 80 keeps a crowded scene to 82.
        int all = e.Objects.Count(o => o.IsLive && o.Components.Any(c => c is IFocusable));
        // The backward round carries on from wherever the forward one stopped; both add to the
        // same set.
        foreach (bool back in new[] { false, true })
            for (int i = 0; i < Math.Min(all, 80) + 2; i++)
            {
                Key(t, Kerbside.Platform.Input.Key.Tab, back);
                var f = ui.Focused;
                Assert.True(f is Component c && Within(c.SceneObject, dialog), $"Tab in {root} reached {Name(f)}");
                seen.Add(f!);
            }
        // The sets hold widgets, and only the comparison uses names, so two widgets of the same
        // name must both have been reached, and a failure prints readable names.
        Assert.Equal(own.Select(Name).Order(), seen.Select(Name).Order());
    }

    private static TestEngine Menu(int coins = 500)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalCoinsEarned", coins);
        prefs.SetInt(Kerbside.Game.Core.PrefKeys.FirstTimeComing, 1);
        return MenuJourneyTests.ToMenu(prefs);
    }

    /// <summary>
    /// The first value picks the route and the second names the dialog expected. Where no case
    /// matches, the first value is itself the main menu button to click. Two routes end on
    /// NotEnoughCoins, from the bus selection and from the garage.
    /// </summary>
    [Theory]
    [InlineData("SettingsButton", "SettingsDialog")]
    [InlineData("StoreButton", "StoreDialog")]
    [InlineData("ExitQuestion", "ExitPanel")]
    [InlineData("NotEnoughCoins", "NotEnoughCoins")]
    [InlineData("PrivacyButton", "PrivacyDialog")]
    [InlineData("GarageNotEnough", "NotEnoughCoins")]
    [InlineData("GarageNotOwned", "BusNotOwned")]
    public void Tab_stays_in_a_menu_dialog(string open, string root)
    {
        // With 20 coins the purchases below can't be paid for, which is what brings up the refusal
        // dialogs.
        using var t = Menu(coins: 20);
        var e = t.Engine;
        switch (open)
        {
            case "ExitQuestion":
                e.NotifyBack();
                t.RunUntil(() => Shown(e, "ExitPanel"), 60 * 5);
                // An advertisement card may come first over the question; it goes by itself.
                t.RunUntil(() => e.GetSystem<Kerbside.Platform.Ads.AdsSystem>().FullScreenShowing == 0, 60 * 20);
                t.RunFrames(2);
                break;
            case "NotEnoughCoins":
                Click(e, "PlayButton");
                // One step right leaves bus 0, which is owned from the start, for bus 1, which has
                // to be bought.
                Click(e, "RightButton");
                Click(e, "BuyButton");
                t.RunFrames(2);
                break;
            case "PrivacyButton":
                Click(e, "SettingsButton", "MainMenu");
                Click(e, "PrivacyButton");
                t.RunFrames(2);
                break;
            case "GarageNotEnough":
            case "GarageNotOwned":
                // Stepping to bus 1 and going back makes the garage open on a bus that isn't
                // owned. Without the detour it opens on bus 0, and the same purchase fails for
                // want of coins instead.
                if (open == "GarageNotOwned")
                {
                    Click(e, "PlayButton");
                    Click(e, "RightButton");
                    Click(e, "BackButton", "BusSelection");
                }
                Click(e, "GarageButton", "MainMenu");
                t.RunFrames(3);
                int bus = open == "GarageNotOwned" ? 1 : 0;
                Kerbside.Tests.Garage.Clicks.Click(t, $"FlagBus{bus}Item3");
                Kerbside.Tests.Garage.Clicks.Click(t, $"FlagBus{bus}Buy3");
                t.RunFrames(2);
                break;
            default:
                Click(e, open, "MainMenu");
                t.RunFrames(2);
                break;
        }
        WalkTab(t, root);
    }

    /// <summary>
    /// Starts a level without advertisements and returns once its objective dialog is up. The
    /// caller must dispose the engine.
    /// </summary>
    private static (TestEngine, GameplayScript_Handler) Level()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalCoinsEarned", 20);
        var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(1, 0)], NoAds = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        t.RunFrames(2);
        return (t, g);
    }

    [Theory]
    [InlineData("ObjectiveDialog")]
    [InlineData("PauseScreen")]
    [InlineData("FailedScreen")]
    [InlineData("CompleteScreen")]
    [InlineData("FuelPanel")]
    [InlineData("LowFuelPanel")]
    public void Tab_stays_in_a_gameplay_dialog(string root)
    {
        var (t, g) = Level();
        // Variables from a deconstruction can't be declared with using, so this second one
        // disposes the engine when the test ends.
        using var _ = t;
        var e = t.Engine;
        // The other dialogs belong to a level under way, so the objective is accepted first; Enter
        // presses the button that holds the focus.
        if (root != "ObjectiveDialog")
        {
            Key(t, Kerbside.Platform.Input.Key.Enter);
            t.RunSeconds(0.5f);
        }
        var tank = g.cars[0].Get<VehicleController>()!;
        switch (root)
        {
            case "PauseScreen":
                e.NotifyBack();
                t.RunUntil(() => g.pauseScreen!.Active, 60 * 3);
                break;
            case "FailedScreen":
                // The result is reported straight to the level's handler, so nothing has to be
                // driven; the screen may take a while to appear, hence the wait.
                g.levelFailedBecause(FailReasons.TimeUp);
                t.RunUntil(() => g.failedScreen!.Active, 60 * 10);
                break;
            case "CompleteScreen":
                g.levelFail_CompleteStatusEvent(true);
                t.RunUntil(() => g.completeScreen!.Active, 60 * 10);
                break;
            case "FuelPanel":
                // The amount of fuel alone chooses the panel: 1.5 must bring up FuelPanel and 15.5
                // LowFuelPanel. Nothing opens them here; the running level has to notice the
                // change by itself.
                tank.FuelAmount = 1.5f;
                t.RunUntil(() => Shown(e, root), 60);
                break;
            case "LowFuelPanel":
                tank.FuelAmount = 15.5f;
                t.RunUntil(() => Shown(e, root), 60);
                break;
        }
        t.RunFrames(2);
        WalkTab(t, root);
    }

    [Fact]
    public void Under_an_advertisement_card_the_exit_question_takes_no_keys()
    {
        using var t = Menu();
        var e = t.Engine;
        var ads = e.GetSystem<Kerbside.Platform.Ads.AdsSystem>();
        e.NotifyBack();
        t.RunUntil(() => Shown(e, "ExitPanel"), 60 * 5);
        // No card comes before the question; one that arrives over it (a later interstitial) takes the keys.
        t.RunSeconds(2.2f);
        Assert.Equal(0, ads.FullScreenShowing);
        Kerbside.Game.Services.AdsScript.instance!.ShowInterstitial();
        t.RunUntil(() => ads.FullScreenShowing > 0, 60 * 5);
        var ui = e.GetSystem<UiSystem>();
        var exit = Find(e, "ExitPanel");
        for (int i = 0; i < 6; i++)
        {
            Key(t, Kerbside.Platform.Input.Key.Tab);
            // Holds also when nothing has the focus; only focus inside the exit question fails it.
            Assert.False(ui.Focused is Component c && Within(c.SceneObject, exit), "Tab reached the exit question under the card");
        }
        // Enter over the card closes the card, never quits.
        t.RunSeconds(1.2f);
        Key(t, Kerbside.Platform.Input.Key.Enter);
        Assert.False(e.QuitRequested);
        t.RunUntil(() => ads.FullScreenShowing == 0, 60 * 20);
        t.RunFrames(2);
        // WalkTab first demands that the focus is inside the dialog, so this also proves that the
        // question got the focus back once the card had gone.
        WalkTab(t, "ExitPanel");
    }
}
