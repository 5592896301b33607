using Kerbside.Core;
using Kerbside.Platform.Engine;
using Kerbside.Platform.Physics;

namespace Kerbside.Tests.Gameplay;

public class VolumeTests
{
    public enum Effect { None, Fails, SelfOff, TargetOff, Turns3 }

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
    [InlineData(nameof(WayPoint), "traffic", Effect.SelfOff)]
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
            nameof(LevelFailed) => volume.AddComponent<LevelFailed>(),
            nameof(FAILMY) => volume.AddComponent<FAILMY>(),
            nameof(DisableArrow) => volume.AddComponent<DisableArrow>(),
            nameof(OBJECTFALSE) => volume.AddComponent<OBJECTFALSE>(),
            nameof(TRIGGERANIM) => volume.AddComponent<TRIGGERANIM>(),
            nameof(WayPoint) => volume.AddComponent<WayPoint>(),
            nameof(CheckTrigger) => volume.AddComponent<CheckTrigger>(),
            _ => volume.AddComponent<animator>(),
        };
        if (c is OBJECTFALSE o) o.truckfalse = target;
        var visitor = new SceneObject("Visitor", tag).AddComponent<BoxCollider>();
        t.RunFrames(1);
        var before = visitor.Transform.EulerAngles.Y;
        c.OnTriggerEnter(visitor);
        t.RunFrames(1);

        Assert.Equal(effect == Effect.Fails, g.OutcomeDecided);
        Assert.Equal(effect != Effect.SelfOff, volume.ActiveSelf);
        Assert.Equal(effect != Effect.TargetOff, target.ActiveSelf);
        Assert.Equal(effect == Effect.Turns3 ? 3f : 0f, visitor.Transform.EulerAngles.Y - before, 3);
        if (c is WayPoint w) Assert.True(w.crosswaypoint);
    }

    [Fact]
    public void Checkpoints_show_one_at_a_time_advance_on_any_crossing_and_end_after_the_last()
    {
        using var t = GameplayFixture.Start();
        var chain = new SceneObject("Chain").AddComponent<WayPointController>();
        var points = new WayPoint[3];
        for (int i = 0; i < 3; i++) points[i] = new SceneObject("Checkpoint" + i).AddComponent<WayPoint>();
        chain.CheckpointsList = points;
        var car = new SceneObject("Car", "traffic").AddComponent<BoxCollider>();
        t.RunFrames(2);
        Assert.Equal([true, false, false], points.Select(p => p.SceneObject.ActiveSelf));
        Assert.Same(points[0], WayPoint.instance);
        for (int i = 0; i < 3; i++)
        {
            WayPoint.instance!.OnTriggerEnter(car);
            t.RunFrames(2);
            Assert.Equal(i + 1, chain.CheckpointId);
            Assert.False(points[i].SceneObject.ActiveSelf);
            if (i < 2) Assert.True(points[i + 1].SceneObject.ActiveSelf);
        }
        Assert.True(chain.AllCrossed);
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
        var gate = new SceneObject("Gate").AddComponent<stopcars>();
        gate.vehical = new SceneObject("Car").AddComponent<RigidBody>();
        var visitor = new SceneObject("Visitor", tag).AddComponent<BoxCollider>();
        gate.OnTriggerEnter(visitor);
        Assert.Equal(inside, gate.vehical.Constraints);
        gate.OnTriggerExit(visitor);
        Assert.Equal(RigidBodyConstraints.None, gate.vehical.Constraints);
    }
}
