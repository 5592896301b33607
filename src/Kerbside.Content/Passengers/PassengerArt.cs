/*
 * Builds people out of coloured boxes and gives them the animation controllers that move them.
 * Make creates the root with a body, four limbs, a kinematic body and a trigger box; meshes and
 * the material are kept in static fields and shared between people. Boarding, Alighting, Strolling
 * and Seated each add one controller to a person from Make, and their tracks find the parts by the
 * names Make gives them, so a renamed part must be renamed in both places. States carry limb
 * tracks plus a motion and turn rate for the whole person; transitions wait for flags set by the
 * caller or for the end of a state.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Passengers;

/// <summary>
/// A low-poly passenger: a body (torso, head, hair) and arms and legs on shoulder and hip pivots
/// ("ArmL", "ArmR", "LegL", "LegR") that the animation states swing. Skin, hair and clothes vary by look.
/// </summary>
internal static class PassengerArt
{
    /// <summary>
    /// The pace of the boarding and alighting walks; a stroll uses its own 1.1.
    /// </summary>
    public const float WalkSpeed = 1.4f;

    private static readonly uint[] Skins = [0xF1C27D, 0xE0AC69, 0xC68642, 0x8D5524, 0xFFDBAC, 0x6B4226];
    private static readonly uint[] Hairs = [0x2B1B12, 0x8A5A2B, 0xE6C36A, 0x111111, 0xA83A1E, 0xB8B8B8];
    private static readonly uint[] Tops = [0xD9534F, 0x3A7BD5, 0x3FA65B, 0xF2C14E, 0x8E44AD, 0xECF0F1, 0x16A085, 0xE67E22];
    private static readonly uint[] Bottoms = [0x2C3E50, 0x34495E, 0x5D4037, 0x1B2631, 0x7F8C8D];

    /// <summary>
    /// Meshes are built on first use and then shared, so a cached mesh must not be altered for one
    /// person. Arms and legs need separate caches because their keys hold colours only, not the
    /// shape.
    /// </summary>
    private static readonly Dictionary<int, Mesh> bodies = new();
    private static readonly Dictionary<uint, Mesh> arms = new(), legs = new();
    private static Material? material;
    private static Mesh? shadow;

    /// <summary>A person with its parts; <paramref name="look"/> picks skin, hair and clothes.</summary>
    public static SceneObject Make(string name, string tag, int look, Transform parent)
    {
        var root = new SceneObject(name, parent, tag);
        // Must come before the Limb calls, which use the material without a null check. It is
        // white because the colours are painted into the meshes.
        material ??= new Material("passenger", Color.White);
        // look must not be negative, or the remainder is negative and the index throws. The
        // factors spread the choices: look 5 gives skin 5, top 16 % 8 = 0 and bottom 37 % 5 = 2.
        uint skin = Skins[look % Skins.Length], top = Tops[(look * 3 + 1) % Tops.Length];
        uint bottom = Bottoms[(look * 7 + 2) % Bottoms.Length];
        var body = new SceneObject("Body", root.Transform);
        var r = body.Add<MeshView>();
        r.Mesh = Body(look, skin, top);
        r.Material = material!;
        // The limbs stop at 90, so between 90 and 120 a person is drawn as a body alone.
        r.DrawDistance = 120;
        // One plain box throws the whole person's shadow: arms and legs swing inside it.
        r.ShadowMesh = shadow ??= new MeshBuilder().Box(new(0, 1f, 0), new(0.6f, 2f, 0.3f), top: false, bottom: false).Build("passenger shadow");
        Limb(root, "ArmL", new Vector3(-0.31f, 1.58f, 0), arms, top, skin, arm: true);
        Limb(root, "ArmR", new Vector3(0.31f, 1.58f, 0), arms, top, skin, arm: true);
        // The hip at 0.92 and a shoe that reaches 0.93 below it put the sole at about 0, the level
        // of the root.
        Limb(root, "LegL", new Vector3(-0.12f, 0.92f, 0), legs, bottom, 0x1C1C1C, arm: false);
        Limb(root, "LegR", new Vector3(0.12f, 0.92f, 0), legs, bottom, 0x1C1C1C, arm: false);
        // Kinematic, because the animation states move the person and forces should not. The
        // trigger box reports contact without blocking anything.
        root.Add<RigidBody>().IsKinematic = true;
        var box = root.Add<BoxCollider>();
        box.Center = new Vector3(0, 1.0f, 0);
        box.Size = new Vector3(0.5f, 1.4f, 0.5f);
        box.IsTrigger = true;
        return root;
    }

    private static void Limb(SceneObject root, string name, Vector3 pivot, Dictionary<uint, Mesh> cache, uint cloth, uint end, bool arm)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = pivot;
        // Packs both colours into one number. The largest, 0xFFFFFF * 31 + 0xFFFFFF = 536,870,880,
        // still fits a uint. Legs share one end colour, so their key depends on the cloth alone.
        var key = cloth * 31 + end;
        if (!cache.TryGetValue(key, out var mesh))
        {
            var b = new MeshBuilder();
            if (arm)
            {
                // Boxes hang below the origin, which is the shoulder or hip, so turning the object
                // swings the limb from its top end.
                b.WithPaint(Color.FromHex(cloth)).Box(new(0, -0.22f, 0), new(0.13f, 0.44f, 0.15f));
                b.WithPaint(Color.FromHex(end)).Box(new(0, -0.52f, 0), new(0.11f, 0.16f, 0.12f));
            }
            else
            {
                b.WithPaint(Color.FromHex(cloth)).Box(new(0, -0.42f, 0), new(0.17f, 0.84f, 0.2f));
                // The shoe is set 0.04 towards +Z, the direction in which the walking states move.
                b.WithPaint(Color.FromHex(end)).Box(new(0, -0.88f, 0.04f), new(0.18f, 0.1f, 0.28f));
            }
            mesh = b.Build(arm ? "arm" : "leg");
            cache[key] = mesh;
        }
        var r = o.Add<MeshView>();
        r.Mesh = mesh;
        r.Material = material!;
        r.DrawDistance = 90;
        r.CastsShadow = false;
    }

    private static Mesh Body(int look, uint skin, uint top)
    {
        // Looks with the same key must have the same body. Skin and hair repeat every 6 looks, the
        // tops every 8 and the hair style every 3, so everything repeats after 24, and 48 is a
        // multiple of that: look 50 shares key 2 and has the same colours. Check this again when a
        // palette changes length.
        int key = look % 48;
        if (bodies.TryGetValue(key, out var found)) return found;
        uint hair = Hairs[(look * 5 + 3) % Hairs.Length];
        var b = new MeshBuilder();
        b.WithPaint(Color.FromHex(top)).Box(new(0, 1.3f, 0), new(0.48f, 0.64f, 0.27f));
        b.WithPaint(Color.FromHex(skin)).Box(new(0, 1.67f, 0), new(0.12f, 0.1f, 0.12f));
        b.Box(new(0, 1.84f, 0), new(0.25f, 0.27f, 0.25f));
        b.WithPaint(Color.FromHex(hair));
        // Short hair, long hair, or a cap.
        switch (look % 3)
        {
            case 0: b.Box(new(0, 1.99f, -0.02f), new(0.27f, 0.07f, 0.29f)); break;
            case 1:
                b.Box(new(0, 1.98f, -0.02f), new(0.28f, 0.08f, 0.3f));
                b.Box(new(0, 1.8f, -0.14f), new(0.28f, 0.34f, 0.06f));
                break;
            default:
                // The cap colour replaces the hair colour. Its index never equals the shirt's: 3 *
                // look + 1 and look + 4 differ by an odd number, and there are 8 tops. Look 2 has
                // top 7 and cap 6.
                b.WithPaint(Color.FromHex(Tops[(look + 4) % Tops.Length])).Box(new(0, 2.0f, 0), new(0.28f, 0.08f, 0.28f));
                b.Box(new(0, 1.97f, 0.16f), new(0.26f, 0.03f, 0.12f));
                break;
        }
        var m = b.Build("passenger body");
        bodies[key] = m;
        return m;
    }

    // Limb swing of a walk cycle: arms opposite to legs.
    private static AnimationTrack[] Swing(float degrees, float period)
    {
        // With 28 degrees and a period of 0.9 the keys are 0, 28 at 0.225, 0 at 0.45, -28 at 0.675
        // and 0 at 0.9. The cycle ends as it begins, so it loops without a jump.
        float h = period / 2, q = period / 4;
        AnimationTrack T(string path, float sign) => new(path, AnimatedProperty.Rotation,
            new Keyframe(0, Vector3.Zero), new Keyframe(q, new(sign * degrees, 0, 0)), new Keyframe(h, Vector3.Zero),
            new Keyframe(h + q, new(-sign * degrees, 0, 0)), new Keyframe(period, Vector3.Zero));
        return [T("ArmL", 1), T("ArmR", -1), T("LegL", -1), T("LegR", 1)];
    }

    /// <summary>
    /// The arms sway between 4 and 7 degrees from the body over 3 seconds. The legs are keyed at
    /// zero so that someone who stops in mid-stride stands straight.
    /// </summary>
    private static AnimationTrack[] Still() =>
    [
        new("ArmL", AnimatedProperty.Rotation, new Keyframe(0, new(0, 0, -4)), new Keyframe(1.5f, new(0, 0, -7)), new Keyframe(3, new(0, 0, -4))),
        new("ArmR", AnimatedProperty.Rotation, new Keyframe(0, new(0, 0, 4)), new Keyframe(1.5f, new(0, 0, 7)), new Keyframe(3, new(0, 0, 4))),
        new("LegL", AnimatedProperty.Rotation, new Keyframe(0, Vector3.Zero)),
        new("LegR", AnimatedProperty.Rotation, new Keyframe(0, Vector3.Zero)),
    ];

    /// <summary>
    /// A walk that does not loop gets an extra Body track, which moves nothing and only places a
    /// last key at length. The swing keeps its 0.9 period whatever length is.
    /// </summary>
    private static AnimationState Walking(string name, Vector3 motion, float turn = 0, bool loop = true, float length = 0.9f)
    {
        var tracks = Swing(28, 0.9f);
        if (!loop) tracks = [.. tracks, new AnimationTrack("Body", AnimatedProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(length, Vector3.Zero))];
        return new AnimationState(name, tracks) { Loop = loop, Motion = motion, TurnRate = turn };
    }

    /// <summary>
    /// Shrinks the whole person to a hundredth, not to zero, while motion carries it on: for
    /// "Aboard" that is 0.9 * 1.2 = 1.08 forward during the shrinking.
    /// </summary>
    private static AnimationState Hidden(string name, Vector3 motion, float shrink) => new(name,
        new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0, Vector3.One), new Keyframe(shrink, new(0.01f, 0.01f, 0.01f))))
    { Motion = motion };

    /// <summary>
    /// A waiting passenger: idle until "HideTextItem", then walks; "Turn90" turns while walking and
    /// "walk1" walks on; "WalkOff" steps up through the door and out of sight aboard.
    /// </summary>
    public static AnimationController Boarding(SceneObject person)
    {
        var c = person.Add<AnimationController>();
        c.AddState(new AnimationState("Idle", Still()) { Loop = true });
        c.AddState(Walking("Walk", new(0, 0, WalkSpeed)));
        // Nothing here measures the angle: the person keeps turning at 45 until "walk1" or
        // "WalkOff" is set, so the caller's timing decides how far it turns.
        c.AddState(Walking("Turn", new(0, 0, WalkSpeed), turn: 45));
        c.AddState(Walking("StepUp", new(0, 0.55f, 1.2f), loop: false, length: 0.6f));
        c.AddState(Hidden("Aboard", new(0, 0, 0.9f), 1.2f));
        c.AddTransition(new AnimationTransition("Idle", "Walk") { Flag = "HideTextItem" });
        // "WalkOff" is accepted from both Walk and Turn but not from Idle, so a waiting person has
        // to be sent walking with "HideTextItem" first.
        c.AddTransition(new AnimationTransition("Walk", "StepUp") { Flag = "WalkOff" });
        c.AddTransition(new AnimationTransition("Turn", "StepUp") { Flag = "WalkOff" });
        c.AddTransition(new AnimationTransition("Walk", "Turn") { Flag = "Turn90" });
        c.AddTransition(new AnimationTransition("Turn", "Walk") { Flag = "walk1" });
        c.AddTransition(new AnimationTransition("StepUp", "Aboard") { AtEnd = true });
        return c;
    }

    /// <summary>
    /// An alighting passenger: out of sight aboard until "WalkOff", then steps down, walks out onto the
    /// pavement, turns when "Turn90" is set there, and walks away ("Walk").
    /// </summary>
    public static AnimationController Alighting(SceneObject person)
    {
        var c = person.Add<AnimationController>();
        c.AddState(new AnimationState("Aboard", new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0, new(0.01f, 0.01f, 0.01f)))));
        var down = Walking("StepDown", new(0, -0.5f, 1.2f), loop: false, length: 0.6f);
        // Takes the tracks and motion of a walk and adds a full scale key, because "Aboard" left
        // the person at a hundredth of its size.
        c.AddState(new AnimationState("StepDown", [.. down.Tracks, new AnimationTrack("", AnimatedProperty.Scale, new Keyframe(0, Vector3.One))])
        { Motion = down.Motion });
        c.AddState(Walking("Out", new(0, 0, WalkSpeed), loop: false, length: 0.9f));
        // No motion is set, so the person turns on the spot, the opposite way to the boarding
        // turn.
        c.AddState(new AnimationState("Turning", [.. Still(), new AnimationTrack("Body", AnimatedProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(1f, Vector3.Zero))])
        { TurnRate = -90 });
        c.AddState(Walking("Away", new(0, 0, WalkSpeed)));
        c.AddTransition(new AnimationTransition("Aboard", "StepDown") { Flag = "WalkOff" });
        c.AddTransition(new AnimationTransition("StepDown", "Out") { AtEnd = true });
        // Carries both a flag and AtEnd, so the walk out onto the pavement is not cut short by an
        // early "Turn90".
        c.AddTransition(new AnimationTransition("Out", "Turning") { Flag = "Turn90", AtEnd = true });
        c.AddTransition(new AnimationTransition("Turning", "Away") { AtEnd = true });
        return c;
    }

    /// <summary>A walker by a stop bay: idle until "IsWalking", then strolls along the pavement.</summary>
    public static AnimationController Strolling(SceneObject person)
    {
        var c = person.Add<AnimationController>();
        c.AddState(new AnimationState("Idle", Still()) { Loop = true });
        c.AddState(Walking("Walk", new(0, 0, 1.1f)));
        // There is no way back to Idle: once started, the stroll goes on.
        c.AddTransition(new AnimationTransition("Idle", "Walk") { Flag = "IsWalking" });
        return c;
    }

    /// <summary>
    /// A seated person: sits until "root|young_woman_sitting_end", stands up and waits; "Go" walks (in place:
    /// the way out is walked by its <c>WalkPath</c>) until it is cleared again.
    /// </summary>
    public static AnimationController Seated(SceneObject person, string getUp)
    {
        var c = person.Add<AnimationController>();
        var sitLegs = new Vector3(-90, 0, 0);
        c.AddState(new AnimationState("Sitting",
            new AnimationTrack("", AnimatedProperty.Position, new Keyframe(0, new(0, -0.45f, 0))) { Relative = true },
            new AnimationTrack("LegL", AnimatedProperty.Rotation, new Keyframe(0, sitLegs)),
            new AnimationTrack("LegR", AnimatedProperty.Rotation, new Keyframe(0, sitLegs))));
        // Rises by 0.375 * 1.2 = 0.45, exactly what "Sitting" lowers the person by, while the legs
        // straighten in the same 1.2 seconds. Change the depth, the time and the motion together,
        // or the feet end above or below the ground.
        c.AddState(new AnimationState("StandUp",
            new AnimationTrack("Body", AnimatedProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(1.2f, Vector3.Zero)),
            new AnimationTrack("LegL", AnimatedProperty.Rotation, new Keyframe(0, sitLegs), new Keyframe(1.2f, Vector3.Zero)),
            new AnimationTrack("LegR", AnimatedProperty.Rotation, new Keyframe(0, sitLegs), new Keyframe(1.2f, Vector3.Zero)))
        { Motion = new(0, 0.375f, 0) });
        c.AddState(new AnimationState("Stand", Still()) { Loop = true });
        c.AddState(Walking("Leave", Vector3.Zero));
        c.AddTransition(new AnimationTransition("Sitting", "StandUp") { Flag = getUp });
        c.AddTransition(new AnimationTransition("StandUp", "Stand") { AtEnd = true });
        // "Go" works as a switch, not a single trigger: set, it starts the walk, and cleared, it
        // returns the person to Stand, as often as needed.
        c.AddTransition(new AnimationTransition("Stand", "Leave") { Flag = "Go" });
        c.AddTransition(new AnimationTransition("Leave", "Stand") { Flag = "Go", Value = false });
        return c;
    }
}
