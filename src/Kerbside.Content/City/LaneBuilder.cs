/*
 * Fills the map's lane graph from its roads. Build first lays a straight edge each way along each
 * road and notes, per junction, which lanes arrive and leave; then it joins each arriving lane to
 * the leaving ones with a curve from Turn. Junctions and roads must be complete beforehand.
 */
using System.Numerics;

namespace Kerbside.Content.City;

/// <summary>Makes the lane graph of a map's roads: a lane each way on every road, turns through junctions.</summary>
internal static class LaneBuilder
{
    private const int TurnSamples = 8;

    public static void Build(CityMap map)
    {
        var arriving = new List<(int Node, Vector3 Dir, bool Traffic)>[map.Junctions.Count];
        var leaving = new List<(int Node, Vector3 Dir, bool Traffic)>[map.Junctions.Count];
        for (int i = 0; i < arriving.Length; i++)
        {
            arriving[i] = new();
            leaving[i] = new();
        }
        var g = map.Lanes;
        foreach (var road in map.Roads)
        {
            // Roads touching a bypass junction are closed to traffic. The test relies on bypass
            // ids coming after the grid's.
            bool traffic = road.A < CityMap.BypassSouth && road.B < CityMap.BypassSouth;
            foreach (var (a, b) in new[] { (road.A, road.B), (road.B, road.A) })
            {
                var start = map.LanePose(a, b, 0).Position;
                var end = map.LanePose(a, b, 1).Position;
                var dir = Vector3.Normalize(end - start);
                int n0 = g.AddNode(start), n1 = g.AddNode(end);
                // Straight lanes pass -1 where turns pass their junction's id.
                g.AddEdge(n0, n1, [start, end], -1, traffic);
                leaving[a].Add((n0, dir, traffic));
                arriving[b].Add((n1, dir, traffic));
            }
        }
        for (int j = 0; j < map.Junctions.Count; j++)
            foreach (var inLane in arriving[j])
                foreach (var outLane in leaving[j])
                {
                    // Directions give 1 for straight on, 0 for a right-angle turn and -1 for
                    // doubling back, so only U-turns are dropped.
                    if (Vector3.Dot(inLane.Dir, outLane.Dir) < -0.5f) continue;
                    var pts = Turn(g.Node(inLane.Node), inLane.Dir, g.Node(outLane.Node), outLane.Dir);
                    g.AddEdge(inLane.Node, outLane.Node, pts, j, inLane.Traffic && outLane.Traffic);
                }
    }

    /// <summary>A curve from a lane's end into another lane's start (a straight line when they are in line).</summary>
    private static Vector3[] Turn(Vector3 from, Vector3 dirIn, Vector3 to, Vector3 dirOut)
    {
        if (Vector3.Dot(dirIn, dirOut) > 0.9f) return [from, to];
        // The control point is where the two lanes' lines cross, which assumes roads along x or z.
        // Entering along x at (0, 0, 0) and leaving from (4, 0, 6) gives (4, 0, 0), and the
        // curve's midpoint is (3, 0, 1.5).
        var control = MathF.Abs(dirIn.X) > 0.5f ? new Vector3(to.X, 0, from.Z) : new Vector3(from.X, 0, to.Z);
        var pts = new Vector3[TurnSamples + 1];
        for (int i = 0; i <= TurnSamples; i++)
        {
            float t = i / (float)TurnSamples, u = 1 - t;
            pts[i] = u * u * from + 2 * u * t * control + t * t * to;
        }
        return pts;
    }
}
