using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui.Theme;

/// <summary>The interface's icons, drawn in code once per process (pictures never change).</summary>
public static class Icons
{
    private static Sprite? check, close;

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

    /// <summary>Paints a square icon pixel by pixel.</summary>
    public static Sprite Draw(string name, int size, Func<int, int, Color> paint) => new(name, Texture.Create(name, size, size, paint));

    /// <summary>Distance of a pixel from the icon's centre, 0 at the centre and 1 at the edge.</summary>
    public static float Dist(int x, int y, int size)
    {
        float h = (size - 1) / 2f;
        return MathF.Sqrt((x - h) * (x - h) + (y - h) * (y - h)) / h;
    }

    /// <summary>Distance between two points in icon units.</summary>
    public static float Dist2(float u, float v, float cu, float cv) => MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv));

    /// <summary>Softens a shape's rim so the icon has no jagged edge.</summary>
    public static Color Edge(Color c, float d) => d > 0.92f ? c.WithAlpha((0.98f - d) / 0.06f) : c;

    // Whether (u, v) lies within a stroke's half width of the segment (x0, y0)-(x1, y1).
    private static bool Near(float u, float v, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float t = Math.Clamp(((u - x0) * dx + (v - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float px = x0 + t * dx - u, py = y0 + t * dy - v;
        return px * px + py * py < 0.011f;
    }
}
