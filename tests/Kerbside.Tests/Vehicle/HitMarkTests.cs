/*
 * Checks when a knock leaves a mark on the bus, which face it lands on, and how the fixed pool of
 * marks is reused. One test drives into a real wall through the physics; the others call Hit
 * directly with a speed and a world position. Shown is the component's own count, while the
 * Showing helper counts views that hold a sprite, so the two can be compared. The last test
 * restarts the level and expects a new, empty component.
 */
using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

/// <summary>A hard knock scuffs the bus on the face it hit, from a pool that never grows; a brush leaves nothing.</summary>
public sealed class HitMarkTests
{
    /// <summary>
    /// Spawns the bus turned by 0.7 radians, so a mark placed with world and local axes mixed up
    /// would land on the wrong spot. A second passes for the bus to settle. The caller owns the
    /// returned engine and has to dispose it.
    /// </summary>
    private static (TestEngine Test, SceneObject Bus, HitMarks Marks) Parked(int index = 0)
    {
        var t = new TestEngine();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        var bus = BusTemplates.Spawn(index, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        bus.Get<VehicleController>()!.ExternallyDriven = true;
        t.RunSeconds(1);
        return (t, bus, bus.Get<HitMarks>()!);
    }

    private static int Showing(HitMarks m)
    {
        int n = 0;
        foreach (var v in m.Views)
            if (v.Sprite != null) n++;
        return n;
    }

    [Fact]
    public void Driving_into_a_wall_at_20_kmh_scuffs_the_nose_once()
    {
        using var t = new TestEngine();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        var wall = new SceneObject("Wall");
        // The wall is 0.4 thick and centred at z = 30.2, so its near face stands at z = 30, across
        // the path of a bus that starts at the origin facing +Z.
        wall.Transform.Position = new Vector3(0, 0.7f, 30.2f);
        wall.Add<BoxCollider>().Size = new Vector3(40, 1.4f, 0.4f);
        var bus = BusTemplates.Spawn(0, Vector3.Zero, Quaternion.Identity);
        var v = bus.Get<VehicleController>()!;
        v.ExternallyDriven = true;
        var marks = bus.Get<HitMarks>()!;
        t.RunSeconds(1.5f);
        // Dropping onto the wheels at the start must not count as a hit.
        Assert.Equal(0, Showing(marks));
        for (int i = 0; i < 8 * 60; i++)
        {
            // Once the wall has stopped the bus, the speed is under 20 again and the throttle
            // returns to full. The bus goes on pushing for the rest of the 8 seconds, and that
            // must add no second mark.
            v.Throttle = v.SpeedKmh < 20 ? 1 : 0.1f;
            t.RunFrames(1);
        }
        Assert.Equal(1, marks.Shown);
        Assert.Equal(1, Showing(marks));
        Assert.Equal(BodyFace.Front, marks.FaceOf(0));
        var at = marks.Views[0].Transform.LocalPosition;
        Assert.True(at.Z > BusTemplates.Designs[0].Length / 2, $"the mark is at z {at.Z:F2}, not on the nose");
        // It faces out of the nose: the quad shows its -Z side.
        var facing = Vector3.Transform(-Vector3.UnitZ, marks.Views[0].Transform.LocalRotation);
        Assert.True(facing.Z > 0.95f, $"the mark faces {facing}");
    }

    /// <summary>
    /// Points in the bus's own space with the face each should mark. The last two lie near the
    /// front right corner: (1.3, 5.8) in x and z belongs to the right side, (1.1, 6.15) to the
    /// front.
    /// </summary>
    public static TheoryData<Vector3, BodyFace> Sides => new()
    {
        { new Vector3(1.4f, 0.8f, 1f), BodyFace.Right },
        { new Vector3(-1.4f, 1.2f, -3f), BodyFace.Left },
        { new Vector3(0.5f, 0.9f, 6.2f), BodyFace.Front },
        { new Vector3(-0.8f, 0.7f, -6.2f), BodyFace.Rear },
        { new Vector3(1.3f, 0.7f, 5.8f), BodyFace.Right },
        { new Vector3(1.1f, 0.7f, 6.15f), BodyFace.Front },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_hit_marks_the_side_that_was_hit(Vector3 local, BodyFace face)
    {
        var (t, bus, marks) = Parked();
        using var _ = t;
        marks.Hit(5f, bus.Transform.ToWorld(local));
        Assert.Equal(face, marks.FaceOf(0));
        var at = marks.Views[0].Transform.LocalPosition;
        var box = bus.Get<BoxCollider>()!;
        var half = box.Size / 2;
        switch (face)
        {
            case BodyFace.Right: Assert.True(at.X > half.X, $"{at}"); break;
            case BodyFace.Left: Assert.True(at.X < -half.X, $"{at}"); break;
            case BodyFace.Front: Assert.True(at.Z > half.Z, $"{at}"); break;
            default: Assert.True(at.Z < -half.Z, $"{at}"); break;
        }
        // Whole on the panel: not beyond the body's corners or under it.
        Assert.InRange(at.X, -half.X - 0.1f, half.X + 0.1f);
        Assert.InRange(at.Z, -half.Z - 0.1f, half.Z + 0.1f);
        // The view's position is its middle, so half its height is taken off to find the lower
        // edge, with 1 cm of tolerance.
        Assert.True(at.Y - marks.Views[0].Size.Y / 2 >= box.Center.Y - half.Y - 0.01f, "the mark hangs below the body");
    }

    [Fact]
    public void Many_hits_reuse_the_pool_oldest_first_and_a_brush_leaves_nothing()
    {
        var (t, bus, marks) = Parked();
        using var _ = t;
        marks.Hit(marks.MinSpeed * 0.8f, bus.Transform.ToWorld(new Vector3(1.4f, 0.8f, 0)));
        Assert.Equal(0, Showing(marks));
        // Children and sprite views are counted before the real hits and again after them; equal
        // counts show that hits reuse views and create none.
        int children = bus.Transform.ChildCount;
        var views = new List<SpriteView>();
        bus.GetAllInChildren(views);
        int sprites = views.Count;
        for (int i = 0; i < 20; i++)
        {
            // Sides alternate and z moves forward by 0.4 a hit, which makes each position
            // distinct. The last, i = 19, is at x -1.4 and z -4 + 7.6 = 3.6.
            marks.Hit(4f, bus.Transform.ToWorld(new Vector3(i % 2 == 0 ? 1.4f : -1.4f, 0.8f, -4 + i * 0.4f)));
            // The count rises with the hits and then stays at the pool size: with 6 slots, the
            // fourth hit gives 4 and the tenth still gives 6.
            Assert.Equal(Math.Min(i + 1, HitMarks.PoolSize), marks.Shown);
            Assert.Equal(marks.Shown, Showing(marks));
        }
        Assert.Equal(children, bus.Transform.ChildCount);
        views.Clear();
        bus.GetAllInChildren(views);
        Assert.Equal(sprites, views.Count);
        // The twentieth hit (on the left, at z 3.6) went into slot 19 % 6.
        var last = marks.Views[19 % HitMarks.PoolSize].Transform.LocalPosition;
        Assert.True(last.X < 0 && MathF.Abs(last.Z - 3.6f) < 0.3f, $"{last}");
        marks.Clear();
        Assert.Equal(0, Showing(marks));
    }

    [Fact]
    public void A_restarted_level_starts_with_a_clean_bus()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", PreferenceStore.InMemory(), new LaunchOptions { Choices = [new LaunchChoice(1, 0)] });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.cars[0].IsLive, 600);
        var marks = g.cars[0].Get<HitMarks>()!;
        marks.Hit(5f, g.cars[0].Transform.ToWorld(new Vector3(1.4f, 0.8f, 0)));
        Assert.Equal(1, marks.Shown);
        g.restartGame();
        // Waits for a different handler whose first car is live. The null-conditional access lets
        // the wait go on if the static handler is null during the reload.
        t.RunUntil(() => GameplayScript_Handler.gsh != g && GameplayScript_Handler.gsh?.cars[0].IsLive == true, 1200);
        var again = GameplayScript_Handler.gsh!.cars[0].Get<HitMarks>()!;
        // A different instance shows that the bus was built anew; an old one with its marks wiped
        // would fail here.
        Assert.NotSame(marks, again);
        Assert.Equal(0, again.Shown);
        foreach (var v in again.Views) Assert.Null(v.Sprite);
    }
}
