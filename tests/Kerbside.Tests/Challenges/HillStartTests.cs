using System.Numerics;
using Kerbside.Content.Challenges;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Challenges;

// The hill start is a test because the slope pulls harder than the bus creeps: let go of the brake
// on the ramp without the throttle and it rolls back; on the flat it stays where it was braked.
public class HillStartTests
{
    [Theory]
    [InlineData(true, false, true)] // on the ramp, the brake released: it rolls back
    [InlineData(true, true, false)] // on the ramp, the brake held: it stays
    [InlineData(false, false, false)] // on the flat, the brake released: it stays
    public void A_bus_let_go_on_the_ramp_rolls_back(bool onRamp, bool keepBraking, bool rollsBack)
    {
        var record = ChallengeTable.Of(7);
        var course = ChallengeCourse.Lay(record);
        using var t = ChallengeRun.Start(7);
        t.RunFrames(2);
        var bus = t.Bus();
        // Above the ramp's stop bay, all of the bus on the slope (or on the flat before it), facing uphill.
        float z = onRamp ? course.RampEnd - 7f : course.RampStart - 8f;
        float pitch = onRamp ? course.Slope(z) : 0;
        bus.Transform.Position = new Vector3(0, course.Height(z) + 0.3f, z);
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        var body = bus.Get<RigidBody>()!;
        body.Velocity = body.AngularVelocity = Vector3.Zero;
        var brake = Platform.Input.Key.Down;
        t.Engine.Input.SetKey(brake, true);
        t.RunSeconds(2);
        float braked = bus.Transform.Position.Z;
        t.Engine.Input.SetKey(brake, keepBraking);
        t.RunSeconds(3);
        float moved = bus.Transform.Position.Z - braked;
        if (rollsBack) Assert.True(moved < -1f, $"moved {moved:F2} m");
        else Assert.InRange(moved, -0.1f, 0.1f);
    }

    // The autopilot's hill start: stopped in the ramp's bay, it holds the brake until its throttle
    // pulls, so the bus sets off uphill without rolling back.
    [Fact]
    public void The_autopilot_pulls_away_from_the_ramps_bay_without_rolling_back()
    {
        var course = ChallengeCourse.Lay(ChallengeTable.Of(7));
        using var t = ChallengeRun.Start(7, autopilot: true);
        t.RunFrames(2);
        var bay = t.Find<Game.Passengers.PickNdrop>();
        var bus = t.Bus();
        t.RunUntil(() => bay.parked, 60 * 90);
        Assert.True(bay.parked);
        Assert.True(course.Slope(bus.Transform.Position.Z) > 0.08f, "the bay is on the slope");
        float stopped = bus.Transform.Position.Z, lowest = stopped;
        t.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, bus.Transform.Position.Z);
            return bus.Transform.Position.Z > course.RampEnd;
        }, 60 * 60);
        Assert.True(bus.Transform.Position.Z > course.RampEnd, "the bus reached the top");
        Assert.True(stopped - lowest < 0.15f, $"rolled back {stopped - lowest:F2} m");
    }
}
