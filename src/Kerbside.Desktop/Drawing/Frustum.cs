using System.Numerics;

namespace Kerbside.Desktop.Drawing;

/// <summary>The six planes of a view, for dropping what a camera cannot see.</summary>
internal struct Frustum
{
    private Vector4 p0, p1, p2, p3, p4, p5;

    /// <summary>From a view-projection matrix (row vectors, OpenGL depth).</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            p0 = Normalize(c4 + c1), p1 = Normalize(c4 - c1),
            p2 = Normalize(c4 + c2), p3 = Normalize(c4 - c2),
            p4 = Normalize(c4 + c3), p5 = Normalize(c4 - c3),
        };
    }

    /// <summary>Whether a sphere (in the same space as the matrix) touches the view.</summary>
    public readonly bool Sees(Vector3 c, float r) =>
        Dist(p0, c) >= -r && Dist(p1, c) >= -r && Dist(p2, c) >= -r &&
        Dist(p3, c) >= -r && Dist(p4, c) >= -r && Dist(p5, c) >= -r;

    /// <summary>Whether a box (centre and half extents along the axes of the matrix's space) touches the view.</summary>
    public readonly bool SeesBox(Vector3 c, Vector3 e) =>
        Reach(p0, c, e) >= 0 && Reach(p1, c, e) >= 0 && Reach(p2, c, e) >= 0 &&
        Reach(p3, c, e) >= 0 && Reach(p4, c, e) >= 0 && Reach(p5, c, e) >= 0;

    // How far the box's corner furthest along the plane's normal lies in front of it.
    private static float Reach(Vector4 p, Vector3 c, Vector3 e) =>
        Dist(p, c) + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;

    private static float Dist(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 0 ? p / len : p;
    }
}
