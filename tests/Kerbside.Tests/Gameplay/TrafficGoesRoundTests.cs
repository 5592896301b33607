/*
 * Drives the player's bus to a spot in its lane in a running career level, holds it there on the
 * brake, then adds a car behind and watches each car waiting in that lane frame by frame. The
 * per-car results sit in arrays that share the index of the list of cars behind, and the checks at
 * the end read them. The bus has to be standing before that list is taken, because its place
 * decides which cars count as behind.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Content.Traffic;
using Kerbside.Game.Core;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Gameplay;

/// <summary>In a career level, cars that come up behind the bus standing in their lane wait, then steer round it one by one and drive on.</summary>
public sealed class TrafficGoesRoundTests(ITestOutputHelper output)
{
    [Fact]
    public void Cars_behind_the_bus_standing_in_the_lane_go_round_it_in_turn_without_a_jump_or_a_touch()
    {
        var prefs = PreferenceStore.InMemory();
        // Level 2 starts on Harbour Road, in the lane.
        prefs.SetInt(PrefKeys.SelectedLevel, 1);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs);
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        ObjectiveDialog.Accepted(g);
        var bus = VehicleRegistry.ActivePlayerVehicle!;
        var traffic = t.Engine.FindComponent<TrafficSystem>()!;
        var (lane, along0) = traffic.Map.Lanes.Nearest(bus.Transform.Position, bus.Transform.WorldAngles.Y);
        // Up the lane to its middle, and stand there on the brake.
        bus.ExternallyDriven = true;
        t.RunUntil(() =>
        {
            // The condition also does the driving: each time it is evaluated it sets throttle 0.6
            // up to 26 m and full brake beyond. Being past the mark is not enough to end the run;
            // the speed must also have fallen below 0.3 km/h.
            bool there = lane.Project(bus.Transform.Position).Along > 26f;
            bus.Throttle = there ? 0 : 0.6f;
            bus.Brake = there ? 1 : 0;
            return there && bus.SpeedKmh < 0.3f;
        }, 60 * 30);
        var (busAlong, busAway) = lane.Project(bus.Transform.Position);
        Assert.True(busAway < 1f, $"the bus stands {busAway:F1} m off its lane");
        var follower = TrafficBuilder.MakeCar("Follower", 3);
        traffic.Add(follower, lane, 2f, 11);
        int touches = 0;
        bus.Impact += (_, _) => touches++;
        // Every car behind the bus in its lane: the follower, and any of the level's own already there.
        var behind = traffic.Cars.Where(c => c.IsLive && c.Edge == lane && c.Along < busAlong).ToList();
        var last = behind.Select(c => c.Transform.Position).ToArray();
        var biggestStep = new float[behind.Count];
        var widest = new float[behind.Count];
        // -1 means not past yet. Zero or more is a time in seconds, so the loop can stop early
        // once no negative entry is left, or after 1440 frames (24 s) at the latest.
        var passedAt = Enumerable.Repeat(-1f, behind.Count).ToArray();
        for (int i = 0; i < 60 * 24 && passedAt.Any(p => p < 0); i++)
        {
            t.RunFrames(1);
            for (int k = 0; k < behind.Count; k++)
            {
                var c = behind[k];
                var p = c.Transform.Position;
                biggestStep[k] = MathF.Max(biggestStep[k], Vector3.Distance(p, last[k]));
                last[k] = p;
                widest[k] = MathF.Max(widest[k], MathF.Abs(c.Shift));
                var (along, away) = lane.Project(p);
                // Only the first frame that meets all the conditions is kept, so frame 600 is
                // stored as 10 s. With the bus at 27 m, a car must be beyond 33 m plus half its
                // own length, within 5 cm of the lane's line and finished with its manoeuvre.
                if (passedAt[k] < 0 && c.Edge == lane && along > busAlong + 6f + TrafficCar.HalfLength && away < 0.05f && !c.GoingRound) passedAt[k] = i / 60f;
            }
        }
        for (int k = 0; k < behind.Count; k++)
            output.WriteLine($"{behind[k].Name}: {widest[k]:F1} m over, past the bus and back in its lane after {passedAt[k]:F1} s, biggest step {biggestStep[k]:F3} m");
        output.WriteLine($"the bus stood {busAlong:F1} m along its lane (it started at {along0:F1}); {touches} touches");
        // With an empty list the loops below would check nothing and the test would pass.
        Assert.Contains(follower, behind);
        for (int k = 0; k < behind.Count; k++)
        {
            // One comparison catches two failures: a car that never got past still holds -1, and a
            // car that did not wait has too small a time.
            Assert.True(passedAt[k] > TrafficSystem.WaitBehindBusSeconds, $"{behind[k].Name} never got past the standing bus ({widest[k]:F1} m over at most)");
            Assert.True(biggestStep[k] < behind[k].Cruise * 1.3f * Clock.FixedStep, $"{behind[k].Name} jumped {biggestStep[k]:F2} m in a frame");
        }
        Assert.Equal(0, touches);
        Assert.True(bus.SpeedKmh < 0.5f, "the bus was pushed");
    }
}
