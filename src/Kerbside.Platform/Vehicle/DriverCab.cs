using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// What the driver sees of the bus from the seat: windscreen pillars, the dashboard and a steering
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
        w.Transform.LocalPosition = new Vector3(0, -0.36f, 0.62f);
        var wv = w.Add<MeshView>();
        wv.Mesh = wheel ??= Wheel();
        wv.Material = new Material("steering wheel", Color.White);
        return (cab, w.Transform);
    }

    // Camera space: x right, y up, z ahead; the eye sits left of the bus's middle.
    private static Mesh Frame()
    {
        var b = new MeshBuilder();
        var pillar = Color.FromHex(0x2B3035);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        b.WithPaint(pillar).Box(new Vector3(-0.62f, 0.15f, 0.55f), new Vector3(0.12f, 1.6f, 0.12f), tilt);
        b.Box(new Vector3(1.8f, 0.15f, 0.55f), new Vector3(0.14f, 1.6f, 0.14f), tilt);
        b.Box(new Vector3(0.6f, 0.78f, 0.7f), new Vector3(2.6f, 0.16f, 0.3f));
        // The dashboard across the bottom of the windscreen, its top lit, its front in shade.
        b.WithPaint(Color.FromHex(0x3A4046)).Box(new Vector3(0.6f, -0.5f, 0.9f), new Vector3(2.7f, 0.3f, 0.5f));
        b.WithPaint(Color.FromHex(0x1F2326)).Box(new Vector3(0.0f, -0.33f, 0.78f), new Vector3(0.6f, 0.1f, 0.2f));
        return b.Build("cab");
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
