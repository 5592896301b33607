/*
 * Checks the challenge scenes' clocks, failures, shortcuts and free-drive bay, and how cones and
 * parked cars count as touches. Each test starts its own ChallengeRun on a numbered scene, moves
 * it on by seconds, by frames or until a condition holds, then reads components, shown widgets,
 * the log and the engine's Result. Scenes, Clock and Prefs are reached statically rather than
 * through the run, so each test reads them while its run is still open. Several tests place the
 * bus or set fields directly, so that only the rule under test is left to play out.
 */
using Kerbside.Content.Challenges;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using Kerbside.Game.Passengers;
using Timer = Kerbside.Game.Core.Timer;

namespace Kerbside.Tests.Challenges;

public class ChallengeTimerTests
{
    [Fact]
    public void The_bomb_is_planted_at_60_s_counts_down_and_at_0_00_goes_off_and_fails_the_challenge()
    {
        using var t = ChallengeRun.Start(15);
        var bomb = t.Find<BombBlasting>();
        // Samples half a second either side of the minute, at 59.5 s and 60.5 s. One "bombplanted"
        // line is already logged while the timer is inactive, so it is the second line that goes
        // with the planting.
        t.RunSeconds(59.5f);
        Assert.False(bomb.timer!.Active);
        Assert.Single(t.Log.Lines, l => l.Text == "bombplanted");
        t.RunSeconds(1f);
        Assert.True(bomb.timer.Active);
        Assert.Equal(2, t.Log.Lines.Count(l => l.Text == "bombplanted"));
        // Minutes are added only when the text changes, so a clock that wrapped after 0:00 would
        // add a fifth entry to 3, 2, 1, 0.
        var seen = new List<string>();
        var seconds = new HashSet<string>();
        // The loop normally ends when Result is set; the 300 s cap makes a countdown that never
        // finishes fail the asserts below instead of hanging the test.
        for (int s = 0; s < 300 && t.Engine.Result is null; s++)
        {
            t.RunSeconds(1);
            seconds.Add(bomb.timersec!.Text);
            if (seen.Count == 0 || seen[^1] != bomb.timermin!.Text) seen.Add(bomb.timermin!.Text);
        }
        Assert.Equal(["3", "2", "1", "0"], seen);
        // Two digits always, and it stops at 0:00 instead of counting round again.
        Assert.All(seconds, s => Assert.Equal(2, s.Length));
        Assert.Equal("0", bomb.timermin!.Text);
        Assert.Equal("00", bomb.timersec!.Text);
        Assert.Contains(t.Log.Lines, l => l.Text == "bomb: went off");
        Assert.Equal("outcome: failed level 15", t.Engine.Result!.Line);
        Assert.Equal(3, t.Engine.Result.ExitCode);
        Assert.True(ShownWidgets.Shown(t.Engine, "LevelFailed"));
        Assert.Equal(ChallengeReferee.BombWentOff, ShownWidgets.Text(t.Engine, "Reason", "LevelFailed"));
        Assert.Contains(t.Engine.Objects, o => o.Name == "Explosion" && o.IsLive);
        Assert.Equal(15, Scenes.ActiveIndex);
        Assert.Equal(0, Platform.Preferences.Prefs.GetInt("level15"));
    }

    /// <summary>
    /// The middle row covers the padding: after 50.5 s scene 6 must read 4:08, so a bare "8" for
    /// the seconds fails.
    /// </summary>
    [Theory]
    [InlineData(8, 3.5f, "3", "55")]
    [InlineData(6, 50.5f, "4", "08")]
    [InlineData(19, 30.5f, "4", "28")]
    public void The_challenge_clock_shows_minutes_and_two_digit_seconds(int scene, float after, string minutes, string seconds)
    {
        using var t = ChallengeRun.Start(scene);
        var timer = t.Find<Timer>();
        t.RunSeconds(after);
        Assert.Equal(minutes, timer.timermin!.Text);
        Assert.Equal(seconds, timer.timersec!.Text);
    }

