/*
 * Checks what challenge scenes do as time passes, by running the engine for set numbers of
 * seconds. Each test starts its own scene through ChallengeRun, then reads the components it
 * finds, the log, and the shared Scenes, Clock and Prefs state. Covered are the bomb's timer, a
 * countdown that runs out, the shortcuts on the complete screen and a bay that holds the bus for a
 * while. ConeTests drives a bus into cones and looks at which ones fell.
 */
using Kerbside.Content.Challenges;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;
using Timer = Kerbside.Game.Core.Timer;

namespace Kerbside.Tests.Challenges;

public class ChallengeTimerTests
{
    /// <summary>
    /// Looks just before and just after the 60 s mark, at 59.5 s and 60.5 s. The log line is
    /// already there once before the timer shows, so the planting is recognised by the second one.
    /// </summary>
    [Fact]
    public void The_bomb_is_planted_at_60_s_counts_down_and_then_shows_0_minutes()
    {
        using var t = ChallengeRun.Start(15);
        var bomb = t.Find<BombBlasting>();
        t.RunSeconds(59.5f);
        Assert.False(bomb.timer!.Active);
        Assert.Single(t.Log.Lines, l => l.Text == "bombplanted");
        t.RunSeconds(1f);
        Assert.True(bomb.timer.Active);
        Assert.Equal(2, t.Log.Lines.Count(l => l.Text == "bombplanted"));
        var seen = new List<string>();
        for (int s = 0; s < 300; s++)
        {
            t.RunSeconds(1);
            // Adds a reading only when it differs from the last, so 300 readings shrink to the
            // order in which the minutes changed. A minute that came back would show up as an
            // extra item.
            if (seen.Count == 0 || seen[^1] != bomb.timermin!.Text) seen.Add(bomb.timermin!.Text);
        }
        Assert.Equal(["3", "2", "1", "0"], seen);
        // Past the end it keeps cycling the seconds while the minutes stay at 0; nothing loads.
        string sec = bomb.timersec!.Text;
        t.RunSeconds(7);
        Assert.Equal("0", bomb.timermin!.Text);
        Assert.NotEqual(sec, bomb.timersec.Text);
        Assert.Equal(15, Scenes.ActiveIndex);
    }

    /// <summary>
    /// Setting Totalmin to 0 skips the whole minutes and leaves only the running seconds. The scene
    /// must hold at 57 s and have changed by 60 s.
    /// </summary>
    [Fact]
    public void A_challenge_whose_countdown_runs_out_loads_the_next_scene()
    {
        using var t = ChallengeRun.Start(8);
        var timer = t.Find<Timer>();
        Assert.Equal("3", timer.timermin!.Text);
        timer.Totalmin = 0;
        t.RunSeconds(57);
        Assert.Equal(8, Scenes.ActiveIndex);
        t.RunSeconds(3);
        Assert.Equal(9, Scenes.ActiveIndex);
        Assert.Equal(ChallengeScene.SceneName(9), Scenes.ActiveName);
    }

    /// <summary>
    /// LoadNextLevel opens the complete screen and stops the clock; the scene changes only when one
    /// of the shortcuts is called. From scene 9 these lead to 10, 8 and 9 again.
    /// </summary>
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
        var functions = bay.levelcompleted.Get<LevelFunctions>()!;
        (button switch { "NextButton" => (Action)functions.Next, "PREVIOUSButton" => functions.Previous, _ => functions.replay })();
        t.RunFrames(2);
        Assert.Equal(scene, Scenes.ActiveIndex);
        // A scene reached from a stopped one runs again.
        Assert.Equal(1f, Clock.Scale);
        // The clock's scale alone does not prove that the scene runs, so the bus must also answer
        // the key. It is looked up anew because the scene has been loaded again.
        float z = t.Bus().Transform.Position.Z;
        t.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        t.RunSeconds(2);
        Assert.True(t.Bus().Transform.Position.Z > z + 0.5f);
    }

    /// <summary>
    /// Sets the four parking sensors and reports the bus to the bay directly, which spares the test
    /// a drive there. The body is frozen along X and Z at once and must be free again after 8.5 s,
    /// with no complete screen and nothing stored.
    /// </summary>
    [Fact]
    public void In_the_free_drive_the_lookout_bay_lets_the_bus_go_when_its_indicator_runs_out()
    {
        using var t = ChallengeRun.Start(ChallengeTable.FreeDrive);
        t.RunFrames(2);
        var bay = t.FinalBay();
        var sensors = Game.Driving.collectables.instance!;
        sensors._park1 = sensors._park2 = sensors._park3 = sensors._park4 = true;
        bay.OnVolumeEnter(t.Bus().Get<BoxCollider>()!);
        var body = t.Bus().Get<RigidBody>()!;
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
    public void A_bus_driven_straight_through_the_first_bend_tips_the_cones_it_hits_and_no_others()
    {
        using var t = ChallengeRun.Start(8);
        t.RunFrames(2);
        var cones = new List<Game.World.KnockableCone>();
        t.Engine.FindComponents(cones);
        // Starting rotations are kept for each cone, so that the ones left standing can later be
        // shown not to have turned at all.
        var upright = cones.ToDictionary(c => c, c => c.Transform.Rotation);
        t.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        t.RunSeconds(9);
        var knocked = cones.Where(c => c.Knocked).ToList();
        Assert.NotEmpty(knocked);
        // Whole-number division: with 40 cones at most 9 may fall.
        Assert.True(knocked.Count < cones.Count / 4);
        foreach (var c in knocked)
        {
            // Lying over, not standing.
            var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, c.Transform.Rotation);
            // The Y part of the cone's up direction is the cosine of its tilt, so below 0.3 means
            // tipped by more than about 72 degrees.
            Assert.True(up.Y < 0.3f);
        }
        foreach (var c in cones.Where(c => !c.Knocked)) Assert.Equal(upright[c], c.Transform.Rotation);
    }
}
