/*
 * Wires both ends of a passenger run into the level: trigger volumes, halting spots, scene
 * cameras, people and the tagged boxes along their paths. Build makes the beacons and arrows
 * first, because both stops refer to them, then the pick-up, then a walking or a seated drop-off.
 * Places are worked out from DoorPoint, which gives bus 0's door relative to a stop, and At, which
 * turns such offsets into positions. The two stop groups and the alighting people start inactive;
 * the pick-up component holds the references to the drop-off group and those people. The walking
 * drop-off has one spot per bus, the seated one a single spot.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Game.Garage;
using Kerbside.Game.Passengers;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Gameplay.LevelProps;

namespace Kerbside.Content.Passengers;

/// <summary>
/// Builds a level's passenger run: the pick-up stop with its four waiting passengers and their path,
/// and the drop-off stop (walking or seated) with the four who alight, both with their own spot for
/// each bus so that every bus's door stops at the same place by the kerb.
/// </summary>
public static class StopBuilder
{
    /// <summary>The objects the level model and the finish need.</summary>
    public sealed record Run(SceneObject Pick, SceneObject DropGroup);

    /// <summary>
    /// Needs at least two buses in ctx.Buses, each with a BusDressing and a door, since the doors
    /// set every position here. The finish object is only referenced by a walking drop-off, but a
    /// seated one moves it under the drop-off group and switches it on.
    /// </summary>
    public static Run Build(Transform level, int index, Pose pick, Pose drop, bool seated, SceneObject finish, LevelContext ctx)
    {
        var pickBeacon = Beacon(level, "PickBeacon", pick, MapMarks.Stop, active: true);
        var pickArrow = StopArrow(level, "PickArrow", pick, active: true);
        var dropBeacon = Beacon(level, "DropBeacon", drop, MapMarks.Goal, active: false);
        var dropArrow = StopArrow(level, "DropArrow", drop, active: false);
        // The finish arrow stands 22 units ahead of the drop-off along its heading. Only the
        // walking branch hands it on, so with a seated drop-off it stays inactive.
        var finishArrow = StopArrow(level, "FinishArrow", drop.Offset(22), active: false);
        // An empty object with nothing to draw: it fills the second beacon slot of the walking
        // drop-off, where the pick-up has the drop-off's beacon.
        var finishMark = new SceneObject("FinishMark", level, active: false);

        // The group is inactive while it is filled, so the pick-up component has all its
        // references before it can run.
        var group = new SceneObject("PICKPOINT", level, active: false);
        var volume = StopVolume(group.Transform, "Pick-up Stop", pick);
        var stop = volume.Add<pickpoint>();
        stop.pickpointmy = Anchors(group.Transform, "PickSpot", pick, ctx.Buses);
        // The second door comes from bus 1 whichever bus is driven, so the order of ctx.Buses
        // matters here.
        stop.ddoor = ctx.Buses[1].Get<BusDressing>()!.SecondDoor;
        stop.camera = ctx.DrivingCamera;
        // The sweep lasts exactly as long as the pick-up scene, so a change to SceneLength retimes
        // the camera as well.
        stop.cameraanim = SceneCamera(group.Transform, pick, "PickCamera", pickpoint.SceneLength, rightSide: true, ctx.Buses);
        stop.triggerpassengerpick = volume;
        // Despite their names, the two confetti fields hold the beacons: this stop's own and the
        // next one's. The two arrow fields are paired in the same way.
        stop.confetti = pickBeacon;
        stop.confetti1 = dropBeacon;
        stop.Arrow = pickArrow;
        stop.Arrow1 = dropArrow;
        stop.but = ctx.Dashboard;
        // The camera must be assigned before this line, because its StopCamera is fetched from it.
        // The same call creates the waiting passengers and returns their transforms for the camera
        // to follow.
        stop.cameraanim.Get<StopCamera>()!.Follow = Waiting(group.Transform, index, pick, ctx.Buses);

        var dropGroup = new SceneObject("DROPPOINT", level, active: false);
        // The people hang under the level and not under the drop-off group, so they can be
        // switched on separately from the stop.
        var alighting = new SceneObject("Alighting", level, active: false);
        alighting.Add<KnownOverlap>().Why = "they wait together at the door inside the drop-off stop, each stepping off in turn";
        stop.droppoint = dropGroup;
        stop.passengerdrop = alighting;
        if (seated) Seated(dropGroup.Transform, alighting, index, drop, ctx, finish);
        else
        {
            var dropVolume = StopVolume(dropGroup.Transform, "Drop-off Stop", drop);
            var d = dropVolume.Add<passengerdroppoint>();
            d.Droppointmy = Anchors(dropGroup.Transform, "DropSpot", drop, ctx.Buses);
            d.camera = ctx.DrivingCamera;
            // HandBack sets the length of the sweep here, and rightSide is false so that the
            // camera looks ahead of the door, where the walkers go, and not behind it at a queue.
            d.cameraanim = SceneCamera(dropGroup.Transform, drop, "DropCamera", passengerdroppoint.HandBack, rightSide: false, ctx.Buses);
            d.triggerpassengerpick = dropVolume;
            d.confetti = dropBeacon;
            d.confetti1 = finishMark;
            d.arrow = dropArrow;
            d.arrow1 = finishArrow;
            d.levelend = finish;
            d.but = ctx.Dashboard;
            d.cameraanim.Get<StopCamera>()!.Follow = Alighting(alighting.Transform, dropGroup.Transform, index, drop, ctx.Buses);
        }
        return new Run(group, dropGroup);
    }

    // Where bus 0's door stands at a stop; every bus is placed so that its door lands here.
    private static Vector2 DoorPoint(SceneObject[] buses)
    {
        // The result's X is the offset to the right and its Y the offset forward, not a height.
        // The point lies 0.6 behind the door's own origin, and Anchors takes off the same 0.6 for
        // each bus.
        var d = buses[0].Get<BusDressing>()!.Door!.Transform.LocalPosition;
        return new Vector2(d.X, d.Z - 0.6f);
    }

    /// <summary>
    /// Takes right before forward, while Pose.Offset takes forward first; keep to this order when
    /// adding positions.
    /// </summary>
    private static Vector3 At(Pose stop, float right, float forward, float up = 0) => stop.Offset(forward, right, up).Position;

    /// <summary>
    /// Returns one spot per bus, at the same index as the bus has in the array, each turned to the
    /// stop's heading.
    /// </summary>
    private static Transform[] Anchors(Transform parent, string name, Pose stop, SceneObject[] buses)
    {
        var door = DoorPoint(buses);
        var all = new Transform[buses.Length];
        for (int b = 0; b < buses.Length; b++)
        {
            var own = buses[b].Get<BusDressing>()!.Door!.Transform.LocalPosition;
            var o = new SceneObject(name + b, parent);
            // Each bus is shifted by the difference between bus 0's door and its own. Bus 0 gets
            // no shift and halts on the stop itself; a bus whose door sits 1 further forward gets
            // a spot 1 further back, so both doors end at one point.
            o.Transform.Position = At(stop, door.X - own.X, door.Y - (own.Z - 0.6f));
            o.Transform.Rotation = stop.Rotation;
            all[b] = o.Transform;
        }
        return all;
    }

    /// <summary>
    /// The box lies 4.5 ahead of the stop's own position, where the front part of a halted bus
    /// reaches, and turns with the stop.
    /// </summary>
    private static SceneObject StopVolume(Transform parent, string name, Pose stop) =>
        Volume(name, parent, At(stop, 0, 4.5f), new Vector3(5, 4, 3), stop.Heading);

    /// <summary>
    /// The name does more than label the object: only "PickBeacon" gets the stop mark on the map,
    /// and any other name gets the goal mark.
    /// </summary>
    private static SceneObject Beacon(Transform parent, string name, Pose stop, Color colour, bool active)
    {
        var o = Prop(name, parent, LevelProps.Beacon, Vector3.Zero, unlit: true);
        o.Transform.Position = stop.Position;
        o.Get<MeshView>()!.Material = new Material(name, colour) { Unlit = true };
        var mark = o.Add<MinimapItem>();
        // On the map the pick-up is a stop and the drop-off the level's goal, each in its beacon's colour.
        if (name == "PickBeacon") MapMarks.MarkStop(mark);
        else MapMarks.MarkGoal(mark);
        o.Active = active;
        return o;
    }

    private static SceneObject StopArrow(Transform parent, string name, Pose at, bool active)
    {
        var o = new SceneObject(name, parent, active: active);
        o.Transform.Position = at.Position;
        o.Transform.Rotation = at.Rotation;
        // The arrow sign faces the bus coming to the stop and points down at its halt.
        var sign = Prop("Chevron", o.Transform, ArrowMesh, new Vector3(0, 6.5f, 0), unlit: true);
        // A turn of -90 degrees about Z takes the mesh's +X direction to straight down.
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        return o;
    }

    /// <summary>A camera whose animation sweeps it past the door over the scene, its eye on the door.</summary>
    private static SceneObject SceneCamera(Transform parent, Pose stop, string name, float seconds, bool rightSide, SceneObject[] buses)
    {
        var doorPoint = DoorPoint(buses);
        var o = new SceneObject(name, parent, active: false);
        var cam = o.Add<Camera>();
        cam.Depth = 5;
        cam.FieldOfView = 50;
        // The focus is 0.8 to the right of the door point and 1.3 up. It lies 1.5 behind the door
        // for the pick-up, towards the queue, and 1.5 ahead of it for a drop-off, towards the
        // walkers.
        var door = At(stop, doorPoint.X + 0.8f, doorPoint.Y - 1.5f * (rightSide ? 1 : -1), 1.3f);
        o.Add<StopCamera>().Focus = door;
        // Along the pavement ahead of the door, between the shop fronts and the kerb: the queue behind the
        // door and the walkers leaving along the pavement both face it.
        const float s = 1;
        // The camera closes in from 17 to 6 ahead of the door while sinking from 8 to 3.4, then
        // draws back to 13. The times are shares of the scene's length: for a 10 second scene the
        // keys fall at 0, 3.5, 7 and 10.
        var keys = new[]
        {
            new Keyframe(0, At(stop, 5.2f, doorPoint.Y + 17 * s, 8f)),
            new Keyframe(seconds * 0.35f, At(stop, 5.3f, doorPoint.Y + 10 * s, 4.6f)),
            new Keyframe(seconds * 0.7f, At(stop, 5.3f, doorPoint.Y + 6 * s, 3.4f)),
            new Keyframe(seconds, At(stop, 4.6f, doorPoint.Y + 13 * s, 5.5f)),
        };
        var anim = o.Add<AnimationController>();
        anim.AddState(new AnimationState("Sweep", new AnimationTrack("", AnimatedProperty.Position, keys)));
        // Puts the camera on its first key, so that it is already in place before the animation
        // has run.
        o.Transform.Position = keys[0].Value;
        return o;
    }

    private static readonly string[] PickTags = [Tags.Passenger1, Tags.Passenger2, Tags.Passenger3, Tags.Passenger4];
    private static readonly string[] DropTags = [Tags.Drop1, Tags.Drop2, Tags.Drop3, Tags.Drop4];

    /// <summary>
    /// Makes the queue, what it looks at and the tagged boxes on its way to the door, and returns
    /// the four in queue order.
    /// </summary>
    private static Transform[] Waiting(Transform parent, int index, Pose stop, SceneObject[] buses)
    {
        var people = new Transform[4];
        var door = DoorPoint(buses);
        var target = new SceneObject("DoorTarget", parent);
        target.Transform.Position = At(stop, door.X, door.Y, 1);
        var beyond = new SceneObject("TurnTarget", parent);
        beyond.Transform.Position = At(stop, door.X, door.Y + 3, 1);
        var targets = new Transform[buses.Length];
        var turns = new Transform[buses.Length];
        // Every bus gets the same two targets, because Anchors brings every door to the same
        // point; the arrays only give one entry per bus index.
        for (int b = 0; b < buses.Length; b++) (targets[b], turns[b]) = (target.Transform, beyond.Transform);
        for (int k = 0; k < 4; k++)
        {
            var p = PassengerArt.Make("Passenger " + (k + 1), PickTags[k], index * 8 + k, parent);
            // The queue runs back from the door in two staggered files: passenger 0 stands 1.6
            // right and 0.9 behind, passenger 1 1.95 right and 1.95 behind, passenger 2 1.6 right
            // and 3.0 behind.
            p.Transform.Position = At(stop, door.X + 1.6f + 0.35f * (k % 2), door.Y - 0.9f - 1.05f * k, CityMap.KerbHeight);
            PassengerArt.Boarding(p);
            var look = p.Add<LOOKTOVEHICLE>();
            look.mycurrentTarget = targets;
            look.mycurrentTarget2 = turns;
            look.Target = target.Transform;
            look.Target2 = beyond.Transform;
            people[k] = p.Transform;
        }
        Volume("Anim", parent, At(stop, door.X + 0.55f, door.Y), new Vector3(0.8f, 2, 1.6f), stop.Heading).Tag = Tags.Anim;
        // The far passenger's path bends past the shelter's end.
        Volume("turn", parent, At(stop, door.X + 1.3f, door.Y - 2.4f), new Vector3(0.5f, 2, 0.5f), stop.Heading).Tag = Tags.Turn;
        Volume("walk1", parent, At(stop, door.X + 1.0f, door.Y - 1.6f), new Vector3(0.5f, 2, 0.5f), stop.Heading).Tag = Tags.Walk1;
        return people;
    }

    /// <summary>
    /// The walkers go under people and their markers under paths, which are switched on separately.
    /// </summary>
    private static Transform[] Alighting(Transform people, Transform paths, int index, Pose stop, SceneObject[] buses)
    {
        var walkers = new Transform[4];
        var door = DoorPoint(buses);
        var target = new SceneObject("KerbTarget", paths);
        target.Transform.Position = At(stop, door.X + 4, door.Y, 1);
        for (int k = 0; k < 4; k++)
        {
            // Each level uses eight numbers, the first four for those waiting and the last four
            // for those leaving: level index 2 has 16 to 19 and 20 to 23.
            var p = PassengerArt.Make("Alighting " + (k + 1), DropTags[k], index * 8 + 4 + k, people);
            // All four start at one point, 0.9 inside the door, which is why their parent carries
            // a KnownOverlap.
            p.Transform.Position = At(stop, door.X - 0.9f, door.Y, 0.42f);
            // A quarter turn from the stop's heading faces them out of the door towards the kerb;
            // the heading is in degrees and is converted to radians.
            p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (stop.Heading + 90) * MathF.PI / 180f);
            PassengerArt.Alighting(p);
            p.Add<lookatdrop>().Target = target.Transform;
            walkers[k] = p.Transform;
        }
        Volume("Anim", paths, At(stop, door.X + 0.9f, door.Y), new Vector3(0.8f, 2, 1.6f), stop.Heading).Tag = Tags.Anim;
        // The four boxes stand 2.5, 4.5, 6.5 and 8.5 ahead of the door along the pavement, each
        // with its own tag.
        string[] cubes = [Tags.Cube, Tags.Cube1, Tags.Cube2, Tags.Cube3];
        for (int k = 0; k < 4; k++)
            Volume(cubes[k], paths, At(stop, door.X + 1.3f, door.Y + 2.5f + 2 * k), new Vector3(1.6f, 2, 0.5f), stop.Heading).Tag = cubes[k];
        var stair = Volume("Stair", paths, At(stop, door.X + 0.2f, door.Y), new Vector3(0.4f, 2, 1.2f), stop.Heading);
        stair.Add<stairdownoff>().passenger = people.SceneObject;
        return walkers;
    }

    /// <summary>
    /// Fills the drop-off for passengers who arrive in their seats; it takes the same numbers as
    /// Alighting, as only one of the two runs in a level.
    /// </summary>
    private static void Seated(Transform parent, SceneObject alighting, int index, Pose stop, LevelContext ctx, SceneObject finish)
    {
        var volume = StopVolume(parent, "Seated Drop-off", stop);
        var d = volume.Add<droppassenger>();
        var door = DoorPoint(ctx.Buses);
        // One spot serves every bus here, so unlike at the other stops the doors are not lined up.
        var spot = new SceneObject("SeatedSpot", parent);
        spot.Transform.Position = stop.Position;
        spot.Transform.Rotation = stop.Rotation;
        d.pickpoint = spot.Transform;
        d.camera = ctx.DrivingCamera;
        d.cameraanim = SceneCamera(parent, stop, "SeatedCamera", droppassenger.SceneLength, rightSide: false, ctx.Buses);
        d.passenger = alighting;
        d.pavementHeight = CityMap.KerbHeight;
        (d.doortrigger, d.doortrigger2) = DoorTimers(parent, stop);
        d.person = new SceneObject[4];
        for (int k = 0; k < 4; k++)
        {
            var p = PassengerArt.Make("Seated " + (k + 1), "Untagged", index * 8 + 4 + k, alighting.Transform);
            // In their seats behind the door, where the bus will stand; the scene seats them on the bus that comes.
            p.Transform.Position = At(stop, door.X - 1.0f, door.Y - 1.0f - 0.85f * k, 0.42f);
            p.Transform.Rotation = stop.Rotation;
            PassengerArt.Seated(p, droppassenger.GetUp);
            p.Add<WalkPath>().Speed = PassengerArt.WalkSpeed;
            d.person[k] = p;
        }
        // With no alighting scene to open it, the finish opens with the seated passengers aboard.
        finish.Transform.AttachTo(parent);
        finish.Active = true;
    }

    // The scene's two door timers: they run while the bus's own door is open (nothing of them is drawn).
    private static (SceneObject, SceneObject) DoorTimers(Transform parent, Pose stop)
    {
        // Both keys hold the same rotation, so the one-second "open" state passes time without
        // turning anything.
        SceneObject Timer(string name)
        {
            var o = new SceneObject(name, parent);
            o.Transform.Position = stop.Position;
            var c = o.Add<AnimationController>();
            c.AddState(new AnimationState("open", new AnimationTrack("", AnimatedProperty.Rotation,
                new Keyframe(0, new(0, stop.Heading, 0)), new Keyframe(1, new(0, stop.Heading, 0)))));
            return o;
        }
        return (Timer("DoorTimer"), Timer("DoorTimer2"));
    }
}