    [Fact]
    public void A_challenge_whose_countdown_runs_out_fails_with_times_up_and_stays()
    {
        using var t = ChallengeRun.Start(8);
        var timer = t.Find<Timer>();
        Assert.Equal("3", timer.timermin!.Text);
        // Dropping the whole minutes leaves only the seconds part of the clock, so 3:xx becomes
        // 0:xx and the test need not sit through the rest. The failure must then come later than
        // 57 s and no later than 60 s from here.
        timer.Totalmin = 0;
        t.RunSeconds(57);
        Assert.Null(t.Engine.Result);
        t.RunSeconds(3);
        Assert.Equal(8, Scenes.ActiveIndex);
        Assert.Equal("outcome: failed level 8", t.Engine.Result!.Line);
        Assert.Equal(3, t.Engine.Result.ExitCode);
        Assert.Equal(ChallengeReferee.TimeUp, ShownWidgets.Text(t.Engine, "Reason", "LevelFailed"));
        Assert.Equal("0", timer.timermin.Text);
        Assert.Equal("00", timer.timersec!.Text);
        Assert.Equal(0, Platform.Preferences.Prefs.GetInt("level8"));
        // The failed screen's MENU goes to the menu.
        ShownWidgets.Click(t.Engine, "MENUButton", "LevelFailed");
        t.RunFrames(3);
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.Equal(1f, Clock.Scale);
    }

    [Theory]
    [InlineData("NextButton", 10)]
    [InlineData("PREVIOUSButton", 8)]
    [InlineData("REPLAYButton", 9)]
    public void The_complete_screens_shortcuts_start_the_scene_running(string button, int scene)
    {
        using var t = ChallengeRun.Start(9);
        t.RunFrames(2);
        var bay = t.FinalBay();
        bay.LoadNextLevel();
        Assert.Equal(0f, Clock.Scale);
        Assert.True(bay.levelcompleted!.Active);
        // The button name only selects which LevelFunctions method to call; no widget is clicked.
        // The cast to Action gives the switch a delegate type, and the last arm stands for
        // REPLAYButton, which must load scene 9 again.
        var functions = bay.levelcompleted.Get<LevelFunctions>()!;
        (button switch { "NextButton" => (Action)functions.Next, "PREVIOUSButton" => functions.Previous, _ => functions.replay })();
        t.RunFrames(2);
        Assert.Equal(scene, Scenes.ActiveIndex);
        // A scene reached from a stopped one runs again.
        Assert.Equal(1f, Clock.Scale);
        // A clock scale of 1 does not show that the scene can be played, so the accelerator must
        // also carry its bus more than 0.5 m along +Z in 2 s.
        float z = t.Bus().Transform.Position.Z;
        t.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        t.RunSeconds(2);
        Assert.True(t.Bus().Transform.Position.Z > z + 0.5f);
    }

    [Fact]
    public void In_the_free_drive_the_lookout_bay_lets_the_bus_go_when_its_indicator_runs_out()
    {
        using var t = ChallengeRun.Start(ChallengeTable.FreeDrive);
        t.RunFrames(2);
        var bay = t.FinalBay();
        var sensors = Game.Driving.collectables.instance!;
        // Setting the four flags by hand takes the sensors out of the test; the pose and the zero
        // velocity below supply the rest of what parking needs.
        sensors._park1 = sensors._park2 = sensors._park3 = sensors._park4 = true;
        // The bus set down at rest inside the lookout's lines.
        var lines = bay.Get<Game.Passengers.BayLines>()!;
        var body = t.Bus().Get<RigidBody>()!;
        t.Bus().Transform.Position = lines.Middle + new System.Numerics.Vector3(0, 0.3f, 0);
        t.Bus().Transform.Rotation = Euler.Heading(lines.HeadingDegrees);
        body.Velocity = System.Numerics.Vector3.Zero;
        t.RunUntil(() => bay.parked, 120);
        // While parked the bus is pinned in X and Z. After 8.5 s the pins must be gone with no
        // complete panel, no revive button and no stopped clock, which is how this bay differs
        // from one that ends a level.
        Assert.Equal(RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ, body.Constraints);
        t.RunSeconds(8.5f);
        Assert.Equal(RigidBodyConstraints.None, body.Constraints);
        Assert.False(bay.levelcompleted!.Active);
        Assert.False(bay.ReviveButton!.SceneObject.Active);
        Assert.Equal(1f, Clock.Scale);
        Assert.Equal(0, Platform.Preferences.Prefs.GetInt("level20"));
    }
}

