/*
 * Checks the components that react when something enters a volume, along with timed, minimap and
 * control set-up behaviour, in a gameplay scene started by GameplayFixture. Most tests build a few
 * bare scene objects, wire them to the component by hand and call OnVolumeEnter directly with a
 * tagged collider, so no physics or driving is needed. The tag decides the outcome, and the cases
 * pair a tag that works with one that must leave things as they were.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Gameplay;

public class VehicleVolumeTests
{
    /// <summary>
    /// The same checks run for both tags and compare with the completes flag, so the civilian case
    /// proves that nothing at all was switched.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("civilian", false)]
    public void The_end_volume_holds_the_bus_switches_the_dashboard_off_and_completes(string tag, bool completes)
    {
        using var t = GameplayFixture.Start(bus: 2);
        var g = GameplayFixture.Gsh;
        t.RunSeconds(4);
        var end = new SceneObject("End").Add<levelcomplete>();
        end.confetti = new SceneObject("Confetti");
        // All four cameras start inactive, so an active camera 2 can only come from the volume,
        // and camera 1 shows that the others are not switched on along with it.
        end.camera = [new SceneObject("C0", active: false), new SceneObject("C1", active: false), new SceneObject("C2", active: false), new SceneObject("C3", active: false)];
        var dash = new SceneObject("Dash").Add<DashboardDisplay>();
        dash.BuildGauges = false;
        end.but = dash.SceneObject;
        // The volume is expected to hold this body by making it kinematic, so the bus needs one;
        // an existing body is reused before a new one is added.
        var body = g.cars[2].Get<RigidBody>() ?? g.cars[2].Add<RigidBody>();
        t.RunFrames(1);
        end.OnVolumeEnter(new SceneObject("Visitor", tag).Add<BoxCollider>());
        Assert.Equal(completes, body.IsKinematic);
        Assert.Equal(completes, end.camera[2].Active);
        Assert.False(end.camera[1].Active);
        // The confetti object starts active, and it is the arrival of the bus that turns it off,
        // hence the negation.
        Assert.Equal(!completes, end.confetti.Active);
        Assert.Equal(completes ? DashboardDisplayMode.Off : DashboardDisplayMode.Full, dash.DisplayMode);
        // The complete screen is looked at only after 3.1 more seconds, which leaves room for a
        // delay between the arrival and the screen.
        t.RunSeconds(3.1f);
        Assert.Equal(completes, g.completeScreen!.Active);
    }

    public enum Kind { Toll, Barrier }

    [Theory]
    [InlineData(Kind.Toll, "Player", true)]
    [InlineData(Kind.Toll, "traffic", false)]
    [InlineData(Kind.Barrier, "Player", true)]
    [InlineData(Kind.Barrier, "passenger1", false)]
    public void Barrier_sensors_start_the_barrier_animation_for_the_bus_only(Kind kind, string tag, bool starts)
    {
        using var t = GameplayFixture.Start();
        var boom = new SceneObject("Boom");
        var anim = boom.Add<AnimationController>();
        // Switched off first, so that finding it enabled later proves the sensor did it.
        anim.Enabled = false;
        var sensor = new SceneObject("Sensor");
        Component c = kind == Kind.Toll ? sensor.Add<TOOLPLAZABARRIER>() : sensor.Add<barrieranimation>();
        if (c is TOOLPLAZABARRIER toll) toll.tool = boom;
        else ((barrieranimation)c).barrier = boom;
        // Both sensor kinds are called through the base class, so one body covers them although
        // each holds its boom in a field of a different name.
        c.OnVolumeEnter(new SceneObject("Visitor", tag).Add<BoxCollider>());
        Assert.Equal(starts, anim.Enabled);
    }

    /// <summary>
    /// The roles are swround here: the component sits on the walker, and the tag belongs to the
    /// volume it walks into. A match must change two objects, the walker's animation flag and the
    /// collider of the current bus.
    /// </summary>
    [Theory]
    [InlineData("turn", true)]
    [InlineData("Player", false)]
    public void Turning_sets_Turn90_and_lets_walkers_through_the_bus(string tag, bool turns)
    {
        using var t = GameplayFixture.Start(bus: 1);
        var g = GameplayFixture.Gsh;
        // Added to car 1 because the fixture was started with bus 1; the walker has no link to it
        // and must find the bus itself.
        var collider = g.cars[1].Add<BoxCollider>();
        var walker = new SceneObject("Walker");
        var anim = walker.Add<AnimationController>();
        var turn = walker.Add<turning>();
        turn.OnVolumeEnter(new SceneObject("Volume", tag).Add<BoxCollider>());
        Assert.Equal(turns, anim.GetFlag("Turn90"));
        Assert.Equal(turns, collider.IsTrigger);
    }

    [Fact]
    public void Animoff_stops_the_level_animation_after_two_seconds()
    {
        using var t = GameplayFixture.Start();
        var anim = new SceneObject("Flag").Add<AnimationController>();
        new SceneObject("Off").Add<animoff>().levelanimation = anim.SceneObject;
        // The two waits bracket the delay: still running at 1.9 s, stopped by 2.1 s.
        t.RunSeconds(1.9f);
        Assert.True(anim.Enabled);
        t.RunSeconds(0.2f);
        Assert.False(anim.Enabled);
    }

    [Fact]
    public void A_switched_off_map_item_loses_its_marker_for_good()
    {
        using var t = GameplayFixture.Start();
        var item = new SceneObject("Pickup");
        var marker = item.Add<MinimapItem>();
        item.Add<ondestroymapitem>();
        t.RunFrames(2);
        // Proves that the marker existed after the first two frames; without this the later checks
        // would also pass for an item that never had one.
        Assert.False(Unset.Is(marker.Marker));
        // A map item on its own only hides its marker and shows it again; a collected item's marker is gone.
        item.Active = false;
        Assert.True(Unset.Is(marker.Marker));
        item.Active = true;
        // The same two frames were enough to make the marker the first time, so its absence now
        // means it is not made again.
        t.RunFrames(2);
        Assert.True(Unset.Is(marker.Marker));
    }

    [Fact]
    public void Start_up_sets_the_camera_installs_a_layout_and_the_mode_buttons_pick_modes()
    {
        // The callback stores the right-hand control side before the level starts, which is why
        // the checks below first expect the buttons from the right-hand set.
        using var t = GameplayFixture.Start(menu: () => MenuLeftovers.ControlSide(true));
        var g = GameplayFixture.Gsh;
        var cam = g.camera!.Get<DrivingCamera>()!;
        Assert.Equal(20f, cam.ThirdPersonDistance);
        Assert.Equal(4.5f, cam.ThirdPersonHeight);
        Assert.Same(g.rightcontrols, DashboardDisplay.vorel!.ControllerButtons);
        Assert.True(MobileButtonRegistry.ControlSideRight!());
        Assert.Same(g.rightcontrol[0].Get<MobileButton>(), MobileButtonRegistry.Accelerator);
        Assert.Same(g.rightcontrol[4].Get<SteeringWheel>(), MobileButtonRegistry.SteeringWheel);
        // Flips from right to left, so the registry must now hand out the left set. Index 1 is the
        // brake in that array, as 0 is the accelerator and 4 the wheel in the right one.
        g.changeControlSide();
        Assert.Same(g.leftcontrol[1].Get<MobileButton>(), MobileButtonRegistry.Brake);
        g.steering();
        Assert.Equal(MobileControllerMode.SteeringWheel, MobileButtonRegistry.Mode);
        g.tilt();
        Assert.Equal(MobileControllerMode.TouchScreen, MobileButtonRegistry.Mode);
    }
}
