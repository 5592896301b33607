/*
 * Checks when the on-screen driving controls show, by feeding raw pointer and key input to a
 * headless-style test engine and reading both the Shown flag and the positions of the layouts.
 * Each test builds its own canvas, hands the layouts to the component and runs two frames before
 * the first input. Input takes effect only as frames run, so every change of input or dashboard
 * mode is followed by at least one frame before an assertion.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

public class OnScreenControlsTests
{
    // mode, then the inputs in turn (P pointer press, K driving key) -> shown after each
    [Theory]
    [InlineData(0, "", "")]
    [InlineData(0, "P", "1")]
    [InlineData(0, "PK", "10")]
    [InlineData(0, "PKP", "101")]
    [InlineData(1, "K", "1")]
    [InlineData(2, "P", "0")]
    public void The_controls_show_only_while_the_pointer_drives_unless_the_setting_says(int mode, string inputs, string shownAfter)
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetInt("OnScreenControls", mode);
        var canvas = Widgets.Canvas("DrivingCanvas", 2);
        var layout = Widgets.Fill("Left Controls", canvas.Transform);
        var c = canvas.SceneObject.Add<OnScreenControls>();
        c.Layouts = [layout];
        c.PreferenceKey = "OnScreenControls";
        t.RunFrames(2);
        // Before any input only mode 1 shows the controls; mode 0 waits for a pointer press.
        Assert.Equal(mode == 1, c.Shown);
        // With mode 0 and "PKP" the expected "101" reads: the press shows them, the key hides
        // them, the next press brings them back.
        for (int i = 0; i < inputs.Length; i++)
        {
            if (inputs[i] == 'P') t.Engine.Input.SetPointerButton(0, true);
            else t.Engine.Input.SetKey(Key.W, true);
            t.RunFrames(1);
            // Both inputs are released whichever was set, and the check comes a frame later, so
            // the state must outlast the press itself.
            t.Engine.Input.SetPointerButton(0, false);
            t.Engine.Input.SetKey(Key.W, false);
            t.RunFrames(1);
            bool expected = shownAfter[i] == '1';
            Assert.Equal(expected, c.Shown);
            // Hiding is seen as a layout moved off its home, which for a filled layout is zero.
            Assert.Equal(expected, layout.Position == Vector2.Zero);
        }
    }

    [Fact]
    public void A_press_on_a_button_is_no_driving_but_a_press_on_the_world_is()
    {
        using var t = new TestEngine();
        var canvas = Widgets.Canvas("DrivingCanvas", 2);
        var layout = Widgets.Fill("Left Controls", canvas.Transform);
        var ok = Widgets.TextButton("OkButton", canvas.Transform, "OK", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var c = canvas.SceneObject.Add<OnScreenControls>();
        c.Layouts = [layout];
        t.RunFrames(2);
        // The button is anchored at the middle, and (640, 360) is the centre of a 1280 by 720
        // view.
        Press(t, new Vector2(640, 360));
        Assert.False(c.Shown);
        Assert.True(ok.IsLive);
        Press(t, new Vector2(100, 100));
        Assert.True(c.Shown);
    }

    // The dashboard off (a stop's scene, a fly-over) hides them in every mode; each layout goes back where it was.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void While_the_dashboard_is_off_the_controls_are_away_and_they_come_back_to_their_own_place(int mode)
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetInt("OnScreenControls", mode);
        var canvas = Widgets.Canvas("DrivingCanvas", 2);
        var pedals = Widgets.Fill("Left Controls", canvas.Transform);
        var gears = Widgets.Element("Gears", canvas.Transform, new Vector2(1, 0), new Vector2(-20, 168), new Vector2(180, 120));
        var dash = Widgets.Fill("Dashboard", canvas.Transform).SceneObject.Add<DashboardDisplay>();
        var c = canvas.SceneObject.Add<OnScreenControls>();
        c.Layouts = [pedals, gears];
        c.PreferenceKey = "OnScreenControls";
        c.Dashboard = dash;
        t.RunFrames(2);
        // Mode 0 starts hidden, so a press on the world must show the controls before the
        // dashboard can be seen to hide them.
        if (mode == 0) Press(t, new Vector2(100, 600));
        Assert.True(c.Shown);
        dash.DisplayMode = DashboardDisplayMode.Off;
        t.RunFrames(1);
        Assert.False(c.Shown);
        Assert.True(gears.Position.Y > 10000);
        dash.DisplayMode = DashboardDisplayMode.Full;
        t.RunFrames(1);
        Assert.True(c.Shown);
        // The gears' home is not zero, so this catches a return to the origin instead of the saved
        // place.
        Assert.Equal(new Vector2(-20, 168), gears.Position);
        Assert.Equal(Vector2.Zero, pedals.Position);
    }

    /// <summary>
    /// The pointer moves a frame before the button goes down, and the release has its own frame, so
    /// successive calls count as separate presses.
    /// </summary>
    private static void Press(TestEngine t, Vector2 at)
    {
        t.Engine.Input.SetPointerPosition(at);
        t.RunFrames(1);
        t.Engine.Input.SetPointerButton(0, true);
        t.RunFrames(1);
        t.Engine.Input.SetPointerButton(0, false);
        t.RunFrames(1);
    }
}
