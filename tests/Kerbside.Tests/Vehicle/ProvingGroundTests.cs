/*
 * Drives the bus through the proving ground scene in simulated time, setting only the throttle,
 * and judges the run by position, tilt and speed. Each test starts from Place, which sets the pose
 * and lets a second pass.
 */
using System.Numerics;
using Kerbside.Content.ProvingGround;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

public sealed class ProvingGroundTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose it. Heading turns about the Y axis: 0
    /// faces +Z, towards the ramp, and -90 faces -X, towards the wall.
    /// </summary>
    private static (TestEngine, VehicleController) Place(Vector3 at, float headingDeg)
    {
        var t = TestEngine.WithGameScenes(ProvingGroundScene.Name);
        t.RunFrames(1);
        var bus = VehicleRegistry.ActivePlayerVehicle!;
        bus.ExternallyDriven = true;
        bus.Transform.Position = at;
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDeg * MathF.PI / 180f);
        t.RunSeconds(1);
        return (t, bus);
    }

    [Fact]
    public void The_bus_drives_up_the_ramp_and_over_it()
    {
        var (t, bus) = Place(new Vector3(0, 0, 70), 0);
        using var _ = t;
        bus.Throttle = 0.6f;
        float highest = 0;
        // The peak is gathered inside the condition, because the bus may be down again when Z
        // passes 118.
        t.RunUntil(() =>
        {
            highest = MathF.Max(highest, bus.Transform.Position.Y);
            return bus.Transform.Position.Z > 118;
        }, 60 * 40);
        Assert.True(highest > 0.8f, $"highest {highest:F2} m");
        Assert.True(bus.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void Driving_into_the_wall_stops_the_bus_upright_on_the_near_side()
    {
        var (t, bus) = Place(new Vector3(-40, 0, 0), -90);
        using var _ = t;
        bus.Throttle = 1;
        t.RunSeconds(12);
        bus.Throttle = 0;
        t.RunSeconds(3);
        // From X -40 the bus must cover over 20 yet stop short of -75.
        Assert.True(bus.Transform.Position.X > -75, $"at {bus.Transform.Position}");
        Assert.True(bus.Transform.Position.X < -60, $"at {bus.Transform.Position}");
        Assert.True(bus.Transform.Up.Y > 0.9f);
        Assert.True(bus.SpeedKmh < 1);
    }
}
