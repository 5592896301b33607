using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Vehicle;

/// <summary>The four buses drive as their bodies say, each inside believable figures for its kind.</summary>
public sealed class BusHandlingTests(ITestOutputHelper output)
{
    private sealed record Figures(float ZeroTo50, float Top, float Roll, bool AllWheelsDown);

    private static Figures Measure(int bus)
    {
        using var t = new TestEngine();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(6000, 2, 6000);
        var v = BusTemplates.Spawn(bus, Vector3.Zero, Quaternion.Identity).Get<VehicleController>()!;
        v.ExternallyDriven = true;
        t.RunSeconds(1.5f);
        v.Throttle = 1;
        float time = 0, top = 0;
        while (v.SpeedKmh < 50 && time < 60)
        {
            t.RunFrames(1);
            time += TestEngine.Frame;
        }
        for (int i = 0; i < 70 * 60; i++)
        {
            t.RunFrames(1);
            top = MathF.Max(top, v.SpeedKmh);
        }
        // A steady turn at 35 km/h: how far the body leans.
        v.Throttle = 0;
        v.Brake = 0.6f;
        t.RunUntil(() => v.SpeedKmh < 35, 60 * 30);
        v.Brake = 0;
        float roll = 0;
        bool down = true;
        v.Steer = 1;
        for (int i = 0; i < 6 * 60; i++)
        {
            v.Throttle = v.SpeedKmh < 35 ? 0.6f : 0.1f;
            t.RunFrames(1);
            if (i < 120) continue;
            roll = MathF.Max(roll, MathF.Abs(MathF.Asin(Math.Clamp(Vector3.Dot(v.Transform.Right, Vector3.UnitY), -1, 1)) * 180f / MathF.PI));
            down &= v.GroundedWheels == 4;
        }
        return new Figures(time, top, roll, down);
    }

    [Fact]
    public void Each_bus_has_its_own_figures()
    {
        var f = new Figures[BusTemplates.Count];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = Measure(i);
            output.WriteLine($"{BusTemplates.Designs[i].Name}: 0-50 km/h {f[i].ZeroTo50:F1} s, top {f[i].Top:F0} km/h, roll at 35 km/h full lock {f[i].Roll:F1} deg, wheels down {f[i].AllWheelsDown}");
        }
        var (city, decker, coach, school) = (f[0], f[1], f[2], f[3]);
        // City bus: 12 t, 0-50 in 12-18 s, 80-90 km/h.
        Assert.InRange(city.ZeroTo50, 12f, 18f);
        Assert.InRange(city.Top, 80f, 90f);
        // The coach is the quickest on the open road and the fastest at the top.
        Assert.InRange(coach.Top, 95f, 110f);
        Assert.True(coach.ZeroTo50 < city.ZeroTo50);
        // The double-decker is the slowest away and leans the most.
        Assert.True(decker.ZeroTo50 > city.ZeroTo50 && decker.ZeroTo50 < 22f);
        Assert.True(decker.Roll > city.Roll + 0.5f && decker.Roll > coach.Roll && decker.Roll > school.Roll);
        // The school bus is lighter: brisker than the city bus from a stop.
        Assert.True(school.ZeroTo50 < city.ZeroTo50);
        Assert.InRange(school.Top, 78f, 90f);
        foreach (var x in f)
        {
            Assert.True(x.AllWheelsDown, "a wheel lifted in the turn");
            Assert.InRange(x.Roll, 0.5f, 8f);
        }
    }
}
