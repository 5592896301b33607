/*
 * Pins the conventions of rotation and hierarchy: angles are in degrees, Z is forward, Y is up and
 * a positive yaw turns towards positive X. The Euler tests are pure arithmetic, while those that
 * build SceneObjects need a TestEngine first. World positions are compared by distance, since
 * rotation leaves small float errors.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.EngineLayer;

public class TransformTests
{
    /// <summary>
    /// Angles come back in the 0 to 360 range, so 350 must not return as -10. The pitches stay
    /// clear of 90 degrees, where yaw and roll can no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 35)]
    [InlineData(350, 10, 5)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var back = Euler.ToEuler(Euler.ToQuaternion(new Vector3(x, y, z)));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void A_positive_turn_about_up_swings_forward_to_the_right()
    {
        var q = Euler.ToQuaternion(new Vector3(0, 90, 0));
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        using var t = new TestEngine();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.WorldAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        // The parent's quarter turn sends the child's local Z offset of 2 along world X: 10 + 2 =
        // 12.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));

        parent.Transform.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);

        // Detaching keeps the world pose, so the local values must absorb what the parent
        // contributed.
        child.Transform.AttachTo(null);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.WorldAngles.Y, 2);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var t = new TestEngine();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.LookAt(new Vector3(1, 2, -7));
        AssertNear(-Vector3.UnitZ, o.Transform.Forward);
        AssertNear(Vector3.UnitY, o.Transform.Up);
        // The offset is (3, 4, 0) with length 5, which gives the direction (0.6, 0.8, 0).
        o.Transform.LookAt(new Vector3(4, 6, 3));
        AssertNear(new Vector3(0.6f, 0.8f, 0), o.Transform.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
