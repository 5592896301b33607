/*
 * Pins down the time-dependent behaviour of the driving scene frame by frame: the level countdown,
 * two other timers and the follow camera. The countdown tests start the gameplay fixture with a
 * timed level through StartTimed. The other timers run in small scene lists built with OneScene,
 * and the camera in a bare engine, so nothing else affects their numbers.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class CountdownTests
{
    [Theory]
    // allowance, frames run (1/60 s each), label: the remainder is rounded to whole seconds before it is split
    [InlineData(30f, 2, "Time Left: 00:30")]
    [InlineData(125.3f, 2, "Time Left: 02:05")]
    [InlineData(125.7f, 2, "Time Left: 02:06")]
    [InlineData(59.64f, 2, "Time Left: 01:00")]
    [InlineData(60.4f, 2, "Time Left: 01:00")]
    [InlineData(0.2f, 2, "Time Left: 00:00")]
    public void The_label_shows_the_remainder_rounded_to_whole_seconds(float allowance, int frames, string text)
    {
        using var t = StartTimed(allowance);
        t.RunFrames(frames);
        Assert.Equal(text, GameplayFixture.Gsh.timerText!.Text);
    }

    [Fact]
    public void Red_below_ten_time_up_at_half_a_second_and_failure_on_the_248th_frame()
    {
        // 10.6 s starts just above the ten-second limit, so the white label can be seen before it
        // turns red.
        using var t = StartTimed(10.6f);
        var g = GameplayFixture.Gsh;
        var timer = g.currentLevelModel!.timerScript!;
        t.RunFrames(5);
        Assert.Equal(Color.White, g.timerText!.Color);
        t.RunUntil(() => timer.time < 10f, 120);
        t.RunFrames(1);
        Assert.Equal(Color.Red, g.timerText.Color);
        t.RunUntil(() => timer.stopTimer, 700);
        // The timer stops once it falls below 0.5. A frame takes off about 0.017 s, so the value
        // at the stop can lie only that far under the limit.
        Assert.InRange(timer.time, 0.48f, 0.5f);
        Assert.Equal(0.004f, g.spinnerImage!.FillAmount, 4);
        // RunUntil has already run the frame in which the timer stopped. With it as the first,
        // these 246 frames reach the 247th, and the single frame below is the 248th.
        t.RunFrames(246);
        Assert.False(g.OutcomeDecided);
        Assert.True(timer.SceneObject.Active);
        t.RunFrames(1);
        Assert.True(g.OutcomeDecided);
        Assert.False(timer.SceneObject.Active);
        t.RunSeconds(3.1f);
        Assert.True(g.failedScreen!.Active);
    }

    [Fact]
    public void Timer_counts_minutes_3_2_1_0_then_loads_the_next_scene()
    {
        var list = new SceneList();
        Label? min = null;
        list.Add("A", () => OneScene(o =>
        {
            var timer = o.Add<Kerbside.Game.Core.Timer>();
            timer.timersec = new SceneObject("sec").Add<Label>();
            timer.timermin = min = new SceneObject("min").Add<Label>();
        }));
        list.Add("B", () => OneScene(_ => { }));
        using var t = new TestEngine(list);
        t.Engine.Start(0);
        var seen = new List<string>();
        for (int i = 0; i < 60 * 60 * 5 && Scenes.ActiveIndex == 0; i++)
        {
            t.RunFrames(1);
            // Notes the label only when it changes, so thousands of frames shrink to the order in
            // which the minutes appeared.
            if (seen.Count == 0 || seen[^1] != min!.Text) seen.Add(min!.Text);
        }
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Equal(["3", "2", "1", "0"], seen.Take(4));
        // Four minutes are counted, 3 down to 0, and each lasts between 58 and 59 seconds, which
        // gives 232 to 236 s in all.
        Assert.InRange(Clock.Now, 4 * 58f, 4 * 59f);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(15, true)]
    public void BombBlasting_counts_only_in_scene_15(int index, bool counts)
    {
        var list = new SceneList();
        BombBlasting? bomb = null;
        // Sixteen scenes are needed for index 15 to exist. Only the scene under test gets the
        // bomb; the others stay empty.
        for (int i = 0; i < 16; i++)
        {
            bool here = i == index;
            list.Add("S" + i, () => OneScene(o =>
            {
                if (!here) return;
                bomb = o.Add<BombBlasting>();
                bomb.timer = new SceneObject("timer", active: false);
                bomb.timersec = new SceneObject("sec").Add<Label>();
                bomb.timermin = new SceneObject("min").Add<Label>();
            }));
        }
        using var t = new TestEngine(list);
        t.Engine.Start(index);
        t.RunSeconds(59.5f);
        Assert.Equal("59", bomb!.timersec!.Text);
        Assert.False(bomb.Bombplanted);
        t.RunSeconds(3f);
        Assert.Equal(counts, bomb.Bombplanted);
        Assert.Equal(counts, bomb.timer!.Active);
        // In scene 15 the label still reads 59 after 59.5 s and has dropped to 56 three seconds
        // later; in scene 3 it never moves.
        Assert.Equal(counts ? "56" : "59", bomb.timersec.Text);
        Assert.Equal("3", bomb.timermin!.Text);
    }

    [Fact]
    public void The_follow_camera_rests_above_its_goal_by_the_creep_it_cannot_pull_back()
    {
        using var t = new TestEngine();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(5, 0, 5);
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(5, 4, -5);
        var follow = cam.Add<cameraFollow>();
        follow.TargetOB = target;
        t.RunSeconds(20);
        float t1 = 1f / 60f;
        // The height settles where a rise of 0.01 per frame equals the pull back of 1/60 of the
        // gap: e = (e + 0.01)(1 - t), so e = 0.01(1 - t)/t. With t = 1/60 that is 59 * 0.01 = 0.59
        // above the goal of 4.
        Assert.Equal((1 - t1) / t1 * 0.01f, cam.Transform.Position.Y - 4f, 3);
        Assert.Equal(-5f, cam.Transform.Position.Z, 3);
        var toTarget = Vector3.Normalize(target.Transform.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.9999f);
    }

    private static TestEngine StartTimed(float allowance)
    {
        // Levels is static and shared with the other gameplay tests. It has to be set before
        // Start, and the finally block puts the five untimed levels back even when Start throws.
        GameplayFixture.Levels = [(0, allowance), (0, 0)];
        try
        {
            var t = GameplayFixture.Start();
            GameplayFixture.Gsh.displayTimerScript();
            return t;
        }
        finally
        {
            GameplayFixture.Levels = [(0, 0), (0, 0), (0, 0), (0, 0), (0, 0)];
        }
    }

    /// <summary>
    /// The yield makes this an iterator: fill runs when the engine steps through the scene's
    /// loading, not when the method is called.
    /// </summary>
    private static IEnumerable<float> OneScene(Action<SceneObject> fill)
    {
        fill(new SceneObject("root"));
        yield break;
    }
}
