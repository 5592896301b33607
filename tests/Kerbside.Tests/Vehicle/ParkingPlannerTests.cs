/*
 * Plans a bus's way into three tight places and checks the returned path pose by pose. Each case
 * builds its obstacles, its goal and whether reversing is required, then all share the same
 * checks: the path ends on the goal, keeps the body clear, has no long jumps and reverses exactly
 * when expected.
 */
using System.Numerics;
using Kerbside.Game.Driving;

namespace Kerbside.Tests.Vehicle;

public class ParkingPlannerTests
{
    /// <summary>
    /// The body is 8.9 + 3.3 = 12.2 m long and its middle lies (8.9 - 3.3) / 2 = 2.8 m ahead of the
    /// pose's point, hence the 2.8 in the goals.
    /// </summary>
    private static readonly BusShape Bus = new(Wheelbase: 6.2f, BodyAhead: 8.9f, BodyBehind: 3.3f, HalfWidth: 1.275f, MaxSteerDegrees: 50f);

    /// <summary>
    /// Takes full width and length in metres and halves them; the heading is given in degrees and
    /// stored in radians.
    /// </summary>
    private static Footprint2 Box(float x, float z, float w, float l, float headingDeg = 0) =>
        new(new Vector2(x, z), new Vector2(w / 2, l / 2), headingDeg * MathF.PI / 180f);

    public static TheoryData<string> Cases() => new("reverse between buses", "forward between buses", "turn round in a dead end");

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_plan_reaches_the_bay_clear_of_everything_and_reverses_only_when_it_must(string manoeuvre)
    {
        float gap = 1.0f;
        var solids = new List<Footprint2>
        {
            Box(-5.5f, 20, 1, 60), // the street's far wall
        };
        AxlePose start = new(0, 0, 0), goal;
        bool mustReverse;
        switch (manoeuvre)
        {
            case "reverse between buses":
                // A bay off to the right of the street, between two parked buses, backed into.
                solids.Add(Box(12, 30 - 2.55f - gap, 12.2f, 2.55f, 0) with { Half = new Vector2(6.1f, 1.275f) });
                solids.Add(Box(12, 30 + 2.55f + gap, 12.2f, 2.55f, 0) with { Half = new Vector2(6.1f, 1.275f) });
                solids.Add(Box(19.5f, 30, 1, 16));
                // Facing back towards the street, the body's middle falls at x = 12, level with
                // the parked buses.
                goal = new AxlePose(12 + 2.8f, 30, -MathF.PI / 2);
                mustReverse = true;
                break;
            case "forward between buses":
                // The neighbours' centres are 3.55 m away and each bus is 2.55 m wide, which
                // leaves 1 m clear on either side.
                solids.Add(Box(-2.55f - gap, 30, 2.55f, 12.2f));
                solids.Add(Box(2.55f + gap, 30, 2.55f, 12.2f));
                goal = new AxlePose(0, 30 - 2.8f, 0);
                mustReverse = false;
                break;
            // The dead end is reached by default, so a new name without its own case would run
            // this one.
            default:
                // Walls close the street ahead and on the right: the bus has to come back facing the way it came.
                solids.Add(Box(4, 34, 20, 1));
                solids.Add(Box(13f, 20, 1, 60));
                goal = new AxlePose(0, 18, MathF.PI);
                mustReverse = true;
                break;
        }
        var planner = new ParkingPlanner();
        var path = planner.Plan(Bus, start, goal, solids, new Vector2(-5, -8), new Vector2(25, 40));
        Assert.True(path != null, $"no plan after {planner.Expansions} expansions");
        Assert.True(Vector2.Distance(path![^1].Position, goal.Position) < 0.05f);
        // Wrapping matters for a goal of pi: a path ending at -pi faces the same way though plain
        // subtraction gives a full turn.
        Assert.True(MathF.Abs(ParkingPlanner.Wrap(path[^1].Heading - goal.Heading)) < 0.01f);
        var probe = new ParkingPlanner { Margin = 0 };
        // Clear takes no obstacles, so this plan from start to start is run only to hand them to
        // the probe; its result is ignored.
        probe.Plan(Bus, start, start, solids, new Vector2(-5, -8), new Vector2(25, 40));
        foreach (var p in path) Assert.True(probe.Clear(Bus, p), $"the body hits something at {p}");
        // Poses under 0.6 m apart keep the clearance check above from skipping over a long
        // stretch.
        for (int i = 1; i < path.Count; i++) Assert.True(Vector2.Distance(path[i].Position, path[i - 1].Position) < 0.6f);
        Assert.Equal(mustReverse, path.Any(p => p.Direction < 0));
    }
}
