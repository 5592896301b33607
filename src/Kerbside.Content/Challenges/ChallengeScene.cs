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

    /// <summary>The challenge of <paramref name="record"/>; <paramref name="adjust"/>, when given, changes its course before anything is built on it.</summary>
    public static IEnumerable<float> Build(ChallengeRecord record, Action<ChallengeCourse>? adjust = null)
    {
        RunServices.EnsureCreated();
        var course = ChallengeCourse.Lay(record);
        adjust?.Invoke(course);
        new SceneObject("Lighting").Add<SceneLighting>().Values = Light(record);
        var world = new SceneObject("Challenge");
        ChallengeSet.Dress(record.Kind, course, world.Transform);
        Sounds.Ambience.For(record.Kind.ToString());
        yield return 0.3f;

        yield return 0.5f;

        var buses = Buses(out var bodies);
        var drive = DrivingAids.Build();
        drive.RightControls.Active = false;
        drive.Minimap.Active = false;
        GameplayScript_Handler.SetThirdPerson(drive.Camera);
        var hud = ChallengeHud.Build(record.Scene, record.Name, record.Bomb, countdown: true);
        var controller = new SceneObject("Challenge Controller");
        var referee = controller.Add<ChallengeReferee>();
        referee.Failed = hud.Failed;
        referee.FailedReason = hud.FailedReason;
        referee.TouchesLabel = hud.Touches;
        referee.Hint = hud.Hint;
        referee.HintBox = hud.Hint.Transform.Parent!.SceneObject;
        referee.TouchLimit = record.TouchLimit;
        referee.ParSeconds = record.ParSeconds;
        referee.Blast = RoadRules.BlastTemplate();
        hud.Outcome.Referee = referee;
        hud.Outcome.Reward = record.Reward;
        var replay = controller.Add<ChallengeReplay>();
        replay.Referee = referee;
        replay.Course = Fingerprint(course);
        replay.WatchingBanner = hud.Watching;
        hud.Outcome.Replay = replay;
        WireBuses(buses, bodies, hud);
        foreach (var bus in buses) bus.Add<ChallengeTouches>().Referee = referee;
        Lane(course, world.Transform, referee, buses);
        yield return 0.7f;

        var bays = new ChallengeBays(world.Transform, bodies, hud, referee);
        var stopBays = new SceneObject[course.StopBays.Count];
        for (int i = 0; i < stopBays.Length; i++) stopBays[i] = bays.StopBay(course.StopBays[i], i, course.Slope(course.StopBays[i].Position.Z));
        ChallengeGates.Build(course, world.Transform, controller, referee);
        referee.StopBays = Array.ConvertAll(stopBays, b => b.Get<PickNdrop>()!);
        bays.FinalBay(course.FinalBay, course.Area.Reversed, course.Area.SensorReach);
        var drops = course.DropOff is Pose drop ? new[] { bays.DropOff(drop) } : [];
        bays.StartGate(new Pose(new Vector3(0, 0, 6), 0));
        bays.Finish();
        Coins(course, world.Transform);
        yield return 0.85f;

        var start = controller.Add<ChallengeStart>();
        start.Buses = buses;
        start.Start = new SceneObject("Start", world.Transform);
        start.ControlButtons = drive.LeftButtons;
        start.ObjectiveLine = hud.Objective;
        start.DropOffs = drops;
        start.Objective = record.Objective;
        start.TitleLabel = hud.LevelLabel;
        start.Title = ChallengeHud.Title(record.Scene);
        var pause = ChallengeScreens.Pause(hud.Screens, controller, hud.PauseButton.SceneObject);
        pause.Referee = referee;
        hud.PauseButton.Pressed += pause.Pause;
        hud.CompleteMenu.Pressed += pause.Menu;
        hud.FailedMenu.Pressed += pause.Menu;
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
            pilot.BayMiddle = course.FinalBay.Position;
            pilot.BayHeadingDegrees = course.FinalBay.Heading;
            pilot.Solids = PlanSolids(course);
            pilot.PlanMin = course.Area.Min;
            pilot.PlanMax = course.Area.Max;
        }
        yield return 1f;
    }

    /// <summary>
    /// The light a challenge is driven in: night for a night challenge; otherwise noon, morning,
    /// evening or overcast, taken in turn by the challenges of one kind, so no two of a kind start alike.
    /// </summary>
    internal static SceneLighting.Settings Light(ChallengeRecord record)
    {
        // At night: a dark blue sky, a low moon, the fog close in.
        if (record.Night)
            return new SceneLighting.Settings(Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)), Color.FromHex(0x6F7FA8), Color.FromHex(0x3A4258),
                Color.FromHex(0x0B1026), Color.FromHex(0x27304F), Color.FromHex(0x1A2038), 40f, 190f);
        int turn = ChallengeTable.All.Count(r => r.Kind == record.Kind && r.Scene < record.Scene) % 4;
        return turn switch
        {
            // Morning: a low sun ahead and to the right, a pale warm sky.
            1 => new SceneLighting.Settings(Vector3.Normalize(new Vector3(-0.7f, -0.45f, -0.55f)), Color.FromHex(0xFFE2B8), Color.FromHex(0x6E7488),
                Color.FromHex(0x7FA6D8), Color.FromHex(0xF3D9C0), Color.FromHex(0xE9D8C8), 90f, 360f),
            // Evening: the sun low behind, golden light, a deep sky.
            2 => new SceneLighting.Settings(Vector3.Normalize(new Vector3(0.6f, -0.5f, 0.6f)), Color.FromHex(0xFFBE80), Color.FromHex(0x7E7690),
                Color.FromHex(0x3F5FA8), Color.FromHex(0xF5A86E), Color.FromHex(0xE8A77A), 80f, 330f),
            // Overcast: soft light from high, a grey sky, the fog closer.
            3 => new SceneLighting.Settings(Vector3.Normalize(new Vector3(-0.2f, -1f, 0.2f)), Color.FromHex(0xB8BCC4), Color.FromHex(0x8A8F99),
                Color.FromHex(0x8C939E), Color.FromHex(0xC4C8CE), Color.FromHex(0xC4C8CE), 60f, 260f),
            _ => SceneLighting.Settings.Default,
        };
    }

    /// <summary>A fingerprint of what a run drives through (the line, cones, barriers, the manoeuvre's solids and bay), the same on every load and every machine.</summary>
    internal static int Fingerprint(ChallengeCourse course)
    {
        uint h = 2166136261;
        void Add(float v)
        {
            h = (h ^ (uint)(int)MathF.Round(v * 100)) * 16777619;
        }
        void Point(Vector3 p)
        {
            Add(p.X);
            Add(p.Y);
            Add(p.Z);
        }
        foreach (var p in course.Line) Point(p);
        foreach (var p in course.Cones) Point(p);
        foreach (var b in course.Barriers) Point(b.Position);
        foreach (var g in course.Gates) Point(g.Position);
        foreach (var s in course.Area.Solids)
        {
            Point(s.Middle);
            Point(s.Size);
            Add(s.Heading);
        }
        Point(course.FinalBay.Position);
        Add(course.FinalBay.Heading);
        return (int)h;
    }

    /// <summary>The line the autopilot drives up to the manoeuvre: the course's.</summary>
    internal static List<Vector3> AutopilotLine(ChallengeCourse course) => new(course.Line);

    /// <summary>What the autopilot must keep clear of in the manoeuvre, seen from above: the area's solids and the lane's barriers and cones near it.</summary>
    internal static Footprint2[] PlanSolids(ChallengeCourse course)
    {
        var list = new List<Footprint2>();
        foreach (var s in course.Area.Solids)
            list.Add(new Footprint2(new Vector2(s.Middle.X, s.Middle.Z), new Vector2(s.Size.X / 2, s.Size.Z / 2), s.Heading * MathF.PI / 180f));
        float near = course.Area.Min.Y;
        foreach (var b in course.Barriers)
            if (b.Position.Z > near) list.Add(new Footprint2(new Vector2(b.Position.X, b.Position.Z), new Vector2(0.3f, 1.5f), b.Heading * MathF.PI / 180f));
        foreach (var c in course.Cones)
            if (c.Z > near) list.Add(new Footprint2(new Vector2(c.X, c.Z), new Vector2(0.25f, 0.25f), 0));
        return list.ToArray();
    }

    private static void Lane(ChallengeCourse course, Transform parent, ChallengeReferee referee, SceneObject[] buses)
    {
        var lane = new SceneObject("Lane", parent);
        var cones = new List<KnockableCone>();
        foreach (var at in course.Cones)
        {
            var o = new SceneObject("Cone", lane.Transform, Tags.Cone);
            o.Transform.Position = at;
            var cone = o.Add<KnockableCone>();
            cone.Referee = referee;
            cones.Add(cone);
            o.Add<Obstacle>().Kind = ObstacleKind.Cone;
        }
        // The lane watches for the bus itself: standing cones have no collider.
        var watch = lane.Add<ConeLane>();
        watch.Cones = cones.ToArray();
        watch.Buses = Array.ConvertAll(buses, b => b.Get<BoxCollider>()!);
        watch.ConeMesh = ChallengeArt.Cone;
        watch.ConeMaterial = new Material("cone", Color.White);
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
            o.Add<Obstacle>().Kind = ObstacleKind.Barrier;
        }
        var view = new SceneObject("Barriers", lane.Transform).Add<MeshView>();
        view.Mesh = blocks.Build("Barriers");
        view.Material = new Material("barriers", Color.White);
    }

    private static void Coins(ChallengeCourse course, Transform parent)
    {
        if (course.Coins.Count == 0) return;
        var holder = new SceneObject("Coins", parent);
        // One material serves all the coins, so changing it changes them together.
        var material = new Material("coin", Color.White) { Emission = Color.FromHex(0x3A2A00) };
        int n = 0;
        foreach (var at in course.Coins)
        {
            var o = new SceneObject("Coin " + ++n, holder.Transform, Tags.Coins);
            o.Transform.Position = at;
            var box = o.Add<BoxCollider>();
            // The trigger is centred on the coin and reaches 1.1 above and below it.
            box.Size = new Vector3(1.6f, 2.2f, 1.6f);
            box.IsTrigger = true;
            var r = o.Add<MeshView>();
            r.Mesh = ChallengeArt.Coin;
            r.Material = material;
            r.DrawDistance = 120;
            o.Add<Spinning>();
        }
    }

    /// <summary>
    /// Spawns one bus per template at the origin and switches it off, so the buses do not stand
    /// active inside one another. Each template must carry a RigidBody, since the result is used
    /// without a null check.
    /// </summary>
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
        BusSensors.Fit(buses, bodies, new BusSensors.Screen(hud.Score, hud.Coins, hud.Cash, hud.Fined, hud.FinedText, hud.FuelAlert, hud.Failed)
        {
            FuelGauge = hud.FuelGauge,
        });
        // The career's rear view, following the gear: on in reverse, whatever put the bus in it.
        var rear = new SceneObject[buses.Length];
        for (int b = 0; b < buses.Length; b++)
        {
            rear[b] = RoadRules.RearCamera(buses[b]);
            rear[b].Add<RearViewCamera>().Picture = hud.RearImage;
        }
        var gears = new SceneObject("Gear Follow").Add<GearFollow>();
        gears.RearCameras = rear;
        gears.RearImage = hud.RearImage;
    }
}
