/*
 * Lays out the test area in stages and then puts a drivable bus in it. Build is an iterator: each
 * step runs only when the caller asks for the next value, and the values rise to 1 as progress.
 * The ground, roads and obstacles come first, then the bus, then the screen, which needs the bus
 * and supplies the driving camera. Road positions come from ProvingGroundTrack, so the drawn road,
 * the triggers and the autopilot's route share one set of measures.
 */
using Kerbside.Game.Core;
using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Diagnostics;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using static Kerbside.Content.ProvingGround.ProvingGroundTrack;

namespace Kerbside.Content.ProvingGround;

/// <summary>
/// A place to try the bus: a road loop with a cross street and two junctions, cones, a wall, a ramp
/// and trigger boxes that print their events. With the autopilot on, the bus drives the loop.
/// </summary>
public static class ProvingGroundScene
{
    public const string Name = "Proving Ground";

    /// <summary>
    /// Calling this builds nothing until the result is enumerated, and it must be enumerated to the
    /// end for the bus and camera to exist.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        // The sound manager holds the world's sounds to the player's volumes here too.
        RunServices.EnsureCreated();
        new SceneObject("Lighting").Add<SceneLighting>();
        // The box is 2 thick and centred at -1, so its top lies at height 0, the level the roads
        // and cones are placed from.
        var ground = Static("Ground", new Vector3(0, -1, 0), new Vector3(600, 2, 600), Color.FromHex(0x6FA35A));
        _ = ground;
        // Same colour as the ground but 0.05 lower, so the two surfaces do not coincide.
        Art.Horizon.Ground(Color.FromHex(0x6FA35A), -0.05f);
        yield return 0.2f;

        Roads();
        yield return 0.5f;

        var wall = Static("Wall", new Vector3(-75, 1.5f, 0), new Vector3(1, 3, 30), Color.FromHex(0xA6ACAF));
        _ = wall;
        // Gentler than a bus's approach angle (about 8 degrees), so it drives up rather than into it.
        var ramp = Static("Ramp", new Vector3(0, -0.1f, 100), new Vector3(8, 0.6f, 24), Color.FromHex(0x7F8C8D));
        // The negative angle lifts the +Z end. The slab's top comes out of the ground near z = 98
        // and reaches about 1.45 at the far end, so the ramp is climbed by driving north along the
        // spur.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -6f * MathF.PI / 180f);
        // Seven cones along the cross street from x = -24 to 24, 8 apart, alternating 1.5 to
        // either side of its middle as a slalom.
        for (int i = 0; i < 7; i++) Cone(new Vector3(-24 + i * 8, 0, i % 2 == 0 ? -1.5f : 1.5f));
        // The long side of each trigger lies across the road: along Z here, where the road runs
        // along X, and along X on the west straight.
        Trigger("Trigger North", new Vector3(0, 1.5f, HalfLength), new Vector3(3, 3, RoadWidth), Color.FromHex(0x48C9B0));
        Trigger("Trigger West", new Vector3(-HalfWidth, 1.5f, 0), new Vector3(RoadWidth, 3, 3), Color.FromHex(0xAF7AC5));
        Trigger("Trigger South", new Vector3(0, 1.5f, -HalfLength), new Vector3(3, 3, RoadWidth), Color.FromHex(0xF5B041));
        yield return 0.7f;

