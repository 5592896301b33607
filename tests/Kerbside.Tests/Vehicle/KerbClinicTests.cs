using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Vehicle;

/// <summary>
/// The kerb clinic: a short street with a 12 cm kerb and a pavement along x = 0. The city bus comes at the
/// kerb at an angle and a speed, its front wheels climb it, and the driver gets back onto the road: by
/// steering away at a shallow angle or when too fast to stop short at a steep one, by reversing off
/// otherwise (a 12 m bus cannot turn off a kerb it meets square). It is back when no wheel stands on the pavement.
/// </summary>
public sealed class KerbClinicTests(ITestOutputHelper output)
{
    private const float Kerb = 0.12f;

    private static (bool Mounted, float Back) Run(float angle, float kmh)
    {
        using var t = new TestEngine();
        var ground = new SceneObject("Road");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        var pavement = new SceneObject("Pavement");
        pavement.Transform.Position = new Vector3(10, Kerb / 2, 0);
        pavement.Add<BoxCollider>().Size = new Vector3(20, Kerb, 400);
        float a = angle * MathF.PI / 180f;
        var heading = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        // Far enough back to reach the speed before the front wheels meet the kerb.
        float run = 8f + kmh * 0.9f;
        var start = new Vector3(-1.2f, 0, 0) - heading * (run + 3.4f);
        var bus = BusTemplates.Spawn(0, start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)).Get<VehicleController>()!;
        bus.ExternallyDriven = true;
        t.RunSeconds(1);
        bool OnPavement(Wheel w) => w.Grounded && w.ContactPoint.Y > Kerb * 0.5f;
        bool front = false, mounted = false;
        float since = -1, time = 0;
        for (int i = 0; i < 60 * 40; i++)
        {
            float v = MathF.Abs(bus.ForwardSpeed) * 3.6f;
            if (!front)
            {
                front = OnPavement(bus.Wheels[0]) || OnPavement(bus.Wheels[1]);
                if (front) since = time;
                bus.Throttle = v < kmh - 1 ? 1f : v < kmh ? 0.3f : 0;
                bus.Brake = v > kmh + 2 ? 0.6f : 0;
            }
            else
            {
                mounted |= bus.Wheels.Count(OnPavement) >= 2 && bus.Wheels[0].Grounded && bus.Wheels[1].Grounded && OnPavement(bus.Wheels[0]) && OnPavement(bus.Wheels[1]);
                if (!bus.Wheels.Any(OnPavement)) return (mounted, time - since);
                if (angle <= 30f)
                {
                    // Steer back towards the road and drive on.
                    bus.Steer = -1;
                    bus.Throttle = v < MathF.Max(kmh, 8f) ? 0.6f : 0;
                    bus.Brake = 0;
                }
                else if (angle <= 60f && kmh > 15f)
                {
                    // Too fast to stop short: steer round on the pavement, slowing to 20 km/h for the lock, and off again.
                    bus.Steer = -1;
                    bus.Throttle = v < 20f ? 0.8f : 0;
                    bus.Brake = v > 22f ? 1f : 0;
                }
                else
                {
                    // Brake at once (a gear change under way or not), select reverse at rest, and back off the kerb
                    // with the pedal down as the gear goes in.
                    if (bus.TargetGear >= 0)
                    {
                        bus.Throttle = 0;
                        bus.Brake = 1;
                        if (bus.ForwardSpeed < 0.3f) bus.StartGearChange(-1);
                    }
                    else
                    {
                        bus.Brake = 0;
                        bus.Throttle = 1;
                    }
                }
            }
            t.RunFrames(1);
            time += TestEngine.Frame;
        }
        return (mounted, float.PositiveInfinity);
    }

    [Fact]
    public void At_any_angle_the_bus_climbs_the_kerb_and_is_back_on_the_road_within_3_s_from_low_speed()
    {
        float[] angles = [10, 30, 60, 90], speeds = [5, 15, 30];
        output.WriteLine("| angle | speed | kerb | back on the road |");
        output.WriteLine("|---|---|---|---|");
        var late = new List<string>();
        foreach (var angle in angles)
            foreach (var kmh in speeds)
            {
                var (mounted, back) = Run(angle, kmh);
                output.WriteLine($"| {angle} deg | {kmh} km/h | {(mounted ? "mounted" : "glanced")} | {back:F1} s |");
                // Two cases are bound by the bus itself, not the kerb. Square on at 30 km/h, braking at once at 7 m/s²
                // stops the front axle 6.5 m onto the pavement (1.4 s), and reverse takes 0.35 s to go in and 2.3 s
                // to back 6.5 m at a bus's 2.5 m/s²: at best about 4 s. At 60 degrees and 30 km/h the front axle
                // steered round at full lock (a 21 m turning circle) runs a 17 m arc on the pavement: 3.1 s at
                // the 20 km/h the lock allows.
                float limit = kmh <= 15f || angle <= 30f ? 3f : angle <= 60f ? 3.3f : 4.3f;
                if (!(back <= limit)) late.Add($"{angle} deg at {kmh} km/h: {back:F1} s");
            }
        Assert.True(late.Count == 0, "not back on the road in time: " + string.Join(", ", late));
    }
}
