using System.Numerics;

namespace Kerbside.Platform.Rendering;

/// <summary>
/// The space between a camera and what it follows, seen from above: the ground strip from <see cref="From"/>
/// to <see cref="To"/>, <see cref="Radius"/> either side, from <see cref="Bottom"/> to <see cref="Top"/> high.
/// Meshes marked <see cref="MeshView.FadesInView"/> are drawn see-through inside it.
/// </summary>
public readonly record struct FadeZone(Vector3 From, Vector3 To, float Radius, float Bottom, float Top)
{
    /// <summary>Whether a box (centre, half extents) reaches into the zone: a cheap test on the zone's own bounding box.</summary>
    public bool Touches(Vector3 center, Vector3 extents)
    {
        var min = Vector3.Min(From, To) - new Vector3(Radius, 0, Radius);
        var max = Vector3.Max(From, To) + new Vector3(Radius, 0, Radius);
        return center.X + extents.X >= min.X && center.X - extents.X <= max.X
            && center.Z + extents.Z >= min.Z && center.Z - extents.Z <= max.Z
            && center.Y + extents.Y >= Bottom && center.Y - extents.Y <= Top;
    }

    /// <summary>Whether a point stands inside the zone.</summary>
    public bool Holds(Vector3 p)
    {
        if (p.Y < Bottom || p.Y > Top) return false;
        var a = new Vector2(From.X, From.Z);
        var ab = new Vector2(To.X, To.Z) - a;
        var ap = new Vector2(p.X, p.Z) - a;
        float t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.DistanceSquared(ap, ab * t) < Radius * Radius;
    }
}
