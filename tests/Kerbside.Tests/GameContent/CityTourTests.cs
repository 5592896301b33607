/*
 * Loads the tour scene by name, lets it run, and compares where the first car and the camera were
 * with where they end up.
 */
using Kerbside.Content.City;
using Kerbside.Content.Traffic;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.GameContent;

/// <summary>The showcase scene loads by name and its town moves.</summary>
public sealed class CityTourTests
{
    [Fact]
    public void The_tour_loads_by_name_and_its_traffic_and_camera_move()
    {
        using var t = TestEngine.WithGameScenes(CityTourScene.Name);
        var traffic = t.Engine.FindComponent<TrafficSystem>()!;
        var camera = t.Engine.FindComponent<TourCamera>()!;
        // Taken before the first second runs, so the car has 4 s to cover its 5 m; the camera,
        // noted a second later, has 3 s.
        var carAt = traffic.Cars[0].Transform.Position;
        t.RunSeconds(1);
        var camAt = camera.Transform.Position;
        t.RunSeconds(3);
        Assert.True(System.Numerics.Vector3.Distance(carAt, traffic.Cars[0].Transform.Position) > 5);
        Assert.True(System.Numerics.Vector3.Distance(camAt, camera.Transform.Position) > 5);
        // A single warning or error line logged while loading or running fails the test.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
