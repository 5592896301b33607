using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>A showcase of the city: the four buses at their stops, traffic, walkers and a camera flying a loop over the streets.</summary>
public static class CityTourScene
{
    public const string Name = "City Tour";

    public static IEnumerable<float> Build()
    {
        new SceneObject("Lighting").Add<SceneLighting>();
        var city = new CityBuilder();
        foreach (var p in city.Build()) yield return p * 0.8f;
        var map = city.Map;

        string[] stops = ["Harbour", "Park", "Market", "Depot Road"];
        for (int i = 0; i < BusTemplates.Count; i++)
        {
            var stop = map.Stop(stops[i]).Bus;
            // Parked showpieces: none of them is the player's vehicle.
            BusTemplates.Spawn(i, stop.Position, stop.Rotation).Get<Platform.Vehicle.VehicleController>()!.IsPlayer = false;
        }

        var traffic = Traffic.TrafficBuilder.Spawn(map);

        var cam = new SceneObject("Tour Camera");
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 55;
        camera.Far = 500;
        var tour = cam.Add<TourCamera>();
        tour.Path = Loop(map);
        foreach (var car in traffic.Cars) tour.Riders.Add(car.Transform);
        yield return 1f;
    }

    /// <summary>A loop over the grid that passes the harbour, the park and the bypass.</summary>
    private static List<Vector3> Loop(CityMap map)
    {
        var route = new List<Vector3>();
        var start = map.Stop("Harbour").Bus;
        foreach (var target in new[] { map.Stop("Museum").Bus.Position, map.Stop("Park").Bus.Position, map.Stop("School").Bus.Position, map.Stop("Quay").Bus.Position })
        {
            var leg = map.Lanes.Route(start, target);
            route.AddRange(leg);
            start = new Pose(leg[^1], Pose.HeadingOf(leg[^1] - leg[^2]));
        }
        return route;
    }
}
