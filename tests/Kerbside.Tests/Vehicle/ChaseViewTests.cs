using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

/// <summary>The chase view around what stands behind the bus, for each bus, and the player's settings for it.</summary>
public sealed class ChaseViewTests
{
    private static (TestEngine T, VehicleController Bus, DrivingCamera Cam) Scene(int bus = 0, PreferenceStore? prefs = null)
    {
        var t = new TestEngine(prefs: prefs);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        var v = BusTemplates.Spawn(bus, Vector3.Zero, Quaternion.Identity).Get<VehicleController>()!;
        v.ExternallyDriven = true;
        var o = new SceneObject("Camera");
        o.Add<Camera>();
        var cam = o.Add<DrivingCamera>();
        cam.ThirdPersonDistance = 20;
        cam.ThirdPersonHeight = 4.5f;
        return (t, v, cam);
    }

    private static void Solid(Vector3 at, Vector3 size) => new SceneObject("Solid") { Transform = { Position = at } }.Add<BoxCollider>().Size = size;

    public enum Behind { Nothing, LampPost, Tree, Wall, StacksWithASlit }

    [Theory]
    // what stands 10 m behind the bus; whether the view keeps its distance
    [InlineData(Behind.Nothing, true)]
    [InlineData(Behind.LampPost, true)]
    [InlineData(Behind.Tree, true)]
    [InlineData(Behind.Wall, false)]
    // two container stacks 0.3 m apart, the slit dead on the line behind the bus: the view must not stand in it
    [InlineData(Behind.StacksWithASlit, false)]
    public void Posts_and_trees_are_looked_past_and_a_wall_brings_the_view_in_and_up_off_the_roof(Behind what, bool keepsDistance)
    {
        var (t, bus, cam) = Scene();
        using var _ = t;
        switch (what)
        {
            case Behind.LampPost: Solid(new Vector3(0, 3, -10), new Vector3(0.3f, 6, 0.3f)); break;
            case Behind.Tree: Solid(new Vector3(0.2f, 1.6f, -10), new Vector3(0.45f, 3, 0.45f)); break;
            case Behind.Wall: Solid(new Vector3(0, 4, -10), new Vector3(30, 8, 1)); break;
            case Behind.StacksWithASlit:
                foreach (float side in new[] { -1f, 1f }) Solid(new Vector3(side * (0.15f + 1.22f), 2.6f, -16.1f), new Vector3(2.44f, 5.2f, 12.2f));
                break;
        }
        t.RunSeconds(2);
        var p = cam.Transform.Position;
        if (keepsDistance) Assert.InRange(p.Z, -20.5f, -19.5f);
        else
        {
            Assert.InRange(p.Z, -9.6f, -1f);
            // Never in the roof: well above the bus's top, looking down over it.
            Assert.True(p.Y > 3.1f + 1.5f, $"camera at {p}");
        }
    }

    [Theory]
    // where a post stands, seen from above (the bus at the origin looking along +Z, the view 20 m behind); whether it is drawn see-through
    [InlineData(0f, -10f, true)]
    [InlineData(0.8f, -15f, true)]
    [InlineData(0f, -19f, true)]
    [InlineData(3f, -10f, false)]
    [InlineData(0f, 4f, false)]
    public void A_post_or_a_trunk_between_the_chase_view_and_the_bus_is_drawn_see_through_whole_while_the_bus_is_not(float x, float z, bool fades)
    {
        var (t, bus, cam) = Scene();
        using var _ = t;
        Solid(new Vector3(x, 3, z), new Vector3(0.3f, 6, 0.3f));
        t.RunSeconds(2);
        Assert.InRange(cam.Transform.Position.Z, -20.5f, -19.5f);
        var zone = cam.Get<Camera>()!.FadeZone!.Value;
        // Its foot, its middle and its top: the whole post, not a slice of it.
        foreach (float y in new[] { 0.05f, 2.5f, 5.9f }) Assert.Equal(fades, zone.Holds(new Vector3(x, y, z)));
        var box = bus.Get<BoxCollider>()!;
        for (float along = -0.5f; along <= 0.5f; along += 0.25f)
            Assert.False(zone.Holds(bus.Transform.ToWorld(box.Center + new Vector3(0, 0, along * box.Size.Z))), $"the bus at {along} of its length");
        // Only the chase view fades: the driver's own view has nothing between it and the bus.
        cam.ChangeCamera();
        t.RunFrames(2);
        Assert.Null(cam.Get<Camera>()!.FadeZone);
    }

