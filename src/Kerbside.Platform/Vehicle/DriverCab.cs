using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// What the driver sees of the bus from the seat: windscreen pillars and header, the mirrors, the dashboard and a steering
/// wheel that turns with the front wheels. Made under the driving camera, shown in the driver's view only.
/// </summary>
internal static class DriverCab
{
    private static Mesh? frame, wheel;

    /// <summary>The cab under <paramref name="camera"/> (inactive) and the wheel's transform, which the camera turns.</summary>
    public static (SceneObject Cab, Transform Wheel) Build(Transform camera)
    {
        var cab = new SceneObject("Cab", camera, active: false);
        var view = cab.Add<MeshView>();
        view.Mesh = frame ??= Frame();
        view.Material = new Material("cab", Color.White);
        var w = new SceneObject("Steering Wheel", cab.Transform);
        w.Transform.LocalPosition = new Vector3(0, -0.33f, 0.8f);
        var wv = w.Add<MeshView>();
        wv.Mesh = wheel ??= Wheel();
        wv.Material = new Material("steering wheel", Color.White);
        return (cab, w.Transform);
    }

    // Camera space: x right, y up, z ahead; the eye sits left of the bus's middle. Everything stands where
    // the view shows it: the left pillar at the picture's edge, the header along its top, the wheel's rim and
    // the dashboard's top just above the on-screen dashboard, the mirrors out ahead on their arms.
    private static Mesh Frame()
    {
        var b = new MeshBuilder();
        var pillar = Color.FromHex(0x2B3035);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        b.WithPaint(pillar).Box(new Vector3(-0.66f, 0.05f, 0.78f), new Vector3(0.12f, 1.6f, 0.12f), tilt);
        b.Box(new Vector3(1.8f, 0.15f, 0.55f), new Vector3(0.14f, 1.6f, 0.14f), tilt);
        b.Box(new Vector3(0.6f, 0.4f, 0.82f), new Vector3(2.8f, 0.1f, 0.3f));
        // The dashboard across the bottom of the windscreen, its top lit, its front in shade.
        b.WithPaint(Color.FromHex(0x3A4046)).Box(new Vector3(0.6f, -0.42f, 1.0f), new Vector3(2.9f, 0.3f, 0.5f));
        b.WithPaint(Color.FromHex(0x1F2326)).Box(new Vector3(0.0f, -0.27f, 0.86f), new Vector3(0.6f, 0.04f, 0.2f));
        var housing = Color.FromHex(0x1B1E21);
        var glass = Color.FromHex(0x9FB4C4);
        Mirror(b, new Vector3(-0.7f, -0.05f, 0.9f), new Vector3(-1.0f, -0.22f, 1.6f), housing, glass);
        Mirror(b, new Vector3(1.8f, -0.05f, 0.7f), new Vector3(2.05f, -0.15f, 2.3f), housing, glass);
        // The saloon mirror under the header.
        b.WithPaint(housing).Box(new Vector3(0.3f, 0.3f, 0.85f), new Vector3(0.24f, 0.07f, 0.04f));
        b.WithPaint(glass).Box(new Vector3(0.3f, 0.3f, 0.828f), new Vector3(0.21f, 0.05f, 0.01f));
        return b.Build("cab");
    }

    // An arm from the body out to the mirror head, and the head's glass facing the driver.
    private static void Mirror(MeshBuilder b, Vector3 root, Vector3 head, Color housing, Color glass)
    {
        var arm = head - root;
        var mid = (root + head) / 2;
        float yaw = MathF.Atan2(arm.X, arm.Z);
        b.WithPaint(housing).Box(mid, new Vector3(0.04f, 0.04f, arm.Length()), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        b.Box(head, new Vector3(0.24f, 0.42f, 0.08f));
        b.WithPaint(glass).Box(head - new Vector3(0, 0, 0.045f), new Vector3(0.2f, 0.36f, 0.01f));
    }

    private static Mesh Wheel()
    {
        var b = new MeshBuilder().WithPaint(Color.FromHex(0x1B1E21));
        // A rim of short bars round the hub, facing the driver, and two spokes.
        const int n = 14;
        const float r = 0.22f;
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.05f);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var p = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2);
            b.Box(Vector3.Transform(p, face), new Vector3(0.105f, 0.035f, 0.035f), face * along);
        }
        b.Box(Vector3.Zero, new Vector3(2 * r, 0.03f, 0.03f), face);
        b.Box(Vector3.Transform(new Vector3(0, -r / 2, 0), face), new Vector3(0.03f, r, 0.03f), face);
        return b.Build("steering wheel");
    }
}
