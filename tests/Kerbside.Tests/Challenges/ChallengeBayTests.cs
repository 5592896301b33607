using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Challenges;

// A bay counts only a bus stopped inside its lines, square to it, after its sensors (and the final bay after every stop bay).
public class ChallengeBayTests
{
    private static void SetDown(TestEngine t, BayLines lines, float kmh, float yaw, float across, float along)
    {
        var sensors = collectables.instance!;
        sensors._park1 = sensors._park2 = sensors._park3 = sensors._park4 = true;
        var bus = t.Bus();
        var heading = Euler.Heading(lines.HeadingDegrees + yaw);
        var fwd = Vector3.Transform(Vector3.UnitZ, heading);
        var right = new Vector3(fwd.Z, 0, -fwd.X);
        bus.Transform.Position = lines.Middle + right * across + fwd * along + new Vector3(0, 0.25f, 0);
        bus.Transform.Rotation = heading;
        var body = bus.Get<RigidBody>()!;
        body.Velocity = fwd * (kmh / 3.6f);
        body.AngularVelocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, true)] // stopped square in the middle
    [InlineData(0, 3, 0, 0, true)] // a little askew is still square
    [InlineData(0, 8, 0, 0, false)] // askew by more than 5 degrees
    [InlineData(0, 0, 1.2f, 0, false)] // a wheel over the side line
    [InlineData(0, 0, 0, 3f, false)] // the nose over the end line
    [InlineData(0, 180, 0, 0, true)] // backed in: the same axis
    [InlineData(40, 0, 0, -8f, false)] // rolling through at 40 km/h
    public void The_final_bay_takes_only_a_bus_stopped_inside_its_lines(float kmh, float yaw, float across, float along, bool parks)
    {
        using var t = ChallengeRun.Start(7);
        t.RunFrames(2);
        // Its stop bay on the ramp first, as a player calls at it.
        var stop = t.Find<ChallengeReferee>().StopBays.Single();
        SetDown(t, stop.Get<BayLines>()!, 0, 0, 0, 0);
        t.RunUntil(() => stop.parked, 60);
        t.RunSeconds(8.5f);
        Assert.False(stop.SceneObject.Active);
        var bay = t.FinalBay();
        var lines = bay.Get<BayLines>()!;
        SetDown(t, lines, kmh, yaw, across, along);
        // Without the brake a standing bus stays put; a rolling one rolls on.
        t.RunFrames(45);
        Assert.Equal(parks, bay.parked);
        var body = t.Bus().Get<RigidBody>()!;
        if (!parks) Assert.Equal(RigidBodyConstraints.None, body.Constraints);
        // A fast bus is not stopped dead by the bay.
        if (kmh > 0) Assert.True(body.Velocity.Length() * 3.6f > 20f, $"{body.Velocity.Length() * 3.6f:F1} km/h");
    }

    [Fact]
    public void The_final_bay_refuses_the_bus_until_the_stop_bay_is_called_at()
    {
        using var t = ChallengeRun.Start(3);
        t.RunFrames(2);
        var bay = t.FinalBay();
        var referee = t.Find<ChallengeReferee>();
        Assert.Single(referee.StopBays);
        SetDown(t, bay.Get<BayLines>()!, 0, 0, 0, 0);
        t.RunFrames(45);
        Assert.False(bay.parked);
        Assert.Equal(ChallengeReferee.StopBayFirst, ShownWidgets.Text(t.Engine, "HintLine"));
        // Called at the stop bay: the same bus stopped in the same place now parks.
        var stop = referee.StopBays[0];
        SetDown(t, stop.Get<BayLines>()!, 0, 0, 0, 0);
        t.RunUntil(() => stop.parked, 60);
        t.RunSeconds(8.5f);
        Assert.False(stop.SceneObject.Active);
        SetDown(t, bay.Get<BayLines>()!, 0, 0, 0, 0);
        t.RunUntil(() => bay.parked, 60);
        Assert.True(bay.parked);
    }
}

// Esc and the pause button pause a challenge and the free drive; the screens over a challenge lead back to the menu.
public class ChallengePauseTests
{
    [Theory]
    [InlineData(3, "esc")]
    [InlineData(3, "button")]
    [InlineData(20, "esc")]
    public void The_pause_stops_the_drive_and_offers_resume_restart_and_menu(int scene, string how)
    {
        using var t = ChallengeRun.Start(scene);
        t.RunFrames(5);
        if (how == "esc") t.Engine.NotifyBack();
        else ShownWidgets.Click(t.Engine, "PauseButton");
        t.RunFrames(2);
        Assert.True(ShownWidgets.Shown(t.Engine, "PauseScreen"));
        Assert.Equal(0f, Clock.Scale);
        foreach (var b in new[] { "RESUMEButton", "RESTARTButton", "MENUButton" }) Assert.True(ShownWidgets.Shown(t.Engine, b, "PauseScreen"));
        // Held still: holding the accelerator while paused moves nothing.
        var at = t.Bus().Transform.Position;
        t.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        t.RunSeconds(1);
        Assert.True(Vector3.Distance(at, t.Bus().Transform.Position) < 0.05f);
        // Esc again resumes, and the bus drives.
        t.Engine.NotifyBack();
        t.RunSeconds(2);
        Assert.False(ShownWidgets.Shown(t.Engine, "PauseScreen"));
        Assert.Equal(1f, Clock.Scale);
        Assert.True(Vector3.Distance(at, t.Bus().Transform.Position) > 0.5f);
        t.Engine.Input.SetKey(Platform.Input.Key.Up, false);
        t.Engine.NotifyBack();
        t.RunFrames(2);
        ShownWidgets.Click(t.Engine, "MENUButton", "PauseScreen");
        t.RunFrames(3);
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.Equal(1f, Clock.Scale);
    }

