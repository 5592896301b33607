using System.Numerics;

namespace Kerbside.Platform.Physics;

/// <summary>
/// Whether two colliders' boxes overlap, by the separating axis test on their faces and edge
/// pairs. Every collider is a box, and this is several times cheaper than Jitter's general
/// convex test, which the trigger pairs (passengers standing in a stop, a bus in a bay) paid for
/// each step.
/// </summary>
internal static class BoxOverlap
{
    // Keeps near-parallel edges from making a cross axis of zero length separate what touches.
    private const float Slack = 1e-5f;

    public static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        Place(a, out var ca, out var ra);
        Place(b, out var cb, out var rb);
        return Overlaps(ca, ra, a.HalfSize, cb, rb, b.HalfSize);
    }

    /// <summary>Boxes given by centre, rotation (rows: the box's axes in the world) and half size.</summary>
    public static bool Overlaps(Vector3 ca, in Matrix4x4 ra, Vector3 ha, Vector3 cb, in Matrix4x4 rb, Vector3 hb)
    {
        Vector3 a0 = new(ra.M11, ra.M12, ra.M13), a1 = new(ra.M21, ra.M22, ra.M23), a2 = new(ra.M31, ra.M32, ra.M33);
        Vector3 b0 = new(rb.M11, rb.M12, rb.M13), b1 = new(rb.M21, rb.M22, rb.M23), b2 = new(rb.M31, rb.M32, rb.M33);
        // B's axes in A's frame, and B's centre from A's.
        float r00 = Vector3.Dot(a0, b0), r01 = Vector3.Dot(a0, b1), r02 = Vector3.Dot(a0, b2);
        float r10 = Vector3.Dot(a1, b0), r11 = Vector3.Dot(a1, b1), r12 = Vector3.Dot(a1, b2);
        float r20 = Vector3.Dot(a2, b0), r21 = Vector3.Dot(a2, b1), r22 = Vector3.Dot(a2, b2);
        float q00 = MathF.Abs(r00) + Slack, q01 = MathF.Abs(r01) + Slack, q02 = MathF.Abs(r02) + Slack;
        float q10 = MathF.Abs(r10) + Slack, q11 = MathF.Abs(r11) + Slack, q12 = MathF.Abs(r12) + Slack;
        float q20 = MathF.Abs(r20) + Slack, q21 = MathF.Abs(r21) + Slack, q22 = MathF.Abs(r22) + Slack;
        var d = cb - ca;
        float t0 = Vector3.Dot(d, a0), t1 = Vector3.Dot(d, a1), t2 = Vector3.Dot(d, a2);

        // A's faces.
        if (MathF.Abs(t0) > ha.X + hb.X * q00 + hb.Y * q01 + hb.Z * q02) return false;
        if (MathF.Abs(t1) > ha.Y + hb.X * q10 + hb.Y * q11 + hb.Z * q12) return false;
        if (MathF.Abs(t2) > ha.Z + hb.X * q20 + hb.Y * q21 + hb.Z * q22) return false;
        // B's faces.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ha.X * q00 + ha.Y * q10 + ha.Z * q20 + hb.X) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ha.X * q01 + ha.Y * q11 + ha.Z * q21 + hb.Y) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ha.X * q02 + ha.Y * q12 + ha.Z * q22 + hb.Z) return false;
        // Edge pairs: A's axis i crossed with B's axis j.
        if (MathF.Abs(t2 * r10 - t1 * r20) > ha.Y * q20 + ha.Z * q10 + hb.Y * q02 + hb.Z * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ha.Y * q21 + ha.Z * q11 + hb.X * q02 + hb.Z * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ha.Y * q22 + ha.Z * q12 + hb.X * q01 + hb.Y * q00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > ha.X * q20 + ha.Z * q00 + hb.Y * q12 + hb.Z * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ha.X * q21 + ha.Z * q01 + hb.X * q12 + hb.Z * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ha.X * q22 + ha.Z * q02 + hb.X * q11 + hb.Y * q10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > ha.X * q10 + ha.Y * q00 + hb.Y * q22 + hb.Z * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ha.X * q11 + ha.Y * q01 + hb.X * q22 + hb.Z * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ha.X * q12 + ha.Y * q02 + hb.X * q21 + hb.Y * q20) return false;
        return true;
    }

    private static void Place(ColliderShape s, out Vector3 center, out Matrix4x4 axes)
    {
        var body = s.RigidBody;
        Quaternion turn = body.Orientation;
        center = (Vector3)body.Position + Vector3.Transform(s.Translation, turn);
        axes = Matrix4x4.CreateFromQuaternion(turn * s.Turn);
    }
}
