using System.Numerics;

namespace Kerbside.Game.World;

/// <summary>
/// One directed piece of lane: along a road between two junction mouths, or a turn through a
/// junction. <see cref="Points"/> is its centre line in driving order.
/// </summary>
public sealed class LaneEdge
{
    internal LaneEdge(int id, int from, int to, Vector3[] points, int junction, bool traffic)
    {
        Id = id;
        From = from;
        To = to;
        Points = points;
        Junction = junction;
        TrafficAllowed = traffic;
        Cumulative = new float[points.Length];
        for (int i = 1; i < points.Length; i++) Cumulative[i] = Cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public int Id { get; }

    /// <summary>Lane nodes at its start and end.</summary>
    public int From { get; }
    public int To { get; }

    public Vector3[] Points { get; }

    /// <summary>The junction a turn crosses, or -1 for a road lane.</summary>
    public int Junction { get; }

    /// <summary>Whether traffic may use it (not the bypass with its toll plaza).</summary>
    public bool TrafficAllowed { get; }

    internal float[] Cumulative { get; }

    public float Length => Cumulative[^1];
    public bool IsTurn => Junction >= 0;

    /// <summary>The point and unit direction at a distance along the edge (clamped).</summary>
    public (Vector3 Point, Vector3 Direction) Sample(float distance)
    {
        var p = Points;
        if (distance <= 0) return (p[0], Vector3.Normalize(p[1] - p[0]));
        for (int i = 1; i < p.Length; i++)
        {
            if (distance > Cumulative[i] && i < p.Length - 1) continue;
            float span = Cumulative[i] - Cumulative[i - 1];
            float t = span <= 0 ? 1 : Math.Clamp((distance - Cumulative[i - 1]) / span, 0, 1);
            return (Vector3.Lerp(p[i - 1], p[i], t), Vector3.Normalize(p[i] - p[i - 1]));
        }
        return (p[^1], Vector3.Normalize(p[^1] - p[^2]));
    }

    /// <summary>The distance along the edge of the point nearest <paramref name="q"/>, and how far away it is.</summary>
    public (float Along, float Away) Project(Vector3 q)
    {
        float best = float.MaxValue, along = 0;
        for (int i = 1; i < Points.Length; i++)
        {
            var a = Points[i - 1];
            var ab = Points[i] - a;
            float len2 = ab.LengthSquared();
            float t = len2 <= 0 ? 0 : Math.Clamp(Vector3.Dot(q - a, ab) / len2, 0, 1);
            var c = a + ab * t;
            float d = Vector2.Distance(new(c.X, c.Z), new(q.X, q.Z));
            if (d < best)
            {
                best = d;
                along = Cumulative[i - 1] + MathF.Sqrt(len2) * t;
            }
        }
        return (along, best);
    }
}
