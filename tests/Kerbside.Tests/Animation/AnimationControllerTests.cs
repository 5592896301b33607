/*
 * Drives an AnimationController frame by frame in a test engine and checks the state it reports
 * and the pose it gives its object. Make builds an object with its states added in order; the
 * first state added to a layer is the one that plays by default. Flag changes and enabling show
 * their effect once frames run, so tests change something, run frames or seconds, and then assert.
 * Run times mostly overshoot a track's length, so that the final pose can be checked closely.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Animation;

/// <summary>States, flags, layers and enabling of the animation controller.</summary>
public sealed class AnimationControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own engine,
    /// disposed of afterwards.
    /// </summary>
    private readonly TestEngine test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The empty path makes the track drive the controller's own object, not a child.
    /// </summary>
    private static AnimationTrack Slide(float toX, float seconds, bool relative = false) =>
        new("", AnimatedProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(seconds, new Vector3(toX, 0, 0))) { Relative = relative };

    private (SceneObject Obj, AnimationController Anim) Make(bool enabled, params AnimationState[] states)
    {
        var o = new SceneObject("Animated");
        var c = o.Add<AnimationController>();
        foreach (var s in states) c.AddState(s);
        // Set after the states are added and before any frame runs, so a controller made disabled
        // has played nothing yet.
        c.Enabled = enabled;
        return (o, c);
    }

    [Fact]
    public void Enabling_plays_the_default_state_and_disabling_holds_the_pose()
    {
        var (o, c) = Make(false, new AnimationState("open", Slide(2, 1)), new AnimationState("close", Slide(-2, 1)));
        test.RunSeconds(1);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        Assert.Null(c.CurrentState());

        c.Enabled = true;
        test.RunSeconds(0.5f);
        Assert.Equal("open", c.CurrentState());
        // Halfway through a slide of 2 units in 1 second the object is near 1; the range leaves
        // room for frame steps.
        Assert.InRange(o.Transform.LocalPosition.X, 0.8f, 1.2f);

        c.Enabled = false;
        var held = o.Transform.LocalPosition;
        test.RunSeconds(1);
        Assert.Equal(held, o.Transform.LocalPosition);

        c.Enabled = true;
        // Two seconds outlast the whole slide, so the end at 2 is reached whether the state
        // resumes or starts again.
        test.RunSeconds(2);
        Assert.Equal(2f, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Flags_and_state_ends_move_between_states()
    {
        var (o, c) = Make(true,
            new AnimationState("idle"),
            new AnimationState("walk", Slide(1, 1, relative: true)),
            new AnimationState("turn", new AnimationTrack("", AnimatedProperty.Rotation, new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, 90, 0))) { Relative = true }));
        c.AddTransition(new AnimationTransition("idle", "walk") { Flag = "Walk" });
        c.AddTransition(new AnimationTransition("walk", "turn") { AtEnd = true });
        // A null source means any state. This condition already holds at the start, while Walk is
        // unset, and idle must simply stay current.
        c.AddTransition(new AnimationTransition(null, "idle") { Flag = "Walk", Value = false });
        test.RunFrames(3);
        Assert.Equal("idle", c.CurrentState());

        c.SetFlag("Walk", true);
        Assert.True(c.GetFlag("Walk"));
        test.RunFrames(1);
        Assert.Equal("walk", c.CurrentState());
        // Walk lasts 1 second, so its end has passed and turn has been running for about 0.2.
        test.RunSeconds(1.2f);
        Assert.Equal("turn", c.CurrentState());
        // Turn animates rotation alone, so the position walk reached must survive the change of
        // state.
        Assert.Equal(1f, o.Transform.LocalPosition.X, 2);
        // With the 0.2 seconds already run this makes about 0.8, past turn's last key at 0.5.
        test.RunSeconds(0.6f);
        Assert.Equal(90f, o.Transform.LocalAngles.Y, 1);

        c.SetFlag("Walk", false);
        test.RunFrames(1);
        Assert.Equal("idle", c.CurrentState());
    }

    [Theory]
    // Whether the driven child exists when the controller is enabled: its objects are found ahead, or at the state's entry.
    [InlineData(true)]
    [InlineData(false)]
    public void A_state_drives_a_child_named_by_its_path_whenever_the_child_was_made(bool childFirst)
    {
        var o = new SceneObject("Walker");
        SceneObject? arm = null;
        if (childFirst) arm = MakeArm(o);
        var c = o.Add<AnimationController>();
        c.AddState(new AnimationState("stand"));
        c.AddState(new AnimationState("wave", new AnimationTrack("Body/Arm", AnimatedProperty.Position,
            new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(0, 3, 0)))));
        c.AddTransition(new AnimationTransition(null, "wave") { Flag = "Hello" });
        Assert.False(c.GetFlag("Hello"));
        test.RunFrames(2);
        // In the late case the arm appears after the controller has run, but before the flag lets
        // "wave" begin, so its path can still be resolved on entry.
        arm ??= MakeArm(o);
        c.SetFlag("Hello", true);
        test.RunSeconds(1.1f);
        Assert.Equal("wave", c.CurrentState());
        Assert.Equal(3f, arm.Transform.LocalPosition.Y, 3);
        // Holds for the late child too: an object not found ahead of time must not be logged as
        // missing if it is there when its state starts.
        Assert.DoesNotContain(test.Log.Lines, l => l.Text.Contains("missing object"));
    }

    private static SceneObject MakeArm(SceneObject owner)
    {
        // The path "Body/Arm" starts below the owner, whose own name is not part of it.
        var body = new SceneObject("Body", owner.Transform);
        return new SceneObject("Arm", body.Transform);
    }

    [Fact]
    public void Play_picks_a_state_on_a_layer_and_an_unknown_name_changes_nothing()
    {
        var (o, c) = Make(true, new AnimationState("open", Slide(2, 1)), new AnimationState("doorclose", Slide(0, 1)),
            new AnimationState("blink") { Layer = 1, Loop = true });
        test.RunFrames(2);
        Assert.Equal("open", c.CurrentState(0));
        Assert.Equal("blink", c.CurrentState(1));

        c.Play("doorclose", 0);
        // No frame has run since Play: the new state is reported at once.
        Assert.Equal("doorclose", c.CurrentState(0));
        c.Play("no such state", 0);
        Assert.Equal("doorclose", c.CurrentState(0));
        Assert.Contains(test.Log.Lines, l => l.Text.Contains("no such state"));
        _ = o;
    }

    [Fact]
    public void A_state_played_while_disabled_is_kept_when_enabled()
    {
        var (o, c) = Make(false, new AnimationState("open", Slide(2, 0.5f)), new AnimationState("doorclose", Slide(-1, 0.5f)));
        // The choice must outlive enabling. Had the default "open" won, X would end at 2 and not
        // at -1.
        c.Play("doorclose");
        c.Enabled = true;
        test.RunSeconds(1);
        Assert.Equal("doorclose", c.CurrentState());
        Assert.Equal(-1f, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_track_from_the_current_pose_starts_where_the_object_stands()
    {
        // FromCurrent replaces the first key's value with the pose at entry: the object goes from
        // 6 to 2 and is near 4 halfway, where the written key would give 1.
        var from = new AnimationTrack("", AnimatedProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(2, 0, 0))) { FromCurrent = true };
        var (o, c) = Make(false, new AnimationState("close", from));
        o.Transform.LocalPosition = new Vector3(6, 0, 0);
        c.Enabled = true;
        test.RunSeconds(0.5f);
        Assert.InRange(o.Transform.LocalPosition.X, 3.8f, 4.2f);
        test.RunSeconds(1);
        Assert.Equal(2f, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Motion_moves_the_object_along_its_own_axes_in_game_time()
    {
        var (o, c) = Make(true, new AnimationState("walk") { Motion = new Vector3(0, 0, 1.5f), Loop = true });
        // A quarter turn about Y points the object's own Z axis along world X, so 1.5 units a
        // second for 2 seconds shows up as 3 on X.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        test.RunSeconds(2);
        Assert.InRange(o.Transform.Position.X, 2.9f, 3.1f);
        // Frames still run at scale 0, but game time stands still, so the motion adds nothing.
        Clock.Scale = 0;
        var at = o.Transform.Position;
        test.RunSeconds(1);
        Assert.Equal(at, o.Transform.Position);
        _ = c;
    }
}
