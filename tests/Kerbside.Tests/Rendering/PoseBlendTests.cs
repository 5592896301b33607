/*
 * Checks that objects and cameras can be drawn part-way between two engine ticks. Scene builds a
 * moving object, Tick stores the poses and then advances the engine, and a test sets Amount and
 * reads the blended result from World or Pose. Amount 0 gives the stored pose and 1 the current
 * one. InputTapTests covers input that comes and goes between two calls of Latch.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Rendering;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Rendering;

public class PoseBlendTests
{
    /// <summary>Moves its object a metre along X each tick and turns it 30 degrees.</summary>
    private sealed class Walker : Component
    {
        protected internal override void OnFrame()
        {
            Transform.Position += Vector3.UnitX;
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        }
    }

    /// <summary>
    /// The caller takes over the engine and must dispose it, which the tests do through their
    /// "owned" variable.
    /// </summary>
    private static (TestEngine, PoseBlend, MeshView) Scene()
    {
        var t = new TestEngine();
        var walker = new SceneObject("walker");
        var view = walker.Add<MeshView>();
        walker.Add<Walker>();
        t.RunFrames(2);
        return (t, PoseBlend.Of(t.Engine), view);
    }

    /// <summary>
    /// Remember has to run before the tick, because it stores the poses the tick is about to
    /// change. Called afterwards, both ends of the blend would be the same pose and nothing would
    /// be drawn in between.
    /// </summary>
    private static void Tick(TestEngine t, PoseBlend blend)
    {
        blend.Remember();
        t.Engine.Tick(TestEngine.Frame);
    }

    [Theory]
    // how far drawing is into the next tick -> metres along X from the last tick's start, degrees turned
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 15f)]
    [InlineData(1f, 1f, 30f)]
    public void A_moving_object_is_drawn_between_where_the_last_tick_found_and_left_it(float amount, float metres, float degrees)
    {
        var (t, blend, view) = Scene();
        using var owned = t;
        var before = view.Transform.Position;
        var turned = view.Transform.Rotation;
        Tick(t, blend);
        blend.Amount = amount;
        var drawn = blend.World(view.Transform);
        Assert.True(Matrix4x4.Decompose(drawn, out _, out var rot, out var pos));
        Assert.Equal(before.X + metres, pos.X, 3);
        // The angle between two rotations is twice the arccosine of their dot product. Abs is
        // needed because q and -q are the same turn, and Clamp stops rounding from passing 1,
        // where Acos gives NaN. A 15 degree turn has a dot product of about 0.9914, the cosine of
        // 7.5 degrees.
        float angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rot), turned)), 0, 1)) * 180 / MathF.PI;
        Assert.Equal(degrees, angle, 1);
    }

    [Fact]
    public void A_still_object_a_new_one_and_a_jump_are_drawn_where_they_are()
    {
        var (t, blend, view) = Scene();
        using var owned = t;
        var still = new SceneObject("still").Add<MeshView>();
        still.Transform.Position = new Vector3(3, 0, 0);
        t.RunFrames(1);
        Tick(t, blend);
        // Made after the poses were stored, so there is no earlier pose to blend from.
        var born = new SceneObject("born").Add<MeshView>();
        born.Transform.Position = new Vector3(0, 0, 9);
        blend.Amount = 0.5f;
        Assert.Equal(still.Transform.LocalToWorld, blend.World(still.Transform));
        Assert.Equal(born.Transform.LocalToWorld, blend.World(born.Transform));
        Tick(t, blend);
        // With the walker's own metre this is 51 m from the stored pose. A half-way blend would
        // draw it 25.5 m short; a jump has to show at its end.
        view.Transform.Position += new Vector3(50, 0, 0);
        Assert.Equal(view.Transform.Position, blend.World(view.Transform).Translation);
    }

    [Fact]
    public void A_camera_eye_is_drawn_between_ticks_too()
    {
        using var t = new TestEngine();
        var cam = new SceneObject("cam");
        cam.Add<Camera>();
        cam.Add<Walker>();
        var blend = PoseBlend.Of(t.Engine);
        t.RunFrames(2);
        var from = cam.Transform.Position;
        Tick(t, blend);
        blend.Amount = 0.25f;
        blend.Pose(cam.Transform, out var eye, out _);
        Assert.Equal(from.X + 0.25f, eye.X, 3);
    }
}

public class InputTapTests
{
    [Fact]
    public void A_key_tapped_between_two_ticks_is_pressed_for_one_tick()
    {
        var input = new InputState();
        input.Latch();
        input.SetKey(Key.H, true);
        input.SetKey(Key.H, false);
        input.SetPointerButton(0, true);
        input.SetPointerButton(0, false);
        input.SetPadButton(PadButton.South, true);
        input.SetPadButton(PadButton.South, false);
        // The key is already up again here, so looking only at its present state would lose the
        // tap. This Latch must report the press and the next one the release.
        input.Latch();
        Assert.True(input.Pressed(Key.H));
        Assert.True(input.PointerPressed(0));
        Assert.True(input.PadPressed(PadButton.South));
        input.Latch();
        Assert.True(input.Released(Key.H));
        Assert.False(input.PointerHeld(0));
        Assert.False(input.PadHeld(PadButton.South));
    }
}
