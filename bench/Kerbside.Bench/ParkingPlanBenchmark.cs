using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Content.Challenges;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Bench;

/// <summary>
/// The autopilot's plan into each challenge's final bay, from the lane's end as the autopilot
/// arrives there, for each of the four buses: the median wall time of five plans on one core, and
/// the search's size. The budget is 200 ms a challenge. The first plan of the process is also given
/// alone: the game plans once per challenge, so that is the one a player waits for, with its code not
/// yet compiled. Scene numbers as arguments pick the scenes, the first of them planned first.
/// </summary>
public sealed class ParkingPlanBenchmark : IBenchmark
{
    public string Name => "parking-plan";
    public string Description => "planning time of the autopilot's way into each challenge's final bay (median of 5, per bus; budget 200 ms)";

    public void Run(string[] args)
    {
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "3", Headless = true, NoAds = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        for (int i = 0; i < 3; i++) engine.Tick(1f / 60f);
        var start = engine.FindComponent<ChallengeStart>()!;
        var shapes = new List<(BusShape Shape, float Rear)>();
        foreach (var bus in start.Buses)
        {
            var shape = ChallengeAutopilot.ShapeOf(bus.Get<VehicleController>()!, out float rear);
            shapes.Add((shape, rear));
        }
        double worst = 0, first = -1;
        string firstOf = "";
        var scenes = args.Select(int.Parse).ToList();
        if (scenes.Count == 0) for (int s = ChallengeTable.First; s <= ChallengeTable.Last; s++) scenes.Add(s);
        foreach (int scene in scenes)
        {
            var record = ChallengeTable.Of(scene);
            var course = ChallengeCourse.Lay(record);
            var solids = ChallengeScene.PlanSolids(course);
            var line = $"scene {scene,2} {record.ManoeuvreText,-26} gap {record.Gap:F1} m:";
            for (int b = 0; b < shapes.Count; b++)
            {
                var (shape, rear) = shapes[b];
                var from = new AxlePose(0, course.LaneEnd + rear, 0);
                float yaw = course.FinalBay.Heading * MathF.PI / 180f;
                var goal = new AxlePose(course.FinalBay.Position.X + rear * MathF.Sin(yaw), course.FinalBay.Position.Z + rear * MathF.Cos(yaw), yaw);
                var times = new List<double>();
                int expansions = 0;
                bool found = true;
                for (int run = 0; run < 5; run++)
                {
                    var planner = new ParkingPlanner();
                    var sw = Stopwatch.StartNew();
                    var path = planner.Plan(shape, from, goal, solids, course.Area.Min, course.Area.Max);
                    times.Add(sw.Elapsed.TotalMilliseconds);
                    if (first < 0)
                    {
                        first = times[0];
                        firstOf = $"scene {scene} bus {b}";
                    }
                    expansions = planner.Expansions;
                    found &= path != null;
                }
                times.Sort();
                worst = Math.Max(worst, times[2]);
                line += $"  bus {b} {times[2],6:F1} ms {expansions,6} steps{(found ? "" : " (none)")}";
            }
            Console.WriteLine(line);
        }
        Console.WriteLine($"slowest plan: {worst:F1} ms (budget 200 ms)");
        Console.WriteLine($"first plan of the process ({firstOf}, code not yet compiled): {first:F1} ms");
    }
}
