using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Tests.Frontend;

/// <summary>What the interface-scale tests measure a panel by: where a widget is drawn in window pixels, and the window shapes they run at.</summary>
internal static class ScaleLayout
{
    /// <summary>Tall, square-ish, the usual 16:9 sizes, ultra-wide and the smallest the game allows.</summary>
    public static readonly (int W, int H)[] Windows = [(640, 600), (800, 600), (1280, 720), (1920, 1080), (2560, 1080), (640, 360)];

    public static Rect Pixels(SceneObject o) => Pixels(o.Get<RectLayout>()!);

    public static Rect Pixels(RectLayout l) => UiSystem.CanvasOf(l)!.ToPixels(l.Rect);

    public static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    public static bool Overlap(Rect a, Rect b, float slack = 0.5f) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > slack && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > slack;

    /// <summary>Every window of <paramref name="windows"/> at 100, 150 and 200 %.</summary>
    public static TheoryData<int, int, int> Shapes((int W, int H)[] windows)
    {
        var data = new TheoryData<int, int, int>();
        foreach (var percent in new[] { 100, 150, 200 })
            foreach (var (w, h) in windows) data.Add(w, h, percent);
        return data;
    }
}