    // The same pause menu as the career's: its settings page opens from it and Esc leaves the page first.
    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void The_pause_is_the_careers_menu_with_its_settings_page(int scene)
    {
        using var t = ChallengeRun.Start(scene);
        t.RunFrames(5);
        t.Engine.NotifyBack();
        t.RunFrames(1);
        Assert.Equal(0f, Clock.Scale);
        // One pause menu in the scene: the old panel of the challenges is gone.
        var menus = new List<Game.Driving.ViewSettings>();
        t.Engine.FindComponents(menus);
        Assert.Single(menus);
        ShownWidgets.Click(t.Engine, "SettingsButton", "PauseScreen");
        t.RunFrames(1);
        Assert.True(ShownWidgets.Shown(t.Engine, "PauseSettings"));
        ShownWidgets.Find(t.Engine, "FieldOfView", "PauseSettings").Get<Platform.Ui.Slider>()!.Value = 90;
        t.RunFrames(1);
        Assert.Equal(90f, t.Engine.Prefs.GetFloat(Platform.Vehicle.DrivingCamera.FieldOfViewPref), 3);
        t.Engine.NotifyBack();
        t.RunFrames(1);
        Assert.False(ShownWidgets.Shown(t.Engine, "PauseSettings"));
        Assert.True(ShownWidgets.Shown(t.Engine, "PauseScreen"));
        Assert.Equal(0f, Clock.Scale);
        t.Engine.NotifyBack();
        t.RunFrames(1);
        Assert.False(ShownWidgets.Shown(t.Engine, "PauseScreen"));
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void The_complete_screen_shows_the_runs_time_touches_and_stars_and_has_menu()
    {
        using var t = ChallengeRun.Start(9);
        t.RunFrames(2);
        var referee = t.Find<ChallengeReferee>();
        referee.Touch();
        t.FinalBay().LoadNextLevel();
        t.RunFrames(2);
        Assert.Matches(@"^Time 0:0\d    Touches 1    Par 1:35$", ShownWidgets.Text(t.Engine, "Result", "LevelComplete"));
        var stars = new[] { "Star 1", "Star 2", "Star 3" }.Select(n => ShownWidgets.Find(t.Engine, n, "LevelComplete").Get<Platform.Ui.Image>()!.Color).ToArray();
        // One touch under par: two stars.
        Assert.Equal(stars[0], stars[1]);
        Assert.NotEqual(stars[1], stars[2]);
        Assert.False(ShownWidgets.Shown(t.Engine, "Balance", "LevelComplete"));
        // The reward is paid through the wallet, and the records are kept.
        Assert.Matches(@"^outcome: complete level 9 time \d+\.\d touches 1 stars 2 coins 110$", t.Engine.Result!.Line);
        Assert.Equal(110, Platform.Preferences.Prefs.GetInt("TotalCoinsEarned"));
        var kept = ChallengeRecords.Of(9);
        Assert.Equal((1, 2), (kept.FewestTouches, kept.Stars));
        Assert.InRange(kept.BestSeconds, 0.01f, 5f);
        Assert.StartsWith("New best time!    +110 coins", ShownWidgets.Text(t.Engine, "Note", "LevelComplete"));
        ShownWidgets.Click(t.Engine, "MENUButton", "LevelComplete");
        t.RunFrames(3);
        Assert.Equal("Menu", Scenes.ActiveName);
    }

    [Fact]
    public void A_second_completion_keeps_the_better_records_and_pays_nothing_more()
    {
        var prefs = Platform.Preferences.PreferenceStore.InMemory();
        using var t = ChallengeRun.Start(9, prefs);
        t.RunFrames(2);
        t.FinalBay().LoadNextLevel();
        t.RunFrames(2);
        var first = ChallengeRecords.Of(9);
        ShownWidgets.Click(t.Engine, "REPLAYButton", "LevelComplete");
        t.RunFrames(3);
        var referee = t.Find<ChallengeReferee>();
        referee.Touch();
        referee.Touch();
        t.RunSeconds(2);
        t.FinalBay().LoadNextLevel();
        t.RunFrames(2);
        var second = ChallengeRecords.Of(9);
        Assert.Equal(first, second);
        Assert.Equal(110, prefs.GetInt("TotalCoinsEarned"));
        Assert.StartsWith("Best 0:0", ShownWidgets.Text(t.Engine, "Note", "LevelComplete"));
    }
}

// Reversing in a challenge shows the bus's rear view, as in the career; back in drive it goes.
public class ChallengeRearViewTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(20)]
    public void The_rear_view_follows_the_gear(int scene)
    {
        using var t = ChallengeRun.Start(scene);
        t.RunFrames(5);
        Assert.False(ShownWidgets.Shown(t.Engine, "RearView"));
        foreach (bool reverse in new[] { true, false })
        {
            t.Engine.Input.SetKey(Platform.Input.Key.R, true);
            t.RunFrames(1);
            t.Engine.Input.SetKey(Platform.Input.Key.R, false);
            t.RunSeconds(0.5f);
            Assert.Equal(reverse, ShownWidgets.Shown(t.Engine, "RearView"));
            var camera = t.Bus().Transform.DescendantNamed("RearCamera")!.SceneObject.Get<Platform.Rendering.Camera>()!;
            Assert.Equal(reverse, camera.Enabled && camera.SceneObject.IsLive);
        }
    }
}
