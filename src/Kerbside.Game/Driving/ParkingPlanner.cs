using System.Numerics;

namespace Kerbside.Game.Driving;

/// <summary>
/// Plans a bus's way into a bay: a hybrid search over the rear axle's position and heading whose
/// steps are arcs the bus can drive (seven steering settings, forward and reverse), kept clear of
/// every obstacle by the body's rectangle, ending within a few centimetres and a degree or two of
/// the goal by a last straight or arc. Reversing and changing direction cost more than driving on,
/// so the plan reverses only where the manoeuvre needs it.
/// </summary>
public sealed class ParkingPlanner
{
    public float Cell = 0.5f;
    public int Headings = 72;
    public float Step = 1.6f;
    public float Margin = 0.22f;
    public float ReversePenalty = 1.6f, SwitchPenalty = 8f, SteerPenalty = 0.25f;
    public int MaxExpansions = 120_000;

    /// <summary>How much the distance still to go outweighs the way come: above 1 the search heads for the goal sooner, at the price of a slightly longer way.</summary>
    public float Greed = 1.8f;

    /// <summary>How close the search must come before the last short link is tried.</summary>
    public float LinkRange = 7f;

    /// <summary>Steering used for planning, as a share of the lock, so the follower has some left to correct with.</summary>
    public float LockShare = 0.72f;

    public int Expansions { get; private set; }

    private readonly List<Node> nodes = new();
    private readonly Dictionary<long, int> closed = new();
    private readonly PriorityQueue<int, float> open = new();
    private Footprint2[] obstacles = [];
    private Vector2 min, max;

    private struct Node
    {
        public AxlePose Pose;
        public float Cost;
        public int Parent;
        public float Steer;
        public float K;
    }

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="goal"/> as rear-axle poses about every
    /// 0.4 m (each with its direction), or null when none is found inside the bounds.
    /// </summary>
    public List<AxlePose>? Plan(BusShape bus, AxlePose start, AxlePose goal, IReadOnlyList<Footprint2> solids, Vector2 boundsMin, Vector2 boundsMax)
    {
        obstacles = new Footprint2[solids.Count];
        for (int i = 0; i < solids.Count; i++) obstacles[i] = solids[i];
        min = boundsMin;
        max = boundsMax;
        nodes.Clear();
        closed.Clear();
        open.Clear();
        Expansions = 0;
        float kMax = bus.MaxCurvature * LockShare;
        Span<float> steers = [-1f, -0.5f, -0.15f, 0f, 0.15f, 0.5f, 1f];
        nodes.Add(new Node { Pose = start, Cost = 0, Parent = -1 });
        open.Enqueue(0, Heuristic(start, goal));
        while (open.TryDequeue(out int at, out _))
        {
            var n = nodes[at];
            long key = Key(n.Pose);
            if (closed.ContainsKey(key)) continue;
            closed[key] = at;
            if (++Expansions > MaxExpansions) return null;
            if (Vector2.Distance(n.Pose.Position, goal.Position) < LinkRange && Link(bus, n.Pose, goal, kMax) is { } tail)
                return Build(at, tail);
            foreach (int dir in (ReadOnlySpan<int>)[1, -1])
                foreach (float s in steers)
                {
                    var next = Arc(n.Pose, dir, s * kMax, Step);
                    if (!Inside(next.Position) || closed.ContainsKey(Key(next))) continue;
                    if (!Clear(bus, n.Pose, dir, s * kMax, Step)) continue;
                    float cost = n.Cost + Step * (dir < 0 ? ReversePenalty : 1f) + SteerPenalty * MathF.Abs(s - n.Steer) * 2
                        + (at > 0 && n.Pose.Direction != dir ? SwitchPenalty : 0f);
                    nodes.Add(new Node { Pose = next with { Direction = dir }, Cost = cost, Parent = at, Steer = s, K = s * kMax });
                    open.Enqueue(nodes.Count - 1, cost + Greed * Heuristic(next, goal));
                }
        }
        return null;
    }

    // Distance plus a turn that has to be made somewhere: a circle's worth of heading costs about its arc.
    private static float Heuristic(in AxlePose p, in AxlePose goal)
    {
        float d = Vector2.Distance(p.Position, goal.Position);
        return d + 3f * MathF.Abs(Wrap(goal.Heading - p.Heading));
    }

    private long Key(in AxlePose p)
    {
        long x = (long)MathF.Floor((p.X - min.X) / Cell), z = (long)MathF.Floor((p.Z - min.Y) / Cell);
        long h = (long)MathF.Floor((Wrap(p.Heading) + MathF.PI) / MathF.Tau * Headings) % Headings;
        return (x * 4096 + z) * 128 + h;
    }

    private bool Inside(Vector2 p) => p.X > min.X && p.Y > min.Y && p.X < max.X && p.Y < max.Y;

