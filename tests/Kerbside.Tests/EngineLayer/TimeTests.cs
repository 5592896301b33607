/*
 * Checks the engine's clock: scaled and real time, fixed steps, scheduled calls and routine waits.
 * Clockwork starts a one-second call and a two-second wait when its first tick starts it, then
 * records what happened. Tests that depend on those timers first run Tick(0), so that the timers
 * begin at time zero, and then advance by known amounts. Clock is static and follows the engine
 * the test has just made.
 */
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.EngineLayer;

public class TimeTests
{
    /// <summary>Counts fixed steps, scheduled calls and a routine's waits, in game time.</summary>
    private sealed class Clockwork : Component
    {
        public int FixedSteps, Rang;
        public float? RoutineDoneAt;

        protected internal override void OnStarted()
        {
            // The method is found by its name at run time, so nameof keeps the string right when
            // Ring is renamed.
            Schedule(nameof(Ring), 1f);
            StartRoutine(Wait());
        }

        protected internal override void OnFixedStep() => FixedSteps++;

        private void Ring() => Rang++;

        private System.Collections.IEnumerator Wait()
        {
            yield return new WaitSeconds(2f);
            RoutineDoneAt = Clock.Now;
        }
    }

    /// <summary>
    /// Three real seconds are 150 frames of 0.02 s. At scale 0.01 they make 0.03 s of game time:
    /// room for one 0.02 s step, but not for the one-second call.
    /// </summary>
    [Theory]
    // scale, real seconds run, fixed steps expected, call rung, routine done
    [InlineData(1f, 3f, 150, 1, true)]
    [InlineData(0.01f, 3f, 1, 0, false)]
    [InlineData(0f, 3f, 0, 0, false)]
    public void Game_time_drives_fixed_steps_scheduled_calls_and_waits(float scale, float seconds, int steps, int rang, bool done)
    {
        using var t = new TestEngine();
        var c = new SceneObject("c").Add<Clockwork>();
        t.Engine.Tick(0f); // start
        // Set after the starting tick, so even the zero-scale case has started its timers and
        // shows them standing still.
        Clock.Scale = scale;
        t.RunFrames((int)(seconds * 50), 0.02f);
        // One step fewer is accepted, because summed float frame times may fall just short of the
        // last step.
        Assert.InRange(c.FixedSteps, steps - 1, steps);
        Assert.Equal(rang, c.Rang);
        Assert.Equal(done, c.RoutineDoneAt.HasValue);
        Assert.Equal(seconds, Clock.RealNow, 3);
        Assert.Equal(seconds * scale, Clock.Now, 3);
    }

    [Fact]
    public void Frame_time_is_clamped_and_at_most_five_fixed_steps_run_a_frame()
    {
        using var t = new TestEngine();
        var c = new SceneObject("c").Add<Clockwork>();
        t.Engine.Tick(0f);
        t.Engine.Tick(5f);
        Assert.Equal(0.1f, Clock.Delta, 5);
        Assert.Equal(5, c.FixedSteps);
        // Exactly one more step runs, so the time cut from the five-second frame is not kept as a
        // backlog.
        t.Engine.Tick(0.02f);
        Assert.Equal(6, c.FixedSteps);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        using var t = new TestEngine();
        var a = new SceneObject("a").Add<Clockwork>();
        var b = new SceneObject("b").Add<Clockwork>();
        t.Engine.Tick(0f);
        // Switching off and on again at once is enough to end the routine; reactivation does not
        // resume it.
        a.SceneObject.Active = false;
        a.SceneObject.Active = true;
        b.Enabled = false;
        t.RunSeconds(3);
        Assert.Null(a.RoutineDoneAt);
        Assert.NotNull(b.RoutineDoneAt);
    }

    [Fact]
    public void A_wait_resumes_on_the_first_frame_at_or_past_its_time_and_next_frame_waits_take_one_frame()
    {
        using var t = new TestEngine();
        var log = new List<int>();
        var host = new SceneObject("h").Add<Clockwork>();
        host.StartRoutine(Steps(log));
        // StartRoutine runs up to the first yield at once, so frame 0 is logged before any frame
        // has run.
        Assert.Equal([0], log);
        t.RunFrames(1);
        Assert.Equal([0, 1], log);
        // The half-second wait begins on frame 1 and takes 30 default frames: still waiting on
        // frame 30, resumed on frame 31.
        t.RunFrames(29);
        Assert.Equal([0, 1], log);
        t.RunFrames(1);
        Assert.Equal([0, 1, 31], log);
    }

    private static System.Collections.IEnumerator Steps(List<int> log)
    {
        log.Add(Clock.Frame);
        yield return null;
        log.Add(Clock.Frame);
        yield return new WaitSeconds(0.5f);
        log.Add(Clock.Frame);
    }

    [Fact]
    public void Scheduling_an_operation_that_does_not_exist_is_an_error_not_a_crash()
    {
        using var t = new TestEngine();
        var c = new SceneObject("c").Add<Clockwork>();
        c.Schedule("NoSuchThing", 0.1f);
        t.RunFrames(10);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchThing"));
    }
}
