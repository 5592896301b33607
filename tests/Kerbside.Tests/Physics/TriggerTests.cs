/*
 * Checks how trigger colliders report bodies and let them through. A scene is built from
 * PhysicsFixture boxes, a TriggerRecorder is added to the side being watched, and after frames
 * have run its counts are compared with the pass that took place. Dynamic bodies are moved by
 * velocity and kinematic ones by their transform, as the events have to come out of both.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Physics.PhysicsFixture;

namespace Kerbside.Tests.Physics;

public sealed class TriggerTests
{
    public enum Holder { Static, Kinematic, Dynamic }

    [Theory]
    [InlineData(true, Holder.Static)]
    [InlineData(false, Holder.Static)]
    [InlineData(true, Holder.Kinematic)]
    [InlineData(true, Holder.Dynamic)]
    [InlineData(false, Holder.Kinematic)]
    public void A_pass_through_a_trigger_raises_one_enter_stays_and_one_exit_on_both_sides(bool kinematic, Holder holder)
    {
        using var t = new TestEngine();
        var trigger = Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        if (holder != Holder.Static)
        {
            // Gravity is off so that a trigger held by a dynamic body stays in the mover's path
            // and does not fall away.
            var rb = trigger.SceneObject.Add<RigidBody>();
            rb.IsKinematic = holder == Holder.Kinematic;
            rb.HasGravity = false;
        }
        var zone = trigger.SceneObject.Add<TriggerRecorder>();
        var body = Body("Mover", new Vector3(-10, 1, 0), Vector3.One, kinematic, gravity: false);
        body.SceneObject.Tag = "Player";
        var mover = body.SceneObject.Add<TriggerRecorder>();
        if (!kinematic) body.Velocity = new Vector3(5, 0, 0);
        // At 5 m/s for 300 frames the mover goes 25 m, from -10 to about 15, so it passes right
        // through and out.
        for (int i = 0; i < 300; i++)
        {
            if (kinematic) body.Transform.Position += new Vector3(5f / 60f, 0, 0);
            t.RunFrames(1);
        }
        Assert.True(body.Transform.Position.X > 10);
        Assert.Equal((1, 1), (zone.Enters, zone.Exits));
        Assert.Equal((1, 1), (mover.Enters, mover.Exits));
        // The boxes overlap while the mover covers 4 + 1 = 5 m, which takes one second: about 50
        // physics steps at 50 a second.
        Assert.InRange(zone.Stays, 20, 60);
        Assert.Equal(zone.Stays, mover.Stays);
        Assert.Equal("Player", zone.LastOther!.Tag);
        Assert.Same(trigger, mover.LastOther);
    }

    [Fact]
    public void A_trigger_never_changes_the_velocity_of_a_body_passing_through()
    {
        using var t = new TestEngine();
        Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var body = Body("Mover", new Vector3(-6, 0, 0), Vector3.One, gravity: false);
        body.Velocity = new Vector3(6, 0, 0);
        var seen = new List<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            t.RunFrames(1);
            seen.Add(body.Velocity);
        }
        // Two seconds at 6 m/s carry the body from -6 to about 6, so the samples include entry,
        // the time inside and exit.
        Assert.True(body.Transform.Position.X > 4);
        Assert.All(seen, v => Assert.True(Vector3.Distance(v, new Vector3(6, 0, 0)) < 1e-3f, $"velocity {v}"));
        Assert.True(MathF.Abs(body.AngularVelocity.Length()) < 1e-4f);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Turning_a_solid_collider_into_a_trigger_or_disabling_it_lets_a_body_through(bool makeTrigger, bool disable, bool passes)
    {
        using var t = new TestEngine();
        var wall = Box("Wall", new Vector3(0, 1, 0), new Vector3(1, 4, 6));
        var body = Body("Mover", new Vector3(-5, 1, 0), Vector3.One, gravity: false);
        body.FreezeRotation = true;
        body.Velocity = new Vector3(4, 0, 0);
        // The body reaches about x = -3 here, still short of the wall's face at -0.5, so the
        // change is made before contact.
        t.RunFrames(30);
        wall.IsTrigger = makeTrigger;
        wall.Enabled = !disable;
        body.Velocity = new Vector3(4, 0, 0);
        // A free body would get to about x = 7, while a blocked one stops near -1, where its face
        // meets the wall.
        t.RunSeconds(2.5f);
        Assert.Equal(passes, body.Transform.Position.X > 2);
    }

    [Fact]
    public void Enter_and_exit_follow_a_body_that_is_moved_in_and_out_by_its_transform()
    {
        using var t = new TestEngine();
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).SceneObject.Add<TriggerRecorder>();
        var body = Body("Bus", new Vector3(30, 1, 0), Vector3.One, kinematic: true);
        t.RunFrames(3);
        // The body jumps 30 m with no path in between, so the enter must come from the new overlap
        // alone.
        body.Transform.Position = new Vector3(0, 1, 0);
        t.RunFrames(3);
        Assert.Equal((1, 0), (zone.Enters, zone.Exits));
        body.Transform.Position = new Vector3(30, 1, 0);
        t.RunFrames(3);
        Assert.Equal((1, 1), (zone.Enters, zone.Exits));
    }

    [Fact]
    public void Deactivating_a_trigger_while_inside_tells_the_body_it_left()
    {
        using var t = new TestEngine();
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var body = Body("Bus", new Vector3(0, 1, 0), Vector3.One, kinematic: true);
        var rec = body.SceneObject.Add<TriggerRecorder>();
        t.RunFrames(3);
        // The body does not move, so the exit can only come from the zone going inactive, and it
        // must reach the recorder on the other object.
        zone.SceneObject.Active = false;
        t.RunFrames(3);
        Assert.Equal((1, 1), (rec.Enters, rec.Exits));
    }

    public enum Scaled { Own, Parent, StaticOwn }

    [Theory]
    [InlineData(Scaled.Own)]
    [InlineData(Scaled.Parent)]
    [InlineData(Scaled.StaticOwn)]
    public void A_collider_grows_and_shrinks_with_its_objects_scale(Scaled which)
    {
        using var t = new TestEngine();
        // A kinematic probe 1 m from the box's centre: inside the box at full size, clear of it at 1 %.
        var probe = Body("Probe", new Vector3(1f, 1, 0), new Vector3(0.2f), kinematic: true, gravity: false);
        var rec = probe.SceneObject.Add<TriggerRecorder>();
        var holder = new SceneObject("Holder");
        var box = Box("Person", new Vector3(0, 1, 0), new Vector3(2.5f, 2, 2.5f), trigger: true);
        if (which == Scaled.Parent) box.Transform.AttachTo(holder.Transform);
        // StaticOwn leaves the box without a rigid body, so its scale has to reach a static shape
        // as well.
        if (which != Scaled.StaticOwn) box.SceneObject.Add<RigidBody>().IsKinematic = true;
        var scaled = which == Scaled.Parent ? holder.Transform : box.Transform;
        // At 1 % the box reaches 0.0125 m from its centre and the probe's near face is at 0.9; at
        // full size it reaches 1.25. Shrinking before the first frame lets the count start from 0.
        scaled.LocalScale = new Vector3(0.01f);
        t.RunFrames(3);
        Assert.Equal(0, rec.Enters);
        scaled.LocalScale = Vector3.One;
        t.RunFrames(3);
        Assert.Equal(1, rec.Enters);
        scaled.LocalScale = new Vector3(0.01f);
        t.RunFrames(3);
        Assert.Equal(1, rec.Exits);
    }
}
