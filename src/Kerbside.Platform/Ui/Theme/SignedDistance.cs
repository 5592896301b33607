using System.Numerics;

namespace Kerbside.Platform.Ui.Theme;

/// <summary>
/// Signed distances of simple shapes in a unit square (negative inside), combined with min and max,
/// for icons drawn smooth at any size.
/// </summary>
public static class SignedDistance
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - round;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>A convex polygon, corners in either winding; inside is negative.</summary>
    public static float Polygon(Vector2 p, params Vector2[] v)
    {
        var centre = Vector2.Zero;
        foreach (var c in v) centre += c;
        centre /= v.Length;
        float d = float.MinValue;
        for (int i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var e = v[(i + 1) % v.Length] - a;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            if (Vector2.Dot(centre - a, n) > 0) n = -n;
            d = MathF.Max(d, Vector2.Dot(p - a, n));
        }
        return d;
    }

    /// <summary>A ring of radius <paramref name="r"/> between two angles (degrees, clockwise from the top).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float fromDeg, float toDeg)
    {
        var q = p - c;
        float a = MathF.Atan2(q.X, -q.Y) * 180f / MathF.PI;
        if (a < 0) a += 360;
        if (a < fromDeg || a > toDeg) return float.MaxValue / 4;
        return MathF.Abs(q.Length() - r) - halfWidth;
    }

    /// <summary>The point rotated by <paramref name="degrees"/> about <paramref name="c"/>.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 c, float degrees)
    {
        float r = degrees * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        var q = p - c;
        return c + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
    }
}
