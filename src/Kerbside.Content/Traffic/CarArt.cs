/*
 * Builds car meshes from boxes and cylinders and shares them between cars. For picks a paint
 * colour, builds its mesh on first use and keeps it in a table, while one plainer shadow mesh
 * serves all colours. Sizes follow TrafficCar's half width and half length, and +Z is the front.
 */
using System.Numerics;
using Kerbside.Game.World;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Traffic;

/// <summary>Low-poly car bodies, one merged mesh per paint colour.</summary>
internal static class CarArt
{
    public static readonly Color[] Colors =
    [
        Color.FromHex(0xC0392B), Color.FromHex(0x2E86C1), Color.FromHex(0xF4F6F7), Color.FromHex(0x1C2833),
        Color.FromHex(0xF1C40F), Color.FromHex(0x27AE60), Color.FromHex(0x8E44AD),
    ];

    /// <summary>
    /// Sized from Colors, so it must stay declared below it: static fields initialise in text
    /// order.
    /// </summary>
    private static readonly Mesh[] meshes = new Mesh[Colors.Length];

    public static Mesh For(int colour)
    {
        // Wraps large values, so 9 gives 2. A negative colour would keep its sign and fail at the
        // array, so callers pass zero or more.
        colour %= Colors.Length;
        return meshes[colour] ??= Build(Colors[colour]);
    }

    private static Mesh? shadow;

    /// <summary>What throws a car's shadow: its body and cabin as plain boxes (the wheels' shadows fall under the car).</summary>
    public static Mesh Shadow => shadow ??= new MeshBuilder()
        .Box(new(0, 0.5f, 0), new(2 * TrafficCar.HalfWidth, 1f, 2 * TrafficCar.HalfLength), top: false, bottom: false)
        .Box(new(0, 1.3f, -0.25f), new(2 * TrafficCar.HalfWidth - 0.1f, 0.62f, 2.4f), top: false, bottom: false)
        .Build("car shadow");

    private static Mesh Build(Color body)
    {
        const float w = TrafficCar.HalfWidth, l = TrafficCar.HalfLength;
        var b = new MeshBuilder();
        b.WithPaint(body).Box(new(0, 0.7f, 0), new(2 * w, 0.62f, 2 * l));
        b.WithPaint(Color.FromHex(0x26313C)).Box(new(0, 1.27f, -0.25f), new(2 * w - 0.16f, 0.55f, 2.3f));
        b.WithPaint(body).Box(new(0, 1.58f, -0.25f), new(2 * w - 0.1f, 0.08f, 2.4f));
        // A quarter turn about Z lays the wheels' axis along X. Their centre height equals their
        // radius, 0.34, so they rest on y = 0.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        b.WithPaint(Color.FromHex(0x1B1B1B));
        foreach (var x in new[] { -w + 0.12f, w - 0.12f })
            foreach (var z in new[] { -l + 0.75f, l - 0.8f })
                b.Cylinder(new(x, 0.34f, z), 0.34f, 0.26f, 10, turn);
        b.WithPaint(Color.FromHex(0xFFF4D6));
        // Each lamp is 0.04 deep and centred 0.01 beyond the body, so it stands 0.03 proud instead
        // of sharing the body's surface.
        foreach (var x in new[] { -w + 0.3f, w - 0.3f }) b.Box(new(x, 0.78f, l + 0.01f), new(0.36f, 0.16f, 0.04f));
        b.WithPaint(Color.FromHex(0xB71C1C));
        foreach (var x in new[] { -w + 0.3f, w - 0.3f }) b.Box(new(x, 0.8f, -l - 0.01f), new(0.36f, 0.16f, 0.04f));
        return b.Build("car");
    }
}
