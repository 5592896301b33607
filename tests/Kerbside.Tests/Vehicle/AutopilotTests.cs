/*
 * Lets the autopilot drive a bus in simulated time and checks where it halts, measuring on the
 * ground plane with the height dropped. One test boots the proving ground with the autopilot
 * launch option. The others add a pilot to the fixture's bus, give it a route and call Go. Waiting
 * marks a halt on the way and Arrived the end of the route.
 */
using System.Numerics;
using Kerbside.Content.ProvingGround;
using Kerbside.Platform;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

public sealed class AutopilotTests
{
    [Fact]
    public void On_the_proving_ground_it_reaches_every_point_of_the_loop_in_order_and_stops_on_the_last()
    {
        using var t = TestEngine.WithGameScenes(ProvingGroundScene.Name, launch: new LaunchOptions { Autopilot = true });
        t.RunFrames(2);
        var bus = VehicleRegistry.ActivePlayerVehicle!;
        var pilot = bus.Get<Autopilot>()!;
        var route = ProvingGroundTrack.Loop();
        var reachedAt = new float[route.Count];
        // Starting at -1 lets point 0 count as in order. The order check alone would accept
        // skipped points, so reachedAt covers each one separately.
        int last = -1;
        bool inOrder = true;
        pilot.PointReached += i =>
        {
            inOrder &= i > last;
            last = i;
        };
        t.RunUntil(() =>
        {
            // The stop condition also serves as a probe: it notes the first time the bus is within
            // 3 m of each point, with 0 meaning not reached yet.
            for (int i = 0; i < route.Count; i++)
                if (reachedAt[i] == 0 && Vector3.Distance(bus.Transform.Position with { Y = 0 }, route[i]) < 3f) reachedAt[i] = Clock.Now;
            return pilot.Arrived;
        }, 60 * 62);
        Assert.True(inOrder);
        Assert.All(reachedAt, at => Assert.True(at > 0));
        Assert.True(Vector3.Distance(bus.Transform.Position with { Y = 0 }, ProvingGroundTrack.Start) <= 1f);
        Assert.True(bus.SpeedKmh < 0.5f);
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("trigger enter: Trigger West"));
    }

    [Fact]
    public void It_stops_on_a_marked_point_within_a_metre_and_goes_on_when_told()
    {
        using var f = new BusFixture();
        var pilot = f.Bus.SceneObject.Add<Autopilot>();
        pilot.SetRoute([new Vector3(0, 0, 20), new Vector3(0, 0, 60), new Vector3(20, 0, 90), new Vector3(40, 0, 120)]);
        // The index counts from zero, so this is the point at z = 60.
        pilot.StopAt(1);
        pilot.Go();
        f.Test.RunUntil(() => pilot.Waiting, 60 * 40);
        Assert.False(pilot.Arrived);
        Assert.True(Vector3.Distance(f.Bus.Transform.Position with { Y = 0 }, new Vector3(0, 0, 60)) <= 1f);
        // Two more seconds show that the bus holds its place and does not set off by itself.
        f.Test.RunSeconds(2);
        Assert.True(pilot.Waiting && f.Bus.SpeedKmh < 0.2f, "it waits until told to go on");
        pilot.Go();
        f.Test.RunUntil(() => pilot.Arrived, 60 * 40);
        Assert.True(Vector3.Distance(f.Bus.Transform.Position with { Y = 0 }, new Vector3(40, 0, 120)) <= 1f);
    }

    // A kerb-side halt: the lane runs on, the last point steps sideways onto the kerb.
    [Theory]
    [InlineData(-1.4f, 0f)]
    [InlineData(1.4f, 0f)]
    [InlineData(-1.4f, 0.6f)]
    public void It_stops_within_a_metre_of_a_last_point_beside_the_lane(float kerb, float shortLeg)
    {
        using var f = new BusFixture();
        var pilot = f.Bus.SceneObject.Add<Autopilot>();
        // The last leg is very short: 1.4 m straight sideways, or about 1.52 m with the 0.6 m step
        // forward. Halting on the lane point before it would miss by at least 1.4 m and fail the 1
        // m limit.
        var end = new Vector3(kerb, 0, 70 + shortLeg);
        pilot.SetRoute([new Vector3(0, 0, 30), new Vector3(0, 0, 70), end]);
        pilot.Go();
        f.Test.RunUntil(() => pilot.Arrived, 60 * 60);
        Assert.True(Vector3.Distance(f.Bus.Transform.Position with { Y = 0 }, end) <= 1f);
        f.Test.RunSeconds(1);
        Assert.True(f.Bus.SpeedKmh < 0.2f);
    }
}
