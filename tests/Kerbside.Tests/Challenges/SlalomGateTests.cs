/*
 * Tests that the slalom's gates count only in order and in the right direction, and that the final
 * bay stays shut until they are passed. Through places the bus near a gate and gives it a starting
 * velocity, so no steering is involved. The tests then read SlalomGates.Next, the number of gates
 * passed and so the index of the one due, together with the referee's fail reason and touches.
 */
using System.Numerics;
using Kerbside.Content.Challenges;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Challenges;

// The slalom's gates are gates, not scenery: in order, the right way, all of them before the bay.
public class SlalomGateTests
{
    /// <summary>
    /// Used both to start the run and to lay the course again, so the gate positions computed here
    /// belong to the scene being driven.
    /// </summary>
    private const int Scene = 5;

    // Sends the bus through gate g at a steady pace: forwards from before it, or backwards the wrong way from past it.
    private static void Through(TestEngine t, int g, bool backwards = false, float metres = 20f)
    {
        var gate = ChallengeCourse.Lay(ChallengeTable.Of(Scene)).Gates[g];
        var bus = t.Bus();
        var body = bus.Get<RigidBody>()!;
        // Starting 9 m off and covering 20 m at 8 m/s takes 2.5 s and ends about 11 m past the
        // gate. Backwards also turns the bus round, so it still drives nose first.
        float from = backwards ? 9f : -9f;
        bus.Transform.Position = gate.Position + new Vector3(0, 0.3f, from);
        bus.Transform.Rotation = Euler.Heading(backwards ? 180 : 0);
        body.AngularVelocity = Vector3.Zero;
        float speed = 8f;
        body.Velocity = new Vector3(0, 0, backwards ? -speed : speed);
        t.RunSeconds(metres / speed);
    }

    [Theory]
    [InlineData("0,1,2", null, 3)]
    [InlineData("0,2", SlalomGates.MissedGate, 1)]
    [InlineData("1", SlalomGates.MissedGate, 0)]
    [InlineData("0,-1", SlalomGates.WrongWay, 1)]
    [InlineData("0,0", null, 1)]
    public void Gates_count_in_order_and_the_right_way_only(string drives, string? failure, int passed)
    {
        using var t = ChallengeRun.Start(Scene);
        t.RunFrames(5);
        var slalom = t.Find<SlalomGates>();
        Assert.Equal(5, slalom.Gates.Length);
        foreach (var d in drives.Split(','))
        {
            // In "0,-1" gate 0 makes Next 1, so -1 means gate 0 again from the far side. It needs
            // a gate already passed, or the index would be -1.
            int g = int.Parse(d, System.Globalization.CultureInfo.InvariantCulture);
            // -1: back the wrong way through the last gate passed.
            Through(t, g < 0 ? slalom.Next - 1 : g, backwards: g < 0);
        }
        var referee = t.Find<ChallengeReferee>();
        Assert.Equal(failure, referee.FailReason);
        Assert.Equal(passed, slalom.Next);
        // No post was touched, so the failure can come only from the gate rules.
        Assert.Equal(0, referee.Touches);
    }

    [Fact]
    public void A_bus_that_noses_into_a_gate_and_backs_out_has_passed_nothing()
    {
        using var t = ChallengeRun.Start(Scene);
        t.RunFrames(5);
        // Four metres from 9 m out leaves the bus's centre about 5 m short of the gate before it
        // is sent back.
        Through(t, 0, metres: 4f);
        var body = t.Bus().Get<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, -8f);
        t.RunSeconds(2f);
        Assert.Equal(0, t.Find<SlalomGates>().Next);
        Assert.Null(t.Find<ChallengeReferee>().FailReason);
    }

    [Fact]
    public void The_final_bay_waits_for_every_gate_and_a_post_is_solid_and_counts()
    {
        using var t = ChallengeRun.Start(Scene);
        t.RunFrames(5);
        var bay = t.FinalBay();
        var lines = bay.Get<BayLines>()!;
        var sensors = collectables.instance!;
        // The same flags and resting pose let the free-drive bay park, so here the unpassed gates
        // are what holds it back.
        sensors._park1 = sensors._park2 = sensors._park3 = sensors._park4 = true;
        var bus = t.Bus();
        bus.Transform.Position = lines.Middle + new Vector3(0, 0.25f, 0);
        bus.Transform.Rotation = Euler.Heading(lines.HeadingDegrees);
        bus.Get<RigidBody>()!.Velocity = Vector3.Zero;
        t.RunFrames(45);
        Assert.False(bay.parked);
        Assert.Equal(SlalomGates.GatesFirst, ShownWidgets.Text(t.Engine, "HintLine"));
        // Straight down the middle, as the accelerator alone would: the first gate's inner post is in the way.
        var gate = ChallengeCourse.Lay(ChallengeTable.Of(Scene)).Gates[0];
        bus.Transform.Position = new Vector3(0, gate.Position.Y + 0.3f, gate.Position.Z - 10f);
        bus.Transform.Rotation = Quaternion.Identity;
        // 4 m/s for 3 s would cover 12 m, 2 m beyond the gate, so ending short of it means the
        // post blocked the bus. Leaning on the post must count as one touch, not one per frame.
        bus.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 4f);
        t.RunSeconds(3f);
        Assert.Equal(1, t.Find<ChallengeReferee>().Touches);
        Assert.Equal(0, t.Find<SlalomGates>().Next);
        Assert.True(bus.Transform.Position.Z < gate.Position.Z, "the post stopped the bus");
    }
}
