/*
 * Places cars, walkers and a bus on the standard map, lets time run and measures gaps, speeds and
 * paths. The bus is a bare box tagged Player that the tests put or move by hand, so only the
 * traffic reacts. Scenes with a few cars use TrafficSystem directly: Use sets the map, then Add
 * puts a car at a distance along a lane. The town tests let TrafficBuilder.Spawn fill the streets.
 * Lane, StandingBus and Clearance are the shared helpers, and the fresh TestEngine in test runs
 * the clock.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Content.Traffic;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.GameContent;

/// <summary>Cars keep their lanes and their distance, stop for the bus, and walkers keep to the pavements.</summary>
public sealed class TrafficTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly TestEngine test = new();
    private static readonly CityMap Map = CityMap.Standard;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Finds the lane from one junction to another by where it starts, within 1 cm, leaving out
    /// turns. A pair without a lane throws, so a changed map shows up here and not as a puzzling
    /// failure later.
    /// </summary>
    private static LaneEdge Lane(int from, int to)
    {
        var start = Map.LanePose(from, to, 0).Position;
        foreach (var e in Map.Lanes.Edges)
            if (!e.IsTurn && Vector3.Distance(e.Points[0], start) < 0.01f) return e;
        throw new InvalidOperationException("no such lane");
    }

    [Fact]
    public void A_queue_stops_behind_the_bus_and_moves_on_when_it_goes()
    {
        var system = new SceneObject("Traffic").Add<TrafficSystem>();
        system.Use(Map);
        var lane = Lane(CityMap.JunctionId(1, 1), CityMap.JunctionId(2, 1));
        var leader = TrafficBuilder.MakeCar("Leader", 0);
        var follower = TrafficBuilder.MakeCar("Follower", 1);
        // The leader starts 10 m ahead of the follower, and the bus stands at 40 m, so both have
        // to brake, one for the bus and one for the car in front.
        system.Add(leader, lane, 12, 1);
        system.Add(follower, lane, 2, 2);

        var bus = new SceneObject("Bus", "Player");
        var busAt = lane.Sample(40).Point;
        bus.Transform.Position = busAt;
        // A quarter turn points the bus along +X, the way this lane runs.
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var box = bus.Add<BoxCollider>();
        box.Center = new Vector3(0, 1.6f, 0);
        // The 12 m length is where the 6 in the gap sums comes from: half a bus.
        box.Size = new Vector3(2.5f, 2.8f, 12);
        test.RunSeconds(12);

        Assert.Equal(0f, leader.Speed, 2);
        Assert.Equal(0f, follower.Speed, 2);
        // From centre distance to bumper gap, less half a bus and half a car: centres 11 m apart
        // with a half length of 2.2 would leave 2.8 m.
        float busGap = Vector3.Distance(leader.Transform.Position, busAt) - 6 - TrafficCar.HalfLength;
        Assert.InRange(busGap, 1.5f, 5f);
        float carGap = leader.Along - follower.Along - 2 * TrafficCar.HalfLength;
        Assert.InRange(carGap, 1.5f, 5f);

        // Switching the bus off takes the obstacle away; 4 s later both cars must be rolling
        // again, not just the first.
        bus.Active = false;
        test.RunSeconds(4);
        Assert.True(leader.Speed > 3 && follower.Speed > 3);
    }

    [Fact]
    public void A_car_coming_up_behind_gives_way_to_the_bus_pulling_out_of_a_stop_and_never_touches_it()
    {
        var system = new SceneObject("Traffic").Add<TrafficSystem>();
        system.Use(Map);
        var stop = Map.Stop("Park");
        var lane = Lane(stop.From, stop.To);
        var car = TrafficBuilder.MakeCar("Car", 0);
        // The stop's distance along the lane, by projecting it onto the line from the lane's start
        // to its end. The car begins 45 m before it, or at 2 m if the lane is too short for that.
        float stopAlong = Vector3.Dot(stop.Bus.Position - lane.Points[0], Vector3.Normalize(lane.Points[^1] - lane.Points[0]));
        system.Add(car, lane, MathF.Max(2f, stopAlong - 45f), 1);

        // The bus at the kerb; after 3 s it pulls out into the lane ahead of the car, at walking pace and then faster.
        var bus = new SceneObject("Bus", "Player");
        var box = bus.Add<BoxCollider>();
        box.Center = new Vector3(0, 1.6f, 0);
        box.Size = new Vector3(2.5f, 2.8f, 12);
        var laneAtStop = lane.Sample(stopAlong).Point;
        float closest = float.MaxValue, slowest = float.MaxValue;
        // 14 s at 60 frames a second. The bus is placed anew before each frame, so its path is
        // fixed whatever the car does.
        for (int i = 0; i < 60 * 14; i++)
        {
            float t = i / 60f;
            // Sideways share of the move, from 0 at 3 s to 1 at 7 s, when the bus is fully in the
            // lane.
            float out_ = Math.Clamp((t - 3f) / 4f, 0f, 1f);
            // Distance driven since 3 s, at a steady 1.2 m/s²: 0.6 m after one second, 2.4 m after
            // two, 9.6 m after four.
            float on = t < 3f ? 0 : (t - 3f) * (t - 3f) * 0.6f;
            var at = Vector3.Lerp(stop.Bus.Position, laneAtStop, out_) + stop.Bus.Forward * on;
            bus.Transform.Position = at;
            bus.Transform.Rotation = stop.Bus.Rotation;
            test.RunFrames(1);
            var d = car.Transform.Position - at;
            float along = MathF.Abs(Vector3.Dot(d, stop.Bus.Forward)) - 6f - TrafficCar.HalfLength;
            float across = MathF.Abs(Vector3.Dot(d, stop.Bus.Right)) - 1.25f - TrafficCar.HalfWidth;
            // Gaps along and across the bus go negative where the outlines overlap on that axis,
            // and they touch only if both do, so the larger one is the real clearance: -2 along
            // and 0.8 across is a car 0.8 m to the side.
            closest = MathF.Min(closest, MathF.Max(along, across));
            // Only the time from 3 to 9 s counts, while the bus pulls out, so slowing at another
            // moment is not taken for giving way.
            if (t > 3f && t < 9f) slowest = MathF.Min(slowest, car.Speed);
        }
        Assert.True(closest > 0.5f, $"the car came within {closest:F2} m of the bus");
        Assert.True(slowest < car.Cruise - 1f, $"the car never gave way (slowest {slowest:F1} m/s)");
    }

    [Fact]
    public void A_car_the_bus_presses_on_backs_off_down_its_lane_after_3_s_and_stays_clear()
    {
        var system = new SceneObject("Traffic").Add<TrafficSystem>();
        system.Use(Map);
        var lane = Lane(CityMap.JunctionId(1, 1), CityMap.JunctionId(2, 1));
        var car = TrafficBuilder.MakeCar("Car", 0);
        system.Add(car, lane, 30, 0);
        test.RunFrames(2);
        var (p, dir) = lane.Sample(30);
        // The bus nose to nose with the car, half a metre off its bumper.
        var bus = new SceneObject("Bus", "Player");
        bus.Transform.Position = p + dir * (TrafficCar.HalfLength + 0.5f + 6f);
        // Negating the direction turns the bus round to face the car.
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dir.X, -dir.Z));
        var box = bus.Add<BoxCollider>();
        box.Center = new Vector3(0, 1.6f, 0);
        box.Size = new Vector3(2.5f, 2.8f, 12);
        // Bumper to bumper along the lane, 0.5 m at the start. It is signed, so a car pushed into
        // the bus would read below zero.
        float Gap() => Vector3.Dot(bus.Transform.Position - car.Transform.Position, dir) - 6f - TrafficCar.HalfLength;
        // Stops half a second short of the wait, to show that the car holds its place until then.
        test.RunSeconds(TrafficSystem.BlockingSeconds - 0.5f);
        Assert.True(Gap() < 1f, $"gap {Gap():F2} m before the wait was over");
        test.RunSeconds(4f);
        Assert.True(Gap() > 1.5f, $"still pressed: gap {Gap():F2} m");
        // Backed off where it was, not taken away.
        Assert.True(Vector3.Distance(car.Transform.Position, p) < 10f, $"the car went to {car.Transform.Position}");
        // Given time to creep forward again, the car must keep its distance as long as the bus
        // stays.
        test.RunSeconds(6f);
        Assert.True(Gap() > 1.5f, $"came back against the bus: gap {Gap():F2} m");
    }

    [Fact]
    public void A_car_stops_for_a_body_standing_in_its_lane()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(160, -1, 80);
        // The crate has a body that can fall, so it needs a floor. This one has its top at 0 and
        // reaches 200 m each way from its centre.
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        var system = new SceneObject("Traffic").Add<TrafficSystem>();
        system.Use(Map);
        var lane = Lane(CityMap.JunctionId(1, 1), CityMap.JunctionId(2, 1));
        var car = TrafficBuilder.MakeCar("Car", 0);
        system.Add(car, lane, 2, 1);
        var crate = new SceneObject("Parked car");
        // Half of its 1.5 m height plus 5 cm, so the crate starts just clear of the ground.
        var crateAt = lane.Sample(35).Point + new Vector3(0, 0.8f, 0);
        crate.Transform.Position = crateAt;
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        crate.Add<BoxCollider>().Size = new Vector3(1.9f, 1.5f, 4.4f);
        crate.Add<RigidBody>().Mass = 1300;
        test.RunSeconds(10);
        Assert.Equal(0f, car.Speed, 2);
        // The lane runs along +X, so the gap is from the car's front to the crate's near end, half
        // of 4.4 m before its centre.
        float gap = crate.Transform.Position.X - 2.2f - (car.Transform.Position.X + TrafficCar.HalfLength);
        Assert.InRange(gap, 1f, 5f);
        // The crate is free to move, so an unchanged X, to one decimal, shows that the car did not
        // push it.
        Assert.Equal(crateAt.X, crate.Transform.Position.X, 1);
    }

    /// <summary>
    /// A bus without a body, so it stays where it is put. The heading is in radians about the
    /// vertical, 0 facing +Z, and the box is raised so that it spans 0.2 to 3.0 m above the given
    /// point.
    /// </summary>
    private static SceneObject StandingBus(Vector3 at, float heading)
    {
        var bus = new SceneObject("Bus", "Player");
        bus.Transform.Position = at;
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        var box = bus.Add<BoxCollider>();
        box.Center = new Vector3(0, 1.6f, 0);
        box.Size = new Vector3(2.5f, 2.8f, 12);
        return bus;
    }

    // How close a car's outline comes to the bus's (m; 0 touching).
    private static float Clearance(SceneObject bus, TrafficCar car)
    {
        var f = bus.Transform.Forward;
        // The bus as a flat rectangle, with its half width of 1.25 and half length of 6. The
        // forward direction is levelled and normalised first, so a tilt would not distort the
        // outline.
        var print = new Footprint(bus.Transform.Position, Vector3.Normalize(f with { Y = 0 }), 1.25f, 6f);
        var t = car.Transform;
        var side = new Vector3(t.Forward.Z, 0, -t.Forward.X);
        float least = float.MaxValue;
        // Samples the car's outline at nine places from -1 to 1 on each edge: the first line below
        // walks its two long sides, the second its two bumpers. Steps of 0.25 add up exactly, so
        // the corner at 1 is not lost to rounding.
        for (float a = -1; a <= 1; a += 0.25f)
            foreach (float b in (ReadOnlySpan<float>)[-1, 1])
            {
                least = MathF.Min(least, print.DistanceTo(t.Position + t.Forward * (a * TrafficCar.HalfLength) + side * (b * TrafficCar.HalfWidth)));
                least = MathF.Min(least, print.DistanceTo(t.Position + t.Forward * (b * TrafficCar.HalfLength) + side * (a * TrafficCar.HalfWidth)));
            }
        return least;
    }

    public enum Passing { InTheLane, AtTheKerb, CarComing, AcrossTheRoad }

    [Theory]
    [InlineData(Passing.InTheLane)]
    [InlineData(Passing.AtTheKerb)]
    [InlineData(Passing.CarComing)]
    [InlineData(Passing.AcrossTheRoad)]
    public void A_car_held_behind_the_standing_bus_steers_round_it_when_the_other_lane_is_clear(Passing how)
    {
        var system = new SceneObject("Traffic").Add<TrafficSystem>();
        system.Use(Map);
        var lane = Lane(CityMap.JunctionId(1, 1), CityMap.JunctionId(2, 1));
        var (mid, dir) = lane.Sample(25);
        // The lane direction turned a quarter to the right: (1, 0, 0) becomes (0, 0, -1).
        var right = new Vector3(dir.Z, 0, -dir.X);
        float heading = MathF.Atan2(dir.X, dir.Z);
        // At the kerb the bus is 1.2 m to the right. Across the road it is turned a quarter and
        // centred 3 m to the left, so its 12 m reach from 9 m left to 3 m right and close both
        // lanes. CarComing leaves it in the lane, like InTheLane.
        var bus = how switch
        {
            Passing.AtTheKerb => StandingBus(mid + right * 1.2f, heading),
            Passing.AcrossTheRoad => StandingBus(mid - right * 3f, heading + MathF.PI / 2),
            _ => StandingBus(mid, heading),
        };
        var car = TrafficBuilder.MakeCar("Car", 0);
        system.Add(car, lane, 2, 1);
        TrafficCar? coming = null;
        if (how == Passing.CarComing)
        {
            // Slow, so it is still on its way when the car behind the bus has waited its 3 s.
            coming = TrafficBuilder.MakeCar("Coming", 1);
            coming.Cruise = 4.5f;
            // Enters from the far end of the opposite lane, the one the first car needs for going
            // round.
            system.Add(coming, Lane(CityMap.JunctionId(2, 1), CityMap.JunctionId(1, 1)), 1, 2);
        }
        // The bus is centred at 25 m, so its front is at 31. A time of -1 means that the event has
        // not happened yet.
        float busFront = 25 + 6, pulledOutAt = -1, comingBy = -1;
        var last = car.Transform.Position;
        float biggestStep = 0, closest = float.MaxValue, closestCars = float.MaxValue, passedAt = -1, widest = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            test.RunFrames(1);
            var p = car.Transform.Position;
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(p, last));
            last = p;
            closest = MathF.Min(closest, Clearance(bus, car));
            widest = MathF.Max(widest, MathF.Abs(car.Shift));
            if (pulledOutAt < 0 && car.GoingRound) pulledOutAt = i / 60f;
            // Both cars are projected onto the first car's lane; the oncoming one is by as soon as
            // it lies further back than the first.
            if (coming != null && comingBy < 0 && lane.Project(coming.Transform.Position).Along < lane.Project(p).Along) comingBy = i / 60f;
            if (coming != null) closestCars = MathF.Min(closestCars, Vector3.Distance(p, coming.Transform.Position));
            var (along, away) = lane.Project(p);
            // Past means three things at once: the tail clear of the bus's front, the centre
            // within 5 cm of the lane, and the manoeuvre over. Only the first such moment is kept.
            if (passedAt < 0 && along > busFront + TrafficCar.HalfLength && away < 0.05f && !car.GoingRound) passedAt = i / 60f;
        }
        output.WriteLine($"{how}: pulled out at {pulledOutAt:F1} s, past and back in its lane at {passedAt:F1} s, {widest:F1} m over, " +
            $"closest to the bus {closest:F2} m, biggest step {biggestStep:F3} m" + (coming != null ? $", the car coming by at {comingBy:F1} s, closest {closestCars:F1} m" : ""));
        // Never touching, never jumping: a frame (one physics step at most) moves it no further than its
        // cruising speed allows, a little more for the angle it pulls out at.
        Assert.True(closest > 0.4f, $"the car came within {closest:F2} m of the bus");
        Assert.True(biggestStep < car.Cruise * 1.3f * Clock.FixedStep, $"the car jumped {biggestStep:F2} m in a frame");
        if (how == Passing.AcrossTheRoad)
        {
            // No way round: it waits behind the bus in its own lane.
            Assert.True(passedAt < 0 && widest == 0, $"it went round a bus across the road (passed at {passedAt:F1} s, {widest:F1} m over)");
            return;
        }
        Assert.True(passedAt > 0, $"the car never got past the bus (it was {widest:F1} m over at most)");
        // It waits its 3 s behind the bus, then goes round over a few seconds, out in the other lane and back.
        Assert.InRange(passedAt, TrafficSystem.WaitBehindBusSeconds + 2f, how == Passing.CarComing ? 19f : 14f);
        Assert.InRange(widest, TrafficSystem.SideRoom, 6f);
        if (coming != null)
        {
            Assert.True(closestCars > 3.5f, $"the cars came within {closestCars:F1} m of each other");
            // It let the car coming the other way by first.
            Assert.True(comingBy > 0 && comingBy < pulledOutAt, $"it pulled out at {pulledOutAt:F1} s with a car coming (by at {comingBy:F1} s)");
        }
    }

    [Fact]
    public void A_car_that_keeps_the_bus_waiting_goes_round_what_holds_it()
    {
        var system = new SceneObject("Traffic").Add<TrafficSystem>();
        system.Use(Map);
        var lane = Lane(CityMap.JunctionId(1, 1), CityMap.JunctionId(2, 1));
        var car = TrafficBuilder.MakeCar("Car", 0);
        system.Add(car, lane, 30, 1);
        var crate = new SceneObject("Crate");
        // The crate's near face is 1 m before its centre, so the car starts with half a metre more
        // than MinGap in front of it. The body is kinematic, so the crate cannot be shoved aside.
        crate.Transform.Position = lane.Sample(30 + TrafficCar.HalfLength + TrafficSystem.MinGap + 1.5f).Point + new Vector3(0, 0.8f, 0);
        crate.Add<BoxCollider>().Size = new Vector3(2, 1.5f, 2);
        crate.Add<RigidBody>().IsKinematic = true;

        var bus = new SceneObject("Bus", "Player");
        // Half a car, half a bus and 0.8 m: the bus's nose stands 0.8 m behind the car.
        bus.Transform.Position = lane.Sample(30 - TrafficCar.HalfLength - 6.8f).Point;
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var box = bus.Add<BoxCollider>();
        box.Center = new Vector3(0, 1.6f, 0);
        box.Size = new Vector3(2.5f, 2.8f, 12);
        // A second before the limit, the car must still be waiting and not yet going round.
        test.RunSeconds(TrafficSystem.BlockingSeconds - 1);
        Assert.True(Vector3.Distance(car.Transform.Position, bus.Transform.Position) < 20);
        Assert.False(car.GoingRound);
        // Out round the crate and back into its lane, steering all the way: its path never jumps.
        var last = car.Transform.Position;
        float biggestStep = 0, widest = 0, crateAlong = lane.Project(crate.Transform.Position).Along;
        bool backPast = false;
        for (int i = 0; i < 60 * 9; i++)
        {
            test.RunFrames(1);
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(car.Transform.Position, last));
            last = car.Transform.Position;
            widest = MathF.Max(widest, MathF.Abs(car.Shift));
            var (along, away) = lane.Project(last);
            // Once true it stays true, as the car may drive on into another lane before the 9 s
            // are over. The Edge test makes sure that it came back to the lane it left.
            backPast |= car.Edge == lane && along > crateAlong + TrafficCar.HalfLength && away < 0.05f && !car.GoingRound;
        }
        Assert.True(biggestStep < car.Cruise * 1.3f * Clock.FixedStep, $"the car jumped {biggestStep:F2} m in a frame");
        Assert.InRange(widest, TrafficSystem.SideRoom, 6f);
        Assert.True(backPast, "the car never got past the crate and back into its lane");
    }

    [Fact]
    public void Town_traffic_never_collides_and_never_jams()
    {
        // The fixed seed asks for the same town at each run, so a failure can be repeated.
        var system = TrafficBuilder.Spawn(Map, cars: 30, walkers: 0, seed: 3);
        Assert.Equal(30, system.Cars.Count);
        // Checked before time runs: the cars must start clear of the places where a bus may
        // appear.
        foreach (var car in system.Cars)
            foreach (var spawn in Map.Spawns.Values)
                Assert.True(Vector3.Distance(car.Transform.Position, spawn.Position) >= TrafficBuilder.SpawnClearance, $"{car.Name} starts on a bus's spawn point");
        var last = new Vector3[system.Cars.Count];
        var travelled = new float[system.Cars.Count];
        for (int i = 0; i < last.Length; i++) last[i] = system.Cars[i].Transform.Position;
        // 720 rounds of 15 frames make 10800 frames, three minutes at 60 a second, looked at every
        // quarter second.
        for (int step = 0; step < 180 * 4; step++)
        {
            test.RunFrames(15);
            var cars = system.Cars;
            for (int i = 0; i < cars.Count; i++)
            {
                // Adds the straight line between two looks, so a car going round the block still
                // counts as moving.
                travelled[i] += Vector3.Distance(last[i], cars[i].Transform.Position);
                last[i] = cars[i].Transform.Position;
                Assert.True(Map.OnRoad(last[i]), $"{cars[i].Name} left the road at {last[i]}");
                // Starting at i + 1 compares each pair once, 435 pairs for 30 cars. The 3.5 m is
                // between centres.
                for (int j = i + 1; j < cars.Count; j++)
                    Assert.True(Vector3.Distance(last[i], cars[j].Transform.Position) > 3.5f, $"{cars[i].Name} ran into {cars[j].Name} at {last[i]}");
            }
        }
        // 400 m in 180 s is an average of 2.2 m/s, which leaves room for waiting at junctions but
        // not for a lasting jam.
        Assert.All(travelled, d => Assert.True(d > 400, $"a car moved only {d:F0} m in three minutes"));
    }

    [Fact]
    public void Walkers_are_civilians_who_stay_on_the_pavements()
    {
        var system = TrafficBuilder.Spawn(Map, cars: 0, walkers: 8, seed: 5);
        var walkers = new List<Pedestrian>();
        walkers.AddRange(system.Walkers);
        Assert.Equal(8, walkers.Count);
        var start = new Vector3[walkers.Count];
        for (int i = 0; i < start.Length; i++) start[i] = walkers[i].Transform.Position;
        // 30 rounds of 2 s: a minute of walking, with tag and place checked after each.
        for (int k = 0; k < 30; k++)
        {
            test.RunSeconds(2);
            foreach (var w in walkers)
            {
                Assert.Equal("civilian", w.Tag);
                Assert.False(Map.OnRoad(w.Transform.Position), $"{w.Name} walked onto the road at {w.Transform.Position}");
            }
        }
        // Measured from start to finish, so walkers must have got somewhere and not just shuffled
        // on the spot.
        for (int i = 0; i < start.Length; i++) Assert.True(Vector3.Distance(start[i], walkers[i].Transform.Position) > 5);
    }
}
