using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

/// <summary>What the stop scenes share.</summary>
public static class StopScene
{
    /// <summary>How far round a stop the traffic keeps out while its scene runs, in metres.</summary>
    public const float KeepOutRadius = 30f;

    private static Kerbside.Game.World.TrafficSystem? Traffic => Engine.Current?.FindComponent<Kerbside.Game.World.TrafficSystem>();

    /// <summary>The traffic keeps out of the stop round <paramref name="at"/> until <see cref="LetTrafficIn"/>.</summary>
    public static void KeepTrafficOut(System.Numerics.Vector3 at) => Traffic?.KeepOut(at, KeepOutRadius);

    public static void LetTrafficIn() => Traffic?.EndKeepOut();

    /// <summary>Every bus door's closing state.</summary>
    public const string DoorClose = "doorclose";

    /// <summary>Sets each of the first four buses at its own anchor of the stop (position, then rotation).</summary>
    public static void PlaceBuses(GameplayScript_Handler gsh, Transform[] anchors)
    {
        for (int i = 0; i < 4; i++)
        {
            var t = gsh.cars[i].Transform;
            t.Position = anchors[i].Position;
            t.Rotation = anchors[i].Rotation;
            if (gsh.cars[i].TryGet<RigidBody>(out var body) && !body.IsKinematic)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }
        }
    }

    /// <summary>A stop scene begins: the buses set at the stop and the current one held still, the dashboard away, the stop's camera on.</summary>
    public static void Hold(GameplayScript_Handler gsh, Transform[] anchors, SceneObject dashboard, SceneObject driving, SceneObject stopCamera)
    {
        PlaceBuses(gsh, anchors);
        // No car drives into the scene or waits stacked behind the bus when it is handed back.
        KeepTrafficOut(anchors[Math.Clamp(gsh.currentCar, 0, anchors.Length - 1)].Position);
        gsh.cars[gsh.currentCar].Get<RigidBody>()!.IsKinematic = true;
        GameplayScript_Handler.SetDashboard(dashboard, false);
        driving.Active = false;
        stopCamera.Active = true;
    }

    /// <summary>The bus's door closes (both leaves on the bus that has two), with its sound.</summary>
    public static void CloseDoors(SceneObject door, SceneObject? secondLeaf, int car)
    {
        door.Get<AnimationController>()!.Play(DoorClose, 0);
        if (car == 1) secondLeaf!.Get<AnimationController>()!.Play(DoorClose, 0);
        EffectSounds.Play(EffectSounds.Instance?.DoorClose);
    }

    /// <summary>A stop scene ends: the bus solid and drivable again, the dashboard back.</summary>
    public static void HandBack(GameplayScript_Handler gsh, int car, SceneObject dashboard)
    {
        var bus = gsh.cars[car];
        LetTrafficIn();
        bus.Get<BoxCollider>()!.IsTrigger = false;
        bus.Get<RigidBody>()!.IsKinematic = false;
        GameplayScript_Handler.SetDashboard(dashboard, true);
    }

    /// <summary>Makes the current bus's box a trigger (while a passenger walks into it) or solid again.</summary>
    public static void BusIsTrigger(bool value)
    {
        var gsh = GameplayScript_Handler.gsh!;
        gsh.cars[gsh.currentCar].Get<BoxCollider>()!.IsTrigger = value;
    }
}
