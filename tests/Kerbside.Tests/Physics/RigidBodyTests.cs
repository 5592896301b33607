/*
 * Exercises rigid bodies and ray casts in a running TestEngine: resting, sleeping, frozen axes,
 * kinematic motion, forces, interpolation and moved static boxes. Each test opens its engine
 * first, builds a scene with the PhysicsFixture helpers, advances it by frames or seconds and then
 * reads positions, velocities or ray hits. Many limits are bands around the ideal result, since a
 * simulated body settles near a value and not exactly on it.
 */
using Kerbside.Platform;
using System.Numerics;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Physics.PhysicsFixture;

namespace Kerbside.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void A_box_falls_and_comes_to_rest_on_static_ground()
    {
        using var t = new TestEngine();
        Ground();
        var box = Body("Crate", new Vector3(0, 5, 0), Vector3.One);
        t.RunSeconds(3);
        // A 1 m cube on ground with its top at 0 rests with its centre at 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loose_body_at_rest_is_shoved_by_a_body_that_hits_it_whether_or_not_it_was_left_to_sleep(bool sleeps)
    {
        using var t = new TestEngine();
        Ground();
        var cone = Body("Cone", new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.6f, 0.45f), mass: 4f);
        cone.SleepsAtRest = sleeps;
        t.RunSeconds(3);
        var rested = cone.Transform.Position;
        Assert.InRange(rested.Y, 0.25f, 0.35f);
        // Resting, it stays put: asleep, to the last bit (the solver no longer touches it); awake, within a hair.
        t.RunSeconds(1);
        if (sleeps) Assert.Equal(rested, cone.Transform.Position);
        else Assert.True(Vector3.Distance(rested, cone.Transform.Position) < 1e-3f);
        // The ram is added only now, so the cone has had time to rest. Its front face starts at x
        // = -2, clear of the cone's side at about -0.225.
        var ram = Body("Ram", new Vector3(-3, 1, 0), new Vector3(2, 2, 2), mass: 1000f);
        ram.Velocity = new Vector3(5, 0, 0);
        t.RunSeconds(2);
        Assert.True(cone.Transform.Position.X > 0.5f, $"the cone is at {cone.Transform.Position}");
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(10, false, true)]
    [InlineData(126, false, false)]
    public void Constraint_masks_hold_the_frozen_axes(int mask, bool movesSideways, bool falls)
    {
        using var t = new TestEngine();
        var body = Body("Crate", new Vector3(0, 20, 0), Vector3.One);
        body.Constraints = (RigidBodyConstraints)mask;
        body.Velocity = new Vector3(3, 0, 3);
        body.AngularVelocity = new Vector3(0, 2, 0);
        t.RunSeconds(1);
        // Free motion for a second would give about 3 m on x and z and a drop of some 4.9 m, to
        // about y = 15. The limits of 1 m and 17 tell held from free without depending on exact
        // steps.
        var p = body.Transform.Position;
        Assert.Equal(movesSideways, MathF.Abs(p.X) > 1 && MathF.Abs(p.Z) > 1);
        Assert.Equal(falls, p.Y < 17);
        if (mask == 126) Assert.Equal(0f, body.Transform.WorldAngles.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_its_transform()
    {
        using var t = new TestEngine();
        var body = Body("Bus", new Vector3(0, 3, 0), Vector3.One, kinematic: true);
        body.AddForce(new Vector3(0, 0, 5000));
        t.RunSeconds(1);
        // Exact equality is asked for because neither the force nor gravity may move the body at
        // all.
        Assert.Equal(new Vector3(0, 3, 0), body.Transform.Position);
        body.Transform.Position = new Vector3(0, 3, 0.1f);
        t.RunFrames(2);
        Assert.Equal(3f, body.Transform.Position.Y, 4);
        // Once dynamic it falls about 1.2 m in half a second, from 3 to roughly 1.8.
        body.IsKinematic = false;
        t.RunSeconds(0.5f);
        Assert.True(body.Transform.Position.Y < 2.5f);
    }

    [Fact]
    public void Forces_and_impulses_move_a_dynamic_body_and_a_landing_reports_its_collision()
    {
        using var t = new TestEngine();
        Ground();
        var body = Body("Crate", new Vector3(0, 3, 0), Vector3.One, mass: 10);
        var hits = body.SceneObject.Add<CollisionRecorder>();
        body.AddImpulse(new Vector3(0, 0, 20));
        // An impulse of 20 on 10 kg gives 2 m/s, whatever the step length.
        t.RunFrames(1);
        Assert.Equal(2f, body.Velocity.Z, 2);
        // The force is given again before each frame: 50 N on 10 kg for half a second adds about
        // 2.5 m/s. The crate starts 2.5 m clear of the ground and is still in the air, so friction
        // takes nothing.
        for (int i = 0; i < 30; i++)
        {
            body.AddForce(new Vector3(50, 0, 0));
            t.RunFrames(1);
        }
        Assert.True(body.Velocity.X > 2f, $"velocity {body.Velocity}");
        t.RunSeconds(1.5f);
        Assert.Equal("Ground", hits.First?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Between_the_50_steps_a_second_a_body_is_shown_moving_evenly_at_60_frames(bool interpolate)
    {
        using var t = new TestEngine();
        var body = Body("Crate", Vector3.Zero, Vector3.One, gravity: false);
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(6, 0, 0);
        t.RunFrames(10);
        float last = body.Transform.Position.X, least = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            t.RunFrames(1);
            float x = body.Transform.Position.X;
            // Keeping the smallest advance catches a single frame that stands still, which an
            // average over the 60 would hide.
            least = MathF.Min(least, x - last);
            last = x;
        }
        // 6 m/s is 0.1 m a frame; without the in-between poses one frame in six stands still.
        Assert.Equal(interpolate, least > 0.08f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one()
    {
        using var t = new TestEngine();
        Ground();
        var crate = Body("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 20);
        var pusher = Body("Pusher", new Vector3(-3, 0.6f, 0), new Vector3(1, 1.2f, 2), kinematic: true);
        // The pusher covers 120 steps of 0.05 m, 6 m in all, ending at x = 3 with its front face
        // at 3.5, so a crate it pushes ends well past 1.5.
        for (int i = 0; i < 120; i++)
        {
            pusher.Transform.Position += new Vector3(3f / 60f, 0, 0);
            t.RunFrames(1);
        }
        Assert.True(crate.Transform.Position.X > 1.5f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_ray_hits_the_nearest_solid_collider_and_skips_triggers_and_the_ignored_body()
    {
        using var t = new TestEngine();
        Ground();
        Box("Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        var own = Body("Own", new Vector3(0, 5, 0), Vector3.One, kinematic: true);
        var world = PhysicsWorld.Current;
        // The ray starts inside Own, hence the ignore. It passes through the trigger between y 2.5
        // and 1.5 and meets the ground at 0, a distance of 5.
        Assert.True(world.CastRay(new Vector3(0, 5, 0), -Vector3.UnitY, 20, out var hit, ignore: own));
        Assert.Equal("Ground", hit.Collider!.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.True(world.CastRay(new Vector3(0, 5, 0), -Vector3.UnitY, 20, out hit, ignore: own, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider!.Name);
        Assert.False(world.CastRay(new Vector3(0, 5, 0), Vector3.UnitY, 20, out _, ignore: own));
    }

    [Fact]
    public void A_static_box_follows_its_parent_when_the_parent_moves_after_it_settled()
    {
        using var t = new TestEngine();
        var arm = new SceneObject("Arm");
        var post = Box("Post", Vector3.Zero, Vector3.One);
        post.Transform.AttachTo(arm.Transform, false);
        var world = PhysicsWorld.Current;
        t.RunFrames(3);
        Assert.True(world.CastRay(new Vector3(0, 5, 0), -Vector3.UnitY, 20, out _));

        // Only the parent is moved, after the frames above let the post settle; the collider must
        // follow through the hierarchy.
        arm.Transform.Position = new Vector3(10, 0, 0);
        t.RunFrames(2);
        Assert.False(world.CastRay(new Vector3(0, 5, 0), -Vector3.UnitY, 20, out _));
        Assert.True(world.CastRay(new Vector3(10, 5, 0), -Vector3.UnitY, 20, out var hit));
        Assert.Equal("Post", hit.Collider!.Name);
    }

    [Fact]
    public void A_static_platform_moved_from_under_a_box_lets_it_fall_and_catches_it_where_it_now_stands()
    {
        using var t = new TestEngine();
        var platform = Box("Platform", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        var box = Body("Crate", new Vector3(0, 6.5f, 0), Vector3.One);
        // The platform's top is at 5.5, so the crate rests at 6. Lowered to 2 further down, the
        // top is at 2.5 and the crate rests at 3.
        t.RunFrames(60);
        Assert.InRange(box.Transform.Position.Y, 5.9f, 6.1f);

        // Still scenery is kept out of the broad phase's tracking; a move must still reach the tree.
        platform.Transform.Position = new Vector3(0, 2, 0);
        t.RunFrames(90);
        Assert.InRange(box.Transform.Position.Y, 2.9f, 3.1f);

        // The platform now covers x 18 to 22 and the scene has no ground, so nothing holds the
        // crate up.
        platform.Transform.Position = new Vector3(20, 2, 0);
        t.RunFrames(120);
        Assert.True(box.Transform.Position.Y < 0, $"the crate stayed at {box.Transform.Position.Y:F2} m over the moved platform");
    }
}