    /// <summary>The pose after driving <paramref name="length"/> metres in direction <paramref name="dir"/> at curvature <paramref name="k"/>.</summary>
    public static AxlePose Arc(in AxlePose p, int dir, float k, float length)
    {
        float s = dir * length;
        if (MathF.Abs(k) < 1e-5f) return new AxlePose(p.X + s * MathF.Sin(p.Heading), p.Z + s * MathF.Cos(p.Heading), p.Heading, dir);
        float h = p.Heading + k * s;
        return new AxlePose(p.X + (MathF.Cos(p.Heading) - MathF.Cos(h)) / k, p.Z + (MathF.Sin(h) - MathF.Sin(p.Heading)) / k, h, dir);
    }

    private bool Clear(in BusShape bus, in AxlePose from, int dir, float k, float length)
    {
        int samples = (int)MathF.Ceiling(length / 0.4f);
        for (int i = 1; i <= samples; i++)
            if (!Clear(bus, Arc(from, dir, k, length * i / samples))) return false;
        return true;
    }

    /// <summary>Whether the body at a pose keeps the margin from every obstacle.</summary>
    public bool Clear(in BusShape bus, in AxlePose p)
    {
        var body = bus.At(p, Margin);
        float r = body.Radius;
        foreach (ref readonly var o in obstacles.AsSpan())
        {
            float reach = r + o.Radius;
            if (Vector2.DistanceSquared(body.Middle, o.Middle) > reach * reach) continue;
            if (body.Overlaps(o)) return false;
        }
        return true;
    }

    // The last piece: one arc that ends on the goal's axis square to it, then the straight along the
    // axis onto the goal. The arc's radius is found by halving the interval where its end crosses the axis.
    private List<AxlePose>? Link(in BusShape bus, AxlePose from, AxlePose goal, float kMax)
    {
        var g = goal.Forward;
        var right = new Vector2(g.Y, -g.X);
        float dh = Wrap(goal.Heading - from.Heading);
        AxlePose end = from;
        int arcDir = 0;
        float arcK = 0, arcLength = 0;
        if (MathF.Abs(dh) < 0.004f)
        {
            if (MathF.Abs(Vector2.Dot(from.Position - goal.Position, right)) > 0.06f) return null;
        }
        else
        {
            float rMin = 1f / kMax;
            bool found = false;
            foreach (int dir in (ReadOnlySpan<int>)[1, -1])
            {
                float sign = MathF.Sign(dh) * dir;
                float Offset(float r)
                {
                    float k = sign / r;
                    var e = Arc(from, dir, k, MathF.Abs(dh) * r);
                    return Vector2.Dot(e.Position - goal.Position, right);
                }
                float lo = rMin, flo = Offset(lo), hi = 0;
                bool bracket = false;
                for (float r = rMin * 1.25f; r < 4000f; r *= 1.25f)
                {
                    float fr = Offset(r);
                    if (MathF.Sign(fr) != MathF.Sign(flo)) { hi = r; bracket = true; break; }
                    lo = r;
                    flo = fr;
                }
                if (!bracket) continue;
                for (int it = 0; it < 24; it++)
                {
                    float mid = (lo + hi) / 2, fm = Offset(mid);
                    if (MathF.Sign(fm) == MathF.Sign(flo)) { lo = mid; flo = fm; }
                    else hi = mid;
                }
                float radius = (lo + hi) / 2;
                arcDir = dir;
                arcK = sign / radius;
                arcLength = MathF.Abs(dh) * radius;
                end = Arc(from, dir, arcK, arcLength);
                if (!Clear(bus, from, dir, arcK, arcLength)) continue;
                found = true;
                break;
            }
            if (!found) return null;
        }
        float along = Vector2.Dot(goal.Position - end.Position, g);
        int straightDir = along >= 0 ? 1 : -1;
        float straight = MathF.Abs(along);
        var tail = new List<AxlePose>();
        if (arcDir != 0)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(arcLength / 0.4f));
            for (int i = 1; i <= steps; i++) tail.Add(Arc(from, arcDir, arcK, arcLength * i / steps));
        }
        var startStraight = new AxlePose(end.X, end.Z, goal.Heading, straightDir);
        int n = Math.Max(1, (int)MathF.Ceiling(straight / 0.4f));
        for (int i = 1; i <= n; i++)
        {
            var p = Arc(startStraight, straightDir, 0, straight * i / n);
            if (!Clear(bus, p)) return null;
            tail.Add(p);
        }
        tail[^1] = goal with { Direction = straightDir };
        return tail;
    }

    private List<AxlePose> Build(int last, List<AxlePose> tail)
    {
        var chain = new List<int>();
        for (int i = last; i >= 0; i = nodes[i].Parent) chain.Add(i);
        chain.Reverse();
        int firstDir = chain.Count > 1 ? nodes[chain[1]].Pose.Direction : tail[0].Direction;
        var path = new List<AxlePose> { nodes[chain[0]].Pose with { Direction = firstDir } };
        for (int c = 1; c < chain.Count; c++)
        {
            var from = nodes[chain[c - 1]].Pose;
            var to = nodes[chain[c]];
            int dir = to.Pose.Direction;
            for (int i = 1; i <= 4; i++) path.Add(Arc(from, dir, to.K, Step * i / 4));
        }
        path.AddRange(tail);
        return path;
    }

    public static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
