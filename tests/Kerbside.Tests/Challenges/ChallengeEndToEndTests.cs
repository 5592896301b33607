using System.Numerics;
using Kerbside.Content.Challenges;
using Kerbside.Game.Core;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Challenges;

// The rest of the challenges run end to end in bench/challenges.sh.
public class ChallengeEndToEndTests
{
    [Theory]
    [InlineData(3, 0)] // a yard with a stop bay and walking passengers, scene 3's tank
    [InlineData(5, 2)] // a depot with the drop-off volume
    [InlineData(7, 3)] // the hill street
    public void The_autopilot_threads_the_cones_into_the_final_bay_and_the_scene_is_stored(int scene, int bus)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalCoinsEarned", 700);
        using var t = ChallengeRun.Start(scene, prefs, autopilot: true, bus: bus);
        t.RunFrames(2);
        var cones = new List<KnockableCone>();
        t.Engine.FindComponents(cones);
        Assert.NotEmpty(cones);
        t.RunUntil(() => t.Engine.Result != null, 60 * 60 * 4);
        Assert.Matches($@"^outcome: complete level {scene} time \d+\.\d touches [01] stars [123] coins {700 + ChallengeTable.Of(scene).Reward}$", t.Engine.Result!.Line);
        Assert.Equal(1, Prefs.GetInt("level" + scene));
        Assert.Equal(0f, Clock.Scale);
        var bay = t.FinalBay();
        Assert.True(bay.levelcompleted!.Active);
        // The bus stands in the bay: within its lines, pointing along it.
        var lines = bay.Get<Game.Passengers.BayLines>()!;
        Assert.True(lines.Inside(t.Bus().Get<BoxCollider>()!), $"bus at {t.Bus().Transform.Position}, bay at {lines.Middle}");
        Assert.True(lines.Square(t.Bus().Transform.Forward));
        // Through the lane without tipping a cone.
        int knocked = cones.Count(c => c.Knocked);
        Assert.True(knocked == 0, $"{knocked} of {cones.Count} cones tipped");
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
        if (scene == 3)
        {
            // Scene 3 sets the tank up, and its bays send passengers walking.
            var v = t.Bus().Get<Platform.Vehicle.VehicleController>()!;
            Assert.Equal(500, v.FuelTankCapacity);
            Assert.Equal(3, v.FuelConsumptionRate);
            Assert.Contains(t.Log.Lines, l => l.Text == "stop bay: released");
        }
    }

    [Fact]
    public void The_coin_run_waits_for_the_fiftieth_coin_and_completes_on_the_frame_it_comes()
    {
        using var t = ChallengeRun.Start(6, autopilot: true);
        t.RunFrames(2);
        // Eleven of the sixty coins taken away: the lane leaves 49.
        int removed = 0;
        foreach (var o in t.Engine.Objects)
            if (o.Tag == Tags.Coins && removed < 11)
            {
                o.Active = false;
                removed++;
            }
        var bay = t.FinalBay();
        t.RunUntil(() => bay.parked, 60 * 60 * 3);
        t.RunSeconds(10);
        Assert.Equal(49, Prefs.GetInt("Coins"));
        Assert.False(bay.levelcompleted!.Active);
        // Short of coins the bus is not pinned, and the driver is told what is missing.
        Assert.Equal(RigidBodyConstraints.None, t.Bus().Get<RigidBody>()!.Constraints);
        Assert.Contains(t.Log.Lines, l => l.Text == "challenge: 1 coin missing: collect 50 first");
        Assert.Null(t.Engine.Result);
        Prefs.SetInt("Coins", 50);
        t.RunFrames(1);
        Assert.True(bay.levelcompleted.Active);
        Assert.Equal(1, Prefs.GetInt("level6"));
        Assert.StartsWith("outcome: complete level 6 time", t.Engine.Result!.Line);
    }

    [Fact]
    public void The_free_drive_tours_for_ten_minutes_and_never_completes()
    {
        using var t = ChallengeRun.Start(ChallengeTable.FreeDrive, autopilot: true);
        t.RunFrames(2);
        var bus = t.Bus().Transform;
        float highest = 0, travelled = 0;
        var last = bus.Position;
        for (int s = 0; s < 600; s++)
        {
            t.RunSeconds(1);
            highest = MathF.Max(highest, bus.Position.Y);
            travelled += Vector3.Distance(bus.Position, last);
            last = bus.Position;
        }
        Assert.Equal(ChallengeTable.FreeDrive, Scenes.ActiveIndex);
        Assert.Null(t.Engine.Result);
        Assert.False(t.FinalBay().levelcompleted!.Active);
        Assert.Equal(0, Prefs.GetInt("level20"));
        Assert.Equal(1f, Clock.Scale);
        // Up to the summit and round the city, more than once.
        Assert.True(highest > HillDistrict.Top - 1, $"highest {highest:F1} m");
        Assert.True(travelled > 3000, $"travelled {travelled:F0} m");
        Assert.True(t.Log.Lines.Count(l => l.Text.StartsWith("autopilot: tour lap", StringComparison.Ordinal)) >= 1);
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }

    public static TheoryData<int> Challenges() => new(Enumerable.Range(ChallengeTable.First, ChallengeTable.Last - ChallengeTable.First + 1));

    // Holding the accelerator, never steering or braking, parks nowhere.
    [Theory]
    [MemberData(nameof(Challenges))]
    public void Holding_the_accelerator_alone_fails_or_times_out(int scene)
    {
        using var t = ChallengeRun.Start(scene);
        t.RunFrames(2);
        t.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        var record = ChallengeTable.Of(scene);
        t.RunUntil(() => t.Engine.Result != null, (int)((record.Minutes + 1) * 60 * 60 + 600));
        Assert.NotNull(t.Engine.Result);
        Assert.Equal("outcome: failed level " + scene, t.Engine.Result!.Line);
        Assert.Equal(0, Prefs.GetInt("level" + scene));
        Assert.Equal(scene, Scenes.ActiveIndex);
    }
}
