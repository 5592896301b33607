/*
 * Extends GameplayFixture with what the stop tests need: Start gives the four buses a body, a box
 * and animated doors, while Person and Anchors build the passengers and the per-bus places that a
 * stop refers to. Door, Bus and Dashboard then read the state of the running game.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Gameplay;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Passengers;

/// <summary>The gameplay fixture with buses that have bodies, boxes and doors, and a stop's objects.</summary>
public static class StopFixture
{
    /// <summary>
    /// Indexed by bus number.
    /// </summary>
    public static readonly string[] DoorStates = ["door1open", "door2open", "door3open", "car4dooranim"];

    public static TestEngine Start(int bus) => GameplayFixture.Start(bus: bus, configure: g =>
    {
        for (int b = 0; b < 4; b++)
        {
            var car = g.cars[b];
            car.Add<RigidBody>();
            car.Add<BoxCollider>().Size = new Vector3(2.5f, 3, 12);
            Door(car, Tags.Door, DoorStates[b]);
            // Only bus 1 has a second door, under its own tag.
            if (b == 1) Door(car, Tags.Door1, "door2leftopen");
        }
    });

    private static void Door(SceneObject car, string tag, string open)
    {
        var d = new SceneObject(tag, car.Transform, tag);
        var c = d.Add<AnimationController>();
        c.AddState(new AnimationState(open, new AnimationTrack("", AnimatedProperty.Rotation, new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new(0, 80, 0)))));
        c.AddState(new AnimationState(StopScene.DoorClose, new AnimationTrack("", AnimatedProperty.Rotation, new Keyframe(0, new(0, 80, 0)), new Keyframe(0.5f, Vector3.Zero))));
        // Doors start with a disabled controller, so a test can tell that the stop switched it on.
        c.Enabled = false;
    }

    /// <summary>
    /// First throws if the bus has no door with that tag, as with Door1 on a bus other than 1.
    /// </summary>
    public static AnimationController Door(GameplayScript_Handler g, int bus, string tag = Tags.Door)
    {
        var list = new List<AnimationController>();
        g.cars[bus].GetAllInChildren(list, includeInactive: true);
        return list.First(c => c.Tag == tag);
    }

    public static SceneObject Person(string name, string tag)
    {
        var p = new SceneObject(name, tag);
        p.Add<AnimationController>();
        return p;
    }

    /// <summary>
    /// Each place differs in position and turn, so using another bus's entry shows up: entry 2 lies
    /// at x = 102, turned 0.6 radians.
    /// </summary>
    public static Transform[] Anchors(string name)
    {
        var all = new Transform[4];
        for (int b = 0; b < 4; b++)
        {
            var o = new SceneObject(name + b);
            o.Transform.Position = new Vector3(100 + b, 0, 50);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * b);
            all[b] = o.Transform;
        }
        return all;
    }

    public static BoxCollider Bus(GameplayScript_Handler g) => g.cars[g.currentCar].Get<BoxCollider>()!;

    public static bool Dashboard => DashboardDisplay.vorel!.DisplayMode == DashboardDisplayMode.Full;
}
