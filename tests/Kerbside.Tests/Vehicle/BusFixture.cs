using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

/// <summary>A 12 m bus on a flat plain, settled on its springs.</summary>
public sealed class BusFixture : IDisposable
{
    public BusFixture(bool settle = true)
    {
        Test = new TestEngine();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(3000, 2, 3000);
        Bus = MakeBus(Vector3.Zero);
        // The tests work the pedals themselves, not through the player's controls.
        Bus.ExternallyDriven = true;
        if (settle) Test.RunSeconds(2);
    }

    public TestEngine Test { get; }
    public VehicleController Bus { get; }
    public RigidBody Body => Bus.Body!;

    public static VehicleController MakeBus(Vector3 at, string name = "Bus")
    {
        var o = new SceneObject(name, "Player");
        o.Transform.Position = at;
        var c = o.Add<BoxCollider>();
        c.Center = new Vector3(0, 1.85f, 0);
        c.Size = new Vector3(2.55f, 2.9f, 12f);
        o.Add<RigidBody>();
        return o.Add<VehicleController>();
    }

    /// <summary>Roll (about the heading) and pitch in degrees.</summary>
    public (float Roll, float Pitch) Attitude()
    {
        var up = Bus.Transform.Up;
        var fwd = Bus.Transform.Forward;
        var right = Bus.Transform.Right;
        float roll = MathF.Asin(Math.Clamp(Vector3.Dot(right, Vector3.UnitY), -1, 1)) * 180f / MathF.PI;
        float pitch = MathF.Asin(Math.Clamp(Vector3.Dot(fwd, Vector3.UnitY), -1, 1)) * 180f / MathF.PI;
        _ = up;
        return (roll, pitch);
    }

    /// <summary>Full throttle until the speed reaches <paramref name="kmh"/>; the seconds it took.</summary>
    public float AccelerateTo(float kmh, float limit = 60)
    {
        Bus.Throttle = 1;
        float t = 0;
        while (Bus.SpeedKmh < kmh && t < limit)
        {
            Test.RunFrames(1);
            t += TestEngine.Frame;
        }
        return t;
    }

    public void Dispose() => Test.Dispose();
}
