/*
 * Runs the garage's moving parts on a bare test engine, without loading a game scene. One test
 * measures how far a spinner turns over a fixed span of frames and compares that with a rotation
 * built from an axis and a rate. The other builds a row of five animated elements by hand, selects
 * one, and checks that it alone keeps animating while the rest sit at fixed places.
 */
using System.Numerics;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Garage;

public class MotionTests
{
    // Which spinner, its speed setting, and the local axis and degrees it turns in one second.
    [Theory]
    [InlineData("Rotate1", 0f, 2, 450f)]
    [InlineData("rotatecoin", 0f, 0, 450f)]
    [InlineData("domerotate", 0f, 2, 1f)]
    [InlineData("rotatetyre", 30f, 2, 30f)]
    [InlineData("rotatetyre", 0f, 2, 0f)]
    public void Spinners_turn_about_their_own_axis_at_their_rate(string kind, float speed, int axis, float degrees)
    {
        using var t = new TestEngine();
        var o = new SceneObject("spinner");
        switch (kind)
        {
            case "Rotate1": o.Add<Rotate1>(); break;
            case "rotatecoin": o.Add<rotatecoin>(); break;
            case "domerotate": o.Add<domerotate>(); break;
            default: o.Add<rotatetyre>().Speed = speed; break;
        }
        // One frame runs first, so the start pose is read from a spinner that is already running.
        t.RunFrames(1);
        var start = o.Transform.LocalRotation;
        t.RunFrames(6);
        // Taking the start pose off on the left leaves the turn in the spinner's own axes,
        // whatever pose it began in.
        var turn = Quaternion.Inverse(start) * o.Transform.LocalRotation;
        // Six frames of 1/60 s make 0.1 s, so 450 degrees a second should give 45 degrees here.
        var expected = Euler.ToQuaternion(new Vector3(axis == 0 ? 1 : 0, axis == 1 ? 1 : 0, axis == 2 ? 1 : 0) * degrees * 0.1f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, expected)) > 0.99999f, $"{kind}: {turn} vs {expected}");
    }

    [Fact]
    public void Selecting_the_third_of_the_first_layout_rests_the_others_and_animates_it_alone()
    {
        using var t = new TestEngine();
        var row = new SceneObject("row").Add<animcontrol>();
        row.buttonanim = new Transform[5];
        for (int i = 0; i < 5; i++)
        {
            var e = new SceneObject("e" + i, row.Transform);
            e.Add<RectLayout>();
            e.Add<AnimationController>();
            row.buttonanim[i] = e.Transform;
        }
        t.RunFrames(1);
        row.c();
        t.RunFrames(1);
        // The 0 at index 2 only fills the slot; the loop skips that element before comparing
        // positions.
        float[] rest = [-165.3f, -107.5f, 0, 9.2f, 68.2f];
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i == 2, row.animbool[i]);
            Assert.Equal(i == 2, row.buttonanim[i].SceneObject.Get<AnimationController>()!.Enabled);
            if (i == 2) continue;
            Assert.Equal(new Vector3(rest[i], 1, 0), row.buttonanim[i].LocalPosition);
            Assert.Equal(new Vector2(rest[i], -1), row.buttonanim[i].SceneObject.Get<RectLayout>()!.Position);
        }
    }
}
