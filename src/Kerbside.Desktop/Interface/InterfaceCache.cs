using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Raylib_cs;
using Image = Kerbside.Platform.Ui.Image;
using KColor = Kerbside.Platform.Rendering.Color;
using KRect = Kerbside.Platform.Rendering.Rect;

namespace Kerbside.Desktop.Interface;

/// <summary>
/// Keeps a picture of the interface's elements that hold still (menus, the garage, a paused game) in a
/// texture: such a frame puts one picture over the world instead of every panel, glyph and corner again.
/// What each element would draw is compared with the frame before. The elements from the back up to the
/// first that changed are drawn into the texture once they have held still for a frame; the picture is
/// shown while they stay so, and the elements in front of them are drawn over it as usual, so a sliding
/// tab or a ticking number keeps only itself and what lies over it out of the picture.
/// The texture holds colours multiplied by their coverage, so showing it blends exactly as drawing each
/// element over the world does (within a step of rounding).
/// </summary>
internal sealed class InterfaceCache : IDisposable
{
    // What one element draws with, as the drawers read it.
    private readonly record struct Look(
        object Element, KRect Px, KColor Color, KColor Tint, object? Content, int Version, KRect Source, float Amount,
        float Size, int Flags, KRect Clip);

    // Fewer elements than this held still are not worth a picture of their own.
    private const int Worth = 6;

    private List<Look> last = new(256), now = new(256);
    private (int Width, int Height) lastSize, nowSize;
    private RenderTexture2D target;
    private bool hasTarget;
    // The window's areas the picture has anything in: only they are put over the world.
    private readonly List<KRect> patches = new(64);
    private int recordWidth, recordHeight;
    // Areas closer than this are put as one.
    private const float Join = 24;

    /// <summary>How many elements, from the back, the picture holds (0: none is shown).</summary>
    public int Kept { get; private set; }

    private int declined, sinceDeclined = RetryAfter;
    private const int RetryAfter = 120;
    private float coveredArea;

