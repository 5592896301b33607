/*
 * Exercises the bays and volumes where the bus stops, each inside a BayFixture scene whose index
 * selects the rules under test. Tests wire a component by hand, touch the park sensors through the
 * fixture, call OnVolumeEnter directly in place of driving, and then step simulated time to look
 * at boxes, walkers, body constraints and saved preferences. Because the effects are timed, the
 * RunSeconds calls within a test add up, and changing one shifts each later check.
 */
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Tests.Passengers;

public class BayTests
{
    /// <summary>
    /// The bay stays inactive until its references are set, so nothing that runs on activation
    /// meets an unwired field. The objects the bay should reveal start inactive, which lets a test
    /// see them switched on.
    /// </summary>
    private static ParkedAnimation FinalBay(BayFixture f)
    {
        var bay = new SceneObject("Bay", active: false).Add<ParkedAnimation>();
        bay.pas1 = f.Walker("Walker A");
        bay.pas2 = f.Walker("Walker B");
        bay.pass1 = BayFixture.Controller("Walking A", active: false);
        bay.pass2 = BayFixture.Controller("Walking B");
        bay.ReviveButton = new SceneObject("Indicator", active: false).Add<Image>();
        bay.revivefilling = new SceneObject("Fill").Add<Image>();
        bay.levelcompleted = new SceneObject("Complete", active: false);
        bay.box = new SceneObject("Box", active: false);
        bay.level = new SceneObject("LevelLabel").Add<Label>();
        bay.car = [f.Body];
        bay.SceneObject.Active = true;
        return bay;
    }

    /// <summary>
    /// A park3 touched before park2 does not count. The second row therefore fails with all four
    /// touched, while the third succeeds because park3 is touched again after park2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "park1", "park2", "park4", "park3" }, true)]
    [InlineData(new[] { "park1", "park3", "park2", "park4" }, false)]
    [InlineData(new[] { "park3", "park2", "park3", "park1", "park4" }, true)]
    [InlineData(new[] { "park1", "park2", "park3" }, false)]
    public void The_final_bay_completes_only_after_all_four_sensors_with_park3_after_park2(string[] touched, bool completes)
    {
        using var f = new BayFixture(7);
        var bay = FinalBay(f);
        f.T.RunFrames(1);
        Assert.Equal("Level: 7", bay.level!.Text);
        f.Touch(touched);
        bay.OnVolumeEnter(f.Bus);
        Assert.Equal(completes, bay.parked);
        // Completion comes about eight seconds after parking, so 8.2 leaves a small margin.
        f.T.RunSeconds(8.2f);
        Assert.Equal(completes, bay.levelcompleted!.Active);
        Assert.Equal(completes ? 1 : 0, Prefs.GetInt("level7", 0));
        // Completing the level also stops the clock; an unfinished one leaves it at normal speed.
        Assert.Equal(completes ? 0f : 1f, Clock.Scale);
    }

    [Fact]
    public void Parking_pins_the_bus_shows_the_box_drains_the_indicator_then_hides_the_box()
    {
        using var f = new BayFixture(3);
        var bay = FinalBay(f);
        f.T.RunFrames(1);
        f.Touch("park1", "park2", "park3", "park4");
        bay.OnVolumeEnter(f.Bus);
        Assert.Equal(RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ, f.Body.Constraints);
        // Pins the numeric value of the combined flags, 2 for X plus 8 for Z, as well as their
        // names.
        Assert.Equal(10, (int)f.Body.Constraints);
        Assert.True(bay.pass1!.SceneObject.Active);
        Assert.True(bay.ReviveButton!.SceneObject.Active);
        // Scene 3 sends the two passengers walking from the bus.
        Assert.Equal(2, f.Spawned);
        Assert.True(bay.pass1.GetFlag("IsWalking") && bay.pass2!.GetFlag("IsWalking"));
        // The box appears between 0.1 and 0.2 seconds after parking, so it is checked on both
        // sides of that delay.
        f.T.RunSeconds(0.1f);
        Assert.False(bay.box!.Active);
        f.T.RunSeconds(0.1f);
        Assert.True(bay.box.Active);
        f.T.RunSeconds(3.8f);
        // About 4 of the 8 seconds have passed, so roughly half of the indicator is left.
        Assert.InRange(bay.revivefilling!.FillAmount, 0.45f, 0.52f);
        Assert.False(bay.levelcompleted!.Active);
        f.T.RunSeconds(4.2f);
        Assert.False(bay.box.Active);
        Assert.True(bay.levelcompleted.Active);
        Assert.Equal(1, Prefs.GetInt("level3", 0));
        // Each complete entry copies another pair.
        bay.OnVolumeEnter(f.Bus);
        Assert.Equal(4, f.Spawned);
    }

