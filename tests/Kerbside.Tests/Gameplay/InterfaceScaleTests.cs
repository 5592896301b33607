/*
 * Checks how far the interface-scale setting enlarges the interface in windows of different sizes.
 * The Canvas test fits two bare canvases to one window, one at 100 % and one enlarged, and
 * compares their scales. The driving-screen tests store the percentage in an in-memory preference
 * store, build the scene from it through HudLayoutTests.Driving, lay it out for the window with
 * HudLayoutTests.Widgets, and then measure canvases, texts or buttons. The store is filled before
 * the scene is built, and each scene is disposed when its test or measurement ends.
 */
using System.Numerics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Tests.Gameplay;

public class InterfaceScaleTests
{
    /// <summary>
    /// Each row is window width, window height, control scheme and whether the right side is used,
    /// in the order of the test's parameters. The shapes run from nearly square (640x600) to very
    /// wide (2560x1080), so both width and height get to be the tight side.
    /// </summary>
    public static readonly TheoryData<int, int, int, bool> Shapes = Build();

    private static TheoryData<int, int, int, bool> Build()
    {
        var data = new TheoryData<int, int, int, bool>();
        (int, int, int, bool)[] shapes =
        [
            (640, 600, 0, false), (800, 600, 2, true), (1024, 768, 2, false), (1280, 720, 0, false), (1280, 720, 2, true),
            (1920, 1080, 0, true), (2560, 1080, 2, true), (1680, 720, 2, false), (2560, 1440, 0, false), (3840, 2160, 2, true),
        ];
        foreach (var (w, h, scheme, right) in shapes) data.Add(w, h, scheme, right);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_driving_screen_holds_its_layout_at_twice_the_size(int w, int h, int scheme, bool rightSide)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, 200);
        using var t = HudLayoutTests.Driving(scheme, rightSide, prefs);
        var (pressable, panels) = HudLayoutTests.Widgets(t.Engine, new Vector2(w, h));
        // Without this the clearance check could pass on a screen whose pause button is missing,
        // since a widget that isn't there overlaps nothing.
        Assert.Contains(pressable, p => p.Name == "PauseButton");
        HudLayoutTests.AssertClear(pressable, panels, w, h);
    }

    [Theory]
    // window, interface scale -> how many times bigger than at 100 % the interface is drawn
    [InlineData(1280, 720, 200, 1.09f)]
    [InlineData(1920, 1080, 150, 1.09f)]
    [InlineData(1024, 768, 200, 1.12f)]
    [InlineData(640, 600, 200, 1f)]
    [InlineData(1280, 720, 100, 1f)]
    [InlineData(1280, 720, 105, 1.05f)]
    public void A_bigger_interface_grows_as_far_as_the_window_leaves_room(int w, int h, int percent, float bigger)
    {
        // Dividing by the scale of a canvas fitted to the same window cancels the window's own
        // effect and leaves only the growth. At 1280x720, 105 % is granted in full (1.05), while
        // 200 % is held to 1.09.
        var plain = new Canvas();
        plain.Fit(new Vector2(w, h));
        var grown = new Canvas();
        grown.Fit(new Vector2(w, h), percent / 100f);
        Assert.Equal(bigger, grown.Scale / plain.Scale, 2);
        // A canvas that is drawn bigger has fewer units across the same window, so growth must
        // stop before its size falls below GrowthRoom; half a unit is allowed for rounding. Rows
        // that expect no growth are exempt, because their window may offer less than that room to
        // begin with.
        if (bigger > 1f) Assert.True(grown.Size.X >= Canvas.GrowthRoom.X - 0.5f && grown.Size.Y >= Canvas.GrowthRoom.Y - 0.5f, $"{grown.Size}");
    }

    [Theory]
    // window, interface scale, on-screen controls shown -> how many times bigger than at 100 % the driving screen and its dialogs are drawn
    [InlineData(1280, 720, 150, false, 1.5f, 1.5f)]
    [InlineData(1920, 1080, 200, false, 2f, 2f)]
    [InlineData(1280, 720, 200, false, 2f, 2f)]
    [InlineData(1024, 768, 200, false, 1.73f, 1.73f)]
    [InlineData(2560, 1080, 200, false, 1.73f, 1.73f)]
    [InlineData(640, 600, 200, false, 1.55f, 1.55f)]
    [InlineData(1920, 1080, 200, true, 1.49f, 2f)]
    [InlineData(1280, 720, 150, true, 1.49f, 1.5f)]
    [InlineData(1920, 1080, 100, false, 1f, 1f)]
    public void The_driving_screen_grows_alike_on_every_canvas_and_further_while_the_controls_are_hidden(int w, int h, int percent, bool controls, float bigger,
        float dialogs)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        using var t = HudLayoutTests.Driving(0, false, prefs, controls);
        // The returned widgets aren't needed here; the call is made to lay the canvases out for
        // this window before their scales are read.
        HudLayoutTests.Widgets(t.Engine, new Vector2(w, h));
        var plain = new Canvas();
        plain.Fit(new Vector2(w, h));
        string[] driving = ["DrivingCanvas", "HudCanvas", "RoadCanvas"];
        foreach (var name in driving)
        {
            var canvas = t.Engine.Objects.First(o => o.Name == name).Get<Canvas>()!;
            Assert.Equal(bigger, canvas.Scale / plain.Scale, 2);
        }
        // Dialogs sit on a canvas of their own and needn't leave room for the on-screen controls.
        // At 1920x1080 and 200 % with controls shown, the driving canvases stop at 1.49 while this
        // one reaches 2.
        var screens = t.Engine.Objects.First(o => o.Name == "ScreenCanvas").Get<Canvas>()!;
        Assert.Equal(dialogs, screens.Scale / plain.Scale, 2);
    }

    [Theory]
    // window, on-screen controls shown -> how many times bigger than at 100 % the smallest of the HUD's texts is drawn at 200 %
    [InlineData(1280, 720, false, 2f)]
    [InlineData(1920, 1080, false, 2f)]
    [InlineData(640, 600, false, 1.55f)]
    // Beside the controls the gauges are drawn smaller (x0.8), so their captions grow least.
    [InlineData(1280, 720, true, 1.19f)]
    public void At_twice_the_size_the_hud_text_is_drawn_as_far_bigger_as_the_window_leaves_room(int w, int h, bool controls, float least)
    {
        string[] captions = ["Level", "ScoreCaption", "CoinsCaption", "KeyBus", "KeyStop", "KeyGoal", "Unit", "FuelLabel", "Countdown", "ObjectiveLine"];
        // Builds a separate scene for the given percentage and returns the drawn size of each
        // caption by object name, so the two runs share no state.
        Dictionary<string, float> Drawn(int percent)
        {
            var prefs = PreferenceStore.InMemory();
            prefs.SetInt(PlayerOptions.InterfaceScale, percent);
            using var t = HudLayoutTests.Driving(0, false, prefs, controls);
            HudLayoutTests.Widgets(t.Engine, new Vector2(w, h));
            var sizes = new Dictionary<string, float>();
            // Drawn size is font size times canvas scale times the label's own zoom, so a label
            // shrunk by its zoom counts as smaller. Where several live labels share a name the
            // smallest is kept; float.MaxValue as the default lets the first one in.
            foreach (var o in t.Engine.Objects)
                if (o.IsLive && captions.Contains(o.Name) && o.Get<Label>() is { } l && UiSystem.CanvasOf(l) is { } canvas)
                    sizes[o.Name] = MathF.Min(sizes.GetValueOrDefault(o.Name, float.MaxValue), l.FontSize * canvas.Scale * l.Zoom);
            return sizes;
        }
        var plain = Drawn(100);
        var grown = Drawn(200);
        // Proves that each listed caption was found, so a renamed one fails here instead of
        // dropping out of the comparison. Both sides are sorted because the scene's object order
        // needn't match the list.
        Assert.Equal(captions.Order(), plain.Keys.Order());
        // Growth is taken per caption before the minimum, so the caption that grows least decides,
        // whatever its font size.
        float smallest = captions.Min(c => grown[c] / plain[c]);
        Assert.Equal(least, smallest, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_pause_button_of_the_grown_screen_pauses_where_it_is_drawn(int w, int h)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, 200);
        using var t = HudLayoutTests.Driving(0, false, prefs, controls: false);
        // The engine's own screen size has to match the window being tested, or the pointer
        // position taken from the layout would not fall on the button during the frames that
        // follow.
        t.Engine.Input.ScreenSize = new Vector2(w, h);
        t.RunFrames(2);
        var (pressable, _) = HudLayoutTests.Widgets(t.Engine, new Vector2(w, h));
        var pause = pressable.First(p => p.Name == "PauseButton").Rect;
        var input = t.Engine.Input;
        // The pointer rests on the button for a frame before the press, and the press is held over
        // several frames, so the interface sees hover, press and release as separate steps.
        input.SetPointerPosition(pause.Center);
        t.RunFrames(1);
        input.SetPointerButton(0, true);
        t.RunFrames(4);
        input.SetPointerButton(0, false);
        t.RunFrames(2);
        Assert.True(Kerbside.Tests.Harness.ShownWidgets.Shown(t.Engine, "PauseScreen"), $"pressed at {pause.Center}: no pause screen");
    }
}
