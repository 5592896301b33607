using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.Passengers;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Timer = Kerbside.Game.Core.Timer;

namespace Kerbside.Content.Challenges;

/// <summary>
/// Builds one parking challenge from its record: the ground of its kind, the lane of cones and
/// barriers, parked cars, the stop bays, the final bay, coins, the buses, the driving aids, the
/// interface, the countdown, and the autopilot when the command line asks for it.
/// </summary>
public static class ChallengeScene
{
    /// <summary>The scene name of a challenge in the build list.</summary>
    public static string SceneName(int scene) => "Challenge " + scene;

    /// <summary>A builder for the build list.</summary>
    public static SceneBuilder For(int scene) => () => Build(ChallengeTable.Of(scene));

    public static IEnumerable<float> Build(ChallengeRecord record)
    {
        RunServices.EnsureCreated();
        var course = ChallengeCourse.Lay(record);
        new SceneObject("Lighting").Add<SceneLighting>();
        var world = new SceneObject("Challenge");
        ChallengeSet.Dress(record.Kind, course, world.Transform);
        Sounds.Ambience.For(record.Kind.ToString());
        yield return 0.3f;

        Lane(course, world.Transform);
        yield return 0.5f;

        var buses = Buses(out var bodies);
        var drive = DrivingAids.Build();
        drive.RightControls.Active = false;
        drive.Minimap.Active = false;
        GameplayScript_Handler.SetThirdPerson(drive.Camera);
        var hud = ChallengeHud.Build(record.Scene, record.Name, record.Bomb, countdown: true);
        WireBuses(buses, bodies, hud);
        yield return 0.7f;

        var bays = new ChallengeBays(world.Transform, bodies, hud);
        var stopBays = new SceneObject[course.StopBays.Count];
        for (int i = 0; i < stopBays.Length; i++) stopBays[i] = bays.StopBay(course.StopBays[i], i);
        bays.FinalBay(course.FinalBay);
        var drops = course.DropOff is Pose drop ? new[] { bays.DropOff(drop) } : [];
        bays.StartGate(new Pose(new Vector3(0, 0, 6), 0));
        bays.Finish();
        Coins(course, world.Transform);
        yield return 0.85f;

        var controller = new SceneObject("Challenge Controller");
        var start = controller.Add<ChallengeStart>();
        start.Buses = buses;
        start.Start = new SceneObject("Start", world.Transform);
        start.ControlButtons = drive.LeftButtons;
        start.ObjectiveLine = hud.Objective;
        start.DropOffs = drops;
        start.Objective = record.Objective;
        var timer = controller.Add<Timer>();
        timer.timermin = hud.Minutes;
        timer.timersec = hud.Seconds;
        timer.Totalmin = record.Minutes;
        if (record.Bomb)
        {
            var bomb = controller.Add<BombBlasting>();
            bomb.timer = hud.Bomb;
            bomb.timermin = hud.BombMinutes;
            bomb.timersec = hud.BombSeconds;
        }
        if (Engine.Current?.Launch.Autopilot == true)
        {
            var pilot = controller.Add<ChallengeAutopilot>();
            pilot.Route = AutopilotLine(course);
            pilot.StopPoints = course.StopPoints.ToArray();
            pilot.StopBays = stopBays;
        }
        yield return 1f;
    }

    /// <summary>The line the autopilot drives: the course's, ending a little deep in the final bay so the bus noses into its volume.</summary>
    internal static List<Vector3> AutopilotLine(ChallengeCourse course)
    {
        var line = new List<Vector3>(course.Line);
        line[^1] += new Vector3(0, 0, ChallengeBays.FinalStopAhead);
        return line;
    }

    private static void Lane(ChallengeCourse course, Transform parent)
    {
        var lane = new SceneObject("Lane", parent);
        foreach (var at in course.Cones)
        {
            var o = new SceneObject("Cone", lane.Transform, Tags.Cone);
            o.Transform.Position = at;
            var box = o.Add<BoxCollider>();
            box.Center = new Vector3(0, 0.36f, 0);
            box.Size = new Vector3(0.45f, 0.7f, 0.45f);
            box.IsTrigger = true;
            o.Add<KnockableCone>();
            var r = o.Add<MeshView>();
            r.Mesh = ChallengeArt.Cone;
            r.Material = new Material("cone", Color.White);
            r.DrawDistance = 160;
        }
        if (course.Barriers.Count == 0) return;
        var blocks = new MeshBuilder();
        var solids = new SceneObject("Barrier Blocks", lane.Transform);
        foreach (var b in course.Barriers)
        {
            ChallengeArt.Barrier(blocks, b.Position, b.Heading);
            var o = new SceneObject("Block", solids.Transform);
            o.Transform.Position = b.Position + new Vector3(0, 0.4f, 0);
            o.Transform.Rotation = b.Rotation;
            o.Add<BoxCollider>().Size = new Vector3(0.6f, 0.8f, 3f);
        }
        var view = new SceneObject("Barriers", lane.Transform).Add<MeshView>();
        view.Mesh = blocks.Build("Barriers");
        view.Material = new Material("barriers", Color.White);
    }

    private static void Coins(ChallengeCourse course, Transform parent)
    {
        if (course.Coins.Count == 0) return;
        var holder = new SceneObject("Coins", parent);
        var material = new Material("coin", Color.White) { Emission = Color.FromHex(0x3A2A00) };
        int n = 0;
        foreach (var at in course.Coins)
        {
            var o = new SceneObject("Coin " + ++n, holder.Transform, Tags.Coins);
            o.Transform.Position = at;
            var box = o.Add<BoxCollider>();
            box.Size = new Vector3(1.6f, 2.2f, 1.6f);
            box.IsTrigger = true;
            var r = o.Add<MeshView>();
            r.Mesh = ChallengeArt.Coin;
            r.Material = material;
            r.DrawDistance = 120;
            o.Add<Spinning>();
        }
    }

    private static SceneObject[] Buses(out RigidBody[] bodies)
    {
        var buses = new SceneObject[BusTemplates.Count];
        bodies = new RigidBody[buses.Length];
        for (int b = 0; b < buses.Length; b++)
        {
            buses[b] = BusTemplates.Spawn(b, Vector3.Zero, Quaternion.Identity);
            buses[b].Active = false;
            bodies[b] = buses[b].Get<RigidBody>()!;
        }
        return buses;
    }

    /// <summary>Each bus's pickups, fines and fuel, reported on the challenge's labels.</summary>
    internal static void WireBuses(SceneObject[] buses, RigidBody[] bodies, ChallengeHud hud)
    {
        foreach (var bus in buses)
        {
            var sensors = bus.Add<collectables>();
            sensors.car = bodies;
            sensors.scoretext = hud.Score;
            sensors.CoinText = hud.Coins;
            sensors.Cashtext = hud.Cash;
            sensors.speed = hud.Fined;
            sensors.speedtext = hud.FinedText;
            sensors.levelfailed = hud.Failed;
            var fuel = bus.Add<Fuel>();
            fuel.fuelAlert = hud.FuelAlert;
            fuel.fuelSlider = hud.FuelGauge;
        }
    }
}
