using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.World;

namespace Kerbside.Content.Gameplay;

/// <summary>A level's driving route: from its spawn along the lanes through each stop it names, in order.</summary>
public static class CareerRoute
{
    // Spawns off the lane network lead out along these points to a lane pose.
    private static readonly Dictionary<string, (Vector3[] Points, Pose Lane)> LeadOuts = new(StringComparer.Ordinal)
    {
        ["Depot"] = ([new(46, 0, 40), new(60, 0, 39.5f), new(70, 0, 38.5f), new(75, 0, 35.5f), new(77.5f, 0, 30), new(77, 0, 24)],
            new Pose(new Vector3(77, 0, 22), 180)),
    };

    /// <summary>The finish: a little way on from the drop-off stop, in the same lane.</summary>
    public static Pose FinishOf(Pose drop) => drop.Offset(FinishAhead);

    public const float FinishAhead = 22f;

    public static List<Vector3> Plan(CityMap map, CareerLevel level) => Plan(map, level, out _);

    /// <summary>The route, and the indices of its points where the bus waits through a stop's scene.</summary>
    public static List<Vector3> Plan(CityMap map, CareerLevel level, out List<int> holds)
    {
        holds = new List<int>();
        var route = new List<Vector3>();
        Pose from;
        if (LeadOuts.TryGetValue(level.Spawn, out var lead))
        {
            route.AddRange(lead.Points);
            from = lead.Lane;
        }
        else from = map.Spawns[level.Spawn];
        foreach (var stop in level.Via)
        {
            var goal = map.Stop(stop).Bus;
            var leg = map.Lanes.Route(from, goal.Position);
            foreach (var p in leg)
                if (route.Count == 0 || Vector3.DistanceSquared(route[^1], p) > 0.25f) route.Add(p);
            // Ends on the kerb-side halt of the stop, where its volumes stand.
            route.Add(goal.Position);
            if (stop == level.Pick || stop == level.DropStop) holds.Add(route.Count - 1);
            from = goal;
        }
        route.Add(FinishOf(from).Position);
        return route;
    }

    /// <summary>Length of a route in metres.</summary>
    public static float Length(List<Vector3> route)
    {
        float len = 0;
        for (int i = 1; i < route.Count; i++) len += Vector3.Distance(route[i - 1], route[i]);
        return len;
    }
}
