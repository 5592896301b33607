using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>The four buses side by side in the sun, parked with their brakes on: a look at the fleet.</summary>
public static class BusLineupScene
{
    public const string Name = "Bus Line-up";

    /// <summary>One bus (--bus) close up from the front, its blind showing.</summary>
    public const string CloseUpName = "Bus Close-up";

    /// <summary>One bus (--bus) driven into a post at about 20 km/h: the knock's scuff on its nose.</summary>
    public const string KnockName = "Bus Knock";

    public static IEnumerable<float> Build()
    {
        Yard();
        yield return 0.3f;
        // Noses towards the sun, so the fronts and the blinds are lit.
        for (int i = 0; i < BusTemplates.Count; i++)
            Park(BusTemplates.Spawn(i, new Vector3(9f - i * 7f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.86f)));
        yield return 0.8f;
        View(new Vector3(-2f, 6.5f, -34f), new Vector3(-0.5f, 2.5f, 0), 36);
        yield return 1f;
    }

    public static IEnumerable<float> BuildCloseUp()
    {
        Yard();
        yield return 0.3f;
        int bus = Math.Clamp(Engine.Current?.Launch.Choice<LaunchChoice>()?.Bus ?? 0, 0, BusTemplates.Count - 1);
        // Nose towards the sun, the camera a few metres ahead of it off the driver's corner.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.9f);
        Park(BusTemplates.Spawn(bus, Vector3.Zero, turn));
        yield return 0.8f;
        var d = BusTemplates.Designs[bus];
        var at = Vector3.Transform(new Vector3(-2.6f, 2.2f, d.Length / 2 + 5.2f), turn);
        var look = Vector3.Transform(new Vector3(0.2f, d.Height * 0.55f, d.Length / 2 - 1.2f), turn);
        View(at, look, 45);
        yield return 1f;
    }

    public static IEnumerable<float> BuildKnock()
    {
        Yard();
        yield return 0.3f;
        int bus = Math.Clamp(Engine.Current?.Launch.Choice<LaunchChoice>()?.Bus ?? 0, 0, BusTemplates.Count - 1);
        var d = BusTemplates.Designs[bus];
        // Heading into the sun, so the nose is lit.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var v = BusTemplates.Spawn(bus, Vector3.Zero, turn).Get<Platform.Vehicle.VehicleController>()!;
        v.ExternallyDriven = true;
        v.IsPlayer = false;
        v.Throttle = 1f;
        // A bollard ahead of the nose's door-side corner.
        float z = d.Length / 2 + 13f;
        var post = new SceneObject("Bollard");
        post.Transform.Position = Vector3.Transform(new Vector3(1.05f, 0.6f, z + 0.2f), turn);
        post.Add<BoxCollider>().Size = new Vector3(0.4f, 1.2f, 0.4f);
        var look = new SceneObject("Bollard Look", post.Transform);
        look.Transform.LocalScale = new Vector3(0.4f, 1.2f, 0.4f);
        look.Add<MeshView>().With(Mesh.Cylinder, Color.FromHex(0x3B3F44));
        yield return 0.8f;
        View(Vector3.Transform(new Vector3(-2.2f, 1.8f, z + 4.4f), turn), Vector3.Transform(new Vector3(0.5f, 0.9f, z - 0.6f), turn), 45);
        yield return 1f;
    }

    private static void Yard()
    {
        new SceneObject("Lighting").Add<SceneLighting>();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        var plane = new SceneObject("Yard");
        plane.Transform.LocalScale = new Vector3(400, 1, 400);
        plane.Add<MeshView>().With(Mesh.Plane, Color.FromHex(0x8A8F94));
    }

    private static void Park(SceneObject bus)
    {
        var v = bus.Get<Platform.Vehicle.VehicleController>()!;
        v.ExternallyDriven = true;
        v.IsPlayer = false;
        v.Handbrake = true;
    }

    private static void View(Vector3 at, Vector3 look, float fov)
    {
        var cam = new SceneObject("Camera");
        cam.Transform.Position = at;
        cam.Transform.LookAt(look);
        cam.Add<Camera>().FieldOfView = fov;
    }
}
