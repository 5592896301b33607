using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>The four buses side by side in the sun, parked with their brakes on: a look at the fleet.</summary>
public static class BusLineupScene
{
    public const string Name = "Bus Line-up";

    public static IEnumerable<float> Build()
    {
        new SceneObject("Lighting").Add<SceneLighting>();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        var plane = new SceneObject("Yard");
        plane.Transform.LocalScale = new Vector3(400, 1, 400);
        plane.Add<MeshView>().With(Mesh.Plane, Color.FromHex(0x8A8F94));
        yield return 0.3f;
        for (int i = 0; i < BusTemplates.Count; i++)
        {
            var bus = BusTemplates.Spawn(i, new Vector3(-10.5f + i * 7f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.12f));
            var v = bus.Get<Platform.Vehicle.VehicleController>()!;
            v.ExternallyDriven = true;
            v.IsPlayer = false;
            v.Handbrake = true;
        }
        yield return 0.8f;
        var cam = new SceneObject("Camera");
        cam.Transform.Position = new Vector3(4, 7.5f, 26);
        cam.Transform.LookAt(new Vector3(0, 1.6f, 0));
        cam.Add<Camera>().FieldOfView = 50;
        yield return 1f;
    }
}