    /// <summary>
    /// Scene 6 also needs 50 coins, with 49 and 50 testing the boundary. Scene 20 does not complete
    /// through this bay, scene 15 also sets ModeComplete, and scene 5 completes with no coins.
    /// </summary>
    [Theory]
    [InlineData(6, 49, false)]
    [InlineData(6, 50, true)]
    [InlineData(20, 0, false)]
    [InlineData(15, 0, true)]
    [InlineData(5, 0, true)]
    public void Scene_rules_for_completion(int scene, int coins, bool completes)
    {
        // The coins go into the store before the engine starts, so the bay sees them from its
        // first frame.
        using var f = new BayFixture(scene, p => p.SetInt("Coins", coins));
        var bay = FinalBay(f);
        f.T.RunFrames(1);
        f.Touch("park1", "park2", "park3", "park4");
        bay.OnVolumeEnter(f.Bus);
        // Outside scenes 1 to 4 nobody walks.
        Assert.Equal(0, f.Spawned);
        f.T.RunSeconds(8.5f);
        Assert.False(bay.box!.Active);
        Assert.Equal(completes, bay.levelcompleted!.Active);
        Assert.Equal(completes ? 1 : 0, Prefs.GetInt("level" + scene, 0));
        Assert.Equal(completes && scene == 15, bay.ModeComplete);
        // Only the row with 49 coins goes on, to show that a bus already parked completes once the
        // missing coin arrives.
        if (scene != 6 || completes) return;
        // The fiftieth road coin completes the level on the next frame.
        Prefs.SetInt("Coins", 50);
        f.T.RunFrames(1);
        Assert.True(bay.levelcompleted.Active);
        Assert.Equal(1, Prefs.GetInt("level6", 0));
    }

