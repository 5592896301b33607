/*
 * Builds widgets on a canvas in a live test engine, works them with simulated pointer and key
 * input, and checks click counts, text and drawn sizes. xUnit makes a new instance of the class
 * for each case, so the engine and canvas are never shared between cases, and Dispose ends the
 * engine. A test adds its widgets, sends clicks through ClickAt or keys through the engine's
 * input, and runs frames so that the widgets can respond before it asserts. Positions given to
 * ClickAt are window pixels, with (640, 360) taken as the canvas centre.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Ui;

public sealed class WidgetTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly Canvas canvas;

    public WidgetTests() => canvas = Widgets.Canvas("canvas");

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Position, press and release each get frames of their own: set and cleared with no frame
    /// between, the button would be up again before a widget could see it.
    /// </summary>
    private void ClickAt(Vector2 pixels)
    {
        var input = t.Engine.Input;
        input.SetPointerPosition(pixels);
        t.RunFrames(1);
        input.SetPointerButton(0, true);
        t.RunFrames(6);
        input.SetPointerButton(0, false);
        t.RunFrames(1);
    }

    /// <summary>
    /// Centred on 640 and 690, the buttons span x 490 to 790 and 540 to 840. A click at 690 falls
    /// on both, and one at 520 on the bottom one alone. With the top button disabled the first
    /// click counts for neither: it still covers what lies under it.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 0)]
    public void The_topmost_interactable_button_takes_the_click(bool topInteractable, int topClicks, int bottomClicks)
    {
        int bottom = 0, top = 0;
        Widgets.TextButton("bottom", canvas.Transform, "Bottom", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100), () => bottom++);
        var b = Widgets.TextButton("top", canvas.Transform, "Top", new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(300, 100), () => top++);
        b.Interactable = topInteractable;
        ClickAt(new Vector2(690, 360));
        Assert.Equal((topClicks, bottomClicks), (top, bottom));
        ClickAt(new Vector2(520, 360));
        Assert.Equal(1, bottom);
    }

    /// <summary>
    /// Expected width is 700 times interface scale times zoom, unless fitting cuts it. At 200
    /// percent the panel would be 1400 pixels in a 1280 window; fitted it is 1248, a factor of
    /// 0.891, which takes the text from 40 to 35.66 pixels. At 150 percent its 1050 by 450 already
    /// fits, so nothing shrinks.
    /// </summary>
    [Theory]
    // window, interface scale, the dialog's zoom, whether it shrinks to fit -> its width and its text's size in window pixels
    [InlineData(1280, 720, 100, 1f, true, 700f, 20f)]
    [InlineData(1280, 720, 150, 1f, true, 1050f, 30f)]
    [InlineData(1280, 720, 200, 1f, false, 1400f, 40f)]
    [InlineData(1280, 720, 200, 1f, true, 1248f, 35.66f)]
    [InlineData(1280, 720, 100, 0.5f, false, 350f, 10f)]
    public void A_zoomed_or_fitted_panel_draws_its_text_as_big_as_itself_and_takes_clicks_where_drawn(int w, int h, int percent, float zoom, bool fits,
        float width, float textPixels)
    {
        t.Engine.Prefs.SetInt(Kerbside.Platform.Preferences.PlayerOptions.InterfaceScale, percent);
        canvas.Room = new Vector2(640, 300);
        t.Engine.Input.ScreenSize = new Vector2(w, h);
        int clicks = 0;
        var panel = Widgets.Dialog("dialog", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 300));
        var layout = panel.Get<RectLayout>()!;
        layout.Zoom = zoom;
        layout.ShrinksToFit = fits;
        // A button in the panel's bottom-right corner, so a wrong zoom puts it somewhere else.
        var b = Widgets.TextButton("ok", panel.Transform, "OK", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 50), () => clicks++);
        // With anchor and pivot both at (1, 1), the -20 offsets are measured between matching
        // corners, so the button stays inside the panel.
        b.Get<RectLayout>()!.Pivot = new Vector2(1, 1);
        var label = b.GetInChildren<Label>(true)!;
        label.FontSize = 20;
        t.RunFrames(2);
        Assert.Equal(width, canvas.ToPixels(layout.Rect).Width, 0);
        Assert.Equal(textPixels, label.FontSize * canvas.Scale * label.Zoom, 1);
        var button = canvas.ToPixels(b.Get<RectLayout>()!.Rect);
        // The button must scale by the panel's own factor: at 1248 it is about 178 pixels wide.
        // Precision 0 compares whole pixels.
        Assert.Equal(width / 700f * 100f, button.Width, 0);
        ClickAt(button.Center);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Backspace arrives here as a character and is refused, not obeyed: "a", two backspaces, then
    /// "bcdefgh" with a limit of 4 gives "abcd", where deleting would give "bcde". Refused
    /// characters use up none of the limit.
    /// </summary>
    [Theory]
    [InlineData("Vorel", 12, "Vorel")]
    [InlineData("ab\u0007c\td\ne\r", 12, "abcde")]
    [InlineData("\u001b\u007f\u0000", 12, "")]
    [InlineData("Overlong name here", 8, "Overlong")]
    [InlineData("a\u0008\u0008bcdefgh", 4, "abcd")]
    public void A_text_field_refuses_control_characters_and_keeps_its_limit(string typed, int limit, string expected)
    {
        var field = InputWidgets.TextField("name", canvas.Transform, "Your name", limit, new Vector2(0.5f, 0.5f), Vector2.Zero);
        ClickAt(new Vector2(640, 360));
        Assert.True(field.IsFocused);
        foreach (var c in typed)
        {
            t.Engine.Input.AddTyped(c);
            t.RunFrames(1);
        }
        Assert.Equal(expected, field.Text);
        // Setting Text from code must obey the same limit and filter as typing.
        field.Text = typed + typed;
        Assert.True(field.Text.Length <= limit);
        Assert.DoesNotContain(field.Text, char.IsControl);
        t.Engine.Input.SetKey(Key.Enter, true);
        t.RunFrames(1);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_picture_ignores_the_pointer_unless_asked_or_inside_a_widget()
    {
        int clicks = 0;
        Widgets.TextButton("button", canvas.Transform, "Go", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100), () => clicks++);
        // Added after the button and larger than it, the picture covers it completely, so the
        // first click counts only if it passes through.
        var picture = Widgets.Element("picture", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200)).SceneObject.Add<Image>();
        ClickAt(new Vector2(640, 360));
        Assert.Equal(1, clicks);

        picture.BlocksPointer = true;
        ClickAt(new Vector2(640, 360));
        // Still 1: the picture took the second click.
        Assert.Equal(1, clicks);

        var label = Widgets.Text("caption", canvas.Transform, "over", 20, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        Assert.False(label.BlocksPointer);
    }
}
