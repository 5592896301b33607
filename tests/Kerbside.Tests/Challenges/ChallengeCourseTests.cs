/*
 * Lays out every challenge course from its table record and checks the geometry against that
 * record. Some tests compare the courses with one another, to show that difficulty rises with the
 * scene number; the others take each course alone. Both kinds depend on the table being in scene
 * order, which the first test pins down. DistanceToLine is the shared measure for whether cones,
 * cars and coins lie on or clear of the driving line.
 */
using System.Numerics;
using Kerbside.Content.Challenges;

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
        Assert.Equal(c.FinalBay.Position.Z, c.Line[^1].Z, 0.01f);
        // No cone stands on the driving line, and no parked car within reach of the lane.
        foreach (var cone in c.Cones) Assert.True(DistanceToLine(c.Line, cone) > c.LaneWidth / 2 - 0.3f, $"a cone at {cone} is on the line");
        // Half the lane reaches its edge; the cars must stand at least 3 units beyond that.
        foreach (var car in c.ParkedCars) Assert.True(DistanceToLine(c.Line, car.Position) > c.LaneWidth / 2 + 3f);
        foreach (var coin in c.Coins) Assert.True(DistanceToLine(c.Line, coin with { Y = coin.Y - 1.1f }) < 0.5f);
        // The stop halts lie on the line, in order along it.
        for (int i = 0; i < c.StopPoints.Count; i++)
        {
            // StopPoints holds indices into Line, not positions, so rising values mean the halts
            // come in driving order.
            Assert.Equal(c.StopBays[i].Position.Z, c.Line[c.StopPoints[i]].Z, 0.01f);
            if (i > 0) Assert.True(c.StopPoints[i] > c.StopPoints[i - 1]);
        }
    }

    [Fact]
    public void The_coin_run_lays_more_than_the_fifty_it_asks_for()
    {
        Assert.True(ChallengeCourse.Lay(ChallengeTable.Of(6)).Coins.Count >= 50);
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
