/*
 * Assembles a walker from box meshes under one root object, with a kinematic body and a trigger
 * box. Make hands back the two leg transforms for the caller to swing. Meshes are built on first
 * use and shared between walkers, while each walker gets its own material.
 */
using Kerbside.Game.Core;
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Traffic;

/// <summary>A low-poly walker: a body mesh and two legs (children "LegL" and "LegR") that swing as it walks.</summary>
internal static class PersonArt
{
    private static readonly Color[] shirts =
    [
        Color.FromHex(0xE74C3C), Color.FromHex(0x3498DB), Color.FromHex(0xF5B041), Color.FromHex(0x58D68D),
        Color.FromHex(0xAF7AC5), Color.FromHex(0xECF0F1),
    ];

    private static readonly Mesh[] bodies = new Mesh[shirts.Length];
    private static Mesh? leg, shadow;

    /// <summary>
    /// The look picks the shirt by remainder, so look 7 of six shirts gives index 1; it must not be
    /// negative, or the index falls outside the array.
    /// </summary>
    public static SceneObject Make(string name, int look, out Transform legL, out Transform legR)
    {
        var legs = new Transform[2];
        int n = 0;
        var root = new SceneObject(name, Tags.Civilian);
        var r = root.Add<MeshView>();
        r.Mesh = bodies[look % shirts.Length] ??= Body(shirts[look % shirts.Length]);
        r.Material = new Material("person", Color.White);
        r.ShadowMesh = shadow ??= new MeshBuilder().Box(new(0, 1f, 0), new(0.5f, 2f, 0.28f), top: false, bottom: false).Build("person shadow");
        r.DrawDistance = 110;
        foreach (var (legName, x) in new[] { ("LegL", -0.12f), ("LegR", 0.12f) })
        {
            // The leg's box hangs from y 0 down to -0.9, so this origin is the hip and a rotation
            // swings the foot. At 1.02 it meets the underside of the torso (1.33 - 0.31).
            var o = new SceneObject(legName, root.Transform, new Vector3(x, 0.9f + 0.12f, 0));
            legs[n++] = o.Transform;
            var lr = o.Add<MeshView>();
            lr.Mesh = leg ??= new MeshBuilder().WithPaint(Color.FromHex(0x2C3E50)).Box(new(0, -0.45f, 0), new(0.18f, 0.9f, 0.22f)).Build("leg");
            lr.Material = r.Material;
            lr.DrawDistance = 80;
            // The body's shadow box already reaches from 0 to 2 m and covers the legs.
            lr.CastsShadow = false;
        }
        root.Add<RigidBody>().IsKinematic = true;
        var box = root.Add<BoxCollider>();
        // Clear of the ground box, so the walker's trigger has nothing to test there.
        box.Center = new Vector3(0, 1.15f, 0);
        box.Size = new Vector3(0.6f, 1.5f, 0.5f);
        box.IsTrigger = true;
        (legL, legR) = (legs[0], legs[1]);
        return root;
    }

    private static Mesh Body(Color shirt)
    {
        var b = new MeshBuilder();
        // Paint stays in force until the next WithPaint, so both arms take the shirt's colour.
        b.WithPaint(shirt).Box(new(0, 1.33f, 0), new(0.46f, 0.62f, 0.26f));
        b.Box(new(-0.3f, 1.3f, 0), new(0.12f, 0.56f, 0.14f));
        b.Box(new(0.3f, 1.3f, 0), new(0.12f, 0.56f, 0.14f));
        b.WithPaint(Color.FromHex(0xE0AC69)).Box(new(0, 1.8f, 0), new(0.26f, 0.28f, 0.26f));
        b.WithPaint(Color.FromHex(0x3B2A20)).Box(new(0, 1.96f, -0.02f), new(0.28f, 0.08f, 0.3f));
        return b.Build("person");
    }
}
