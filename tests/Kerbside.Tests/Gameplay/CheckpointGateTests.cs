/*
 * Checks that checkpoints go by the bus crossing them. One test looks at the first gate while the
 * objective is still up, the other lets the autopilot drive the level to its end. Both pick the
 * level through LaunchOptions and read the chain's CheckpointId, which counts the checkpoints
 * crossed and so is also the index of the next one.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

/// <summary>A level's first checkpoint is still there to cross when the player starts driving.</summary>
public class CheckpointGateTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Nothing_crosses_the_first_checkpoint_before_the_bus_does(int level)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", level - 1);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, 0)], NoAds = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 40);
        // Two more seconds give anything touching the gate time to set it off before the count is
        // read.
        t.RunSeconds(2);
        var chain = Scene.FirstNamed("Checkpoints")!.Get<WayPointController>()!;
        Assert.Equal(0, chain.CheckpointId);
        var first = chain.CheckpointsList[0];
        Assert.True(first.SceneObject.IsLive, $"level {level}: the first checkpoint was crossed at load");
        // Whatever stands in a gate at load would cross it; only the bus should.
        var world = PhysicsWorld.Of(t.Engine);
        var gate = first.Get<BoxCollider>()!;
        // This names the object at fault, where the checks above tell no more than that a crossing
        // happened. The gate's own collider is left out.
        foreach (var o in t.Engine.Objects)
            if (o.IsLive && o.TryGet<BoxCollider>(out var c) && c != gate && world.AreOverlapping(c, gate))
                Assert.Fail($"level {level}: '{o.Name}' stands in the first checkpoint");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_bus_on_its_way_crosses_every_checkpoint_itself(int level)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", level - 1);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, 0)], Autopilot = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => Scene.FirstNamed("Checkpoints") != null, 60 * 40);
        var chain = Scene.FirstNamed("Checkpoints")!.Get<WayPointController>()!;
        var bus = g.cars[0].Transform;
        int seen = 0;
        // The condition doubles as a probe while the level runs. With seen at 1 and CheckpointId
        // at 2, it measures the bus against CheckpointsList[1], then moves seen to 2. It takes one
        // checkpoint per call.
        t.RunUntil(() =>
        {
            // Each checkpoint goes when the bus is at it, not before.
            if (chain.CheckpointId > seen)
            {
                var gate = chain.CheckpointsList[seen].Transform.Position;
                Assert.True(System.Numerics.Vector3.Distance(gate, bus.Position) < 12f, $"level {level}: checkpoint {seen + 1} went with the bus {System.Numerics.Vector3.Distance(gate, bus.Position):0} m away");
                seen++;
            }
            // A failed level ends the wait too, and the assertion below then reports how far the
            // bus got.
            return g.completeScreen!.Active || g.failedScreen!.Active;
        }, 60 * 60 * 8);
        Assert.True(chain.AllCrossed, $"level {level}: {chain.CheckpointId} of {chain.CheckpointsList.Length} checkpoints crossed");
    }
}
