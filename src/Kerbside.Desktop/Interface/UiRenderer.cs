using Kerbside.Desktop.Drawing;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Desktop.Interface;

/// <summary>
/// Draws every canvas's elements back to front, in window pixels. Each kind of graphic has one
/// drawer; widgets made of images and labels draw through them.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontSet fonts;
    private readonly ImageDrawer images;
    private readonly LabelDrawer labels;

    public UiRenderer(TextureCache textures, FontSet fonts)
    {
        this.fonts = fonts;
        images = new ImageDrawer(textures);
        labels = new LabelDrawer(fonts);
    }

    /// <summary>Whether the interface's fonts have a glyph for <paramref name="c"/>.</summary>
    public bool CanDraw(char c) => fonts.CanDraw(c);

    private readonly List<(Component Target, string Button)> prompts = new();

    private readonly List<Rect> covered = new();
    private bool laidOut;

    // Smaller panels are not worth the renderer's extra step.
    private const float SmallestCover = 48;

    /// <summary>
    /// Lays the interface out for this frame (before the world is drawn) and lists the window's areas, in pixels,
    /// that its opaque panels cover whole: the world need not be shaded there.
    /// </summary>
    public IReadOnlyList<Rect> Covering(UiSystem ui)
    {
        if (!laidOut) ui.Layout();
        laidOut = true;
        covered.Clear();
        var order = ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            // A plain panel (no picture, not filled in part, not clipped) of a colour with no see-through.
            if (order[i] is not Image { IsLive: true, IsClipped: false, Sprite: null } image) continue;
            if (image.Fill != FillMethod.None && image.FillAmount < 1) continue;
            if ((image.Color * ButtonTint(image)).A < 1f) continue;
            var canvas = UiSystem.CanvasOf(image);
            if (canvas is null) continue;
            var px = canvas.ToPixels(image.Rect);
            // A rounded panel covers the cross between its corners.
            float r = Math.Clamp(image.CornerRadius * canvas.Scale * image.Zoom, 0f, MathF.Min(px.Width, px.Height) / 2);
            Cover(new Rect(px.X, px.Y + r, px.Width, px.Height - 2 * r));
            if (r > 0) Cover(new Rect(px.X + r, px.Y, px.Width - 2 * r, px.Height));
        }
        return covered;
    }

    private void Cover(Rect r)
    {
        if (r.Width >= SmallestCover && r.Height >= SmallestCover) covered.Add(r);
    }

    private readonly InterfaceCache cache = new();
    private bool recording;

    /// <summary>Whether the interface's last picture is kept while it holds still (off: every element drawn every frame).</summary>
    public bool Caches { get; set; } = true;

    /// <summary>Whether the last frame showed the kept picture rather than drawing each element.</summary>
    public bool ShowedKept => Caches && cache.Kept > 0;

    private bool prepared;

    /// <summary>
    /// Lays the interface out for this frame and, where its still elements' picture is to be drawn afresh, draws
    /// it: before the window's frame begins, so drawing into the picture never breaks into the window's drawing.
    /// </summary>
    public void Prepare(UiSystem ui)
    {
        if (!laidOut) ui.Layout();
        laidOut = prepared = true;
        if (!Caches) return;
        int width = Raylib_cs.Raylib.GetRenderWidth(), height = Raylib_cs.Raylib.GetRenderHeight();
        int record = cache.Compare(ui, width, height);
        if (record <= 0) return;
        cache.BeginRecording(width, height);
        recording = true;
        DrawElements(ui, 0, record);
        recording = false;
        cache.EndRecording(record);
    }

    public void Draw(UiSystem ui, Kerbside.Platform.Input.InputState input)
    {
        if (!prepared) Prepare(ui);
        laidOut = prepared = false;
        PadPrompts.Collect(ui, input, prompts);
        int from = 0;
        if (Caches && cache.Kept > 0)
        {
            cache.Show(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
            from = cache.Kept;
        }
        DrawElements(ui, from, int.MaxValue);
        // The focus ring and the pad's badges go over everything, never into the picture.
        FocusRing(ui);
        foreach (var (target, button) in prompts) Badge(target, button);
        // Handed to the renderer now rather than when the frame is shown, so its threads start on it at once.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
    }

    // Draws the live elements numbered from..end (counted from the back, as the cache counts them).
    private void DrawElements(UiSystem ui, int from, int end)
    {
        var order = ui.DrawOrder;
        int n = -1;
        for (int i = 0; i < order.Count; i++)
        {
            var g = order[i];
            if (!g.IsLive) continue;
            var canvas = UiSystem.CanvasOf(g);
            if (canvas is null) continue;
            if (++n < from) continue;
            if (n >= end) break;
            // What a scroll view has slid out of its viewport is not drawn at all.
            if (g.IsClipped && Outside(g.Rect, g.Clip)) continue;
            var px = canvas.ToPixels(g.Rect);
            if (g.IsClipped) BeginClip(canvas.ToPixels(g.Clip));
            switch (g)
            {
                case Image image:
                    images.Draw(image, px, canvas.Scale * image.Zoom, ButtonTint(image));
                    if (recording) cache.Cover(px, g.IsClipped ? canvas.ToPixels(g.Clip) : null);
                    break;
                case Label label:
                    var drawn = labels.Draw(label, px, canvas.Scale * label.Zoom, Color.White);
                    if (recording) cache.Cover(drawn, g.IsClipped ? canvas.ToPixels(g.Clip) : null);
                    break;
            }
            if (g.IsClipped) Raylib_cs.Raylib.EndScissorMode();
        }
    }

    // A round badge with the pad button's letter on the widget's top-left corner.
    private void Badge(Component target, string button)
    {
        var layout = target.Get<RectLayout>();
        var canvas = UiSystem.CanvasOf(target);
        if (layout is null || canvas is null) return;
        var px = canvas.ToPixels(layout.Rect);
        float r = 15 * canvas.Scale;
        var centre = new System.Numerics.Vector2(px.X + r * 0.6f, px.Y + r * 0.6f);
        var face = button == "A" ? new Raylib_cs.Color(42, 122, 64, 255) : new Raylib_cs.Color(191, 59, 54, 255);
        Raylib_cs.Raylib.DrawCircleV(centre, r + 2 * canvas.Scale, new Raylib_cs.Color(22, 32, 44, 255));
        Raylib_cs.Raylib.DrawCircleV(centre, r, face);
        float size = r * 1.3f;
        int font = fonts.Pick(size, out float scale);
        float spacing = fonts.Spacing(size);
        float width = fonts.Measure(button, font, scale, spacing);
        var pen = new System.Numerics.Vector2(centre.X - width / 2, centre.Y - size / 2);
        foreach (char c in button)
        {
            fonts.DrawGlyph(font, c, pen, scale, new Raylib_cs.Color(244, 246, 248, 255));
            pen.X += fonts.Advance(font, c, scale, spacing);
        }
    }

    // The widget with the keyboard focus gets an accent outline, so Tab and Enter can be followed by eye.
    private static void FocusRing(UiSystem ui)
    {
        if (ui.Focused is not Component { IsLive: true } c) return;
        var layout = c.Get<RectLayout>();
        var canvas = UiSystem.CanvasOf(c);
        if (layout is null || canvas is null) return;
        var px = canvas.ToPixels(layout.Rect);
        float pad = 4 * canvas.Scale;
        var rect = new Raylib_cs.Rectangle(px.X - pad, px.Y - pad, px.Width + 2 * pad, px.Height + 2 * pad);
        float roundness = Math.Clamp(28 * canvas.Scale / MathF.Min(rect.Width, rect.Height), 0f, 1f);
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, 3 * canvas.Scale, new Raylib_cs.Color(242, 193, 78, 255));
    }

    private static bool Outside(Rect r, Rect clip) => r.Right <= clip.X || r.X >= clip.Right || r.Bottom <= clip.Y || r.Y >= clip.Bottom;

    // Elements under a rect mask (a scroll view's viewport) draw only inside it.
    private static void BeginClip(Rect clip) =>
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    internal static Color ButtonTint(Image image) => image.Get<Button>() is { } b ? b.Tint : Color.White;

    public void Dispose()
    {
        cache.Dispose();
        fonts.Dispose();
    }
}
