/*
 * Plays levels 1 to 5 through DriverRun.Play, one drive after another, and prints a table row per
 * level followed by a line for each drive that did not complete. Each level reuses the same seeds
 * from 1 up, so rows differ by level and not by seed choice.
 */
using System.Diagnostics;
using Kerbside.Tests.Driver;

namespace Kerbside.Bench;

/// <summary>The test driver with a player's hands over levels 1 to 5, ten seeds each: completions, times, holds, contacts and wall time.</summary>
public sealed class HandsDriverBenchmark : IBenchmark
{
    public string Name => "driver";
    public string Description => "levels 1-5 by the keyboard test driver, seeds 1-10 each (or SEEDS), bus 0 (or BUS), headless; figures per level and the wall time";

    public void Run(string[] args)
    {
        // A missing or unparsable argument falls back to its default.
        int seeds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10;
        int bus = args.Length > 1 && int.TryParse(args[1], out var b) ? b : 0;
        var all = Stopwatch.StartNew();
        Console.WriteLine($"bus {bus}");
        Console.WriteLine("| level | completed | median time (s) | held over 2 s | contacts | wall (s) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (int level = 1; level <= 5; level++)
        {
            var wall = Stopwatch.StartNew();
            var runs = new List<DriverResult>();
            for (int seed = 1; seed <= seeds; seed++) runs.Add(DriverRun.Play(level, seed, bus));
            var times = runs.Where(r => r.Completed).Select(r => r.Seconds).OrderBy(t => t).ToList();
            // Only completed drives count. An even count takes the upper middle time: ten
            // completions give index 5, the sixth fastest. No completions give NaN.
            float median = times.Count == 0 ? float.NaN : times[times.Count / 2];
            Console.WriteLine($"| {level} | {runs.Count(r => r.Completed)}/{seeds} | {median:F0} | {runs.Sum(r => r.KerbStops)} | {runs.Sum(r => r.Contacts)} | {wall.Elapsed.TotalSeconds:F1} |");
            foreach (var r in runs.Where(r => !r.Completed)) Console.WriteLine($"  seed {r.Seed}: {r.Reason} {r.Where}");
        }
        Console.WriteLine($"wall time, {5 * seeds} drives: {all.Elapsed.TotalSeconds:F1} s");
    }
}
