using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Gameplay;

/// <summary>What shows the way in a career level: the line on the road, the distance under the objective, the marks on the map.</summary>
public class GuidanceTests
{
    private static float MarkDistance(MinimapItem item, Vector3 bus)
    {
        var m = item.Marker!.Transform.Position;
        return Vector2.Distance(new Vector2(m.X, m.Z), new Vector2(bus.X, bus.Z));
    }

    [Fact]
    public void The_line_leads_to_the_next_stop_its_distance_counts_down_and_the_stop_and_goal_stay_on_the_map()
    {
        var prefs = PreferenceStore.InMemory();
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(1, 0)], Autopilot = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.primaryObjectives, 60 * 10);
        t.RunFrames(5);
        var line = g.currentLevelModel!.SceneObject.GetInChildren<RouteLine>()!;
        var harbour = CityMap.Standard.Stop("Harbour").Bus.Position;
        var bus = g.cars[g.currentCar].Transform;
        // Drawn: one leg, ending at the pick-up stop.
        Assert.Equal(0, line.Leg);
        Assert.True(line.Legs[0].IsLive && !line.Legs[1].IsLive);
        Assert.True(Vector3.Distance(line.Points[^1] with { Y = 0 }, harbour with { Y = 0 }) < 1f);
        int first = int.Parse(Text(t.Engine, "ObjectiveDistance").Split(' ')[0]);
        Assert.InRange(first, (int)line.Remaining - 10, (int)line.Remaining + 10);
        Assert.True(Vector3.Distance(bus.Position, harbour) > 100f, "the stop should start out of the map's range");

        var map = MinimapView.Shown!;
        var pick = t.Engine.Objects.First(o => o.Name == "PickBeacon" && o.IsLive).Get<MinimapItem>()!;
        Assert.Same(MinimapView.DiamondMesh, pick.Icon);
        Assert.True(MarkDistance(pick, bus.Position) < map.Range * 1.25f, "the stop is off the map");
        // Ten seconds on, nearer by the road.
        t.RunSeconds(10);
        int later = int.Parse(Text(t.Engine, "ObjectiveDistance").Split(' ')[0]);
        Assert.True(later < first - 30, $"{first} m, then {later} m");
        // The arrow over the roof points along the line a little way ahead, not at the stop across the blocks.
        var pointer = line.Get<RoutePointer>()!;
        Assert.True(pointer.Arrow!.IsLive);
        var pointing = Vector3.Transform(Vector3.UnitX, pointer.Arrow.Transform.Rotation) with { Y = 0 };
        int k = line.Nearest;
        for (float run = 0; k + 1 < line.Points.Length && run < RoutePointer.Ahead; k++) run += Vector3.Distance(line.Points[k], line.Points[k + 1]);
        var along = (line.Points[k] - bus.Position) with { Y = 0 };
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(pointing), Vector3.Normalize(along)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 5f, $"the arrow is {angle:F0} degrees off the line ahead");

        // Through the boarding scene the arrow is away; after it the line and the map lead on to the drop-off, shown as the goal.
        t.RunUntil(() => g.cars[g.currentCar].Get<Kerbside.Platform.Physics.RigidBody>()!.IsKinematic, 60 * 90);
        t.RunFrames(2);
        Assert.False(pointer.Arrow.IsLive);
        t.RunUntil(() => line.Leg == 1, 60 * 90);
        t.RunFrames(2);
        Assert.True(line.Legs[1].IsLive && !line.Legs[0].IsLive);
        var drop = t.Engine.Objects.First(o => o.Name == "DropBeacon" && o.IsLive).Get<MinimapItem>()!;
        Assert.Same(MinimapView.StarMesh, drop.Icon);
        Assert.True(MarkDistance(drop, g.cars[g.currentCar].Transform.Position) < map.Range * 1.25f, "the goal is off the map");
    }
}
