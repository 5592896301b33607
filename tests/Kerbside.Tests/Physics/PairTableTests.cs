/*
 * Fills a world with 900 touching static boxes, checks that Jitter's pair table is small once they
 * settle, then drops 201 bodies to show that it can grow again without losing a landing or a
 * trigger event.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Physics.PhysicsFixture;

namespace Kerbside.Tests.Physics;

public sealed class PairTableTests
{
    [Fact]
    public void A_settled_crowded_city_steps_with_a_small_pair_table_and_crates_dropped_in_it_still_land_and_meet_triggers()
    {
        using var t = new TestEngine();
        Ground();
        // Kerb-like boxes touching their neighbours and the ground: hundreds of pairs as they are added.
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 30; z++)
                Box("Kerb", new Vector3(x * 2, 0.25f, z * 2), new Vector3(2.05f, 0.5f, 2.05f));
        var zone = Box("Zone", new Vector3(20, 3, 20), new Vector3(3, 1, 3), trigger: true);
        var zoneCalls = zone.SceneObject.Add<TriggerRecorder>();
        var table = PhysicsWorld.Current.Jitter.DynamicTree;
        t.RunFrames(5);
        Assert.True(table.HashSetInfo.Count > 500, $"only {table.HashSetInfo.Count} pairs while the city was added");
        t.RunSeconds(4);
        Assert.True(table.HashSetInfo.TotalSize <= 1024, $"the pair table kept {table.HashSetInfo.TotalSize} slots for {table.HashSetInfo.Count} pairs");

        // More bodies at once than the small table holds: it grows again and misses none of them.
        var crates = new List<RigidBody>();
        // Integer division makes ten rows of twenty: crate 199 starts at (57, 15.5, 54). The rows
        // at z 18 and 24 fall clear of the trigger, so only Dropped should raise its counts.
        for (int i = 0; i < 200; i++) crates.Add(Body("Crate", new Vector3(i % 20 * 3, 2 + i / 20 * 1.5f, i / 20 * 6), new Vector3(0.8f)));
        var dropped = Body("Dropped", new Vector3(20, 6, 20), new Vector3(0.8f));
        t.RunSeconds(4);
        // A 0.8 m crate on a kerb whose top is at 0.5 rests with its centre at 0.9.
        foreach (var c in crates.Append(dropped))
            Assert.InRange(c.Transform.Position.Y, 0.85f, 0.95f);
        Assert.Equal((1, 1, "Dropped"), (zoneCalls.Enters, zoneCalls.Exits, zoneCalls.LastOther?.Name));
    }
}
