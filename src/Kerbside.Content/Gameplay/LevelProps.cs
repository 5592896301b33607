using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Gameplay;

/// <summary>The low-poly props a level is dressed with: checkpoint arches, arrows, the finish marker, barriers, booths, stop signs.</summary>
public static class LevelProps
{
    private static readonly Lazy<Mesh> arch = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0xF2C14E)).Box(new Vector3(-4.6f, 2.6f, 0), new Vector3(0.5f, 5.2f, 0.5f))
        .Box(new Vector3(4.6f, 2.6f, 0), new Vector3(0.5f, 5.2f, 0.5f))
        .WithPaint(Color.FromHex(0x3A7BD5)).Box(new Vector3(0, 5.4f, 0), new Vector3(9.7f, 0.7f, 0.5f))
        .Build("CheckpointArch"));

    // An upright sign in its XY plane pointing along +X, read from the -Z side: a yellow arrow on a dark edge.
    private static readonly Lazy<Mesh> arrow = new(() =>
    {
        var b = new MeshBuilder();
        // The dark shape fills z 0.02 to 0.22 and the yellow one -0.18 to 0.02, so from the -Z
        // side the yellow lies in front and the dark shows as a rim.
        ArrowShape(b.WithPaint(Color.FromHex(0x1B1B1B)), 0.22f, 0.12f);
        ArrowShape(b.WithPaint(Color.FromHex(0xFFC53D)), 0f, -0.08f);
        return b.Build("Arrow");
    });

    private static void ArrowShape(MeshBuilder b, float grow, float z)
    {
        const float depth = 0.2f;
        // Growth lengthens the shaft only to the left: its right end stays at x = 0.3, hidden
        // inside the head, whose back edge is at 0.2 - grow.
        b.Box(new Vector3(-0.75f - grow / 2, 0, z), new Vector3(2.1f + grow, 0.85f + 2 * grow, depth));
        // The head: a triangular plate, its tip at +X.
        var tip = new Vector3(1.85f + grow * 1.4f, 0, z);
        var top = new Vector3(0.2f - grow, 1.3f + grow * 1.4f, z);
        var low = new Vector3(0.2f - grow, -1.3f - grow * 1.4f, z);
        var d = new Vector3(0, 0, depth / 2);
        // Repeating the last corner folds the quad into a triangle; the other face lists its
        // corners in reverse because it looks the other way.
        b.Quad(top - d, tip - d, low - d, low - d, -Vector3.UnitZ);
        b.Quad(low + d, tip + d, top + d, top + d, Vector3.UnitZ);
        Side(b, top, tip, d);
        Side(b, tip, low, d);
        Side(b, low, top, d);
    }

    private static void Side(MeshBuilder b, Vector3 from, Vector3 to, Vector3 d)
    {
        var along = to - from;
        // A quarter turn to the left of the edge, which points out of the plate only while the
        // corners run top, tip, low. With no growth, top to tip is (1.65, -1.3) and gives (1.3,
        // 1.65), up and to the right.
        var outward = Vector3.Normalize(new Vector3(-along.Y, along.X, 0));
        b.Quad(from - d, from + d, to + d, to - d, outward);
    }

    // Painted in white and a light grey, so the material's colour (a stop's blue, the goal's amber) is the beacon's colour.
    private static readonly Lazy<Mesh> beacon = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0xFFFFFF)).Cylinder(new Vector3(0, 0.06f, 0), 5.5f, 0.12f, 24)
        .WithPaint(Color.FromHex(0xB4B4B4)).Cylinder(new Vector3(0, 0.08f, 0), 4.6f, 0.13f, 24)
        .WithPaint(Color.FromHex(0xFFFFFF)).Cylinder(new Vector3(0, 3f, 0), 0.18f, 6f, 8)
        .Build("FinishBeacon"));

    private static readonly Lazy<Mesh> stopSign = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0x8A939E)).Cylinder(new Vector3(0, 1.4f, 0), 0.07f, 2.8f, 8)
        .WithPaint(Color.FromHex(0x3A7BD5)).Box(new Vector3(0, 2.8f, 0), new Vector3(0.9f, 0.6f, 0.08f))
        .WithPaint(Color.FromHex(0xF4F6F8)).Box(new Vector3(0, 2.8f, -0.05f), new Vector3(0.6f, 0.3f, 0.02f))
        .Build("StopSign"));

    private static readonly Lazy<Mesh> post = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0x3A3F45)).Box(new Vector3(0, 0.6f, 0), new Vector3(0.6f, 1.2f, 0.6f))
        .Build("BarrierPost"));

    /// <summary>
    /// Starts at the origin and ends at z = 8, in stripes of 3, 3 and 2, so a turn about X swings
    /// it from its end.
    /// </summary>
    private static readonly Lazy<Mesh> boom = new(() => new MeshBuilder()
        // Along +Z, the way the gate faces: the lift turns it about X, the length scale stretches Z.
        .WithPaint(Color.FromHex(0xD9534F)).Box(new Vector3(0, 0, 1.5f), new Vector3(0.22f, 0.22f, 3f))
        .WithPaint(Color.FromHex(0xF4F6F8)).Box(new Vector3(0, 0, 4.5f), new Vector3(0.22f, 0.22f, 3f))
        .WithPaint(Color.FromHex(0xD9534F)).Box(new Vector3(0, 0, 7f), new Vector3(0.22f, 0.22f, 2f))
        .Build("BarrierBoom"));

    private static readonly Lazy<Mesh> booth = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0xE8E2D0)).Box(new Vector3(0, 1.4f, 0), new Vector3(2.2f, 2.8f, 2.6f))
        .WithPaint(Color.FromHex(0x23303F)).Box(new Vector3(0, 1.8f, 0), new Vector3(2.25f, 1f, 2f))
        .WithPaint(Color.FromHex(0xD9534F)).Box(new Vector3(0, 3.0f, 0), new Vector3(2.8f, 0.4f, 3.2f))
        .Build("TollBooth"));

    private static readonly Lazy<Mesh> warning = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0xF2C14E)).Box(new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 0.3f))
        .WithPaint(Color.FromHex(0x1B1B1B)).Box(new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1.02f, 0.32f))
        .Build("WarningBlock"));

    public static Mesh Arch => arch.Value;
    public static Mesh ArrowMesh => arrow.Value;
    public static Mesh Beacon => beacon.Value;
    public static Mesh StopSign => stopSign.Value;
    public static Mesh Post => post.Value;
    public static Mesh Boom => boom.Value;
    public static Mesh Booth => booth.Value;
    public static Mesh Warning => warning.Value;

    /// <summary>A child object at a local pose with a mesh renderer.</summary>
    public static SceneObject Prop(string name, Transform parent, Mesh mesh, Vector3 at, float yawDegrees = 0, bool unlit = false)
    {
        var o = new SceneObject(name, parent, at, yawDegrees);
        var r = o.Add<MeshView>();
        r.Mesh = mesh;
        // A new material for each prop, so a caller can change or replace it without touching
        // other props that share the mesh.
        r.Materials = [new Material(mesh.Name, Color.White) { Unlit = unlit }];
        return o;
    }

    /// <summary>A trigger volume object placed in the world.</summary>
    public static SceneObject Volume(string name, Transform parent, Vector3 at, Vector3 size, float yawDegrees = 0)
    {
        var o = new SceneObject(name, parent);
        // Set through the world properties after the parent is attached, so a caller under a
        // turned root must pass a world position and heading, not an offset.
        o.Transform.Position = at;
        o.Transform.Rotation = Yaw(yawDegrees);
        var box = o.Add<BoxCollider>();
        box.Size = size;
        // Raises the box by half its height so it stands on the given point: a height of 2.5 spans
        // 0 to 2.5.
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.IsTrigger = true;
        return o;
    }

    public static Quaternion Yaw(float degrees) => Euler.Heading(degrees);
}