        var bus = ProvingGroundBus.Build(Start, Quaternion.Identity);
        var cam = ProvingGroundHud.Build(bus, ProvingGroundTrack.Start).Get<DrivingCamera>()!;
        cam.ThirdPersonDistance = 14;
        cam.ThirdPersonHeight = 4.5f;
        FrameRateOverlay.Ensure();
        if (Engine.Current?.Launch.Autopilot == true)
        {
            var pilot = bus.SceneObject.Add<Autopilot>();
            pilot.CruiseKmh = 50;
            pilot.CornerGrip = 3f;
            // The route is set before the pilot is told to go. Loop begins and ends at Start,
            // which is also the bus's position and the lap reporter's mark.
            pilot.SetRoute(Loop());
            pilot.Go();
            var lap = bus.SceneObject.Add<LapReporter>();
            lap.Pilot = pilot;
            lap.Start = ProvingGroundTrack.Start;
        }
        yield return 1f;
    }

    private static void Roads()
    {
        var road = new MeshBuilder().WithPaint(Color.FromHex(0x3C3F44));
        var lines = new MeshBuilder().WithPaint(Color.FromHex(0xF2F2E8));
        var outline = Outline();
        // The segment number decides which pieces get a centre mark. The straights of the outline
        // have even numbers, so each has one; the cross street and spur pass 1 and have none.
        for (int i = 0; i < outline.Count - 1; i++) Strip(road, lines, outline[i], outline[i + 1], i);
        Strip(road, lines, new Vector3(-HalfWidth, 0, 0), new Vector3(HalfWidth, 0, 0), 1);
        Strip(road, lines, new Vector3(0, 0, HalfLength), new Vector3(0, 0, 130), 1);
        // The loop has no plan meshes of its own: its roads, ground and walls are what its map shows.
        var o = new SceneObject("Roads");
        o.Add<MeshView>(v => (v.Mesh, v.OnMap) = (road.Build("Road"), true));
        var m = new SceneObject("Markings");
        m.Add<MeshView>(v => (v.Mesh, v.OnMap) = (lines.Build("Markings"), true));
    }

    private static void Strip(MeshBuilder road, MeshBuilder lines, Vector3 a, Vector3 b, int i)
    {
        var d = b - a;
        float len = d.Length();
        // Skips segments too short to have a usable direction.
        if (len < 0.01f) return;
        var mid = (a + b) / 2;
        // Turns the box's Z axis along the segment: a segment towards +X gives 90 degrees.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
        // The extra 1.2 makes neighbouring pieces overlap by 0.6 at each end, which closes the
        // gaps at bends. The surface tops out at 0.02, below the markings at 0.035.
        road.Box(mid + new Vector3(0, 0.01f, 0), new Vector3(RoadWidth, 0.02f, len + 1.2f), rot);
        if (i % 2 == 0) lines.Box(mid + new Vector3(0, 0.025f, 0), new Vector3(0.18f, 0.02f, MathF.Min(len, 3f)), rot);
    }

    /// <summary>
    /// Collider and mesh have the same size and centre, so turning the returned object, as the ramp
    /// does, keeps them matched.
    /// </summary>
    private static SceneObject Static(string name, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add<BoxCollider>().Size = size;
        var r = o.Add<MeshView>();
        r.Mesh = new MeshBuilder().Box(Vector3.Zero, size).Build(name);
        r.Material = new Material(name, color);
        r.OnMap = true;
        return o;
    }

    private static void Cone(Vector3 at)
    {
        var o = new SceneObject("Cone", Tags.Cone);
        // Half the collider's height is 0.35, so the cone starts 0.01 clear of the ground.
        o.Transform.Position = at + new Vector3(0, 0.36f, 0);
        o.Add<BoxCollider>().Size = new Vector3(0.45f, 0.7f, 0.45f);
        o.Add<RigidBody>().Mass = 6;
        var r = o.Add<MeshView>();
        r.Mesh = new MeshBuilder().WithPaint(Color.FromHex(0xF39C12)).Cylinder(new Vector3(0, -0.05f, 0), 0.2f, 0.6f, 10)
            .WithPaint(Color.White).Cylinder(new Vector3(0, 0.05f, 0), 0.21f, 0.12f, 10)
            .WithPaint(Color.FromHex(0x1C1C1C)).Box(new Vector3(0, -0.33f, 0), new Vector3(0.45f, 0.04f, 0.45f)).Build("Cone");
    }

    private static void Trigger(string name, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var c = o.Add<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        o.Add<TriggerLogger>();
        // The painted patch is a separate object at ground level, since the trigger's own centre
        // is 1.5 up.
        var mark = new SceneObject(name + " mark");
        mark.Transform.Position = at with { Y = 0.04f };
        mark.Add<MeshView>().With(new MeshBuilder().Box(Vector3.Zero, new Vector3(size.X, 0.02f, size.Z)).Build(name), color.WithAlpha(0.8f));
    }
}
