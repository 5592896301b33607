/*
 * Tests the stop scenes on a small fixture, without loading a level. StopFixture.Start comes
 * first, because the handler, the buses and the dashboard are read from what it sets up. PickStop
 * and DropStop then build a stop with its passengers, and each test calls OnVolumeEnter directly
 * to start a scene. From there the tests step time to just before and just after each expected
 * moment, so a change to a scene's timing shows up as a failed check.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Gameplay;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Passengers;

public class StopTests
{
    // Steps whole frames from one time to the next, so a table of times does not drift.
    private static void RunTo(TestEngine t, ref float now, float at)
    {
        // Both times are rounded to whole frames before subtracting, so errors cannot add up: from
        // 4.9 to 5.05 seconds is 303 - 294 = 9 frames.
        t.RunFrames((int)MathF.Round(at * 60) - (int)MathF.Round(now * 60));
        now = at;
    }

    /// <summary>
    /// Builds a pick-up stop with four waiting passengers. The passengers are made first and are
    /// not handed over, because the stop looks them up itself when it wakes; so does the door of
    /// the current bus.
    /// </summary>
    private static pickpoint PickStop(TestEngine t, out SceneObject[] waiting)
    {
        var g = GameplayFixture.Gsh;
        waiting = new SceneObject[4];
        for (int k = 0; k < 4; k++) waiting[k] = StopFixture.Person("P" + k, "passenger" + (k + 1));
        // The stop stays inactive until its fields are set, so that its start-up code does not run
        // on a half-wired object.
        var stop = new SceneObject("Stop", active: false).Add<pickpoint>();
        stop.pickpointmy = StopFixture.Anchors("Spot");
        stop.ddoor = StopFixture.Door(g, 1, Tags.Door1).SceneObject;
        stop.camera = g.camera;
        stop.cameraanim = new SceneObject("Cinema", active: false);
        stop.triggerpassengerpick = stop.SceneObject;
        (stop.confetti, stop.confetti1) = (new SceneObject("C"), new SceneObject("C1", active: false));
        (stop.Arrow, stop.Arrow1) = (new SceneObject("A"), new SceneObject("A1", active: false));
        stop.droppoint = new SceneObject("Drop", active: false);
        stop.passengerdrop = new SceneObject("DropPeople", active: false);
        stop.but = Kerbside.Platform.Vehicle.DashboardDisplay.vorel!.SceneObject;
        stop.SceneObject.Active = true;
        // Two frames let the stop wake and find its passengers and door before a test looks at
        // them.
        t.RunFrames(2);
        return stop;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Boarding_runs_on_its_timetable_and_hands_the_bus_back_at_17_seconds(int bus)
    {
        using var t = StopFixture.Start(bus);
        var g = GameplayFixture.Gsh;
        var stop = PickStop(t, out var waiting);
        // PickStop set neither of these fields, so the checks prove the stop's own lookup. The
        // third passenger, tagged passenger3, goes into passenger2.
        Assert.Same(waiting[2], stop.passenger2);
        Assert.Same(StopFixture.Door(g, bus).SceneObject, stop.door);
        // Traffic enters first and must not start the scene; the confetti still being on shows
        // that it did not.
        stop.OnVolumeEnter(new SceneObject("Car", "traffic").Add<BoxCollider>());
        Assert.True(stop.confetti!.Active);

        stop.OnVolumeEnter(StopFixture.Bus(g));
        // All four buses are moved to their spots, not just the one being driven.
        for (int b = 0; b < 4; b++) Assert.Equal(stop.pickpointmy[b].Position, g.cars[b].Transform.Position);
        var body = g.cars[bus].Get<RigidBody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(StopFixture.Dashboard);
        Assert.False(g.camera!.Active);
        Assert.True(stop.cameraanim!.Active);
        Assert.False(stop.confetti.Active || stop.Arrow!.Active);
        bool Walking(int k) => waiting[k].Get<AnimationController>()!.GetFlag("HideTextItem");
        var door = StopFixture.Door(g, bus);
        // The door opens at 5 s and the passengers set off at 5, 7, 9 and 10 s.
        (float At, int Walkers)[] timetable = [(4.9f, 0), (5.05f, 1), (6.95f, 1), (7.05f, 2), (8.95f, 2), (9.05f, 3), (9.95f, 3), (10.05f, 4)];
        float now = 0;
        foreach (var (at, walkers) in timetable)
        {
            RunTo(t, ref now, at);
            // Passengers leave in order, so at 7.05 seconds the first two walk and the last two
            // still wait.
            for (int k = 0; k < 4; k++) Assert.Equal(k < walkers, Walking(k));
            Assert.Equal(at > 5, door.Enabled);
        }
        // The second door belongs to bus 1 alone and must stay still for the others.
        Assert.Equal(bus == 1, StopFixture.Door(g, 1, Tags.Door1).Enabled);
        // Set by hand to the state that a boarding passenger leaves the bus in, so the check after
        // the hand-back can show that it is cleared.
        StopFixture.Bus(g).IsTrigger = true;
        RunTo(t, ref now, 16.95f);
        Assert.True(body.IsKinematic);
        Assert.True(waiting[3].Active);
        // From 16.95 to 17.05 seconds: the hand-back must fall within these six frames.
        t.RunSeconds(0.1f);
        Assert.All(waiting, p => Assert.False(p.Active));
        Assert.Equal(StopScene.DoorClose, door.CurrentState());
        // No state at all on the second door means that it was never played for the other buses.
        Assert.Equal(bus == 1 ? StopScene.DoorClose : null, StopFixture.Door(g, 1, Tags.Door1).CurrentState());
        Assert.False(body.IsKinematic);
        Assert.False(StopFixture.Bus(g).IsTrigger);
        Assert.True(StopFixture.Dashboard);
        Assert.True(g.camera.Active);
        Assert.False(stop.cameraanim.Active);
        Assert.True(stop.confetti1!.Active && stop.Arrow1!.Active && stop.droppoint!.Active && stop.passengerdrop!.Active);
        Assert.False(stop.SceneObject.Active);
    }

    [Fact]
    public void A_passenger_faces_the_door_of_its_bus_and_the_door_volume_lets_it_into_the_bus()
    {
        using var t = StopFixture.Start(2);
        var g = GameplayFixture.Gsh;
        var p = StopFixture.Person("P", "passenger1");
        var look = p.Add<LOOKTOVEHICLE>();
        look.mycurrentTarget = StopFixture.Anchors("Door");
        look.mycurrentTarget2 = StopFixture.Anchors("Turn");
        t.RunFrames(2);
        // The anchors are indexed by bus, so bus 2 gives the third one.
        Assert.Same(look.mycurrentTarget[2], look.Target);
        var toDoor = Vector3.Normalize(look.Target!.Position - p.Transform.Position);
        // A dot product above 0.999 allows the passenger to be about 2.5 degrees off the door.
        Assert.True(Vector3.Dot(toDoor, p.Transform.Forward) > 0.999f);

        // A turn volume before the door does not take the passenger's eyes off the door.
        look.OnVolumeEnter(new SceneObject("turn", "turn").Add<BoxCollider>());
        Assert.True(look.looking && look.looking2);
        Assert.True(p.Get<AnimationController>()!.GetFlag("Turn90"));
        // The door volume ends the looking and turns the bus's collider into a trigger, so that
        // the passenger can walk through it.
        look.OnVolumeEnter(new SceneObject("Door volume", "Anim").Add<BoxCollider>());
        Assert.False(look.looking);
        Assert.True(StopFixture.Bus(g).IsTrigger);
        var a = p.Get<AnimationController>()!;
        Assert.True(a.GetFlag("WalkOff"));
        Assert.Contains(t.Log.Lines, l => l.Text == "Passenger boarded: P");
        // The door volume's flags hold for 6 s against anything that changes them.
        a.SetFlag("WalkOff", false);
        // The checks fall at 2.05, 4.05 and 6.05 seconds. The test clears the flag before each of
        // them, so finding it set proves that it was set again in between.
        t.RunSeconds(2.05f);
        Assert.True(a.GetFlag("WalkOff"));
        a.SetFlag("WalkOff", false);
        t.RunSeconds(2f);
        Assert.True(a.GetFlag("WalkOff"));
        a.SetFlag("WalkOff", false);
        t.RunSeconds(2f);
        Assert.True(a.GetFlag("WalkOff"));
        // Three holds, then the flag is the animation's own again.
        a.SetFlag("WalkOff", false);
        // Longer than the 2 seconds between holds, so a fourth one would be caught here.
        t.RunSeconds(3f);
        Assert.False(a.GetFlag("WalkOff"));
    }

    /// <summary>
    /// Builds a drop-off stop in the same order as PickStop: passengers first, then the inactive
    /// stop, its fields, and last its waking. No door is assigned here; the stop has to work out
    /// which one to open.
    /// </summary>
    private static passengerdroppoint DropStop(TestEngine t, out SceneObject[] alighting)
    {
        var g = GameplayFixture.Gsh;
        alighting = new SceneObject[4];
        for (int k = 0; k < 4; k++) alighting[k] = StopFixture.Person("D" + k, "drppess" + (k + 1));
        var stop = new SceneObject("Drop", active: false).Add<passengerdroppoint>();
        stop.Droppointmy = StopFixture.Anchors("DropSpot");
        stop.camera = g.camera;
        stop.cameraanim = new SceneObject("Cinema", active: false);
        // Switched off here so that the test can see the scene turn the camera's animation on.
        stop.cameraanim.Add<AnimationController>().Enabled = false;
        stop.triggerpassengerpick = stop.SceneObject;
        (stop.confetti, stop.confetti1) = (new SceneObject("C"), new SceneObject("C1", active: false));
        (stop.arrow, stop.arrow1) = (new SceneObject("A"), new SceneObject("A1", active: false));
        stop.levelend = new SceneObject("End", active: false);
        stop.but = Kerbside.Platform.Vehicle.DashboardDisplay.vorel!.SceneObject;
        stop.SceneObject.Active = true;
        t.RunFrames(2);
        return stop;
    }

    [Theory]
    [InlineData(0, "door1open")]
    [InlineData(1, "door2open")]
    [InlineData(2, "door3open")]
    [InlineData(3, "car4dooranim")]
    public void Alighting_opens_the_buses_own_door_lets_four_off_five_seconds_apart_and_gives_the_bus_back_at_19_1(int bus, string opening)
    {
        using var t = StopFixture.Start(bus);
        var g = GameplayFixture.Gsh;
        var stop = DropStop(t, out var alighting);
        stop.OnVolumeEnter(StopFixture.Bus(g));
        Assert.True(stop.levelend!.Active);
        // No frame has run since the bus entered, so the door must start opening within the call
        // itself.
        Assert.Equal(opening, StopFixture.Door(g, bus).CurrentState());
        Assert.Equal(bus == 1 ? "door2leftopen" : null, StopFixture.Door(g, 1, Tags.Door1).CurrentState());
        Assert.True(stop.cameraanim!.Get<AnimationController>()!.Enabled);
        bool Off(int k) => alighting[k].Get<AnimationController>()!.GetFlag("WalkOff");
        (float At, int Off)[] timetable = [(0.05f, 1), (4.95f, 1), (5.05f, 2), (10.05f, 3), (14.95f, 3), (15.05f, 4)];
        float now = 0;
        foreach (var (at, off) in timetable)
        {
            RunTo(t, ref now, at);
            // Passengers get off at about 0, 5, 10 and 15 seconds, and those already off keep
            // their flag: at 10.05 the first three have it.
            for (int k = 0; k < 4; k++) Assert.Equal(k < off, Off(k));
        }
        // The view comes back and the passengers vanish at 17 seconds, but the bus is held for
        // about two more.
        RunTo(t, ref now, 17.05f);
        Assert.True(g.camera!.Active);
        Assert.False(stop.cameraanim.Active);
        Assert.All(alighting, p => Assert.False(p.Active));
        Assert.Equal(StopScene.DoorClose, StopFixture.Door(g, bus).CurrentState());
        var body = g.cars[bus].Get<RigidBody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(StopFixture.Dashboard);
        // At 19.05 seconds the bus is still held and at 19.15 it is free, which brackets the
        // release at 19.1.
        t.RunSeconds(2.0f);
        Assert.True(body.IsKinematic);
        t.RunSeconds(0.1f);
        Assert.False(body.IsKinematic);
        Assert.True(StopFixture.Dashboard && stop.confetti1!.Active && stop.arrow1!.Active);
        Assert.False(stop.SceneObject.Active);
        Assert.Equal(4, t.Log.Lines.Count(l => l.Text.StartsWith("Passenger alighted: ")));
    }

    [Fact]
    public void The_first_alighting_passenger_at_the_door_volume_turns_all_four_and_each_cube_sends_one_away()
    {
        using var t = StopFixture.Start(0);
        var people = new SceneObject[4];
        for (int k = 0; k < 4; k++) people[k] = StopFixture.Person("D" + k, "drppess" + (k + 1));
        var looks = people.Select(p => p.Add<lookatdrop>()).ToArray();
        t.RunFrames(2);
        // The walk-off flag is raised first, so that the door volume can be seen to clear it.
        foreach (var p in people) p.Get<AnimationController>()!.SetFlag("WalkOff", true);
        looks[0].OnVolumeEnter(new SceneObject("Anim", "Anim").Add<BoxCollider>());
        Assert.All(people, p => Assert.True(p.Get<AnimationController>()!.GetFlag("Turn90") && !p.Get<AnimationController>()!.GetFlag("WalkOff")));
        // The flags change for all four, but only the passenger that touched the volume stops
        // looking.
        Assert.False(looks[0].looking);
        Assert.True(looks[1].looking);
        string[] cubes = ["cube", "cube1", "cube2", "cube3"];
        for (int k = 0; k < 4; k++)
        {
            // The same passenger touches all the cubes, which shows that the cube's tag, not the
            // visitor, decides who is sent away. Those sent earlier keep walking, hence j <= k.
            looks[0].OnVolumeEnter(new SceneObject(cubes[k], cubes[k]).Add<BoxCollider>());
            for (int j = 0; j < 4; j++) Assert.Equal(j <= k, people[j].Get<AnimationController>()!.GetFlag("Walk"));
        }
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("traffic", false)]
    public void The_seated_drop_off_holds_the_bus_28_seconds_and_only_the_bus_takes_the_camera(string tag, bool scene)
    {
        using var t = StopFixture.Start(2);
        var g = GameplayFixture.Gsh;
        var d = new SceneObject("Seated", active: false).Add<droppassenger>();
        // These passengers carry no special tag because the drop-off receives them as an array
        // instead of searching for them.
        d.person = Enumerable.Range(0, 4).Select(k => StopFixture.Person("S" + k, "Untagged")).ToArray();
        d.doortrigger = new SceneObject("Gate");
        d.doortrigger.Add<AnimationController>();
        d.doortrigger2 = new SceneObject("Gate2");
        d.doortrigger2.Add<AnimationController>().Enabled = false;
        d.cameraanim = new SceneObject("Cinema", active: false);
        d.cameraanim.Add<AnimationController>().Enabled = false;
        d.pickpoint = StopFixture.Anchors("Seat")[1];
        d.camera = g.camera;
        d.passenger = new SceneObject("Seated people");
        d.SceneObject.Active = true;
        t.RunFrames(2);
        // The test switches off only the second gate's controller, so the first being off is
        // checked as part of the start-up.
        Assert.False(d.doortrigger.Get<AnimationController>()!.Enabled);
        var visitor = tag == "Player" ? StopFixture.Bus(g) : new SceneObject("Car", tag).Add<BoxCollider>();
        d.OnVolumeEnter(visitor);
        // A passing car must not take the view from the driver.
        Assert.Equal(scene, d.cameraanim.Active);
        Assert.Equal(!scene, g.camera!.Active);
        if (!scene) return;
        var body = g.cars[2].Get<RigidBody>()!;
        Assert.True(body.IsKinematic);
        // There is a single anchor here, whichever bus is driven, unlike the per-bus spots of the
        // other stops.
        Assert.Equal(d.pickpoint.Position, g.cars[2].Transform.Position);
        Assert.True(d.doortrigger2.Get<AnimationController>()!.Enabled);
        // 0.95 seconds is just before the passengers rise and 1.05 just after; unlike at the other
        // stops, all four move at once.
        t.RunSeconds(0.95f);
        Assert.False(d.person[3].Get<AnimationController>()!.GetFlag(droppassenger.GetUp));
        t.RunSeconds(0.1f);
        Assert.All(d.person, p => Assert.True(p.Get<AnimationController>()!.GetFlag(droppassenger.GetUp)));
        // Brings the time to 1.05 + 26.9 = 27.95 seconds with the bus still held; 0.1 more passes
        // the release at 28.
        t.RunSeconds(26.9f);
        Assert.True(body.IsKinematic);
        t.RunSeconds(0.1f);
        Assert.False(body.IsKinematic);
        Assert.True(g.camera.Active);
        Assert.False(d.cameraanim.Active || d.passenger.Active || d.doortrigger.Get<AnimationController>()!.Enabled);
    }
}
