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
        Assert.Equal(mode == 1, c.Shown);
        for (int i = 0; i < inputs.Length; i++)
        {
            if (inputs[i] == 'P') t.Engine.Input.SetPointerButton(0, true);
            else t.Engine.Input.SetKey(Key.W, true);
            t.RunFrames(1);
            t.Engine.Input.SetPointerButton(0, false);
            t.Engine.Input.SetKey(Key.W, false);
            t.RunFrames(1);
            bool expected = shownAfter[i] == '1';
            Assert.Equal(expected, c.Shown);
            Assert.Equal(expected, layout.Position == Vector2.Zero);
        }
    }
}
