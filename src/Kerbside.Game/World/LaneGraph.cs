using System.Numerics;

namespace Kerbside.Game.World;

/// <summary>
/// The lanes of the map as a directed graph: nodes at junction mouths, edges along roads and
/// through junctions. Traffic follows it; routes for the autopilot are found on it.
/// </summary>
public sealed class LaneGraph
{
    private readonly List<Vector3> nodes = new();
    private readonly List<LaneEdge> edges = new();
    private readonly List<List<int>> outgoing = new();

    public IReadOnlyList<LaneEdge> Edges => edges;
    public int NodeCount => nodes.Count;
    public Vector3 Node(int id) => nodes[id];

    /// <summary>Edges that leave node <paramref name="node"/>.</summary>
    public IReadOnlyList<int> Outgoing(int node) => outgoing[node];

    internal int AddNode(Vector3 p)
    {
        nodes.Add(p);
        outgoing.Add(new List<int>());
        return nodes.Count - 1;
    }

    internal LaneEdge AddEdge(int from, int to, Vector3[] points, int junction, bool traffic)
    {
        var e = new LaneEdge(edges.Count, from, to, points, junction, traffic);
        edges.Add(e);
        outgoing[from].Add(e.Id);
        return e;
    }

    /// <summary>
    /// The road lane nearest a ground point whose direction is within 60 degrees of
    /// <paramref name="heading"/> (any direction when null), and the distance along it.
    /// </summary>
    public (LaneEdge Edge, float Along) Nearest(Vector3 p, float? heading = null)
    {
        LaneEdge? best = null;
        float bestAway = float.MaxValue, bestAlong = 0;
        var want = heading is { } h ? new Pose(Vector3.Zero, h).Forward : Vector3.Zero;
        foreach (var e in edges)
        {
            if (e.IsTurn) continue;
            var (along, away) = e.Project(p);
            if (heading != null && Vector3.Dot(e.Sample(along).Direction, want) < 0.5f) continue;
            if (away < bestAway)
            {
                bestAway = away;
                bestAlong = along;
                best = e;
            }
        }
        return (best ?? throw new InvalidOperationException("the lane graph has no road lanes"), bestAlong);
    }

    /// <summary>
    /// A driving route from a pose to a ground point along the lanes: the points of the centre
    /// lines from the lane nearest the start (in its direction) to the lane nearest the goal.
    /// </summary>
    public List<Vector3> Route(Pose start, Vector3 goal)
    {
        var (first, startAlong) = Nearest(start.Position, start.Heading);
        var (last, goalAlong) = Nearest(goal);
        var path = new List<Vector3>();
        if (first == last && goalAlong >= startAlong)
        {
            AddSpan(path, first, startAlong, goalAlong);
            return path;
        }
        var chain = ShortestEdges(first, last) ?? throw new InvalidOperationException($"no route from {start.Position} to {goal}");
        AddSpan(path, first, startAlong, first.Length);
        for (int i = 1; i < chain.Count - 1; i++) AddSpan(path, chain[i], 0, chain[i].Length);
        AddSpan(path, last, 0, goalAlong);
        return path;
    }

    private static void AddSpan(List<Vector3> path, LaneEdge e, float from, float to)
    {
        var begin = e.Sample(from).Point;
        if (path.Count == 0 || Vector3.DistanceSquared(path[^1], begin) > 0.01f) path.Add(begin);
        for (int i = 1; i < e.Points.Length - 1; i++)
            if (e.Cumulative[i] > from && e.Cumulative[i] < to) path.Add(e.Points[i]);
        var end = e.Sample(to).Point;
        if (Vector3.DistanceSquared(path[^1], end) > 0.01f) path.Add(end);
    }

    /// <summary>Edges from <paramref name="first"/> to <paramref name="last"/> inclusive, shortest by length (first is left even when it is also last).</summary>
    private List<LaneEdge>? ShortestEdges(LaneEdge first, LaneEdge last)
    {
        const int FromFirst = -2;
        var dist = new float[edges.Count];
        var prev = new int[edges.Count];
        Array.Fill(dist, float.MaxValue);
        Array.Fill(prev, -1);
        var queue = new PriorityQueue<int, float>();
        foreach (var id in outgoing[first.To])
        {
            dist[id] = first.Length;
            prev[id] = FromFirst;
            queue.Enqueue(id, dist[id]);
        }
        while (queue.TryDequeue(out var id, out var d))
        {
            if (d > dist[id]) continue;
            if (id == last.Id) break;
            foreach (var nextId in outgoing[edges[id].To])
            {
                float nd = d + edges[id].Length;
                if (nd >= dist[nextId]) continue;
                dist[nextId] = nd;
                prev[nextId] = id;
                queue.Enqueue(nextId, nd);
            }
        }
        if (dist[last.Id] == float.MaxValue) return null;
        var chain = new List<LaneEdge>();
        for (int id = last.Id; id >= 0; id = prev[id]) chain.Add(edges[id]);
        chain.Add(first);
        chain.Reverse();
        return chain;
    }
}
