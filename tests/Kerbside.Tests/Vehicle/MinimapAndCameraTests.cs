/*
 * Covers the minimap, the driving camera and the frame rate overlay. Each test builds a small
 * scene, runs frames so the components can update, and reads transforms, active flags or the
 * current view. The map tests follow a marker and the overhead camera; the driving camera tests
 * check its distance, its handling of obstacles and its three views, which ChangeCamera or the C
 * key steps through. Where an assertion follows a change with no frame between them, the effect
 * has to be immediate.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Diagnostics;
using Kerbside.Platform.Input;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

public sealed class MinimapAndCameraTests
{
    [Fact]
    public void A_map_item_marker_follows_hides_with_its_object_and_goes_for_good_when_removed()
    {
        using var t = new TestEngine();
        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(10, 1, 5);
        var item = coin.Add<MinimapItem>();
        t.RunFrames(1);
        var marker = item.Marker!;
        Assert.Equal(MinimapView.Layer, marker.Layer);
        coin.Transform.Position = new Vector3(30, 1, -5);
        t.RunFrames(1);
        // The marker copies x and z but keeps its own fixed height, so the coin's y of 1 does not
        // show in it.
        Assert.Equal(new Vector3(30, MinimapView.MarkerHeight, -5), marker.Transform.Position);
        coin.Active = false;
        // No frame runs between these changes and checks, so the marker has to follow the object's
        // active state at once.
        Assert.False(marker.Active);
        coin.Active = true;
        Assert.True(marker.Active);
        item.RemoveMarker();
        Assert.False(marker.Active);
        // Switching the coin off and on brought the marker back earlier. After removal it must
        // not, and a frame later the marker is destroyed and the item no longer refers to it.
        coin.Active = false;
        coin.Active = true;
        t.RunFrames(1);
        Assert.True(marker.IsDestroyed);
        Assert.Null(item.Marker);
    }

    [Fact]
    public void The_map_camera_looks_down_on_the_player_with_its_heading_up()
    {
        using var f = new BusFixture();
        // A quarter turn about Y points the bus along +X instead of +Z. The map's up direction
        // must then be +X, which a map fixed to north would fail.
        f.Bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var map = new SceneObject("Map").Add<MinimapView>();
        f.Test.RunFrames(2);
        var cam = map.MapCamera!;
        Assert.True(map.Texture!.IsRenderTarget);
        Assert.Same(map.Texture, cam.Target);
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(cam.Transform.Up, Vector3.UnitX) > 0.99f);
        Assert.Equal(f.Bus.Transform.Position.X, cam.Transform.Position.X, 2);
    }

    [Theory]
    // interval -> which of the first six frames draw into the target (the first always does)
    [InlineData(1, "xxxxxx")]
    [InlineData(2, "x.x.x.")]
    [InlineData(3, "x..x..")]
    [InlineData(0, "xxxxxx")]
    public void A_target_camera_redraws_once_every_interval(int interval, string expected)
    {
        using var t = new TestEngine();
        var cam = new SceneObject("Cam").Add<Camera>();
        cam.RedrawInterval = interval;
        // Each call to RedrawsThisFrame stands for one frame, so the camera must be asked exactly
        // once per step. With interval 3 the answers are yes, no, no, and then yes again; interval
        // 0 acts like 1.
        var drawn = string.Concat(Enumerable.Range(0, 6).Select(_ => cam.RedrawsThisFrame() ? "x" : "."));
        Assert.Equal(expected, drawn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_driving_camera_keeps_its_distance_and_height_and_never_ends_inside_a_wall(bool wall)
    {
        using var f = new BusFixture();
        if (wall)
        {
            var w = new SceneObject("Wall");
            w.Transform.Position = new Vector3(0, 3, -12);
            w.Add<BoxCollider>().Size = new Vector3(30, 6, 1);
        }
        var cam = new SceneObject("Camera");
        cam.Add<Camera>();
        var follow = cam.Add<DrivingCamera>();
        follow.ThirdPersonDistance = 20;
        follow.ThirdPersonHeight = 4.5f;
        f.Test.RunSeconds(2);
        var p = cam.Transform.Position;
        // The wall is 1 thick and centred at z = -12, so its near face is at -11.5. The limit of
        // -11.4 keeps the camera 0.1 in front of it, although the set distance of 20 would put it
        // behind.
        if (wall) Assert.InRange(p.Z, -11.4f, -1f);
        else Assert.Equal((-20f, 4.5f), (MathF.Round(p.Z, 1), MathF.Round(p.Y, 1)));
        // The driving camera must skip the minimap layer, or the map markers would appear in the
        // main view.
        Assert.False(cam.Get<Camera>()!.Draws(MinimapView.Layer));
    }

    [Fact]
    public void The_chase_view_pulls_in_past_a_car_between_it_and_the_bus()
    {
        using var f = new BusFixture();
        // A car-sized box 12 m behind the bus's middle, well below the line from the roof to the camera.
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0, 0.75f, -12f);
        car.Add<BoxCollider>().Size = new Vector3(1.9f, 1.5f, 4.4f);
        var cam = new SceneObject("Camera");
        cam.Add<Camera>();
        var follow = cam.Add<DrivingCamera>();
        follow.ThirdPersonDistance = 20;
        follow.ThirdPersonHeight = 4.5f;
        f.Test.RunFrames(30);
        // The box is 4.4 long and centred at z = -12, so its face towards the bus is at -9.8; the
        // camera has to be on the bus's side of that.
        Assert.True(cam.Transform.Position.Z > -9.8f, $"camera at {cam.Transform.Position}, behind the car");
    }

    [Fact]
    public void The_drivers_view_has_a_cab_whose_wheel_turns_with_the_steering()
    {
        using var f = new BusFixture();
        var cam = new SceneObject("Camera");
        var camera = cam.Add<Camera>();
        var follow = cam.Add<DrivingCamera>();
        f.Test.RunFrames(1);
        Assert.Null(cam.Transform.DescendantNamed("Cab"));
        follow.ChangeCamera();
        f.Test.RunFrames(1);
        var cab = cam.Transform.DescendantNamed("Cab")!;
        Assert.True(cab.SceneObject.IsLive);
        // A closer near plane keeps the cab, which sits right in front of the camera, from being
        // clipped. Leaving the view must restore 0.3.
        Assert.True(camera.Near < 0.15f);
        var wheel = cab.DescendantNamed("Steering Wheel")!;
        var straight = wheel.LocalRotation;
        // A quarter of the lock: the wheel turns about a quarter of a turn or more.
        f.Bus.Steer = 0.25f;
        f.Test.RunSeconds(1);
        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.9 means a turn of more than about 52 degrees. The absolute value is needed because a
        // quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(straight, wheel.LocalRotation)) < 0.9f, "the wheel did not turn");
        follow.ChangeCamera();
        f.Test.RunFrames(1);
        Assert.False(cab.SceneObject.IsLive);
        Assert.Equal(0.3f, camera.Near);
    }

    [Fact]
    public void Change_camera_steps_through_the_three_views()
    {
        using var f = new BusFixture();
        var cam = new SceneObject("Camera");
        cam.Add<Camera>();
        var follow = cam.Add<DrivingCamera>();
        f.Test.RunFrames(1);
        // The key is never released, yet the view moves one step only; the later steps come from
        // ChangeCamera.
        f.Test.Engine.Input.SetKey(Key.C, true);
        f.Test.RunFrames(1);
        Assert.Equal(DrivingCameraView.Driver, follow.View);
        Assert.InRange(cam.Transform.Position.Y, 2f, 3f);
        follow.ChangeCamera();
        f.Test.RunFrames(1);
        Assert.Equal(DrivingCameraView.Top, follow.View);
        Assert.True(cam.Transform.Position.Y > 30);
        follow.ChangeCamera();
        Assert.Equal(DrivingCameraView.ThirdPerson, follow.View);
    }

    [Fact]
    public void F3_and_toggle_show_and_hide_the_frame_rate_overlay_made_by_a_scene()
    {
        using var t = TestEngine.WithGameScenes(Kerbside.Content.ProvingGround.ProvingGroundScene.Name);
        t.RunFrames(1);
        var overlay = t.Engine.FindComponent<FrameRateOverlay>()!;
        Assert.Same(overlay, FrameRateOverlay.Ensure());
        Assert.False(overlay.Visible);
        t.Engine.Input.SetKey(Key.F3, true);
        // The key is held for two frames and must toggle once. A toggle on each held frame would
        // leave the overlay hidden again.
        t.RunFrames(2);
        Assert.True(overlay.Visible);
        t.Engine.Input.SetKey(Key.F3, false);
        t.RunFrames(1);
        overlay.Toggle();
        Assert.False(overlay.Visible);
        // The overlay is made by one scene but has to outlive it, so it is marked to survive scene
        // loads.
        Assert.True(overlay.SceneObject.SurvivesSceneLoads);
    }
}
