/*
 * Tests the standard city map first as plain geometry, then as a built scene. The anchor, lane and
 * route tests ask Map whether points lie on land or road and need no engine. The last test runs
 * CityBuilder inside a TestEngine, records its progress through Track, and checks the meshes and
 * colliders that come out against the same stops and lanes. A change to the map can therefore fail
 * in either half.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.GameContent;

/// <summary>The city map's anchors, lanes and routes, and the scene it builds.</summary>
public sealed class CityMapTests
{
    /// <summary>
    /// Shared by the tests, which only read it.
    /// </summary>
    private static readonly CityMap Map = CityMap.Standard;

    [Fact]
    public void Every_anchor_lies_on_the_map_where_it_belongs()
    {
        foreach (var (name, pose) in Map.Spawns) Assert.True(Map.OnLand(pose.Position), $"spawn {name} off the map");
        // A stop is a pair of poses, the bus on the road and the kerb on the pavement beside it.
        // The 2 to 5 m between them keeps the two from drifting apart when either is moved.
        foreach (var s in Map.Stops)
        {
            Assert.True(Map.OnRoad(s.Bus.Position), $"stop {s.Name}: the bus would halt off the road");
            Assert.True(Map.OnLand(s.Kerb.Position) && !Map.OnRoad(s.Kerb.Position), $"stop {s.Name}: kerb not on the pavement");
            Assert.InRange(Vector3.Distance(s.Kerb.Position, s.Bus.Position), 2f, 5f);
        }
        foreach (var p in Map.FuelSites) Assert.True(Map.OnLand(p.Position) && !Map.OnRoad(p.Position));
        foreach (var p in Map.ParkingSites) Assert.True(Map.CarPark.ContainsGround(p.Position));
        foreach (var (name, p) in Map.Barriers) Assert.True(Map.OnLand(p.Position), $"barrier {name} off the map");
        Assert.True(Map.OnRoad(Map.TollPlaza.Position));
        Assert.True(Map.DepotYard.ContainsGround(Map.Spawns["Depot"].Position));
        // The water must end at or before the quay edge in Z and must not rise above ground level,
        // 0.
        Assert.True(Map.HarbourWater.Max.Z <= CityMap.QuayEdge && Map.HarbourWater.Max.Y <= 0);
        Assert.All(Map.Junctions, j => Assert.True(Map.OnRoad(j)));
    }

    [Fact]
    public void Every_traffic_lane_reaches_every_other_and_stays_on_the_road()
    {
        var lanes = Map.Lanes;
        var traffic = new List<LaneEdge>();
        foreach (var e in lanes.Edges)
            if (e.TrafficAllowed) traffic.Add(e);
        // A breadth-first walk from the first traffic lane, going on through the lanes that leave
        // each lane's end. Add returns false for a lane already seen, so each is queued once and
        // loops in the network end.
        var seen = new HashSet<int> { traffic[0].Id };
        var queue = new Queue<LaneEdge>([traffic[0]]);
        while (queue.TryDequeue(out var e))
            foreach (var n in lanes.Outgoing(e.To))
                if (lanes.Edges[n].TrafficAllowed && seen.Add(n)) queue.Enqueue(lanes.Edges[n]);
        // Equal counts mean no traffic lane was left unreached from the first.
        Assert.Equal(traffic.Count, seen.Count);
        // Covers the lanes closed to traffic too, as they must also keep to the road.
        foreach (var e in lanes.Edges)
            foreach (var p in e.Points) Assert.True(Map.OnRoad(p), $"lane {e.Id} leaves the road at {p}");
    }

    [Theory]
    [InlineData("Harbour Road", "Park")]
    [InlineData("Depot", "Harbour")]
    [InlineData("Uptown", "Hospital")]
    [InlineData("Bypass", "Museum")]
    public void A_route_follows_the_lanes_to_a_stop(string spawn, string stop)
    {
        var goal = Map.Stop(stop).Bus.Position;
        // Starts from a pose, so the route gets the spawn's heading as well as its place.
        var route = Map.Lanes.Route(Map.Spawns[spawn], goal);
        Assert.True(route.Count >= 2);
        Assert.InRange(Vector3.Distance(route[^1], goal), 0, 2f);
        for (int i = 1; i < route.Count; i++)
        {
            Assert.True(Map.OnRoad(route[i]), $"route point {route[i]} off the road");
            // Two points can both be on the road while the line between them crosses a block, as
            // at a corner; testing the midpoint catches that.
            Assert.True(Map.OnRoad((route[i - 1] + route[i]) / 2), $"route cuts a corner between {route[i - 1]} and {route[i]}");
        }
    }

    [Fact]
    public void The_built_city_reports_progress_and_has_ground_under_every_stop_and_clear_lanes()
    {
        var builder = new CityBuilder();
        var progress = new List<float>();
        var scenes = new SceneList();
        // Track sits between builder and scene loader, so progress is recorded as the loader pulls
        // each step and the build itself runs unchanged.
        scenes.Add("City", () => Track(builder.Build(), progress));
        using var test = new TestEngine(scenes);
        test.Engine.Start(0);
        test.RunFrames(2);

        Assert.True(progress.Count >= 3); // scenery made earlier in the process is reused, which saves its chunks
        // Progress may stand still but not fall back, and it has to end on exactly 1.
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        Assert.Equal(1f, progress[^1]);

        var renderers = new List<MeshView>();
        builder.Root!.GetAllInChildren(renderers);
        // Merged squares, not an object per building; each square's windows come in four, one per way they look.
        Assert.InRange(renderers.Count, 10, 200);
        // Below 65536 vertices, each index still fits in 16 bits.
        Assert.All(renderers, r => Assert.True(r.Mesh.Vertices.Length < 65536, $"{r.Mesh.Name} has too many vertices"));

        var physics = PhysicsWorld.Of(test.Engine);
        foreach (var s in Map.Stops)
        {
            // The ray starts 5 m above the stop and reaches 5 m below it. The first hit must be at
            // height 0, so a missing floor fails, and so does a roof or prop hanging over the bay.
            Assert.True(physics.CastRay(s.Bus.Position + new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit), $"no ground at {s.Name}");
            Assert.Equal(0f, hit.Point.Y, 2);
        }
        var colliders = new List<BoxCollider>();
        builder.Root.GetAllInChildren(colliders);
        foreach (var c in colliders)
        {
            if (c.SceneObject.Name == "Ground" || c.SceneObject.Name == "Harbour Floor") continue;
            var box = new AreaBox(c.Transform.Position, c.Size);
            // Lane points are lifted 1 m before the test, so a solid blocks a lane only if it
            // fills the space at that height; low edges do not count.
            foreach (var e in Map.Lanes.Edges)
                foreach (var p in e.Points) Assert.False(box.Contains(p + new Vector3(0, 1, 0)), $"a solid at {box.Center} blocks lane {e.Id}");
        }
    }

    /// <summary>
    /// Passes each step through unchanged and notes it on the way. It is lazy: nothing is recorded,
    /// or built, until someone enumerates it.
    /// </summary>
    private static IEnumerable<float> Track(IEnumerable<float> steps, List<float> into)
    {
        foreach (var p in steps)
        {
            into.Add(p);
            yield return p;
        }
    }
}
