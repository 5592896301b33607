/*
 * Pins down when a component gets its creation, enable, start, frame, disable and destroy calls,
 * by running a test engine a frame at a time. Several tests put a list in Recorder.Sink, add a
 * Recorder and compare the list with the expected order. The sink has to be set first, because a
 * Recorder takes it when constructed and the creation calls run inside Add. Small private
 * components add another component during a frame, throw, or copy a field on creation.
 */
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.EngineLayer;

public class LifeCycleTests
{
    [Fact]
    public void A_frame_runs_its_calls_in_the_documented_order()
    {
        using var t = new TestEngine();
        var calls = Recorder.Sink = new List<string>();
        var o = new SceneObject("a");
        o.Add<Recorder>();
        Assert.Equal(["create", "enable"], calls);

        // The list is compared exactly, so a tick of 0.02 s must hold one fixed step, no more and
        // no fewer.
        t.Engine.Tick(0.02f);
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late"], calls);

        calls.Clear();
        // Destroy makes no call by itself: the object still gets one whole frame, and its disable
        // and destroy calls come after the late update of that tick.
        o.Destroy();
        Assert.Empty(calls);
        t.Engine.Tick(0.02f);
        Assert.Equal(["fixed", "update", "late", "disable", "destroy"], calls);
    }

    [Fact]
    public void An_object_created_inactive_gets_its_creation_call_when_first_activated()
    {
        using var t = new TestEngine();
        var calls = Recorder.Sink = new List<string>();
        var o = new SceneObject("a", active: false);
        o.Add<Recorder>();
        t.RunFrames(3, 0.02f);
        Assert.Empty(calls);

        o.Active = true;
        Assert.Equal(["create", "enable"], calls);
        t.RunFrames(1, 0.02f);
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late"], calls);

        calls.Clear();
        // Switching off and on calls back at once, without waiting for a frame, and creation is
        // not repeated.
        o.Active = false;
        o.Active = true;
        Assert.Equal(["disable", "enable"], calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_a_disabled_component_gets_no_frame_calls()
    {
        using var t = new TestEngine();
        var calls = Recorder.Sink = new List<string>();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.AttachTo(parent.Transform);
        var r = child.Add<Recorder>();
        r.Calls = calls;
        // Id is set after Add, so the creation calls were noted without the prefix; the Clear
        // below drops them.
        r.Id = "c.";
        t.RunFrames(1);
        calls.Clear();

        parent.Active = false;
        Assert.Equal(["c.disable"], calls);
        // IsLive takes the parents into account, while Active is the child's own flag and stays as
        // it was set.
        Assert.False(child.IsLive);
        Assert.True(child.Active);
        t.RunFrames(2);
        Assert.Equal(["c.disable"], calls);

        parent.Active = true;
        r.Enabled = false;
        // Dropping what the two switches above noted leaves only calls made by the frames that
        // follow.
        calls.Clear();
        t.RunFrames(2);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_on_the_next_frame()
    {
        using var t = new TestEngine();
        var calls = Recorder.Sink = new List<string>();
        var o = new SceneObject("a");
        o.Add<Spawner>();
        t.RunFrames(1, 0.02f);
        // Create and enable run inside Add, in the middle of the frame, but start, and with it
        // every frame call, waits for the next one.
        Assert.Equal(["create", "enable"], calls);
        t.RunFrames(1, 0.02f);
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late"], calls);
    }

    [Fact]
    public void A_destroyed_component_reads_unset_and_keeps_its_fields()
    {
        using var t = new TestEngine();
        var o = new SceneObject("a");
        var r = o.Add<Recorder>();
        r.Id = "kept";
        Assert.False(Unset.Is(r));

        Component.Destroy(r);
        // Destruction is deferred: the component still reads as set until a frame has run.
        Assert.False(Unset.Is(r));
        t.RunFrames(1);
        Assert.True(Unset.Is(r));
        Assert.Equal("kept", r.Id);
        Assert.Null(o.Get<Recorder>());
        Assert.True(Unset.Is((Component?)null));
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        using var t = new TestEngine();
        var calls = Recorder.Sink = new List<string>();
        // The throwing component is added first, so an exception that escaped its update could
        // keep the recorder from being reached.
        new SceneObject("bad").Add<Thrower>();
        new SceneObject("good").Add<Recorder>();
        t.RunFrames(2);
        Assert.Equal(2, calls.Count(c => c == "update"));
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    private sealed class Spawner : Component
    {
        private bool done;

        /// <summary>
        /// The flag keeps the second frame from adding another Recorder, which would put extra
        /// calls in the list.
        /// </summary>
        protected internal override void OnFrame()
        {
            if (done) return;
            done = true;
            SceneObject.Add<Recorder>();
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Configured : Component
    {
        public int Speed;
        /// <summary>
        /// Starts at -1 so that a creation call that never ran differs from one that ran before the
        /// initialiser, which would copy 0.
        /// </summary>
        public int SpeedAtCreation = -1;
        protected internal override void OnCreated() => SpeedAtCreation = Speed;
    }

    [Fact]
    public void An_initialiser_runs_before_the_creation_call_even_on_a_live_object()
    {
        using var t = new TestEngine();
        var o = new SceneObject("a");
        var c = o.Add<Configured>(x => x.Speed = 7);
        Assert.Equal(7, c.SpeedAtCreation);

        var quiet = o.Add<Recorder>(x => x.Enabled = false);
        t.RunFrames(1);
        Assert.False(quiet.Enabled);
        Assert.Same(quiet, o.Get<Recorder>());
    }

    [Fact]
    public void A_child_made_at_a_pose_sits_there_under_its_parent()
    {
        using var t = new TestEngine();
        var parent = new SceneObject("p");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var child = new SceneObject("c", parent.Transform, new System.Numerics.Vector3(0, 0, 2), heading: 90, tag: "Door");
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal("Door", child.Tag);
        // The pose is relative to the parent: (10, 0, 0) plus (0, 0, 2) gives (10, 0, 2).
        Assert.Equal(new System.Numerics.Vector3(10, 0, 2), child.Transform.Position);
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, child.Transform.Rotation);
        // A heading of 90 degrees turns +Z to +X; the tolerance absorbs float rounding in the
        // rotation.
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.UnitX, forward) < 1e-5f, $"faces {forward}");
    }
}
