/*
 * Checks that the level selection still fits and works when the interface scale and the window
 * size change. Levels starts an engine with the scale already stored, sets the window and opens
 * the panel; the tests then measure the widgets' pixel rectangles, walk them with Tab or click
 * one. The layout test gathers its faults in a list and asserts once at the end, so one run shows
 * all that is wrong with a shape.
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

public class LevelSelectionScaleTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose of it.
    /// </summary>
    private static TestEngine Levels(int percent, Vector2 window)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        // Four levels open, so Tab has a row of them to walk.
        prefs.SetInt(Game.Core.PrefKeys.TotalLevelsUnlocked, 4);
        var t = MenuJourneyTests.ToMenu(prefs, new LaunchOptions { NoAds = true });
        // The window is set once the menu is up, and frames are run before the panel opens and
        // again after it, so that the layout has followed the new size before anything is
        // measured.
        t.Engine.Input.ScreenSize = window;
        t.RunFrames(3);
        Assert.True(new MenuPanelChoice("levels").Open(MainMenu_Manager.mmsh!));
        t.RunFrames(4);
        return t;
    }

    [Theory]
    [MemberData(nameof(BusSelectionScaleTests.Shapes), MemberType = typeof(BusSelectionScaleTests))]
    public void Every_level_and_back_stay_on_screen_and_apart_and_tab_reaches_the_open_ones(int w, int h, int percent)
    {
        using var t = Levels(percent, new Vector2(w, h));
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var window = new Rect(0, 0, w, h);
        var faults = new List<string>();
        var names = Enumerable.Range(1, 10).Select(k => "Level" + k).Concat(["BackButton", "Hint"]).ToList();
        // Grown, the frame keeps clear of BACK too (at 100 % BACK stands over its corner, as it was built).
        if (percent > 100) names.Add("Frame");
        // The first names are looked up inside LevelSelection, the last four in the whole scene,
        // since they belong to the bar that stays up around the panel.
        var parts = names.Select(n => (Name: n, Rect: Pixels(Find(e, n, "LevelSelection"))))
            .Concat(new[] { "Brand", "Coins", "AddCoinsButton", "MuteButton" }.Select(n => (Name: n, Rect: Pixels(Find(e, n))))).ToList();
        foreach (var (name, r) in parts)
            if (!Within(r, window)) faults.Add($"{name} {r} is off the {w}x{h} window");
        // Starting j at i + 1 compares each pair once and never a widget with itself.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                // The frame holds the levels and the hint.
                bool inFrame = (a.Name == "Frame" || b.Name == "Frame") && (a.Name.StartsWith("Level") || a.Name == "Hint" || b.Name.StartsWith("Level") || b.Name == "Hint");
                if (!inFrame && Overlap(a.Rect, b.Rect)) faults.Add($"{a.Name} {a.Rect} overlaps {b.Name} {b.Rect}");
            }
        // Only four levels are open, so Level5 to Level10 are not expected to take the focus.
        var wanted = new[] { "Level1", "Level2", "Level3", "Level4", "BackButton" }.ToHashSet();
        var reached = new HashSet<string>();
        // Five widgets are wanted and 24 presses are made, which leaves room for other widgets in
        // the Tab order. Each press needs a frame down and a frame up to count as a new one.
        for (int i = 0; i < 24; i++)
        {
            e.Input.SetKey(Key.Tab, true);
            t.RunFrames(1);
            e.Input.SetKey(Key.Tab, false);
            t.RunFrames(1);
            if (ui.Focused is Component { SceneObject: var f } && wanted.Contains(f.Name)) reached.Add(f.Name);
        }
        foreach (var n in wanted.Except(reached)) faults.Add($"Tab never reaches {n}");
        Assert.True(faults.Count == 0, $"{w}x{h} at {percent} %:\n" + string.Join("\n", faults));
    }

    [Theory]
    // window, interface scale -> how many times bigger than at 100 % the levels and the hint are drawn
    [InlineData(1280, 720, 200, 1.196f, 1.495f)]
    [InlineData(1920, 1080, 200, 1.196f, 1.495f)]
    [InlineData(1280, 720, 150, 1.196f, 1.495f)]
    [InlineData(1920, 1080, 100, 1f, 1f)]
    public void The_levels_grow_with_the_interface_scale(int w, int h, int percent, float levels, float hint)
    {
        (float Level, float Hint) Drawn(int p)
        {
            // The engine is disposed of when Drawn returns, so the 100 % run has ended before the
            // second one starts.
            using var t = Levels(p, new Vector2(w, h));
            return (Pixels(Find(t.Engine, "Level1", "LevelSelection")).Height, UiSystem.CanvasOf(Find(t.Engine, "Hint", "LevelSelection").Get<RectLayout>()!)!.Scale);
        }
        // Both sizes come from the same window, so the ratio shows the scale's effect alone. At
        // 100 % the two runs are alike and both ratios must be 1.
        var (plain, grown) = (Drawn(100), Drawn(percent));
        // The tolerance is absolute: for 1.196 a ratio from about 1.176 to 1.216 passes.
        Assert.Equal(levels, grown.Level / plain.Level, 0.02f);
        Assert.Equal(hint, grown.Hint / plain.Hint, 0.02f);
    }

    [Fact]
    public void At_200_percent_a_click_where_level_2_is_drawn_starts_it()
    {
        using var t = Levels(200, new Vector2(1280, 720));
        OptionsPagesTests.ClickOn(t, "Level2");
        t.RunFrames(2);
        // The stored level counts from 0, so Level2 is stored as 1.
        Assert.Equal(1, t.Engine.Prefs.GetInt(Game.Core.PrefKeys.SelectedLevel));
    }
}
