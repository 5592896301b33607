using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Gameplay.LevelProps;

namespace Kerbside.Content.Gameplay;

/// <summary>What every level of the scene shares: the map, the buses, the driving camera and the dashboard.</summary>
public sealed record LevelContext(CityMap Map, SceneObject[] Buses, SceneObject DrivingCamera, SceneObject Dashboard)
{
    /// <summary>What the road's pickups, stations and bays reach; a level without it has none.</summary>
    public RoadItems.Context? Road { get; init; }

    /// <summary>The HUD's objective strip line, which the level keeps at its current step.</summary>
    public Kerbside.Platform.Ui.Label? ObjectiveLine { get; init; }

    /// <summary>Where the distance left to the next goal is written.</summary>
    public Kerbside.Platform.Ui.Label? ObjectiveDistance { get; init; }
}

/// <summary>Turns a <see cref="CareerLevel"/> into its (inactive) level object with model, countdown, volumes and props.</summary>
public static class LevelBuilder
{
    public static SceneObject Build(int index, CareerLevel data, LevelContext ctx, out List<Vector3> route) =>
        Build(index, data, ctx, out route, out _);

    /// <summary>The level, its route and the route's points where the bus waits through a stop's scene.</summary>
    public static SceneObject Build(int index, CareerLevel data, LevelContext ctx, out List<Vector3> route, out List<int> holds)
    {
        var map = ctx.Map;
        var root = new SceneObject("Level " + (index + 1), active: false);
        var model = root.Add<LevelModel_Handler>();
        model.primaryObjective = data.Objective;
        model.timeAloted = data.TimeAllowed;
        model.camera = ctx.DrivingCamera;

        var timer = new SceneObject("Countdown", root.Transform, active: false);
        model.timerScript = timer.Add<TimerScript>();

        var spawn = map.Spawns[data.Spawn];
        model.spawnpoint = Marker("Spawn", root.Transform, spawn.Position, spawn.Rotation);

        route = CareerRoute.Plan(map, data, out holds);
        var end = map.Stop(data.DropStop).Bus;
        var finish = Finish(root.Transform, CareerRoute.FinishOf(end), ctx);
        finish.Active = false;
        var run = Passengers.StopBuilder.Build(root.Transform, index, map.Stop(data.Pick).Bus, end, data.Seated, finish, ctx);
        model.PICKPOINT = run.Pick;
        var steps = root.Add<ObjectiveSteps>();
        steps.Line = ctx.ObjectiveLine;
        // A seated drop-off has no alighting scene: its finish opens with the drop-off stop.
        steps.Steps = data.Seated ? data.Short : [.. data.Short, CareerLevel.ToFinish];
        steps.Reached = data.Seated ? [run.DropGroup] : [run.DropGroup, finish];
        RouteGuide.Line(root.Transform, route, holds, steps.Steps.Length, steps, ctx.ObjectiveDistance);
        if (ctx.Road != null) RoadItems.Place(root.Transform, index, data, route, holds, ctx.Road);
        var site = new LevelSite(root.Transform, data, ctx, model, route, spawn, end);
        foreach (var feature in data.Features) feature.Build(site);
        foreach (var (level, name, nth, why) in KnownOverlaps)
            if (level == index + 1) Nth(root.Transform, name, nth).Add<KnownOverlap>().Why = why;
        return root;
    }

    // Faults the scene lint found and that are known: level 3's second gift beside the spawn point.
    // Moving the object takes its row out. (level, object name, which of that name under the level from 1, why)
    private static readonly (int Level, string Name, int Nth, string Why)[] KnownOverlaps =
    [
        (3, "Gift", 2, "the gift lies where the bus starts"),
    ];

    private static SceneObject Nth(Transform root, string name, int nth)
    {
        var volumes = new List<Platform.Physics.BoxCollider>();
        root.SceneObject.GetAllInChildren(volumes, includeInactive: true);
        return volumes.Select(v => v.SceneObject).Where(o => o.Name == name).Distinct().ElementAt(nth - 1);
    }

    private static SceneObject Marker(string name, Transform parent, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        return o;
    }

