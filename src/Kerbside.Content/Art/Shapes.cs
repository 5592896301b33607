using System.Numerics;

namespace Kerbside.Content.Art;

/// <summary>Point tests for drawing simple pictures pixel by pixel (coordinates from the top-left).</summary>
internal static class Shapes
{
    public static bool InCircle(float x, float y, float cx, float cy, float r) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static bool InRing(float x, float y, float cx, float cy, float r, float width)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return d <= r && d >= r - width;
    }

    /// <summary>Inside a five-pointed star of outer radius <paramref name="r"/>, a point upwards, turned by <paramref name="turn"/> radians.</summary>
    public static bool InStar(float x, float y, float cx, float cy, float r, float turn = 0)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + turn + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.4f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        return InPolygon(x, y, pts);
    }

    /// <summary>Even-odd test against a closed polygon.</summary>
    public static bool InPolygon(float x, float y, ReadOnlySpan<Vector2> pts)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
