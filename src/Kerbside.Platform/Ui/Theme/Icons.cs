using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui.Theme;

/// <summary>The interface's icons, drawn in code once per process (pictures never change).</summary>
public static class Icons
{
    private static Sprite? coin, check, close, bus;

    /// <summary>A gold coin with a rim and a raised centre.</summary>
    public static Sprite Coin => coin ??= Draw("coin", 64, (x, y) =>
    {
        float d = Dist(x, y, 64);
        if (d > 0.98f) return Color.Clear;
        var rim = Color.FromHex(0xC8901A);
        var face = Color.FromHex(0xF5C542);
        var c = d > 0.82f ? rim : d > 0.62f ? face : Color.FromHex(0xFFD966);
        if (d < 0.62f && d > 0.52f) c = Color.FromHex(0xE0A82E);
        return Edge(c, d);
    });

    /// <summary>A check mark for toggles.</summary>
    public static Sprite Check => check ??= Draw("check", 48, (x, y) =>
    {
        float u = x / 47f, v = y / 47f;
        bool stroke = Near(u, v, 0.15f, 0.5f, 0.42f, 0.78f) || Near(u, v, 0.42f, 0.78f, 0.88f, 0.2f);
        return stroke ? Color.White : Color.Clear;
    });

    /// <summary>A cross for close buttons.</summary>
    public static Sprite Close => close ??= Draw("close", 48, (x, y) =>
    {
        float u = x / 47f, v = y / 47f;
        bool stroke = Near(u, v, 0.2f, 0.2f, 0.8f, 0.8f) || Near(u, v, 0.8f, 0.2f, 0.2f, 0.8f);
        return stroke ? Color.White : Color.Clear;
    });

    /// <summary>A small side view of a yellow bus (the house advertisements use it).</summary>
    public static Sprite Bus => bus ??= Draw("bus", 96, (x, y) =>
    {
        float u = x / 95f, v = y / 95f;
        float w1 = Dist2(u, v, 0.27f, 0.74f), w2 = Dist2(u, v, 0.73f, 0.74f);
        if (w1 < 0.09f || w2 < 0.09f) return w1 < 0.04f || w2 < 0.04f ? Color.FromHex(0x999999) : Color.FromHex(0x1E1E1E);
        if (u < 0.06f || u > 0.94f || v < 0.28f || v > 0.72f) return Color.Clear;
        if (v > 0.36f && v < 0.5f && u > 0.12f && u < 0.88f && (int)(u * 10) % 2 == 0) return Color.FromHex(0x23303F);
        return Color.FromHex(0xF2C14E);
    });

    private static Sprite Draw(string name, int size, Func<int, int, Color> paint) => new(name, Texture.Create(name, size, size, paint));

    private static float Dist(int x, int y, int size)
    {
        float h = (size - 1) / 2f;
        return MathF.Sqrt((x - h) * (x - h) + (y - h) * (y - h)) / h;
    }

    private static float Dist2(float u, float v, float cu, float cv) => MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv));

    private static Color Edge(Color c, float d) => d > 0.92f ? c.WithAlpha((0.98f - d) / 0.06f) : c;

    // Whether (u, v) lies within a stroke's half width of the segment (x0, y0)-(x1, y1).
    private static bool Near(float u, float v, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float t = Math.Clamp(((u - x0) * dx + (v - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float px = x0 + t * dx - u, py = y0 + t * dy - v;
        return px * px + py * py < 0.011f;
    }
}
