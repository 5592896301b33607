/*
 * Builds named boxes for the physics tests: Box alone gives a collider with no rigid body, Body
 * adds one to it, and Ground is a wide Box.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Tests.Physics;

/// <summary>Small scenes for the physics tests.</summary>
public static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var o = new SceneObject(name, tag);
        o.Transform.Position = at;
        var c = o.Add<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static RigidBody Body(string name, Vector3 at, Vector3 size, bool kinematic = false, float mass = 100f, bool gravity = true)
    {
        var c = Box(name, at, size);
        var rb = c.SceneObject.Add<RigidBody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.HasGravity = gravity;
        return rb;
    }

    /// <summary>
    /// Centred half a metre down with a height of 1, so its top is at y = 0 and resting heights can
    /// be read from there.
    /// </summary>
    public static BoxCollider Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
}
