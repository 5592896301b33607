/*
 * Checks that the bus selection panel stays usable when the interface scale grows. Buses stores
 * the scale, brings up the menu at a given window size and opens the panel; the tests then measure
 * widgets in window pixels and work them by Tab or by click. The layout test covers an owned and a
 * for-sale bus in one engine, while the growth test compares two engines run one after the other.
 * Layout follows in later frames, so frames must run after a change before anything is measured.
 */
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;
using static Kerbside.Tests.Frontend.ScaleLayout;

namespace Kerbside.Tests.Frontend;

public class BusSelectionScaleTests
{
    /// <summary>
    /// The scale is stored before the menu is built and the window size set before the panel opens.
    /// The caller owns the returned engine and must dispose it.
    /// </summary>
    private static TestEngine Buses(int percent, Vector2 window)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        var t = MenuJourneyTests.ToMenu(prefs, new LaunchOptions { NoAds = true });
        t.Engine.Input.ScreenSize = window;
        t.RunFrames(3);
        Assert.True(new MenuPanelChoice("buses").Open(MainMenu_Manager.mmsh!));
        t.RunFrames(4);
        return t;
    }

    /// <summary>
    /// MemberData looks for its source on the test class by default, so the shared list is passed
    /// on here.
    /// </summary>
    public static TheoryData<int, int, int> Shapes() => ScaleLayout.Shapes(ScaleLayout.Windows);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_owned_and_the_for_sale_bus_keep_every_part_on_screen_apart_and_reached_by_tab(int w, int h, int percent)
    {
        using var t = Buses(percent, new Vector2(w, h));
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var window = new Rect(0, 0, w, h);
        var faults = new List<string>();
        // The first bus is owned; the next is for sale (BUY and its price instead of SELECT).
        for (int bus = 0; bus < 2; bus++)
        {
            if (bus == 1) OptionsPagesTests.ClickOn(t, "RightButton");
            t.RunFrames(3);
            // Names for both states are listed, and the filter below keeps what is shown. BusName0
            // and BusName1 differ by bus, hence the index.
            string[] names = ["LeftButton", "RightButton", "SelectButton", "BuyButton", "Price", "OwnedBadge", "LockedBadge", "BusName" + bus,
                "BackButton", "Brand", "Coins", "AddCoinsButton", "MuteButton", "Heading"];
            var parts = names.Where(n => Shown(e, n, "BusSelection") || n is "Brand" or "Coins" or "AddCoinsButton" or "MuteButton" && Shown(e, n))
                .Select(n => (Name: n, Rect: Pixels(Find(e, n, n.StartsWith("Bus") || n is "Heading" or "BackButton" or "Price" ? "BusSelection" : null)))).ToList();
            // Confirms the expected state first; with a missing button the overlap checks would
            // have less to test and could pass wrongly.
            Assert.Contains(parts, p => p.Name == (bus == 0 ? "SelectButton" : "BuyButton"));
            foreach (var (name, r) in parts)
                if (!Within(r, window)) faults.Add($"bus {bus}: {name} {r} is off the {w}x{h} window");
            // The name's and the heading's text boxes share 4 units of empty line under the name (the letters stand well apart).
            float textSlack = 4.5f * UiSystem.CanvasOf(Find(e, "BackButton", "BusSelection").Get<RectLayout>()!)!.Scale;
            // Compares each pair once. The wider slack applies only to Brand with Heading and
            // relies on Brand coming first in the names; at a canvas scale of 1.5 it is 4.5 × 1.5
            // = 6.75 pixels, against 0.5 for other pairs.
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                    if (Overlap(parts[i].Rect, parts[j].Rect, parts[i].Name == "Brand" && parts[j].Name == "Heading" ? textSlack : 0.5f)) faults.Add($"bus {bus}: {parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
            var wanted = new[] { "LeftButton", "RightButton", "SelectButton", "BuyButton", "BackButton" }.Where(n => Shown(e, n, "BusSelection")).ToHashSet();
            var reached = new HashSet<string>();
            // The key is held for one frame and released for one, so that each round is a new
            // press. Sixteen rounds leave room for focus to land on widgets outside the wanted
            // set, which are ignored.
            for (int i = 0; i < 16; i++)
            {
                e.Input.SetKey(Key.Tab, true);
                t.RunFrames(1);
                e.Input.SetKey(Key.Tab, false);
                t.RunFrames(1);
                if (ui.Focused is Component { SceneObject: var f } && wanted.Contains(f.Name)) reached.Add(f.Name);
            }
            foreach (var n in wanted.Except(reached)) faults.Add($"bus {bus}: Tab never reaches {n}");
        }
        // Faults are collected for both buses and reported together, so one run shows all that is
        // wrong with a window shape.
        Assert.True(faults.Count == 0, $"{w}x{h} at {percent} %:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Growth can stop short of the scale asked for: 200 % gives 1.5 times at 1280x720 and about
    /// 1.667 at 640x600.
    /// </summary>
    [Theory]
    // window, interface scale -> how many times bigger than at 100 % the selection is drawn
    [InlineData(1280, 720, 200, 1.5f)]
    [InlineData(1920, 1080, 200, 1.5f)]
    [InlineData(640, 600, 200, 1.667f)]
    [InlineData(1280, 720, 150, 1.5f)]
    [InlineData(1920, 1080, 100, 1f)]
    public void The_selection_grows_with_the_interface_scale(int w, int h, int percent, float bigger)
    {
        // Each call builds and disposes its own engine, so the two measurements do not share the
        // static menu state.
        float Drawn(int p)
        {
            using var t = Buses(p, new Vector2(w, h));
            return Pixels(Find(t.Engine, "SelectButton", "BusSelection")).Height;
        }
        // SELECT keeps its 76 units at every scale, so its height in pixels is the scale reached.
        Assert.Equal(bigger, Drawn(percent) / Drawn(100), 0.02f);
    }

    [Fact]
    public void At_200_percent_a_click_on_the_drawn_arrow_shows_the_next_bus_and_back_leaves()
    {
        using var t = Buses(200, new Vector2(1280, 720));
        OptionsPagesTests.ClickOn(t, "RightButton");
        t.RunFrames(3);
        // Checks both names, since the next bus appearing over the first would also be wrong.
        Assert.True(Shown(t.Engine, "BusName1", "BusSelection") && !Shown(t.Engine, "BusName0", "BusSelection"));
        OptionsPagesTests.ClickOn(t, "BackButton");
        t.RunFrames(3);
        // The bus left on show is for sale, so SELECT alone would be hidden even with the panel
        // open; BUY must be gone too.
        Assert.False(Shown(t.Engine, "SelectButton", "BusSelection") || Shown(t.Engine, "BuyButton", "BusSelection"));
    }
}
