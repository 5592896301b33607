using System.Numerics;
using Kerbside.Content.Challenges;
using Kerbside.Game.Driving;

namespace Kerbside.Tests.Challenges;

public class ChallengeCourseTests
{
    /// <summary>
    /// Both ends are included, hence the + 1: scenes 3 to 19 make 17 rows.
    /// </summary>
    public static TheoryData<int> Scenes() => new(Enumerable.Range(ChallengeTable.First, ChallengeTable.Last - ChallengeTable.First + 1));

    [Fact]
    public void The_table_has_one_record_per_scene_3_to_19_and_every_kind()
    {
        Assert.Equal(Enumerable.Range(3, 17), ChallengeTable.All.Select(r => r.Scene));
        Assert.Equal(Enum.GetValues<ChallengeKind>().Length, ChallengeTable.All.Select(r => r.Kind).Distinct().Count());
        // Scene 20 has no challenge record, so Of throws, while NameOf still gives a name for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => ChallengeTable.Of(20));
        Assert.Equal("City & Hills", ChallengeTable.NameOf(20));
    }

    [Fact]
    public void Lanes_get_tighter_and_longer_as_the_index_grows()
    {
        var courses = ChallengeTable.All.Select(ChallengeCourse.Lay).ToList();
        for (int i = 1; i < courses.Count; i++)
        {
            // Index 0 is scene 3, so index i is scene i + 3. The width must shrink at each step,
            // while the sway may stay equal.
            Assert.True(courses[i].LaneWidth < courses[i - 1].LaneWidth, $"scene {i + 3} is not tighter than {i + 2}");
            Assert.True(courses[i].Sway >= courses[i - 1].Sway);
        }
        Assert.True(courses[^1].Cones.Count > 2 * courses[0].Cones.Count);
        Assert.True(courses[^1].Length > 2 * courses[0].Length);
        // The tightest lane still leaves the widest bus room either side.
        Assert.True(courses[^1].LaneWidth - 2.55f > 1.5f);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_course_keeps_its_cones_cars_and_coins_where_they_belong(int scene)
    {
        var record = ChallengeTable.Of(scene);
        var c = ChallengeCourse.Lay(record);
        Assert.Equal(record.StopBays, c.StopBays.Count);
        Assert.Equal(record.StopBays, c.StopPoints.Count);
        Assert.Equal(record.DropOff, c.DropOff.HasValue);
        Assert.Equal(record.Coins, c.Coins.Count);
        Assert.Equal(record.ParkedCars, c.ParkedCars.Count);
        // The line runs to the manoeuvre's ground (on past the bay, for one the bus backs into); the final bay lies in it.
        Assert.Equal(float.IsNaN(c.Area.PassTo) ? c.LaneEnd : c.Area.PassTo, c.Line[^1].Z, 0.01f);
        if (!float.IsNaN(c.Area.PassTo)) Assert.True(c.Area.PassTo > c.FinalBay.Position.Z + ChallengeCourse.BayLength / 2);
        Assert.InRange(c.FinalBay.Position.Z, c.LaneEnd, c.Length);
        Assert.InRange(c.FinalBay.Position.X, c.Area.Min.X, c.Area.Max.X);
        // No cone stands on the driving line.
        foreach (var cone in c.Cones) Assert.True(DistanceToLine(c.Line, cone) > c.LaneWidth / 2 - 0.3f, $"a cone at {cone} is on the line");
        foreach (var coin in c.Coins) Assert.True(DistanceToLine(c.Line, coin with { Y = coin.Y - 1.1f }) < 0.5f);
        // The stop halts lie on the line, in order along it.
        for (int i = 0; i < c.StopPoints.Count; i++)
        {
            Assert.Equal(c.StopBays[i].Position.Z, c.Line[c.StopPoints[i]].Z, 0.01f);
            if (i > 0) Assert.True(c.StopPoints[i] > c.StopPoints[i - 1]);
        }
    }

    // Where a manoeuvre is about precision the neighbours stand the record's gap off a bus parked in the middle of the bay.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_bus_parked_in_the_final_bay_has_the_records_gap_to_its_neighbours(int scene)
    {
        var record = ChallengeTable.Of(scene);
        Assert.InRange(record.Gap, 0.6f, 1.5f);
        var c = ChallengeCourse.Lay(record);
        var bay = c.FinalBay;
        float yaw = bay.Heading * MathF.PI / 180f;
        Footprint2 Bus(float grow) => new(new Vector2(bay.Position.X, bay.Position.Z), new Vector2(1.275f + grow, 6.1f + grow), yaw);
        // At a kerb stop the gap is to the cars at the ends; the kerb is the kerb.
        var solids = c.Area.Solids.Where(s => !record.Manoeuvre.AtKerb() || s.Kind == Game.World.ObstacleKind.ParkedCar).Select(s => new Footprint2(new Vector2(s.Middle.X, s.Middle.Z), new Vector2(s.Size.X / 2, s.Size.Z / 2), s.Heading * MathF.PI / 180f)).ToList();
        Assert.DoesNotContain(solids, s => Bus(record.Gap - 0.05f).Overlaps(s));
        if (!record.Manoeuvre.AtKerb()) Assert.Contains(solids, s => Bus(record.Gap + 0.05f).Overlaps(s));
    }

    [Fact]
    public void The_row_runs_through_every_manoeuvre_and_the_gaps_close_towards_the_end()
    {
        Assert.Equal(Enum.GetValues<ParkingManoeuvre>().Length, ChallengeTable.All.Select(r => r.Manoeuvre).Distinct().Count());
        var gaps = ChallengeTable.All.Select(r => r.Gap).ToList();
        Assert.True(gaps.Take(5).Average() > gaps.Skip(12).Average() + 0.3f);
        Assert.Equal(0.6f, gaps.Min(), 0.01f);
        Assert.Contains(ChallengeTable.All, r => r.Night);
        Assert.Contains(ChallengeTable.All, r => r.Deck >= 5f);
    }

    [Fact]
    public void The_coin_run_lays_more_than_the_fifty_it_asks_for()
    {
        Assert.True(ChallengeCourse.Lay(ChallengeTable.Of(6)).Coins.Count >= 50);
    }

    // The manoeuvres that are more than a bay: each has the ground its name promises, a combination every part of it.
    [Theory]
    [InlineData(ParkingManoeuvre.Slalom)]
    [InlineData(ParkingManoeuvre.HillStart)]
    [InlineData(ParkingManoeuvre.FerryRamp)]
    [InlineData(ParkingManoeuvre.ContainerYard)]
    [InlineData(ParkingManoeuvre.ReverseParallel)]
    [InlineData(ParkingManoeuvre.ReverseAngled)]
    [InlineData(ParkingManoeuvre.ReverseRoundCorner)]
    [InlineData(ParkingManoeuvre.HillTurnIn)]
    [InlineData(ParkingManoeuvre.HillParallel)]
    [InlineData(ParkingManoeuvre.SlalomAngled)]
    [InlineData(ParkingManoeuvre.SlalomTurnRound)]
    public void Each_new_manoeuvre_lays_what_it_names(ParkingManoeuvre m)
    {
        var record = ChallengeTable.All.Single(r => r.Manoeuvre == m);
        var c = ChallengeCourse.Lay(record);
        var bay = c.FinalBay;
        if (m.HasSlalom())
        {
            // Five gates on the line, either side of the middle in turn, far enough out that a straight run misses them.
            Assert.Equal(5, c.Gates.Count);
            for (int g = 0; g < c.Gates.Count; g++)
            {
                Assert.True(DistanceToLine(c.Line, c.Gates[g].Position) < 0.3f);
                Assert.Equal(g % 2 == 0 ? 1 : -1, MathF.Sign(c.Gates[g].Position.X));
                Assert.True(MathF.Abs(c.Gates[g].Position.X) - ChallengeCourse.GateWidth / 2 > -ParkingArea.BusWidth / 2, "a bus down the middle touches the gate's inner post");
                if (g > 0) Assert.True(c.Gates[g].Position.Z > c.Gates[g - 1].Position.Z);
            }
        }
        else Assert.Empty(c.Gates);
        if (m.HasHillStart())
        {
            // The first stop bay lies all on the slope: its two ends at different heights; the final bay is at the top.
            var stop = c.StopBays[0];
            float back = stop.Position.Z - ChallengeCourse.BayLength / 2, front = stop.Position.Z + ChallengeCourse.BayLength / 2;
            Assert.True(c.Slope(back) > 0.08f && c.Slope(front) > 0.08f);
            Assert.True(c.Height(front) - c.Height(back) > 1f);
            Assert.True(bay.Position.Y >= c.Rise - 0.01f);
        }
        else Assert.DoesNotContain(c.StopBays, s => c.Slope(s.Position.Z) > 0);
        bool reverses = m is ParkingManoeuvre.ContainerYard or ParkingManoeuvre.ReverseParallel or ParkingManoeuvre.ReverseAngled or ParkingManoeuvre.ReverseRoundCorner or ParkingManoeuvre.SlalomTurnRound;
        Assert.Equal(reverses, c.Area.Reversed);
        float half = c.Area.StreetHalf;
        switch (m)
        {
            case ParkingManoeuvre.FerryRamp:
                // Up a ramp at the lane's end: the deck with its lane stands well above the quay.
                Assert.True(bay.Position.Y > 2.5f);
                Assert.InRange(c.RampEnd, c.LaneEnd - 10f, c.LaneEnd);
                Assert.Equal(0f, c.Height(c.StopBays[^1].Position.Z));
                break;
            case ParkingManoeuvre.ContainerYard:
                // A slot between containers, the tight gap, and the aisle lined with them.
                Assert.InRange(record.Gap, 0.6f, 1.0f);
                Assert.True(c.Area.Solids.Count(s => s.Kind == Game.World.ObstacleKind.Container) >= 8);
                break;
            case ParkingManoeuvre.ReverseParallel or ParkingManoeuvre.HillParallel:
                // At the kerb, along the street, a parked car at either end.
                Assert.Equal(0f, bay.Heading);
                Assert.Equal(half, bay.Position.X + ChallengeCourse.BayWidth / 2, 0.01f);
                Assert.Contains(c.Area.Solids, s => s.Kind == Game.World.ObstacleKind.ParkedCar && s.Middle.Z < bay.Position.Z);
                Assert.Contains(c.Area.Solids, s => s.Kind == Game.World.ObstacleKind.ParkedCar && s.Middle.Z > bay.Position.Z);
                // Backing in, the bus has driven past the gap first.
                Assert.Equal(m == ParkingManoeuvre.ReverseParallel, c.Area.PassTo > bay.Position.Z + ChallengeCourse.BayLength / 2);
                break;
            case ParkingManoeuvre.ReverseAngled or ParkingManoeuvre.SlalomAngled:
                // Raked to the street: nose in, or backed in and facing back out of it towards the way on.
                Assert.Equal(m == ParkingManoeuvre.ReverseAngled ? 315f : 45f, bay.Heading);
                Assert.True(bay.Position.X > half);
                break;
            case ParkingManoeuvre.ReverseRoundCorner:
                // Down a side street off the right: walls either side of the bay, as far off as the gap, from the corner to its end.
                Assert.Equal(270f, bay.Heading);
                Assert.True(bay.Position.X - ChallengeCourse.BayLength / 2 > half + 2f);
                var walls = c.Area.Solids.Where(s => s.Heading == 90 && MathF.Abs(MathF.Abs(s.Middle.Z - bay.Position.Z) - (1.275f + record.Gap + 0.3f)) < 0.01f).ToList();
                Assert.Equal(2, walls.Count);
                Assert.All(walls, w => Assert.True(w.Middle.X - w.Size.Z / 2 < half + 3f && w.Middle.X + w.Size.Z / 2 > bay.Position.X + ChallengeCourse.BayLength / 2));
                break;
            case ParkingManoeuvre.HillTurnIn:
                // A multi-storey's deck with real height, the bay off to the left of its street.
                Assert.True(record.Deck >= 5f);
                Assert.Equal(270f, bay.Heading);
                Assert.True(bay.Position.X < -half);
                break;
            case ParkingManoeuvre.SlalomTurnRound:
                // The dead end: the bay faces back down the lane, and the gaps are the tightest of the row.
                Assert.Equal(180f, bay.Heading);
                Assert.Equal(0.6f, record.Gap, 0.01f);
                Assert.True(record.Night);
                break;
        }
    }

    /// <summary>
    /// Shortest distance from p to the polyline, seen from above: height is ignored. A line with
    /// fewer than two points gives float.MaxValue.
    /// </summary>
    private static float DistanceToLine(List<Vector3> line, Vector3 p)
    {
        float best = float.MaxValue;
        var q = new Vector2(p.X, p.Z);
        for (int i = 1; i < line.Count; i++)
        {
            var a = new Vector2(line[i - 1].X, line[i - 1].Z);
            var b = new Vector2(line[i].X, line[i].Z);
            var ab = b - a;
            // The clamp keeps the nearest point within the segment, and a zero-length one uses its
            // start to avoid dividing by zero. From (0,0) to (0,10) with q at (3,4), t is 40 / 100
            // = 0.4 and the distance 3.
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }
}