    /// <summary>
    /// P1 and P3 start inactive and P2 active, so the walking test can check activation on two of
    /// them and the walking flag on the third.
    /// </summary>
    private static PickNdrop StopBay(BayFixture f)
    {
        var bay = new SceneObject("StopBay").Add<PickNdrop>();
        bay.P1 = BayFixture.Controller("P1", active: false);
        bay.P2 = BayFixture.Controller("P2");
        bay.P3 = BayFixture.Controller("P3", active: false);
        bay.ReviveButton = new SceneObject("Indicator", active: false).Add<Image>();
        bay.revivefilling = new SceneObject("Fill").Add<Image>();
        bay.box = new SceneObject("Box", active: false);
        bay.box1 = new SceneObject("Box1", active: false);
        bay.car = [f.Body];
        return bay;
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(9, false)]
    public void A_stop_bay_holds_the_bus_eight_seconds_and_clears_the_sensors_after_five(int scene, bool walk)
    {
        using var f = new BayFixture(scene);
        var bay = StopBay(f);
        f.T.RunFrames(1);
        bay.OnVolumeEnter(f.Bus);
        // Entering before the sensors are touched must not park the bus; the same call succeeds
        // once all four are set.
        Assert.False(bay.parked);
        f.Touch("park1", "park2", "park3", "park4");
        bay.OnVolumeEnter(f.Bus);
        Assert.Equal(RigidBodyConstraints.FreezeAll, f.Body.Constraints);
        // Steps of 0.5 and 0.15 seconds bracket the moment the boxes appear.
        f.T.RunSeconds(0.5f);
        Assert.False(bay.box!.Active);
        f.T.RunSeconds(0.15f);
        Assert.True(bay.box.Active && bay.box1!.Active);
        Assert.Equal(walk, bay.P1!.SceneObject.Active && bay.P3!.SceneObject.Active);
        Assert.Equal(walk, bay.P2!.GetFlag("IsWalking"));
        // This reaches 4.95 seconds, just before the sensors clear, and the next step reaches
        // 5.15, just after.
        f.T.RunSeconds(4.3f);
        Assert.True(f.Sensors.AllParked);
        f.T.RunSeconds(0.2f);
        Assert.False(f.Sensors._park1 || f.Sensors._park2 || f.Sensors._park3 || f.Sensors._park4);
        // Clearing the sensors does not release the bus, which stays frozen until about eight
        // seconds; the next step ends at 8.25.
        Assert.Equal(RigidBodyConstraints.FreezeAll, f.Body.Constraints);
        f.T.RunSeconds(3.1f);
        Assert.Equal(RigidBodyConstraints.None, f.Body.Constraints);
        Assert.False(bay.SceneObject.Active);
        Assert.False(bay.box.Active || bay.box1!.Active || bay.P1.SceneObject.Active || bay.ReviveButton!.SceneObject.Active);
    }

    /// <summary>
    /// Two entries with two copies each give 4. The wrong tag or the wrong scene gives none.
    /// </summary>
    [Theory]
    [InlineData(5, "Player", 4)]
    [InlineData(5, "civilian", 0)]
    [InlineData(4, "Player", 0)]
    public void A_drop_volume_lets_a_pair_off_beside_the_bus_at_each_entry_in_its_scene(int scene, string tag, int copies)
    {
        using var f = new BayFixture(scene);
        var drop = new SceneObject("Drop").Add<droppass>();
        drop.pas1 = f.Walker("A");
        drop.pas2 = f.Walker("B");
        drop.pass1 = BayFixture.Controller("WA");
        drop.pass2 = BayFixture.Controller("WB");
        drop.player = f.Body;
        f.Body.Transform.Position = new(10, 1, 20);
        var visitor = new SceneObject("Visitor", tag).Add<BoxCollider>();
        drop.OnVolumeEnter(visitor);
        drop.OnVolumeEnter(visitor);
        Assert.Equal(copies, f.Spawned);
        // The parked flag follows the tag alone: in scene 4 the bus sets it although nobody is let
        // off.
        Assert.Equal(tag == "Player", drop.parked);
        if (copies == 0) return;
        Assert.True(drop.pass1.GetFlag("IsWalking"));
        var first = Scene.FirstNamed("A")!.Transform;
        // With the bus at (10, 1, 20), the walker stands 1.25 further along X and Z and 0.65
        // lower.
        Assert.True(System.Numerics.Vector3.Distance(new(11.25f, 0.35f, 21.25f), first.Position) < 1e-4f, first.Position.ToString());
        Assert.Equal(90f, first.WorldAngles.Y, 2);
    }

    /// <summary>
    /// Other traffic must leave the stop active, so that it is still there when the bus comes.
    /// </summary>
    [Theory]
    [InlineData("Player", false)]
    [InlineData("traffic", true)]
    public void A_stop_volume_switches_itself_off_for_the_bus(string tag, bool stays)
    {
        using var f = new BayFixture(2);
        var stop = new SceneObject("Stop").Add<stopPassengeranimation>();
        stop.OnVolumeEnter(new SceneObject("V", tag).Add<BoxCollider>());
        Assert.Equal(stays, stop.SceneObject.Active);
    }
}