    /// <summary>The end volume with its marker, and a follow camera per bus that takes over on arrival.</summary>
    private static SceneObject Finish(Transform parent, Pose end, LevelContext ctx)
    {
        var volume = Volume("LevelEnd", parent, end.Position, new Vector3(9, 4, 12), end.Heading);
        var done = volume.Add<levelcomplete>();
        done.confetti = Prop("Confetti", volume.Transform, Beacon, Vector3.Zero, unlit: true);
        done.confetti.Get<MeshView>()!.Material = new Material("FinishBeacon", MapMarks.Goal) { Unlit = true };
        // The finish shows on the minimap until the bus reaches it.
        var mark = done.confetti.Add<MinimapItem>();
        MapMarks.MarkGoal(mark);
        done.confetti.Add<ondestroymapitem>();
        ConfettiShower.Build(parent, end.Offset(-8).Position, done.confetti);
        done.but = ctx.Dashboard;
        done.camera = new SceneObject[ctx.Buses.Length];
        for (int b = 0; b < ctx.Buses.Length; b++)
        {
            var cam = Marker("FinishCamera" + b, parent, end.Offset(12, -6, 7).Position, Quaternion.Identity);
            cam.Active = false;
            var c = cam.Add<Camera>();
            c.Depth = 4;
            c.FieldOfView = 55;
            var follow = cam.Add<cameraFollow>();
            follow.TargetOB = ctx.Buses[b];
            follow.SmootFactor = 1.5f;
            done.camera[b] = cam;
        }
        return volume;
    }

    /// <summary>How far before the pick-up stop its checkpoint stands, in metres along the road.</summary>
    public const float PickGateBack = 18f;

    internal static void Checkpoints(Transform parent, CityMap map, CareerLevel data)
    {
        var chain = new SceneObject("Checkpoints", parent);
        var controller = chain.Add<WayPointController>();
        var points = new WayPoint[data.Via.Length - 1];
        for (int i = 0; i < points.Length; i++)
        {
            var pose = map.Stop(data.Via[i]).Bus;
            // At the pick-up stop the gate stands on the approach, clear of the passengers who wait there
            // (whatever stands in a gate at load crosses it before the bus does).
            if (data.Via[i] == data.Pick) pose = pose.Offset(-PickGateBack);
            var gate = Volume("Checkpoint " + (i + 1), chain.Transform, pose.Position, new Vector3(10, 5, 3), pose.Heading);
            Prop("Arch", gate.Transform, Arch, Vector3.Zero, unlit: true);
            points[i] = gate.Add<WayPoint>();
            var mark = gate.Add<MinimapItem>();
            MapMarks.MarkStop(mark, keepInSight: false);
            mark.Size = 10;
        }
        controller.CheckpointsList = points;
    }

    internal static void HarbourEdge(Transform parent, CityMap map)
    {
        var water = map.HarbourWater;
        var edge = Volume("HarbourEdge", parent, new Vector3(water.Center.X, -3f, CityMap.QuayEdge - 2.5f), new Vector3(water.Size.X, 4f, 3f));
        edge.Add<LevelFailed>().Reason = FailReasons.Harbour;
    }

    internal static CutSceneFlight CutScene(Transform parent, LevelModel_Handler model, Pose spawn, Pose end, SceneObject dashboard)
    {
        var cam = Marker("CutSceneCamera", parent, spawn.Position + new Vector3(0, 40, 0), Quaternion.Identity);
        var c = cam.Add<Camera>();
        c.Depth = 6;
        var flight = cam.Add<CutSceneFlight>();
        // Well above the tallest roofs (about 33 m), so the whole way between start and goal stays in view.
        flight.From = spawn.Offset(-45, 25, 80).Position;
        flight.To = end.Offset(-40, -25, 75).Position;
        flight.LookFrom = spawn.Position;
        flight.LookTo = end.Position;
        flight.Duration = model.cutSceneDuration;
        flight.Dashboard = dashboard;
        model.onCutSceneEndEvent += () => cam.Active = false;
        return flight;
    }
}