    /// <summary>
    /// Takes down what every live element of <paramref name="ui"/> draws this frame and compares it with the
    /// frame before. Returns how many elements from the back to draw into the picture this frame (0: none; the
    /// picture, if <see cref="Kept"/>, stays as it is).
    /// </summary>
    public int Compare(UiSystem ui, int width, int height)
    {
        (last, now) = (now, last);
        lastSize = nowSize;
        now.Clear();
        int uncacheable = int.MaxValue;
        var order = ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var g = order[i];
            if (!g.IsLive) continue;
            var canvas = UiSystem.CanvasOf(g);
            if (canvas is null) continue;
            var px = canvas.ToPixels(g.Rect);
            var clip = g.IsClipped ? canvas.ToPixels(g.Clip) : default;
            int clipped = g.IsClipped ? 1 : 0;
            switch (g)
            {
                case Image image:
                    var sprite = image.Sprite;
                    // A picture another camera draws into changes without the element changing.
                    if (sprite is { Texture.IsRenderTarget: true } && uncacheable == int.MaxValue) uncacheable = now.Count;
                    int flags = clipped | (int)image.Fill << 1 | (image.FillReversed ? 1 << 4 : 0) | (image.KeepsAspect ? 1 << 5 : 0);
                    now.Add(new Look(image, px, image.Color, UiRenderer.ButtonTint(image), sprite, sprite?.Texture.Version ?? 0, sprite?.Source ?? default,
                        image.FillAmount, image.CornerRadius * canvas.Scale * image.Zoom, flags, clip));
                    break;
                case Label label:
                    int lf = clipped | (int)label.Align << 1 | (int)label.VAlign << 3 | (label.Wrap ? 1 << 5 : 0) | (label.Shadow ? 1 << 6 : 0);
                    now.Add(new Look(label, px, label.Color, KColor.White, label.Text, 0, default, 0, label.FontSize * canvas.Scale * label.Zoom, lf, clip));
                    break;
                default:
                    // Counted all the same, so the numbering matches the drawing's.
                    now.Add(new Look(g, px, g.Color, KColor.White, null, 0, default, 0, 0, clipped, clip));
                    break;
            }
        }
        nowSize = (width, height);
        // The elements from the back that look as they did in the frame before.
        int still = nowSize == lastSize ? Math.Min(uncacheable, SamePrefix(now, last)) : 0;
        if (Kept > 0 && still >= Kept) return 0;
        Kept = 0;
        // Elements whose picture was judged not worth showing stay drawn as they are until one changes, and an
        // interface that was not worth it is not tried again for a while (a driving view's clock ticks every second).
        if (declined > 0 && still >= declined) return 0;
        declined = 0;
        if (sinceDeclined++ < RetryAfter || still < Worth) return 0;
        // Judged first from the elements' own rectangles, so a view whose picture would not pay is never drawn twice.
        patches.Clear();
        coveredArea = 0;
        (recordWidth, recordHeight) = (width, height);
        for (int i = 0; i < still; i++) Cover(now[i].Px, (now[i].Flags & 1) != 0 ? now[i].Clip : null);
        if (!Worthwhile())
        {
            (declined, sinceDeclined) = (still, 0);
            return 0;
        }
        return still;
    }

    private static int SamePrefix(List<Look> a, List<Look> b)
    {
        int n = Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++)
            if (a[i] != b[i]) return i;
        return n;
    }

    /// <summary>Starts drawing the interface into the cache, cleared, with coverage-multiplied blending.</summary>
    public void BeginRecording(int width, int height)
    {
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = true;
        }
        patches.Clear();
        coveredArea = 0;
        (recordWidth, recordHeight) = (width, height);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as over the world; coverage adds up as it would in the eye: what is left to show through.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends the recording of the back <paramref name="count"/> elements; the picture stands for them until one changes.</summary>
    public void EndRecording(int count)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (Worthwhile()) Kept = count;
        else (declined, sinceDeclined) = (count, 0);
    }

    // The picture is put over the world where its areas are; when the elements themselves cover less (few
    // panels apart, as a driving view's), drawing them costs the renderer fewer pixels than the picture.
    private bool Worthwhile()
    {
        Merge();
        float area = 0;
        foreach (var p in patches) area += p.Width * p.Height;
        return area < coveredArea * Saving;
    }

    // The picture is shown only when it puts at most this share of the pixels the elements would draw.
    private const float Saving = 0.8f;

    /// <summary>Notes an area a recorded element drew in (within its clip, if any).</summary>
    public void Cover(KRect area, KRect? clip)
    {
        if (clip is { } c) area = Intersect(area, c);
        area = Intersect(area, new KRect(0, 0, recordWidth, recordHeight));
        if (area.Width <= 0 || area.Height <= 0) return;
        // Whole pixels, so the picture is put back texel for pixel.
        float x = MathF.Floor(area.X), y = MathF.Floor(area.Y);
        var r = new KRect(x, y, MathF.Ceiling(area.Right) - x, MathF.Ceiling(area.Bottom) - y);
        patches.Add(r);
        coveredArea += r.Width * r.Height;
    }

    // Overlapping or near areas become one, until none are left to join.
    private void Merge()
    {
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < patches.Count; i++)
                for (int j = patches.Count - 1; j > i; j--)
                {
                    var a = patches[i];
                    var b = patches[j];
                    if (b.X > a.Right + Join || a.X > b.Right + Join || b.Y > a.Bottom + Join || a.Y > b.Bottom + Join) continue;
                    float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
                    patches[i] = new KRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
                    patches.RemoveAt(j);
                    joined = true;
                }
        }
    }

    private static KRect Intersect(KRect a, KRect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new KRect(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    /// <summary>Puts the cached interface over the frame.</summary>
    public void Show(int width, int height)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // A render texture's rows run bottom-up.
        foreach (var p in patches)
            Raylib.DrawTexturePro(target.Texture, new Rectangle(p.X, height - p.Bottom, p.Width, -p.Height), new Rectangle(p.X, p.Y, p.Width, p.Height),
                System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
