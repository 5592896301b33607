using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Content.City;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.Challenges;

/// <summary>
/// Scene 20, "City &amp; Hills": a free drive over the city with its traffic and up into the hills,
/// with a lookout bay at the summit that, in this scene, never completes anything. With the
/// autopilot on, the bus tours the hills and the city for ever.
/// </summary>
public static class FreeDriveScene
{
    private static float Lane => CityMap.LaneOffset;

    public static IEnumerable<float> Build()
    {
        RunServices.EnsureCreated();
        new SceneObject("Lighting").Add<SceneLighting>();
        var map = CityMap.Standard;
        var city = new CityBuilder(map);
        foreach (var p in city.Build()) yield return p * 0.6f;
        HillDistrict.Build(city.Root!.Transform);
        Traffic.TrafficBuilder.Spawn(map, cars: 8, walkers: 10);
        Sounds.Ambience.City(map);
        yield return 0.7f;

        var buses = new SceneObject[BusTemplates.Count];
        var bodies = new RigidBody[buses.Length];
        for (int b = 0; b < buses.Length; b++)
        {
            buses[b] = BusTemplates.Spawn(b, Vector3.Zero, Quaternion.Identity);
            buses[b].Active = false;
            bodies[b] = buses[b].Get<RigidBody>()!;
            // A tank for a long drive.
            var v = buses[b].Get<VehicleController>()!;
            v.FuelTankCapacity = 400;
            v.FuelAmount = 400;
        }
        foreach (var bus in buses) MapMarks.MarkBus(bus);
        var drive = DrivingAids.Build(MapMarks.BusOnly);
        drive.RightControls.Active = false;
        // Below the level's pill, which is taller here than the career's.
        drive.Minimap.Get<Platform.Ui.RectLayout>()!.Position = new Vector2(20, 110);
        GameplayScript_Handler.SetThirdPerson(drive.Camera);
        var hud = ChallengeHud.Build(ChallengeTable.FreeDrive, ChallengeTable.FreeDriveName, bomb: false, countdown: false);
        ChallengeScene.WireBuses(buses, bodies, hud);
        var bays = new ChallengeBays(city.Root!.Transform, bodies, hud);
        bays.FinalBay(new Pose(HillDistrict.Lookout, 90));
        bays.Finish();
        yield return 0.9f;

        var controller = new SceneObject("Free Drive Controller");
        var start = controller.Add<ChallengeStart>();
        start.Buses = buses;
        var spawn = map.LanePose(CityMap.JunctionId(2, 3), CityMap.JunctionId(2, 4), 0.55f);
        start.Start = new SceneObject("Start");
        start.Start.Transform.Position = spawn.Position;
        start.Start.Transform.Rotation = spawn.Rotation;
        start.ControlButtons = drive.LeftButtons;
        start.ObjectiveLine = hud.Objective;
        start.Objective = "Free drive: the city and the hills are yours";
        start.TitleLabel = hud.LevelLabel;
        start.Title = ChallengeHud.Title(ChallengeTable.FreeDrive);
        var pause = ChallengeScreens.Pause(hud.Screens, controller, hud.PauseButton.SceneObject);
        hud.PauseButton.Pressed += pause.Pause;
        if (Engine.Current?.Launch.Autopilot == true)
        {
            var pilot = controller.Add<ChallengeAutopilot>();
            pilot.Route = Tour(map);
            pilot.Loop = true;
            pilot.CruiseKmh = 38f;
        }
        yield return 1f;
    }

    /// <summary>A closed tour: up the hill road, round the summit loop, down again, and a round of the city back to the foot of the climb.</summary>
    public static List<Vector3> Tour(CityMap map)
    {
        var route = new List<Vector3>();
        float up = HillDistrict.RoadX + Lane, down = HillDistrict.RoadX - Lane;
        float rise(float z) => Math.Clamp((z - HillDistrict.ClimbFrom) / (HillDistrict.ClimbTo - HillDistrict.ClimbFrom), 0, 1) * HillDistrict.Top;
        for (float z = 314; z <= HillDistrict.ClimbTo + 10; z += 6) route.Add(new Vector3(up, rise(z), z));
        var loop = HillDistrict.LoopPoints();
        route.AddRange(loop);
        for (float z = HillDistrict.ClimbTo + 10; z >= 316; z -= 6) route.Add(new Vector3(down, rise(z), z));
        var from = new Pose(new Vector3(down, 0, 312), 180);
        foreach (var stop in new[] { "Park", "Museum", "Station" })
        {
            var goal = map.Stop(stop).Bus;
            foreach (var p in map.Lanes.Route(from, goal.Position)) route.Add(p);
            from = goal;
        }
        var foot = map.LanePose(CityMap.JunctionId(2, 3), CityMap.JunctionId(2, 4), 0.75f);
        foreach (var p in map.Lanes.Route(from, foot.Position)) route.Add(p);
        return route;
    }
}
