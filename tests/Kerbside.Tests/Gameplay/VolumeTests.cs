/*
 * Exercises the volumes that fail a level, switch things off, turn a visitor, mark checkpoints or
 * hold a vehicle. The single-volume tests call the enter and exit handlers directly with a tagged
 * collider and then inspect the state left behind. The checkpoint test instead follows a chain of
 * three, where crossing the current one makes the controller put the next on show through the
 * static WayPoint.instance, so frames must run between crossings.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Tests.Gameplay;

public class VolumeTests
{
    /// <summary>
    /// One expected result per case. None is a full expectation too: the level undecided, both
    /// objects active and the visitor not turned.
    /// </summary>
    public enum Effect { None, Fails, SelfOff, TargetOff, Turns3 }

    /// <summary>
    /// Component names are passed as strings, and the switch in the body turns each into a real
    /// component. A name without its own arm falls to the last one and tests animator, so a new row
    /// for another type needs a new arm.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelFailed), "Player", Effect.Fails)]
    [InlineData(nameof(LevelFailed), "civilian", Effect.None)]
    [InlineData(nameof(FAILMY), "passenger1", Effect.Fails)]
    [InlineData(nameof(FAILMY), "passenger4", Effect.Fails)]
    [InlineData(nameof(FAILMY), "Player", Effect.None)]
    [InlineData(nameof(DisableArrow), "Player", Effect.SelfOff)]
    [InlineData(nameof(DisableArrow), "traffic", Effect.None)]
    [InlineData(nameof(OBJECTFALSE), "Player", Effect.TargetOff)]
    [InlineData(nameof(OBJECTFALSE), "passenger1", Effect.None)]
    [InlineData(nameof(TRIGGERANIM), "civilian", Effect.Turns3)]
    [InlineData(nameof(TRIGGERANIM), "Player", Effect.None)]
    [InlineData(nameof(WayPoint), "traffic", Effect.None)]
    [InlineData(nameof(WayPoint), "Player", Effect.SelfOff)]
    [InlineData(nameof(CheckTrigger), "Player", Effect.None)]
    [InlineData(nameof(animator), "Player", Effect.None)]
    public void A_volume_reacts_to_the_tag_that_enters(string component, string tag, Effect effect)
    {
        using var t = GameplayFixture.Start();
        var g = GameplayFixture.Gsh;
        var volume = new SceneObject("Volume");
        var target = new SceneObject("Target");
        Component c = component switch
        {
            nameof(LevelFailed) => volume.Add<LevelFailed>(),
            nameof(FAILMY) => volume.Add<FAILMY>(),
            nameof(DisableArrow) => volume.Add<DisableArrow>(),
            nameof(OBJECTFALSE) => volume.Add<OBJECTFALSE>(),
            nameof(TRIGGERANIM) => volume.Add<TRIGGERANIM>(),
            nameof(WayPoint) => volume.Add<WayPoint>(),
            nameof(CheckTrigger) => volume.Add<CheckTrigger>(),
            _ => volume.Add<animator>(),
        };
        if (c is OBJECTFALSE o) o.truckfalse = target;
        var visitor = new SceneObject("Visitor", tag).Add<BoxCollider>();
        t.RunFrames(1);
        // Read after the first frame, so that only the entry and the frame after it can add to the
        // measured turn.
        var before = visitor.Transform.WorldAngles.Y;
        c.OnVolumeEnter(visitor);
        t.RunFrames(1);

        // Each effect is checked in every case, not just the expected one. A TargetOff row, for
        // example, must also leave the level undecided, the volume active and the visitor's
        // heading unchanged.
        Assert.Equal(effect == Effect.Fails, g.OutcomeDecided);
        Assert.Equal(effect != Effect.SelfOff, volume.Active);
        Assert.Equal(effect != Effect.TargetOff, target.Active);
        // The last argument is a precision of three decimals, which absorbs rounding in the angle;
        // the expected turn is the 3f before it.
        Assert.Equal(effect == Effect.Turns3 ? 3f : 0f, visitor.Transform.WorldAngles.Y - before, 3);
        if (c is WayPoint w) Assert.Equal(effect == Effect.SelfOff, w.crosswaypoint);
    }

    [Fact]
    public void Checkpoints_show_one_at_a_time_advance_when_the_bus_crosses_and_end_after_the_last()
    {
        using var t = GameplayFixture.Start();
        var chain = new SceneObject("Chain").Add<WayPointController>();
        var points = new WayPoint[3];
        for (int i = 0; i < 3; i++) points[i] = new SceneObject("Checkpoint" + i).Add<WayPoint>();
        // Set before any frame runs, so the controller has its list when it first updates and can
        // hide all but the first checkpoint.
        chain.CheckpointsList = points;
        var car = new SceneObject("Car", "traffic").Add<BoxCollider>();
        var bus = new SceneObject("Bus", "Player").Add<BoxCollider>();
        t.RunFrames(2);
        Assert.Equal([true, false, false], points.Select(p => p.SceneObject.Active));
        Assert.Same(points[0], WayPoint.instance);
        for (int i = 0; i < 3; i++)
        {
            // A car of the traffic passing through leaves the checkpoint for the bus.
            WayPoint.instance!.OnVolumeEnter(car);
            t.RunFrames(2);
            Assert.Equal(i, chain.CheckpointId);
            Assert.True(points[i].SceneObject.Active);
            // The instance is read afresh because it must have moved on since the last pass; a
            // reference kept from the first pass would cross checkpoint 0 again.
            WayPoint.instance!.OnVolumeEnter(bus);
            t.RunFrames(2);
            Assert.Equal(i + 1, chain.CheckpointId);
            Assert.False(points[i].SceneObject.Active);
            // After the last crossing there is no points[3] to look at; the id has then reached 3,
            // the length of the list.
            if (i < 2) Assert.True(points[i + 1].SceneObject.Active);
        }
        Assert.True(chain.AllCrossed);
        // Further frames with the id past the end of the list must neither move it on nor log an
        // error.
        t.RunFrames(5);
        Assert.Equal(3, chain.CheckpointId);
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("Player", RigidBodyConstraints.FreezeAll)]
    [InlineData("civilian", RigidBodyConstraints.None)]
    public void Stopcars_holds_the_vehicle_only_while_the_bus_is_inside(string tag, RigidBodyConstraints inside)
    {
        using var t = GameplayFixture.Start();
        var gate = new SceneObject("Gate").Add<stopcars>();
        // The body that gets frozen is the one wired to the gate, not the visitor that enters.
        gate.vehical = new SceneObject("Car").Add<RigidBody>();
        var visitor = new SceneObject("Visitor", tag).Add<BoxCollider>();
        gate.OnVolumeEnter(visitor);
        Assert.Equal(inside, gate.vehical.Constraints);
        // In the civilian case nothing was frozen, and leaving must not change that either.
        gate.OnVolumeExit(visitor);
        Assert.Equal(RigidBodyConstraints.None, gate.vehical.Constraints);
    }
}
