using System.Numerics;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The line the autopilot drives up to a stop: the route as it is, except its last
/// <see cref="Length"/> metres before the stop, which become one straight chord. A last point
/// that steps sideways off the lane (a kerb-side halt) then gives a gentle approach and a true
/// distance to go, instead of a short sideways leg the bus can neither steer nor measure along.
/// </summary>
internal readonly struct AutopilotApproach
{
    public const float Length = 10f;

    /// <summary>Points before this index are driven as they are; the chord replaces those from it up to the stop.</summary>
    public readonly int First;
    public readonly Vector3 Start, End, Dir;
    public readonly float Chord;

    private AutopilotApproach(int first, Vector3 start, Vector3 end, Vector3 fallback)
    {
        First = first;
        Start = start;
        End = end;
        var d = end - start;
        Chord = d.Length();
        Dir = Chord > 0.05f ? d / Chord : fallback;
    }

    /// <summary>Driven-line points: the route's up to <see cref="First"/>, then the chord's start and the stop.</summary>
    public int Count => First + 2;

    public static AutopilotApproach Of(List<Vector3> points, List<bool> stops, int stop, Vector3 pos, Vector3 heading)
    {
        var end = Flat(points[stop]);
        if (stop == 0) return new AutopilotApproach(0, pos, end, heading);
        // Back along the route, but never beyond the stop before this one.
        int lowest = stop - 1;
        while (lowest > 0 && !stops[lowest]) lowest--;
        float left = Length;
        var start = end;
        int first = stop;
        for (int k = stop; k > lowest; k--)
        {
            var a = Flat(points[k]);
            var b = Flat(points[k - 1]);
            float d = Vector3.Distance(a, b);
            first = k;
            if (d >= left)
            {
                start = a + (b - a) * (left / d);
                break;
            }
            left -= d;
            start = b;
        }
        var last = Flat(points[stop - 1]);
        return new AutopilotApproach(first, start, end, Vector3.Distance(end, last) > 0.05f ? Vector3.Normalize(end - last) : heading);
    }

    public Vector3 At(List<Vector3> points, int k) => k < First ? Flat(points[k]) : k == First ? Start : End;

    /// <summary>Index on the driven line of the point the bus drives to, given the route point it drives to.</summary>
    public int DrivenNext(int next, Vector3 pos) => next < First ? next : Vector3.Dot(pos - Start, Dir) < 0 ? First : First + 1;

    /// <summary>Metres to the stop along the driven line; on the chord, along it, so an overshoot counts negative.</summary>
    public float DistanceToStop(List<Vector3> points, int drivenNext, Vector3 pos)
    {
        if (drivenNext > First) return Vector3.Dot(End - pos, Dir);
        float d = Vector3.Distance(pos, At(points, drivenNext));
        for (int k = drivenNext; k <= First; k++) d += Vector3.Distance(At(points, k), At(points, k + 1));
        return d;
    }

    /// <summary>Whether the bus is past route point <paramref name="i"/> (not the stop).</summary>
    public bool Passed(List<Vector3> points, int i, Vector3 pos)
    {
        var p = Flat(points[i]);
        if (Vector3.Distance(pos, p) < 2.5f) return true;
        if (i >= First) return Vector3.Dot(pos - p, Dir) > 0;
        // A corner is passed once the bus crosses the line that halves it.
        var outward = At(points, i + 1) - p;
        outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : Dir;
        var inward = i > 0 ? p - Flat(points[i - 1]) : outward;
        inward = inward.LengthSquared() > 1e-4f ? Vector3.Normalize(inward) : outward;
        var across = inward + outward;
        var normal = across.LengthSquared() > 0.01f ? Vector3.Normalize(across) : inward;
        return Vector3.Dot(pos - p, normal) > 0;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);
}
