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

    // Storage is kept between plans: a planner that plans again allocates nothing new unless the ground grows.
    // In chunks, so the storage grows without copying what it holds (a turn-in puts some 200,000 steps on the queue).
    private const int ChunkBits = 14, ChunkSize = 1 << ChunkBits;
    private Node[][] chunks = [];
    private int nodeCount;
    private float kMax;
    private static readonly float[] Steers = [-1f, -0.5f, -0.15f, 0f, 0.15f, 0.5f, 1f];
    private const byte Straight = 3;
    private ulong[] closed = [];
    private int cellsX, cellsZ;
    private readonly PriorityQueue<int, float> open = new();
    private Solid[] obstacles = [];
    private int obstacleCount;
    private Vector2 min, max;

    // 24 bytes: the pose without its record's padding, the way it drives there and the steering as an index.
    private struct Node
    {
        public float X, Z, Heading, Cost;
        public int Parent;
        public sbyte Direction;
        public byte Steer;

        public readonly AxlePose Pose => new(X, Z, Heading, Direction);
    }

    // An obstacle ready for the overlap test: its axes worked out once, not for every pose tried.
    private struct Solid
    {
        public Vector2 Middle, Half, Across, Along;
        public float Radius;
    }

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="goal"/> as rear-axle poses about every
    /// 0.4 m (each with its direction), or null when none is found inside the bounds.
    /// </summary>
    public List<AxlePose>? Plan(BusShape bus, AxlePose start, AxlePose goal, IReadOnlyList<Footprint2> solids, Vector2 boundsMin, Vector2 boundsMax)
    {
        Load(solids);
        min = boundsMin;
        max = boundsMax;
        cellsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / Cell) + 1);
        cellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / Cell) + 1);
        int words = (cellsX * cellsZ * Headings + 63) / 64;
        if (closed.Length < words) closed = new ulong[words];
        else Array.Clear(closed, 0, words);
        nodeCount = 0;
        open.Clear();
        Expansions = 0;
        kMax = bus.MaxCurvature * LockShare;
        Add(start, 0, -1, Straight);
        open.Enqueue(0, Heuristic(start, goal));
        while (open.TryDequeue(out int at, out _))
        {
            var n = At(at);
            var pose = n.Pose;
            int key = Key(pose);
            if (IsClosed(key)) continue;
            // Each step's sweep is checked only when the step comes up: most steps put on the queue are
            // overtaken by a cheaper way to the same cell and never need it.
            if (n.Parent >= 0 && !Clear(bus, At(n.Parent).Pose, n.Direction, Steers[n.Steer] * kMax, Step)) continue;
            Close(key);
            if (++Expansions > MaxExpansions) return null;
            if (Vector2.Distance(pose.Position, goal.Position) < LinkRange && Link(bus, pose, goal, kMax) is { } tail)
                return Build(at, tail);
            foreach (int dir in (ReadOnlySpan<int>)[1, -1])
                for (byte si = 0; si < Steers.Length; si++)
                {
                    float s = Steers[si];
                    var next = Arc(pose, dir, s * kMax, Step);
                    if (!Inside(next.Position) || IsClosed(Key(next))) continue;
                    float cost = n.Cost + Step * (dir < 0 ? ReversePenalty : 1f) + SteerPenalty * MathF.Abs(s - Steers[n.Steer]) * 2
                        + (at > 0 && n.Direction != dir ? SwitchPenalty : 0f);
                    Add(next with { Direction = dir }, cost, at, si);
                    open.Enqueue(nodeCount - 1, cost + Greed * Heuristic(next, goal));
                }
        }
        return null;
    }

    private void Load(IReadOnlyList<Footprint2> solids)
    {
        if (obstacles.Length < solids.Count) obstacles = new Solid[solids.Count];
        obstacleCount = solids.Count;
        for (int i = 0; i < solids.Count; i++)
        {
            var o = solids[i];
            obstacles[i] = new Solid { Middle = o.Middle, Half = o.Half, Across = o.Across, Along = o.Along, Radius = o.Radius };
        }
    }

    private void Add(in AxlePose pose, float cost, int parent, byte steer)
    {
        int chunk = nodeCount >> ChunkBits;
        if (chunk == chunks.Length) Array.Resize(ref chunks, chunks.Length + 1);
        chunks[chunk] ??= new Node[ChunkSize];
        chunks[chunk][nodeCount & (ChunkSize - 1)] = new Node { X = pose.X, Z = pose.Z, Heading = pose.Heading, Direction = (sbyte)pose.Direction, Cost = cost, Parent = parent, Steer = steer };
        nodeCount++;
    }

    private ref Node At(int i) => ref chunks[i >> ChunkBits][i & (ChunkSize - 1)];

    private bool IsClosed(int key) => key >= 0 && (closed[key >> 6] & (1UL << (key & 63))) != 0;

    private void Close(int key)
    {
        if (key >= 0) closed[key >> 6] |= 1UL << (key & 63);
    }

    // Distance plus a turn that has to be made somewhere: a circle's worth of heading costs about its arc.
    private static float Heuristic(in AxlePose p, in AxlePose goal)
    {
        float d = Vector2.Distance(p.Position, goal.Position);
        return d + 3f * MathF.Abs(Wrap(goal.Heading - p.Heading));
    }

    // The search's cell of a pose; -1 off the ground (only the start can be: every step must land inside).
    private int Key(in AxlePose p)
    {
        int x = (int)MathF.Floor((p.X - min.X) / Cell), z = (int)MathF.Floor((p.Z - min.Y) / Cell);
        if (x < 0 || z < 0 || x >= cellsX || z >= cellsZ) return -1;
        int h = (int)MathF.Floor((Wrap(p.Heading) + MathF.PI) / MathF.Tau * Headings) % Headings;
        return (x * cellsZ + z) * Headings + h;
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

    /// <summary>Whether the body at a pose keeps the margin from every obstacle (of the last plan).</summary>
    public bool Clear(in BusShape bus, in AxlePose p)
    {
        var (sin, cos) = MathF.SinCos(p.Heading);
        var along = new Vector2(sin, cos);
        var across = new Vector2(cos, -sin);
        float bw = bus.HalfWidth + Margin, bl = (bus.BodyAhead + bus.BodyBehind) / 2 + Margin;
        var middle = p.Position + along * ((bus.BodyAhead - bus.BodyBehind) / 2);
        float r = MathF.Sqrt(bw * bw + bl * bl);
        for (int i = 0; i < obstacleCount; i++)
        {
            ref readonly var o = ref obstacles[i];
            var d = o.Middle - middle;
            float reach = r + o.Radius;
            if (d.LengthSquared() > reach * reach) continue;
            // Separating axes: the body's two and the obstacle's two, with the four cosines between them shared.
            float uP = MathF.Abs(Vector2.Dot(across, o.Across)), uQ = MathF.Abs(Vector2.Dot(across, o.Along));
            float vP = MathF.Abs(Vector2.Dot(along, o.Across)), vQ = MathF.Abs(Vector2.Dot(along, o.Along));
            if (MathF.Abs(Vector2.Dot(d, across)) > bw + o.Half.X * uP + o.Half.Y * uQ) continue;
            if (MathF.Abs(Vector2.Dot(d, along)) > bl + o.Half.X * vP + o.Half.Y * vQ) continue;
            if (MathF.Abs(Vector2.Dot(d, o.Across)) > bw * uP + bl * vP + o.Half.X) continue;
            if (MathF.Abs(Vector2.Dot(d, o.Along)) > bw * uQ + bl * vQ + o.Half.Y) continue;
            return false;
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
        for (int i = last; i >= 0; i = At(i).Parent) chain.Add(i);
        chain.Reverse();
        int firstDir = chain.Count > 1 ? At(chain[1]).Direction : tail[0].Direction;
        var path = new List<AxlePose> { At(chain[0]).Pose with { Direction = firstDir } };
        for (int c = 1; c < chain.Count; c++)
        {
            var from = At(chain[c - 1]).Pose;
            var to = At(chain[c]);
            int dir = to.Pose.Direction;
            for (int i = 1; i <= 4; i++) path.Add(Arc(from, dir, Steers[to.Steer] * kMax, Step * i / 4));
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
