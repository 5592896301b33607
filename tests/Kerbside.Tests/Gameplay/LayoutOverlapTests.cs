/*
 * Measures, in window pixels, whether texts and widgets keep clear of the banner, buttons and
 * panel edges around them. Each test first drives the real menu or gameplay scene to the state in
 * question by clicks, keys or changed values. Lay then sets a window size and lays the interface
 * out, and Pixels turns an object's rectangle into pixels so that Gap or plain edge comparisons
 * can judge it. Lay has to come after the last change to the screen, since Pixels reads whatever
 * the latest layout left.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Frontend;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Gameplay;

/// <summary>What a player reads is not covered: by the top banner, by a dialog's own buttons, or by the edge of its panel.</summary>
public class LayoutOverlapTests
{
    /// <summary>
    /// A layout's rectangle is in the units of its canvas, so it goes through that canvas's
    /// ToPixels; this makes objects on different canvases comparable. The object must have a
    /// RectLayout that belongs to a canvas.
    /// </summary>
    private static Rect Pixels(Engine e, SceneObject o)
    {
        var layout = o.Get<RectLayout>()!;
        return UiSystem.CanvasOf(layout)!.ToPixels(layout.Rect);
    }

    /// <summary>
    /// Runs two layout passes without advancing a frame, so game state stands still and the
    /// measured rectangles come from the second pass.
    /// </summary>
    private static void Lay(Engine e, Vector2 window)
    {
        e.Input.ScreenSize = window;
        e.GetSystem<UiSystem>().Layout();
        e.GetSystem<UiSystem>().Layout();
    }

    /// <summary>
    /// The clear distance along the axis that separates the rectangles more, negative when they
    /// overlap on both axes. If a spans x 0 to 10 and b spans 14 to 20 at the same height, the x
    /// terms are -20 and 4 and the y terms are negative, so the gap is 4. For diagonal neighbours
    /// it is the larger of the two axis distances, not the corner distance.
    /// </summary>
    private static float Gap(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.X - b.Right, b.X - a.Right), MathF.Max(a.Y - b.Bottom, b.Y - a.Bottom));

    private static SceneObject Under(Engine e, string name, string parent) => Find(e, name, parent);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1920, 1080)]
    public void The_top_banner_covers_no_title_caption_or_score(int w, int h)
    {
        using var t = MenuJourneyTests.ToMenu();
        var e = t.Engine;
        t.RunUntil(() => Shown(e, "Banner"), 60 * 10);
        var window = new Vector2(w, h);
        // Lays out again on each call because the clicks in between open other panels, and
        // measures the banner afresh along with the widget.
        void Clear(string name, string parent)
        {
            Lay(e, window);
            var banner = Pixels(e, Find(e, "Banner"));
            var widget = Pixels(e, Under(e, name, parent));
            Assert.True(Gap(banner, widget) >= 4, $"at {w}x{h} the banner {banner} covers {parent}/{name} {widget}");
        }
        // The screens are visited in turn, each closed again before the next main menu button is
        // clicked. The challenge comes last because it leaves the menu scene.
        Click(e, "SettingsButton", "MainMenu");
        Clear("Heading", "SettingsDialog");
        Click(e, "CloseButton", "SettingsDialog");
        Click(e, "GarageButton", "MainMenu");
        t.RunFrames(2);
        Clear("Tag", "CloseUp FLAG");
        Click(e, "BackButton", "GaragePanel");
        Click(e, "ChallengesButton", "MainMenu");
        // Leaves the loop right after the click, so the object list isn't walked any further once
        // the click has acted on the scene.
        foreach (var o in e.Objects)
            if (o.Name == "Entry 2" && o.IsLive) { o.Get<Button>()!.Click(); break; }
        t.RunUntil(() => Scenes.ActiveIndex == 3 && Shown(e, "ScorePill"), 60 * 20);
        Clear("ScorePill", "ChallengeCanvas");
    }

    [Fact]
    public void A_not_enough_coins_message_keeps_clear_of_its_buttons()
    {
        using var t = MenuJourneyTests.ToMenu();
        var e = t.Engine;
        Click(e, "PlayButton");
        // Moves three buses along to one the purse can't pay for, so that Buy brings up the
        // message instead of a sale.
        Click(e, "RightButton");
        Click(e, "RightButton");
        Click(e, "RightButton");
        Click(e, "BuyButton");
        Lay(e, new Vector2(1280, 720));
        var dialog = Find(e, "NotEnoughCoins");
        // Labels inside a button are left out, since a button's own caption necessarily lies on it
        // and would count as touching.
        var texts = e.Objects.Where(o => o.IsLive && o.Get<Label>() != null && ModalFocusTests.Within(o, dialog) && o.GetInParents<Button>() is null).ToList();
        var buttons = e.Objects.Where(o => o.IsLive && o.Get<Button>() != null && ModalFocusTests.Within(o, dialog)).ToList();
        // With no texts the loops below would check nothing and still pass.
        Assert.NotEmpty(texts);
        foreach (var l in texts)
            foreach (var b in buttons)
                Assert.True(Gap(Pixels(e, l), Pixels(e, b)) >= 8, $"'{l.Name}' touches '{b.Name}'");
    }

    [Fact]
    public void The_fuel_panels_message_keeps_clear_of_Buy_and_Close_and_the_fine_stays_in_its_box()
    {
        var prefs = PreferenceStore.InMemory();
        // Ten coins are too few for the fuel, which makes the Buy click below show NotEnoughCoins.
        prefs.SetInt("TotalCoinsEarned", 10);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(1, 0)], NoAds = true });
        var e = t.Engine;
        var g = GameplayScript_Handler.gsh!;
        // The objective dialog has to be up before Enter can dismiss it; only then is the fuel
        // lowered, and the fuel panel is expected within 60 frames.
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        ModalFocusTests.Key(t, Kerbside.Platform.Input.Key.Enter);
        g.cars[0].Get<VehicleController>()!.FuelAmount = 1.5f;
        t.RunUntil(() => Shown(e, "FuelPanel"), 60);
        Kerbside.Tests.Garage.Clicks.Click(t, "BuyButton");
        Assert.True(Shown(e, "NotEnoughCoins"));
        Lay(e, new Vector2(1280, 720));
        var message = Pixels(e, Find(e, "NotEnoughCoins"));
        foreach (var b in new[] { "BuyButton", "CloseButton" })
            Assert.True(Gap(message, Pixels(e, Find(e, b, "FuelPanel"))) >= 8, $"the message touches {b}");

        // The popup is switched on by hand rather than by earning a fine, and it needs a new
        // layout before it is measured.
        var fine = e.Objects.First(o => o.Name == "FinePopup" && !o.IsDestroyed);
        fine.Active = true;
        Lay(e, new Vector2(1280, 720));
        var box = Pixels(e, fine);
        var line = Pixels(e, fine.Transform.DescendantNamed("FineAmount")!.SceneObject);
        Assert.True(line.X >= box.X && line.Right <= box.Right && line.Y >= box.Y && line.Bottom <= box.Bottom, $"the fine's line {line} runs out of its box {box}");
    }

    [Fact]
    public void The_loading_screen_says_what_its_bar_shows_from_the_first_frame()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", PreferenceStore.InMemory(), new LaunchOptions { Choices = [new LaunchChoice(1, 0)], NoAds = true });
        var g = GameplayScript_Handler.gsh!;
        int seen = 0;
        // Compares text and bar before each frame is run, starting with the state right after
        // loading the scene. The cast cuts off fractions, so a fill of 0.999 must read 99%. The
        // count of checks guards against a loading screen that is already gone.
        for (int i = 0; i < 60 && g.loadingScreen!.IsLive; i++)
        {
            Assert.Equal((int)(g.LoadingImage!.FillAmount * 100) + "%", g.loading_Text!.Text);
            seen++;
            t.RunFrames(1);
        }
        Assert.True(seen > 0);
    }

    [Fact]
    public void The_rebinding_hint_stays_inside_the_settings()
    {
        using var t = MenuJourneyTests.ToMenu();
        var e = t.Engine;
        Click(e, "SettingsButton", "MainMenu");
        var popups = e.Objects.Select(o => o.Get<Kerbside.Game.Frontend.MainPopups>()).First(p => p != null)!;
        // The longest action name a player can pick.
        int longest = Enumerable.Range(0, (int)DriveAction.Count).OrderByDescending(a => DriveKeys.Title((DriveAction)a).Length).First();
        // Clicking a key button starts the wait for a new key, and the hint measured below names
        // the action being rebound.
        popups.keyButtons[longest].Click();
        Lay(e, new Vector2(1280, 720));
        var hint = Find(e, "KeyHint");
        var frame = Pixels(e, Find(e, "Frame", "SettingsDialog"));
        var r = Pixels(e, hint);
        Assert.True(r.Right <= frame.Right - 8, $"the hint {r} runs to the edge of {frame}");
        // Roughly 9 pixels a character at the hint's size: the text fits the box it is given.
        Assert.True(hint.Get<Label>()!.Text.Length * 9 <= r.Width, $"'{hint.Get<Label>()!.Text}' is longer than its {r.Width} px");
    }
}