    [Theory]
    // where a post stands across the line behind the bus (the view wants to be 20 m back): on it, beside it, just behind it
    [InlineData(0f, -20f)]
    [InlineData(0.3f, -20.1f)]
    [InlineData(-0.25f, -19.8f)]
    [InlineData(0f, -20.4f)]
    public void The_view_looks_past_a_post_but_never_stands_in_it(float x, float z)
    {
        var (t, _, cam) = Scene();
        using var _ = t;
        Solid(new Vector3(x, 3, z), new Vector3(0.3f, 6, 0.3f));
        t.RunSeconds(2);
        var p = cam.Transform.Position;
        // Still 20 m back, but half a metre clear of the post: the near plane never cuts it.
        Assert.InRange(p.Z, -21f, -19f);
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(x, z)) > 0.15f + 0.45f, $"camera at {p}, post at {x}, {z}");
    }

    [Fact]
    public void Parked_in_a_slot_between_two_stacks_the_view_looks_down_from_over_them_not_from_between_them()
    {
        var (t, bus, cam) = Scene();
        using var _ = t;
        // Two stacks 0.8 m clear of either side of the bus, and the yard's low wall behind it.
        foreach (float side in new[] { -1f, 1f }) Solid(new Vector3(side * (1.25f + 0.8f + 1.22f), 2.6f, -3f), new Vector3(2.44f, 5.2f, 12.2f));
        Solid(new Vector3(0, 0.6f, -9f), new Vector3(12f, 1.2f, 0.4f));
        t.RunSeconds(2);
        var p = cam.Transform.Position;
        Assert.True(p.Y > 5.2f + 0.3f, $"camera at {p}: below the stacks' tops");
        Assert.True(p.Z < -1f, $"camera at {p}: not behind the bus");
    }

    [Fact]
    public void The_double_decker_is_followed_from_higher_and_farther_back()
    {
        Vector3 At(int bus)
        {
            var (t, _, cam) = Scene(bus);
            using var _ = t;
            t.RunSeconds(1);
            return cam.Transform.Position;
        }
        var city = At(0);
        var decker = At(1);
        Assert.True(decker.Y > city.Y + 1f, $"city bus {city}, double-decker {decker}");
        Assert.True(decker.Z < city.Z - 3f, $"city bus {city}, double-decker {decker}");
    }

    [Fact]
    public void The_mouse_wheel_sets_the_distance_and_it_is_kept_as_is_the_field_of_view()
    {
        var prefs = PreferenceStore.InMemory();
        var (t, _, cam) = Scene(0, prefs);
        using (t)
        {
            t.RunSeconds(1);
            float before = cam.Transform.Position.Z;
            // Three notches down: farther out.
            for (int i = 0; i < 3; i++)
            {
                t.Engine.Input.AddWheel(-1);
                t.RunFrames(1);
            }
            t.RunSeconds(2);
            Assert.True(cam.Transform.Position.Z < before - 4f, $"{before} then {cam.Transform.Position.Z}");
            cam.HorizontalFieldOfView = 120;
            Assert.Equal(DrivingCamera.WidestView, cam.HorizontalFieldOfView);
            cam.HorizontalFieldOfView = 70;
            t.RunFrames(1);
            // 70 degrees across a 16:9 picture is about 43 up and down.
            Assert.Equal(DrivingCamera.VerticalFor(70), cam.Get<Camera>()!.FieldOfView, 3);
            Assert.InRange(DrivingCamera.VerticalFor(70), 42f, 44f);
        }
        var (again, _, cam2) = Scene(0, prefs);
        using (again)
        {
            again.RunFrames(1);
            Assert.Equal(1.3f, cam2.DistanceFactor, 3);
            Assert.Equal(70f, cam2.HorizontalFieldOfView, 3);
        }
    }

    [Fact]
    public void Back_after_a_scene_that_took_the_view_the_camera_is_behind_the_bus_at_once()
    {
        var (t, bus, cam) = Scene();
        using var _ = t;
        t.RunSeconds(1);
        cam.SceneObject.Active = false;
        // The scene set the bus down facing another way.
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        t.RunFrames(2);
        cam.SceneObject.Active = true;
        t.RunFrames(1);
        var behind = bus.Transform.Position - bus.Transform.Forward * 20f;
        var p = cam.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(behind.X, behind.Z)) < 1.5f, $"camera at {p}, behind is {behind}");
    }
}
