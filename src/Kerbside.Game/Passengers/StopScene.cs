using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

/// <summary>What the stop scenes share.</summary>
public static class StopScene
{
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

    /// <summary>Makes the current bus's box a trigger (while a passenger walks into it) or solid again.</summary>
    public static void BusIsTrigger(bool value)
    {
        var gsh = GameplayScript_Handler.gsh!;
        gsh.cars[gsh.currentCar].Get<BoxCollider>()!.IsTrigger = value;
    }
}