public class ConeTests
{
    [Fact]
    public void A_bus_driven_straight_through_the_bends_shoves_the_cones_it_hits_counts_them_and_fails_on_too_many()
    {
        using var t = ChallengeRun.Start(8);
        t.RunFrames(2);
        var cones = new List<Game.World.KnockableCone>();
        t.Engine.FindComponents(cones);
        // The poses are taken before the drive, so that the cones not knocked can be compared with
        // them exactly afterwards.
        var upright = cones.ToDictionary(c => c, c => (c.Transform.Position, c.Transform.Rotation));
        var referee = t.Find<ChallengeReferee>();
        t.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        t.RunUntil(() => t.Engine.Result != null, 60 * 40);
        var knocked = cones.Where(c => c.Knocked).ToList();
        Assert.NotEmpty(knocked);
        // Integer division: with 40 cones fewer than 10 may be down. This catches cones that fall
        // without the bus having reached them.
        Assert.True(knocked.Count < cones.Count / 4);
        foreach (var c in knocked)
        {
            // A solid body now, pushed off its spot or over.
            Assert.False(c.Get<BoxCollider>()!.IsTrigger);
            Assert.NotNull(c.Get<RigidBody>());
            // The cone's own up axis in world space. Y is the cosine of its tilt, so below 0.7
            // means leaning more than about 45 degrees; a cone still upright must have moved over
            // 0.3 m instead.
            var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, c.Transform.Rotation);
            Assert.True(System.Numerics.Vector3.Distance(c.Transform.Position, c.StoodAt) > 0.3f || up.Y < 0.7f);
        }
        foreach (var c in cones.Where(c => !c.Knocked)) Assert.Equal(upright[c], (c.Transform.Position, c.Transform.Rotation));
        // One touch more than the limit ends it.
        Assert.Equal(referee.TouchLimit + 1, referee.Touches);
        Assert.Equal(ChallengeReferee.TooManyTouches, referee.FailReason);
        Assert.Equal("outcome: failed level 8", t.Engine.Result!.Line);
        Assert.Equal(NumberText.Of(referee.TouchLimit + 1) + " / " + NumberText.Of(referee.TouchLimit), ShownWidgets.Text(t.Engine, "Touches"));
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(5f, false)]
    public void Hitting_a_parked_car_fast_fails_and_slowly_counts_a_touch(float kmh, bool fails)
    {
        using var t = ChallengeRun.Start(9);
        t.RunFrames(2);
        var referee = t.Find<ChallengeReferee>();
        // One of the cars parked along the lane (the first along it).
        var car = t.Engine.Objects.Where(o => o.Get<Game.World.Obstacle>() is { Kind: Game.World.ObstacleKind.ParkedCar }).MinBy(o => o.Transform.Position.Z)!;
        var bus = t.Bus();
        // Set down 14 m beyond the car, out from the lane, heading back at its side.
        var to = car.Transform.Position - new System.Numerics.Vector3(0, car.Transform.Position.Y, 0);
        // Starts on the car's side away from X = 0, so the bus heads back towards the lane and
        // meets the car from outside it.
        var from = to + new System.Numerics.Vector3(MathF.Sign(to.X) * 14f, 0, 0);
        var dir = System.Numerics.Vector3.Normalize(to - from);
        bus.Transform.Position = from + new System.Numerics.Vector3(0, 0.25f, 0);
        bus.Transform.Rotation = Euler.Heading(Game.World.Pose.HeadingOf(dir));
        bus.Get<RigidBody>()!.Velocity = dir * (kmh / 3.6f);
        t.RunFrames(1);
        // Set again after the first frame, so that whatever that frame did to the velocity does
        // not alter the test speed: 25 km/h is about 6.9 m/s and 5 km/h about 1.4 m/s.
        bus.Get<RigidBody>()!.Velocity = dir * (kmh / 3.6f);
        // Fast with the accelerator down; slow, rolling.
        t.Engine.Input.SetKey(Platform.Input.Key.Up, fails);
        t.RunSeconds(fails ? 2 : 8);
        Assert.True(fails == (referee.FailReason == ChallengeReferee.HitParkedCar), $"{referee.FailReason} {referee.Touches} bus {bus.Transform.Position} car {car.Transform.Position} v {bus.Get<RigidBody>()!.Velocity}");
        // Only the slow row demands a touch here; the fast row is decided by the fail reason
        // above.
        Assert.True(referee.Touches >= (fails ? 0 : 1));
    }
}
