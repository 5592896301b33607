/*
 * Builds the meshes, paint, sprite and animated figures that dress a challenge. The cone, the
 * coin, the star, the shared leg and the bodies are each made on first use and kept in static
 * fields, so users share them and must not alter them for one prop. Barrier and bay paint instead
 * append boxes to the caller's mesh builder, leaving its paint colour changed and the final build
 * to the caller. A person is assembled from a cached body, two leg children and a controller whose
 * tracks find the legs by name.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Challenges;

/// <summary>The challenges' props made in code: cones, barrier blocks, coins, bay paint and the people who walk from the bays.</summary>
internal static class ChallengeArt
{
    public static readonly Color Concrete = Color.FromHex(0xB9BCB6), Asphalt = Color.FromHex(0x3C3F44), Line = Color.FromHex(0xF2F2E8),
        BayGreen = Color.FromHex(0x3FA65B), StopBlue = Color.FromHex(0x3A7BD5), Hazard = Color.FromHex(0xF2C14E);

    private static readonly Lazy<Mesh> cone = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0xF39C12)).Cylinder(new Vector3(0, 0.31f, 0), 0.2f, 0.6f, 10)
        .WithPaint(Color.White).Cylinder(new Vector3(0, 0.41f, 0), 0.21f, 0.12f, 10)
        .WithPaint(Color.FromHex(0x1C1C1C)).Box(new Vector3(0, 0.02f, 0), new Vector3(0.45f, 0.04f, 0.45f)).Build("Cone"));

    /// <summary>
    /// The quarter turn about X stands the disc upright, facing along Z. The inner disc is 0.02
    /// thicker than the rim, so it shows 0.01 proud on both faces.
    /// </summary>
    private static readonly Lazy<Mesh> coin = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0xF5C542)).Cylinder(Vector3.Zero, 0.45f, 0.1f, 16, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2))
        .WithPaint(Color.FromHex(0xD49A1A)).Cylinder(Vector3.Zero, 0.3f, 0.12f, 12, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2))
        .Build("Coin"));

    /// <summary>
    /// One body per look, filled on demand. Six slots match the six shirts, and three skins divide
    /// six evenly, so a slot fixes both colours: looks 4 and 10 both give slot 4, shirt 4 and skin
    /// 1.
    /// </summary>
    private static readonly Mesh?[] people = new Mesh?[6];
    private static Mesh? leg;

    private static readonly Color[] shirts =
    [
        Color.FromHex(0xE74C3C), Color.FromHex(0x3498DB), Color.FromHex(0xF5B041), Color.FromHex(0x58D68D), Color.FromHex(0xAF7AC5), Color.FromHex(0xECF0F1),
    ];

    private static readonly Color[] skins = [Color.FromHex(0xF1C9A5), Color.FromHex(0xC68642), Color.FromHex(0x8D5524)];

    private static Sprite? star;

    /// <summary>A five-pointed star, white on clear (tinted by the image).</summary>
    public static Sprite Star => star ??= new Sprite("star", Texture.Create("challenge star", 64, 64, (x, y) =>
        InStar((x + 0.5f) / 64f - 0.5f, 0.5f - (y + 0.5f) / 64f) ? Color.White : Color.Clear));

    // A point is in the star when it lies within the radius the star has at its angle.
    private static bool InStar(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // With x first, the angle is measured from straight up, which puts one point of the star
        // at the top.
        float a = MathF.Atan2(x, y);
        float sector = MathF.Tau / 5;
        // The second remainder brings negative angles into 0..sector, as % keeps the sign. The
        // result is 1 on a point and 0 midway between two: 0 degrees gives the limit 0.48, 36
        // degrees gives 0.2, 18 degrees gives 0.34.
        float t = MathF.Abs(((a % sector) + sector) % sector - sector / 2) / (sector / 2);
        float outer = 0.48f, inner = 0.2f;
        return r < inner + (outer - inner) * t;
    }

    public static Mesh Cone => cone.Value;
    public static Mesh Coin => coin.Value;

    /// <summary>A concrete block of a barrier lane, 3 m long, along Z.</summary>
    public static void Barrier(MeshBuilder b, Vector3 at, float yaw)
    {
        var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        b.WithPaint(Color.FromHex(0xD5D8DC)).Box(at + new Vector3(0, 0.4f, 0), new Vector3(0.6f, 0.8f, 3f), r);
        // The red band is 0.02 larger than the block in width and length, so its faces stand clear
        // of the concrete and do not flicker.
        b.WithPaint(Color.FromHex(0xD9534F)).Box(at + new Vector3(0, 0.62f, 0), new Vector3(0.62f, 0.16f, 3.02f), r);
    }

    /// <summary>The painted outline of a bay (its lines and a tinted floor), lying on the ground at <paramref name="at"/>.</summary>
    public static void BayPaint(MeshBuilder b, Vector3 at, float length, float width, Color tint, float heading = 0, float pitch = 0)
    {
        const float w = 0.16f;
        // The pitch is applied first, about the bay's own X axis, and then the heading. Heading is
        // in degrees but pitch in radians; the minus sign makes a positive pitch raise the +Z end.
        var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), r);
        // Heights are stacked so that paint does not fight for the same depth: the floor's top is
        // at 0.02, the lines' at 0.03 and the stop line's at 0.035.
        b.WithPaint(tint.WithAlpha(1f)).Box(P(0, 0.015f, 0), new Vector3(width, 0.01f, length), r);
        b.WithPaint(Line);
        b.Box(P(-width / 2, 0.025f, 0), new Vector3(w, 0.01f, length), r);
        b.Box(P(width / 2, 0.025f, 0), new Vector3(w, 0.01f, length), r);
        // Only the +Z end gets a cross line; the extra w closes the corners, since the side lines
        // are centred on the edges.
        b.Box(P(0, 0.025f, length / 2), new Vector3(width + w, 0.01f, w), r);
        // A stop line across the front end.
        b.WithPaint(Hazard).Box(P(0, 0.03f, length / 2 - 0.6f), new Vector3(width - 0.4f, 0.01f, 0.3f), r);
    }

    /// <summary>A person without physics, walking forward while its controller's "IsWalking" flag is set.</summary>
    public static SceneObject Person(string name, int look, Vector3 at, Quaternion rotation, Transform? parent = null, bool active = true)
    {
        // Created inactive and switched to the requested state only at the end, once the meshes,
        // legs and controller are in place.
        var root = parent is null ? new SceneObject(name, active: false) : new SceneObject(name, parent, active: false);
        root.Transform.Position = at;
        root.Transform.Rotation = rotation;
        var r = root.Add<MeshView>();
        // A negative look would index out of range, so callers pass zero or more.
        r.Mesh = people[look % people.Length] ??= Body(shirts[look % shirts.Length], skins[look % skins.Length]);
        r.Material = new Material("person", Color.White);
        r.DrawDistance = 120;
        foreach (var (legName, x) in new[] { ("LegL", -0.12f), ("LegR", 0.12f) })
        {
            var o = new SceneObject(legName, root.Transform);
            // The leg's origin is the hip: its box hangs from 0 to -0.9, so a rotation swings it
            // from the top and the foot ends 0.02 above the ground.
            o.Transform.LocalPosition = new Vector3(x, 0.92f, 0);
            var lr = o.Add<MeshView>();
            lr.Mesh = leg ??= new MeshBuilder().WithPaint(Color.FromHex(0x2C3E50)).Box(new(0, -0.45f, 0), new(0.18f, 0.9f, 0.22f)).Build("leg");
            lr.Material = r.Material;
            lr.DrawDistance = 80;
        }
        Walk(root.Add<AnimationController>());
        root.Active = active;
        return root;
    }

    /// <summary>A template of a walking person (the final bay copies two at the bus).</summary>
    public static Template PersonTemplate(string name, int look) => new(name, () => Person(name, look, Vector3.Zero, Quaternion.Identity));

    private static void Walk(AnimationController c)
    {
        var swing = 28f;
        // These track names must match the leg objects made in Person. The single zero key holds
        // the legs straight while standing.
        c.AddState(new AnimationState("Idle", new AnimationTrack("LegL", AnimatedProperty.Rotation, new Keyframe(0, Vector3.Zero)),
            new AnimationTrack("LegR", AnimatedProperty.Rotation, new Keyframe(0, Vector3.Zero))) { Loop = true });
        // The legs swing in opposite phase, and the last key repeats the first, so the 0.7 loop
        // closes without a jump.
        c.AddState(new AnimationState("Walk",
            new AnimationTrack("LegL", AnimatedProperty.Rotation, new Keyframe(0, new Vector3(swing, 0, 0)), new Keyframe(0.35f, new Vector3(-swing, 0, 0)), new Keyframe(0.7f, new Vector3(swing, 0, 0))),
            new AnimationTrack("LegR", AnimatedProperty.Rotation, new Keyframe(0, new Vector3(-swing, 0, 0)), new Keyframe(0.35f, new Vector3(swing, 0, 0)), new Keyframe(0.7f, new Vector3(-swing, 0, 0))))
        { Loop = true, Motion = new Vector3(0, 0, 1.3f) });
        c.AddTransition(new AnimationTransition(null, "Walk") { Flag = "IsWalking", Value = true });
        c.AddTransition(new AnimationTransition("Walk", "Idle") { Flag = "IsWalking", Value = false });
        c.SetDefault("Idle");
    }

    private static Mesh Body(Color shirt, Color skin)
    {
        var b = new MeshBuilder();
        b.WithPaint(shirt).Box(new(0, 1.25f, 0), new(0.46f, 0.62f, 0.26f));
        // The arms keep the shirt colour, as the paint stays set until it is changed.
        b.Box(new(-0.3f, 1.22f, 0), new(0.12f, 0.56f, 0.14f)).Box(new(0.3f, 1.22f, 0), new(0.12f, 0.56f, 0.14f));
        b.WithPaint(skin).Sphere(new(0, 1.72f, 0), 0.16f, 10, 7);
        b.WithPaint(Color.FromHex(0x2B1B10)).Box(new(0, 1.84f, -0.02f), new(0.3f, 0.08f, 0.3f));
        return b.Build("person");
    }
}
