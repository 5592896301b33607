/*
 * Starts the game in a test engine at different window sizes and interface scales, opens the
 * settings, and measures in window pixels where the widgets end up. Settings, Paused and the local
 * Open function store the scale before the game starts, since the prefs are handed over at launch,
 * and then bring the right page up. PageFaults is the check shared by the main menu, the pause
 * menu and the challenges: it tabs through one page and returns what it finds wrong as text, so
 * that one run can report several faults. Growth is tested by drawing the same caption at 100 %
 * and at the tested scale and dividing the two sizes. The frames run between steps matter, because
 * focus, layout and scrolling follow an input over the next frames.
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

public class SettingsScaleTests
{
    /// <summary>
    /// The index is the page number, and the loops over the pages take their count from this array.
    /// The first entry is not looked up, because ShowPage does not click a tab for the General
    /// page.
    /// </summary>
    private static readonly string[] Tabs = ["", "TabVIDEO", "TabACCESSIBILITY", "TabPAD"];

    /// <summary>
    /// The caller owns the returned engine and has to dispose it. A test that wants to read what
    /// the page stored passes its own prefs; otherwise a fresh store in memory is used.
    /// </summary>
    private static TestEngine Settings(int percent, Vector2 window, PreferenceStore? prefs = null)
    {
        prefs ??= PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        var t = MenuJourneyTests.ToMenu(prefs, new LaunchOptions { NoAds = true });
        t.Engine.Input.ScreenSize = window;
        t.RunFrames(3);
        Assert.True(new MenuPanelChoice("settings").Open(MainMenu_Manager.mmsh!));
        // The room is decided in a frame, the column on the size it gives, the focus followed on the column's layout.
        t.RunFrames(4);
        return t;
    }

    private static OptionsPages Pages(TestEngine t) => Find(t.Engine, "SettingsDialog").Get<OptionsPages>()!;

    /// <summary>
    /// General is not clicked, only asserted, so it has to be asked for while the dialog is still
    /// on the page it opened with. Going through the pages in rising order, as the loops here do,
    /// keeps to that.
    /// </summary>
    private static void ShowPage(TestEngine t, int page)
    {
        // The tabs head the column: back up to them first.
        t.Engine.Input.AddWheel(100);
        t.RunFrames(2);
        if (page != OptionsPages.General) OptionsPagesTests.ClickOn(t, Tabs[page]);
        Assert.Equal(page, Pages(t).Page);
        t.RunFrames(3);
    }

    /// <summary>
    /// Climbs the parents until it meets the root, so the root counts as being under itself. A null
    /// parent ends the climb.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o.Transform; p != null; p = p.Parent)
            if (p.SceneObject == root) return true;
        return false;
    }

    /// <summary>
    /// Takes the objects that can hold focus at this moment, so the page has to be showing when
    /// this is called. An object is listed once however many focusable components it has, and the
    /// list is a snapshot that later focus moves do not change.
    /// </summary>
    private static List<SceneObject> Controls(Engine e, SceneObject page) =>
        e.Objects.Where(o => o.IsLive && !o.IsDestroyed && Under(o, page) && o.Components.OfType<IFocusable>().Any(f => f.CanFocus)).ToList();

    /// <summary>
    /// MemberData looks the name up on the test class itself, and the static import of ScaleLayout
    /// does not make its method a member here, hence this forwarder.
    /// </summary>
    public static TheoryData<int, int, int> Shapes() => ScaleLayout.Shapes(ScaleLayout.Windows);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Tab_reaches_every_control_of_every_page_in_view_on_the_window_and_nothing_overlaps(int w, int h, int percent)
    {
        using var t = Settings(percent, new Vector2(w, h));
        var e = t.Engine;
        var window = new Rect(0, 0, w, h);
        var faults = new List<string>();
        for (int page = 0; page < Tabs.Length; page++)
        {
            ShowPage(t, page);
            var frame = Pages(t).Pages[page];
            var column = frame.Get<SettingsColumn>()!;
            // The single scrolling column is used only above 100 %; at 100 % the page must keep
            // its wide arrangement.
            Assert.Equal(percent > 100, column.IsColumn);
            faults.AddRange(PageFaults(t, frame, column, $"page {page} ({w}x{h} at {percent} %)", window));
        }
        // The faults of all the pages are gathered before failing, and the message stops at 30 of
        // them to stay readable.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
    }

    // Tab through the page: each control is reached and in view when focused; the rows' parts keep apart.
    private static List<string> PageFaults(TestEngine t, SceneObject frame, SettingsColumn column, string name, Rect window)
    {
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var faults = new List<string>();
        var controls = Controls(e, frame);
        // Guards the checks below: a page that came up empty would have nothing to miss and
        // nothing to overlap, and would pass.
        Assert.True(controls.Count >= 6, $"{name} has {controls.Count} controls");
        var reached = new HashSet<SceneObject>();
        // Presses Tab two times more than there are controls, so 8 times for 6. That is a full
        // round wherever the focus starts, with two presses to spare for stops outside the page,
        // which are skipped below.
        for (int i = 0; i <= controls.Count + 1; i++)
        {
            // The key is released every time so that the next press counts as a new one, and the
            // frames after the release let the scrolling catch up before the control is measured.
            e.Input.SetKey(Key.Tab, true);
            t.RunFrames(1);
            e.Input.SetKey(Key.Tab, false);
            t.RunFrames(2);
            if (ui.Focused is not Component { SceneObject: var focused } || !Under(focused, frame)) continue;
            reached.Add(focused);
            var r = Pixels(focused.Get<RectLayout>()!);
            // The && binds tighter than the ||: a focused control must lie on the window in any
            // case, but inside the viewport only if it belongs to the scrolled content. A fixed
            // part such as CLOSE is outside the viewport by design.
            if (!Within(r, window) || !Within(r, Pixels(column.Viewport!)) && Under(focused, column.Content!.SceneObject))
                faults.Add($"{name}: {focused.Name} {r} is not in view when focused");
        }
        foreach (var c in controls)
            if (!reached.Contains(c)) faults.Add($"{name}: Tab never reaches {c.Name}");
        // The rows' elements (captions, notes, controls, signs) keep apart; the heading and CLOSE keep off the rows in view.
        // (The wide arrangement's switches stand 50 units apart and are 52 high: two units of their invisible edges touch.)
        float slack = column.IsColumn ? 0.5f : 2.5f * UiSystem.CanvasOf(column)!.Scale;
        // Only the direct children of the content are compared with each other. What lies inside
        // one of them shares its area and would be reported as an overlap.
        var rows = column.Content!.Transform;
        var parts = Enumerable.Range(0, rows.ChildCount).Select(i => rows.GetChild(i).SceneObject)
            .Where(o => o.IsLive && o.Get<RectLayout>() is not null).Select(o => (o.Name, Rect: Pixels(o.Get<RectLayout>()!))).ToList();
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (Overlap(parts[i].Rect, parts[j].Rect, slack)) faults.Add($"{name}: {parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
        // Compared with the viewport and not with the rows, because a row that is scrolled away
        // can have a rectangle reaching past the viewport's edge.
        if (column.IsColumn)
            foreach (var fixedPart in new[] { column.Heading!, column.Close! })
                if (Overlap(Pixels(fixedPart), Pixels(column.Viewport!))) faults.Add($"{name}: {fixedPart.SceneObject.Name} overlaps the rows");
        if (!Within(Pixels(column.Frame!), window)) faults.Add($"{name}: the frame {Pixels(column.Frame!)} runs off the window");
        return faults;
    }

    /// <summary>
    /// The last case compares two runs at the same scale, so its ratio must come out as 1. On the
    /// 640 by 600 window a scale of 200 % gives 1.87 times and not 2. The ratios are compared to
    /// two decimals.
    /// </summary>
    [Theory]
    // window, interface scale -> how many times bigger than at 100 % each page's controls and text are drawn
    [InlineData(1280, 720, 200, 2f)]
    [InlineData(1920, 1080, 200, 2f)]
    [InlineData(640, 600, 200, 1.87f)]
    [InlineData(1280, 720, 150, 1.5f)]
    [InlineData(1920, 1080, 100, 1f)]
    public void Every_page_grows_with_the_interface_scale(int w, int h, int percent, float bigger)
    {
        // Text can grow through the canvas's scale or through the label's own zoom, so the two are
        // multiplied: a canvas scale of 1.5 with a zoom of 1.2 draws 1.8 pixels per font unit.
        float[] Drawn(TestEngine t)
        {
            var sizes = new float[Tabs.Length];
            for (int page = 0; page < Tabs.Length; page++)
            {
                ShowPage(t, page);
                // The first choice's caption on the page: its text is drawn this many window pixels per font unit.
                var frame = Pages(t).Pages[page];
                var label = Controls(t.Engine, frame).Select(c => c.GetInChildren<Label>()).First(l => l is not null)!;
                sizes[page] = UiSystem.CanvasOf(label)!.Scale * label.Zoom;
            }
            return sizes;
        }
        float[] plain;
        // The first game is disposed before the second starts, because the menu is reached through
        // a static member that two running games would share.
        using (var t = Settings(100, new Vector2(w, h))) plain = Drawn(t);
        using var grown = Settings(percent, new Vector2(w, h));
        var sizes = Drawn(grown);
        for (int page = 0; page < Tabs.Length; page++) Assert.Equal(bigger, sizes[page] / plain[page], 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 600)]
    [InlineData(1920, 1080)]
    public void At_200_percent_a_switch_tabbed_to_below_the_fold_is_scrolled_into_view_and_a_click_where_it_is_drawn_turns_it(int w, int h)
    {
        var prefs = PreferenceStore.InMemory();
        using var t = Settings(200, new Vector2(w, h), prefs);
        var e = t.Engine;
        ShowPage(t, OptionsPages.Accessibility);
        var column = Pages(t).Pages[OptionsPages.Accessibility].Get<SettingsColumn>()!;
        var captions = Find(e, "CaptionsToggle").Get<RectLayout>()!;
        // Measured once and reused for the whole test: the rows move when scrolling, while the
        // viewport stays where it is.
        var view = Pixels(column.Viewport!);
        Assert.False(Within(Pixels(captions), view), "the captions' switch is in view before any scrolling: nothing here tests the scrolling");
        // The wheel scrolls to the end and back.
        e.Input.AddWheel(-40);
        t.RunFrames(2);
        // Forty steps are meant to overshoot, and the scroll must stop exactly at Range. Without
        // the first condition a page with nothing to scroll would pass with 0 equal to 0.
        Assert.True(column.Range > 0 && column.Scroll == column.Range, $"scrolled {column.Scroll} of {column.Range}");
        e.Input.AddWheel(40);
        t.RunFrames(2);
        Assert.Equal(0, column.Scroll);

        void ArrowTo(Key key, Component target) => ArrowUntil(key, target, f => f == target);
        // Presses the key at most 20 times, testing before each press, so no key is sent if the
        // focus is already there. The key is held for one frame and released for two.
        void ArrowUntil(Key key, Component target, Func<IFocusable?, bool> there)
        {
            for (int i = 0; i < 20 && !there(e.GetSystem<UiSystem>().Focused); i++)
            {
                e.Input.SetKey(key, true);
                t.RunFrames(1);
                e.Input.SetKey(key, false);
                t.RunFrames(2);
            }
            Assert.True(there(e.GetSystem<UiSystem>().Focused), $"{key} never reaches {target.SceneObject.Name}");
            // The condition may accept a control other than the one asked for, so the one that
            // really has the focus is measured.
            target = (Component)e.GetSystem<UiSystem>().Focused!;
            var at = Pixels(target.Get<RectLayout>()!);
            Assert.True(Within(at, view), $"the focused {target.SceneObject.Name} {at} is outside the view {view}");
        }
        ArrowTo(Key.Down, captions.Get<Toggle>()!);
        // The wheel left the scroll at 0, so any scroll seen here was caused by the focus moving
        // down.
        Assert.True(column.Scroll > 0);
        Assert.Equal(0, prefs.GetInt(PlayerOptions.Captions, 0));
        OptionsPagesTests.ClickOn(t, "CaptionsToggle");
        Assert.Equal(1, prefs.GetInt(PlayerOptions.Captions, 0));

        // Back up to the interface size, where a click on 100 % puts the page back in its wide arrangement.
        var hundred = Find(e, "InterfaceScale100 %").Get<Button>()!;
        // Coming from below, the focus may land on any of the interface size buttons, so the
        // shared start of their names is enough here. The Left key then walks along the row to 100
        // %.
        ArrowUntil(Key.Up, hundred, f => f is Button { SceneObject.Name: var n } && n.StartsWith("InterfaceScale"));
        ArrowTo(Key.Left, hundred);
        OptionsPagesTests.ClickOn(t, "InterfaceScale100 %");
        t.RunFrames(3);
        Assert.Equal(100, prefs.GetInt(PlayerOptions.InterfaceScale, 0));
        // The same column component is asked again after the click: the open page has to rearrange
        // itself, without the dialog being reopened.
        Assert.False(column.IsColumn);
        Assert.Equal(new Vector2(1180, 700), column.Frame!.Size);
    }

    /// <summary>
    /// The order matters: the objective dialog comes up first and has to be accepted before BACK
    /// can open the pause menu, whose settings button is then clicked. The caller disposes the
    /// engine.
    /// </summary>
    private static TestEngine Paused(int percent, Vector2 window)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new Kerbside.Game.Core.LaunchChoice(1, 0)], NoAds = true });
        t.Engine.Input.ScreenSize = window;
        var g = Kerbside.Game.Core.GameplayScript_Handler.gsh!;
        // Waits for the dialog for at most 600 frames.
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        t.RunFrames(2);
        t.Engine.NotifyBack();
        t.RunFrames(2);
        OptionsPagesTests.ClickOn(t, "SettingsButton");
        t.RunFrames(4);
        Assert.True(Shown(t.Engine, "PauseSettings"));
        return t;
    }

    [Theory]
    // window, interface scale -> how many times bigger than at 100 % the pause menu's settings page is drawn
    [InlineData(1280, 720, 200, 2f)]
    [InlineData(1920, 1080, 200, 2f)]
    [InlineData(640, 600, 200, 1.87f)]
    [InlineData(1280, 720, 150, 1.5f)]
    [InlineData(800, 600, 100, 1f)]
    public void The_pause_menus_settings_page_grows_and_tab_reaches_its_every_control_in_view(int w, int h, int percent, float bigger)
    {
        float Drawn(TestEngine t)
        {
            var caption = Find(t.Engine, "FieldOfViewCaption", "PauseSettings").Get<Label>()!;
            return UiSystem.CanvasOf(caption)!.Scale * caption.Zoom;
        }
        float plain;
        using (var t = Paused(100, new Vector2(w, h))) plain = Drawn(t);
        using var grown = Paused(percent, new Vector2(w, h));
        Assert.Equal(bigger, Drawn(grown) / plain, 2);
        // The pause menu's panel carries a SettingsColumn of its own, so PageFaults can judge it
        // just like a page of the main menu.
        var box = Find(grown.Engine, "Panel", "PauseSettings");
        var column = box.Get<SettingsColumn>()!;
        Assert.Equal(percent > 100, column.IsColumn);
        var faults = PageFaults(grown, box, column, $"the pause's settings ({w}x{h} at {percent} %)", new Rect(0, 0, w, h));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
    }

    [Theory]
    // challenge scene (the free drive is 20), window -> how many times bigger than at 100 % the pause's settings are drawn at 200 %
    [InlineData(3, 1280, 720, 2f)]
    [InlineData(20, 1920, 1080, 2f)]
    [InlineData(3, 640, 600, 1.87f)]
    public void In_the_challenges_the_pause_settings_take_a_room_of_their_own_and_give_it_back_on_BACK(int scene, int w, int h, float bigger)
    {
        // Does for a challenge scene what Paused does for the gameplay scene, but there is no
        // objective dialog to accept before BACK.
        TestEngine Open(int percent)
        {
            var prefs = PreferenceStore.InMemory();
            prefs.SetInt(PlayerOptions.InterfaceScale, percent);
            var t = Kerbside.Tests.Challenges.ChallengeRun.Start(scene, prefs);
            t.Engine.Input.ScreenSize = new Vector2(w, h);
            t.RunFrames(5);
            t.Engine.NotifyBack();
            t.RunFrames(2);
            OptionsPagesTests.ClickOn(t, "SettingsButton");
            t.RunFrames(4);
            return t;
        }
        float Drawn(TestEngine t)
        {
            var caption = Find(t.Engine, "FieldOfViewCaption", "PauseSettings").Get<Label>()!;
            return UiSystem.CanvasOf(caption)!.Scale * caption.Zoom;
        }
        float plain;
        using (var t = Open(100)) plain = Drawn(t);
        using var grown = Open(200);
        Assert.Equal(bigger, Drawn(grown) / plain, 2);
        var box = Find(grown.Engine, "Panel", "PauseSettings");
        var faults = PageFaults(grown, box, box.Get<SettingsColumn>()!, $"the challenge's pause settings ({w}x{h})", new Rect(0, 0, w, h));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
        // The room belongs to the whole ChallengeScreens canvas. It is 640 by 360 while the
        // settings are open at 200 % and must return to 960 by 440 on leaving, or the canvas's
        // other screens would be laid out in the smaller one.
        var canvas = Find(grown.Engine, "ChallengeScreens").Get<Canvas>()!;
        Assert.Equal(new Vector2(640, 360), canvas.Room);
        OptionsPagesTests.ClickOn(grown, "BackButton");
        Assert.False(Shown(grown.Engine, "PauseSettings"));
        Assert.Equal(new Vector2(960, 440), canvas.Room);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 600)]
    public void At_200_percent_the_arrows_alone_reach_every_control_of_every_page_from_where_the_page_opens(int w, int h)
    {
        // The pad has no Tab: its D-pad comes in as the arrows.
        using var t = Settings(200, new Vector2(w, h));
        var e = t.Engine;
        var ui = e.GetSystem<UiSystem>();
        var faults = new List<string>();
        Key[] arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
        for (int page = 0; page < Tabs.Length; page++)
        {
            ShowPage(t, page);
            var frame = Pages(t).Pages[page];
            var controls = Controls(e, frame);
            // The walk starts at the control the page names as its first focus. For General, the
            // page the dialog opens on, it starts at whatever holds the focus at that point.
            var start = (IFocusable)Pages(t).FirstFocus[page]!;
            if (page == OptionsPages.General) start = ui.Focused!;
            // A breadth-first walk: each control found is tried with all four arrows, and each new
            // control that gets the focus joins the queue. A control is queued only once, so the
            // walk ends. It may pass through controls outside the page, but only the page's own
            // are judged afterwards.
            var seen = new HashSet<IFocusable> { start };
            var todo = new Queue<IFocusable>([start]);
            while (todo.Count > 0)
            {
                var from = todo.Dequeue();
                foreach (var key in arrows)
                {
                    // The previous arrow may have moved the focus, so it is put back before each
                    // key.
                    ui.SetFocus(from);
                    t.RunFrames(2);
                    e.Input.SetKey(key, true);
                    t.RunFrames(1);
                    e.Input.SetKey(key, false);
                    t.RunFrames(1);
                    if (ui.Focused is { } to && seen.Add(to)) todo.Enqueue(to);
                }
            }
            foreach (var c in controls)
                if (!c.Components.OfType<IFocusable>().Any(seen.Contains)) faults.Add($"page {page}: the arrows never reach {c.Name}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
