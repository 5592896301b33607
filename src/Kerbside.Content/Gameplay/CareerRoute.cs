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
        ["Depot"] = (DepotLeadOut(), new Pose(new Vector3(77, 0, 14), 180)),
    };

    /// <summary>Radius of the turn out of the depot: a quarter circle begun inside the yard ends in the southbound lane.</summary>
    public const float DepotTurnRadius = 22f;

    // From the spawn (46, 40) facing east, a straight run, then one wide right turn through the
    // gateway and across the dropped kerb into the lane at x = 77.
    private static Vector3[] DepotLeadOut()
    {
        const float laneX = 77f, startZ = 40f;
        var centre = new Vector2(laneX - DepotTurnRadius, startZ - DepotTurnRadius);
        var points = new List<Vector3> { new(46, 0, startZ), new(50, 0, startZ) };
        for (int k = 0; k <= 9; k++)
        {
            float a = k * MathF.PI / 18f;
            points.Add(new Vector3(centre.X + DepotTurnRadius * MathF.Sin(a), 0, centre.Y + DepotTurnRadius * MathF.Cos(a)));
        }
        return [.. points];
    }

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
