/*
 * Checks the challenge panel at several interface scales: cards and buttons can be reached, stay
 * in view, keep apart and respond where they are drawn. Challenges prepares preferences, opens the
 * panel and lets it settle; the tests then send Tab, arrows, pad buttons or clicks and read the
 * focused widget and its pixel rectangle. Moving focus scrolls the row over many frames, so
 * positions are read only after the glide has had time to end. The row's viewport is the fixed
 * frame against which the moving cards are measured.
 */
using System.Numerics;
using Kerbside.Content.Challenges;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using Kerbside.Tests.Challenges;
using static Kerbside.Tests.Harness.ShownWidgets;
using static Kerbside.Tests.Frontend.ScaleLayout;

namespace Kerbside.Tests.Frontend;

public class ChallengeScaleTests
{
    // Entries 2 to 7 open: more cards than a grown row shows at once, so reaching them scrolls it.
    private const int LastOpen = 7;

    /// <summary>
    /// Interface scale and unlocked levels are stored before the menu is built. The caller must
    /// dispose the engine.
    /// </summary>
    private static TestEngine Challenges(int percent, Vector2 window)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        // Writes level3 to level7. Entry 2 is open without a stored value, so the open cards run
        // from 2 to LastOpen.
        for (int n = 3; n <= LastOpen; n++) prefs.SetInt("level" + n, 1);
        var t = MenuJourneyTests.ToMenu(prefs, new LaunchOptions { NoAds = true });
        t.Engine.Input.ScreenSize = window;
        t.RunFrames(3);
        Assert.True(new MenuPanelChoice("challenges").Open(MainMenu_Manager.mmsh!));
        // The room is decided in a frame, the row placed on the size it gives; the cards ease to their size.
        t.RunFrames(60);
        return t;
    }

    /// <summary>
    /// Destroyed objects are passed over, so an old card of the same name is not returned; a
    /// missing card makes First throw.
    /// </summary>
    private static SceneObject Card(Engine e, int k) => e.Objects.First(o => o.Name == "Entry " + k && !o.IsDestroyed);

    public static TheoryData<int, int, int> Shapes() => ScaleLayout.Shapes(ScaleLayout.Windows);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Tab_reaches_every_open_card_and_button_in_view_and_nothing_overlaps(int w, int h, int percent)
    {
        using var t = Challenges(percent, new Vector2(w, h));
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var window = new Rect(0, 0, w, h);
        var row = t.Find<ChallengeRowArrangement>();
        // The grown arrangement is used only above 100 %, and the view check below has a different
        // rule for each arrangement.
        Assert.Equal(percent > 100, row.IsGrown);
        var viewport = Pixels(row.View.Viewport!.SceneObject);
        var faults = new List<string>();
        // The count includes both ends: entries 2 to 7 make 7 - 2 + 1 = 6 cards, and the two
        // buttons bring the set to eight.
        var wanted = Enumerable.Range(ChallengeRow.FirstEntry, LastOpen - ChallengeRow.FirstEntry + 1).Select(k => "Entry " + k)
            .Concat(["BackButton", "CityAndHills"]).ToHashSet();
        var reached = new HashSet<string>();
        // Stops as soon as all wanted names are reached. The limit of 24 allows for stops on other
        // widgets and ends the loop when something cannot be reached.
        for (int i = 0; i < 24 && reached.Count < wanted.Count; i++)
        {
            e.Input.SetKey(Key.Tab, true);
            t.RunFrames(1);
            e.Input.SetKey(Key.Tab, false);
            // The row glides to the focused card.
            t.RunFrames(50);
            if (ui.Focused is not Component { SceneObject: var focused } || !wanted.Contains(focused.Name)) continue;
            reached.Add(focused.Name);
            var r = Pixels(focused);
            bool inRow = focused.Name.StartsWith("Entry ", StringComparison.Ordinal);
            // At 100 % the enlarged card's top edge reaches a few pixels under the row's clip, as it always has; grown, it is whole.
            var shown = percent > 100 ? r : new Rect(r.X, viewport.Y, r.Width, 1);
            // The window check holds for cards and buttons, the viewport check for cards only,
            // since && binds tighter than ||. At 100 % the rectangle tested is a one-pixel strip
            // at the viewport's top, so only the card's left and right edges count.
            if (!Within(r, window) || inRow && !Within(shown, viewport))
                faults.Add($"{focused.Name} {r} is not in view when focused (viewport {viewport})");
        }
        foreach (var name in wanted)
            if (!reached.Contains(name)) faults.Add($"Tab never reaches {name}");
        // The row, its buttons and the top bar keep apart and on the window.
        var parts = new[] { "ChallengeRow", "BackButton", "CityAndHills", "Brand", "Coins", "AddCoinsButton", "MuteButton" }
            .Where(n => Shown(e, n)).Select(n => (Name: n, Rect: Pixels(Find(e, n)))).ToList();
        // Looked up under ChallengePanel, because the bus panel has a Heading too.
        if (Shown(e, "Heading", "ChallengePanel")) parts.Add(("Heading", Pixels(Find(e, "Heading", "ChallengePanel"))));
        // Up to eight parts can be listed. Requiring six keeps the checks below from passing
        // merely because little is shown.
        Assert.True(parts.Count >= 6, string.Join(", ", parts.Select(p => p.Name)));
        foreach (var (name, r) in parts)
            if (!Within(r, window)) faults.Add($"{name} {r} is off the {w}x{h} window");
        // Starting j after i compares each pair once and never a part with itself.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (Overlap(parts[i].Rect, parts[j].Rect)) faults.Add($"{parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
        Assert.True(faults.Count == 0, $"{w}x{h} at {percent} %:\n" + string.Join("\n", faults));
    }

    [Theory]
    // window, interface scale -> how many times bigger than at 100 % the panel is drawn, whether fewer cards are in view
    // (a 21:9 window's grown row spans the whole canvas, wider than the 100 % row, and keeps as many, bigger)
    [InlineData(1280, 720, 200, 1.5f, true)]
    [InlineData(1920, 1080, 200, 1.5f, true)]
    [InlineData(2560, 1080, 200, 1.5f, false)]
    [InlineData(640, 600, 200, 1.875f, true)]
    [InlineData(1280, 720, 150, 1.5f, true)]
    [InlineData(1920, 1080, 100, 1f, false)]
    public void The_panel_grows_with_the_interface_scale_and_shows_fewer_cards(int w, int h, int percent, float bigger, bool fewer)
    {
        (float Scale, int InView) Drawn(int p)
        {
            using var t = Challenges(p, new Vector2(w, h));
            var row = t.Find<ChallengeRowArrangement>();
            var viewport = Pixels(row.View.Viewport!.SceneObject);
            // Counts locked cards as well as open ones. A card is in view when its centre lies
            // between the viewport's sides, so one cut by the edge counts only if at least half of
            // it shows.
            int inView = Enumerable.Range(ChallengeRow.FirstEntry, ChallengeRow.LastEntry - ChallengeRow.FirstEntry + 1)
                .Count(k => Pixels(Card(t.Engine, k)).Center.X is var x && x > viewport.X && x < viewport.Right);
            return (UiSystem.CanvasOf(row.View.SceneObject.Get<RectLayout>()!)!.Scale, inView);
        }
        // The two engines run one after the other, each disposed inside Drawn before the next is
        // made. Dividing their canvas scales cancels the effect of window size.
        var plain = Drawn(100);
        var grown = Drawn(percent);
        Assert.Equal(bigger, grown.Scale / plain.Scale, 0.02f);
        // When fewer is false the counts must be equal, so a row that shows more cards fails as
        // well.
        Assert.True(fewer ? grown.InView < plain.InView : grown.InView == plain.InView, $"{grown.InView} cards in view at {percent} %, {plain.InView} at 100 %");
    }

    [Theory]
    [InlineData("Entry 2")]
    [InlineData("CityAndHills")]
    [InlineData("BackButton")]
    public void At_200_percent_a_click_where_a_button_is_drawn_presses_it(string name)
    {
        using var t = Challenges(200, new Vector2(1280, 720));
        OptionsPagesTests.ClickOn(t, name);
        t.RunFrames(2);
        // Each target leaves a different trace: the card puts its scene number in the popups,
        // CityAndHills changes the active scene, and Back returns to the main menu.
        switch (name)
        {
            case "Entry 2": Assert.Equal(ChallengeRow.SceneOf(2), t.Find<MainPopups>().levelnum); break;
            case "CityAndHills": Assert.Equal("City & Hills", Scenes.ActiveName); break;
            default: Assert.True(Shown(t.Engine, "MainMenu") && !Shown(t.Engine, "ChallengeRow")); break;
        }
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(200, false)]
    [InlineData(100, true)]
    public void The_side_arrows_or_the_pads_d_pad_walk_the_open_cards_from_back_and_stop_at_the_first_locked_one(int percent, bool pad)
    {
        using var t = Challenges(percent, new Vector2(1280, 720));
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var viewport = Pixels(t.Find<ChallengeRowArrangement>().View.Viewport!.SceneObject);
        // Presses for one frame, releases, then waits 60 frames so that the glide is over before a
        // position is read.
        void Push(bool right)
        {
            if (pad) e.Input.SetPadButton(right ? PadButton.DpadRight : PadButton.DpadLeft, true);
            else e.Input.SetKey(right ? Key.Right : Key.Left, true);
            t.RunFrames(1);
            if (pad) e.Input.SetPadButton(right ? PadButton.DpadRight : PadButton.DpadLeft, false);
            else e.Input.SetKey(right ? Key.Right : Key.Left, false);
            t.RunFrames(60);
        }
        // Focus is placed on Back so that the first push right must land on the first entry.
        ui.SetFocus(t.Engine.Objects.First(o => o.Name == "BackButton" && !o.IsDestroyed).Get<Button>());
        t.RunFrames(2);
        for (int k = ChallengeRow.FirstEntry; k <= LastOpen; k++)
        {
            Push(right: true);
            Assert.Same(Card(e, k).Get<Button>(), ui.Focused);
            // The focused card is brought to the middle of the row; up to 8 pixels off centre is
            // accepted.
            Assert.True(MathF.Abs(Pixels(Card(e, k)).Center.X - viewport.Center.X) < 8, $"entry {k} is not in the row's middle");
        }
        // Entry 8 is locked, so one more push leaves focus on entry 7. The push left then gives
        // entry 6, and Enter must choose that card's scene.
        Push(right: true);
        Assert.Same(Card(e, LastOpen).Get<Button>(), ui.Focused);
        Push(right: false);
        Assert.Same(Card(e, LastOpen - 1).Get<Button>(), ui.Focused);
        e.Input.SetKey(Key.Enter, true);
        t.RunFrames(1);
        e.Input.SetKey(Key.Enter, false);
        t.RunFrames(2);
        Assert.Equal(ChallengeRow.SceneOf(LastOpen - 1), t.Find<MainPopups>().levelnum);
    }

    [Fact]
    public void At_200_percent_shift_tab_walks_the_cards_back_and_the_row_glides_to_each()
    {
        using var t = Challenges(200, new Vector2(1280, 720));
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var viewport = Pixels(t.Find<ChallengeRowArrangement>().View.Viewport!.SceneObject);
        // Focus is set directly on the last open card and given time to glide, since the loop
        // checks a card before it presses.
        ui.SetFocus(Card(e, LastOpen).Get<Button>());
        t.RunFrames(60);
        for (int k = LastOpen; k >= ChallengeRow.FirstEntry; k--)
        {
            Assert.Same(Card(e, k).Get<Button>(), ui.Focused);
            var r = Pixels(Card(e, k));
            Assert.True(MathF.Abs(r.Center.X - viewport.Center.X) < 8, $"entry {k} at {r.Center.X}, the row's middle at {viewport.Center.X}");
            // Shift and Tab are both down before the frame runs, so the engine sees them together.
            // The press after the first entry moves focus on, and where it lands is not checked.
            e.Input.SetKey(Key.LeftShift, true);
            e.Input.SetKey(Key.Tab, true);
            t.RunFrames(1);
            e.Input.SetKey(Key.Tab, false);
            e.Input.SetKey(Key.LeftShift, false);
            t.RunFrames(60);
        }
    }
}
