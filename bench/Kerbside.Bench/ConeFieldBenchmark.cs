using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Kerbside.Content;
using Kerbside.Content.Challenges;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// A challenge with 200 solid cones ("Challenge cones": the first challenge with its lane lined by
/// extra cones) against the same challenge as it is, the autopilot driving both.
/// Headless: simulated seconds per wall second over 20 s of driving, eight timed runs of each after a
/// warm-up, in turns ABBA (a short run still warming up would favour whichever went second); the median
/// of each and the cost of the cones as a share of the rate (budget 5 %).
/// Window: the game itself under xvfb-run at 1280 x 720 with the software renderer on 4 threads
/// (LP_NUM_THREADS=4), about 600 frames of each scene in turns, as KERBSIDE_FRAME_STATS=1 reports them:
/// the frame times' mean and 99th percentile, the frame work's mean, and the frames per second (budget 60).
/// Arguments: "headless" or "window" for one half, then for the headless half a number of the extra
/// cones to knock over as each run starts (the bus's box shoves them; default 0), to price the bodies
/// they become; REPS=N runs of each in the window (default 3).
/// Needs the desktop's Release build for the window half (dotnet build src/Kerbside.Desktop -c Release).
/// </summary>
public sealed class ConeFieldBenchmark : IBenchmark
{
    public string Name => "cone-field";
    public string Description => "200 solid cones against none extra in the first challenge: headless rate (ABBA, median of 8; budget 5 %) and the window's frame times at 1280x720 on 4 renderer threads (budget 60 fps); arguments: headless | window";

    private static string Plain => ChallengeScene.SceneName(ConeFieldScene.Scene);

    public void Run(string[] args)
    {
        bool headless = args.Length == 0 || args[0] == "headless", window = args.Length == 0 || args[0] == "window";
        if (headless) Headless(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0);
        if (window) Window();
    }

    private static void Headless(int knock)
    {
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Menu", Headless = true, NoAds = true, Autopilot = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        for (int i = 0; i < 30; i++) engine.Tick(1f / 60f);
        var with = new List<double>();
        var without = new List<double>();
        var stepWith = new List<double>();
        var stepWithout = new List<double>();
        var physics = Kerbside.Platform.Physics.PhysicsWorld.Of(engine);
        physics.StepClock = Stopwatch.GetTimestamp;
        int cones = 0, plainCones = 0, knocked = 0;
        const int warmUp = 6, runs = 16, frames = 1200;
        for (int run = -warmUp; run < runs; run++)
        {
            bool field = run < 0 ? run % 2 == 0 : (run % 4 == 0 || run % 4 == 3);
            Scenes.Load(field ? ConeFieldScene.Name : Plain);
            for (int i = 0; i < 5; i++) engine.Tick(1f / 60f);
            if (field && knock > 0) Knock(engine, knock);
            for (int i = 0; i < 295; i++) engine.Tick(1f / 60f);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long ticks = physics.StepTicks, steps = physics.StepsTimed;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) engine.Tick(1f / 60f);
            double rate = frames / 60.0 / sw.Elapsed.TotalSeconds;
            double stepUs = (physics.StepTicks - ticks) * 1e6 / Stopwatch.Frequency / Math.Max(1, physics.StepsTimed - steps);
            if (run >= 0) (field ? stepWith : stepWithout).Add(stepUs);
            var list = new List<KnockableCone>();
            engine.FindComponents(list);
            if (field)
            {
                cones = list.Count;
                knocked = Math.Max(knocked, list.Count(c => c.Knocked));
            }
            else plainCones = list.Count;
            if (run >= 0) (field ? with : without).Add(rate);
        }
        with.Sort();
        without.Sort();
        stepWith.Sort();
        stepWithout.Sort();
        double a = (with[3] + with[4]) / 2, b = (without[3] + without[4]) / 2;
        Console.WriteLine($"headless: {cones} cones ({knocked} knocked, {knock} of them as the run started): {a:F0} simulated s per s; {plainCones} cones: {b:F0}; ratio {a / b:F3}, the cones cost {100 * (1 - a / b):F1} % of the rate (budget 5 %)");
        Console.WriteLine($"  physics step: {(stepWith[3] + stepWith[4]) / 2:F1} us with, {(stepWithout[3] + stepWithout[4]) / 2:F1} us without");
        Console.WriteLine($"  runs with: {string.Join(" ", with.Select(r => r.ToString("F0", CultureInfo.InvariantCulture)))}; without: {string.Join(" ", without.Select(r => r.ToString("F0", CultureInfo.InvariantCulture)))}");
    }

    // Knocks the cones furthest down the lane (the bus does not reach them in the run), as the bus would.
    private static void Knock(Engine engine, int count)
    {
        var cones = new List<KnockableCone>();
        engine.FindComponents(cones);
        var bus = engine.FindComponent<Kerbside.Game.Core.ChallengeStart>()!.Buses.Select(b => b.Get<Kerbside.Platform.Physics.BoxCollider>()).First(b => b is { IsLive: true })!;
        // Not counted as touches: the run is to go on as it would with the cones standing.
        foreach (var c in cones.OrderByDescending(c => c.Transform.Position.Z).Take(count))
        {
            c.Referee = null;
            c.Knock(bus);
        }
    }

    private static void Window()
    {
        var root = AppContext.BaseDirectory;
        while (root != null && !Directory.Exists(Path.Combine(root, "src", "Kerbside.Desktop"))) root = Path.GetDirectoryName(root);
        var game = root is null ? null : Path.Combine(root, "src/Kerbside.Desktop/bin/Release/net10.0/Kerbside.Desktop.dll");
        if (game is null || !File.Exists(game))
        {
            Console.WriteLine("window: no Release build of the desktop (dotnet build src/Kerbside.Desktop -c Release)");
            return;
        }
        int reps = int.TryParse(Environment.GetEnvironmentVariable("REPS"), out int r) ? r : 3;
        var results = new Dictionary<string, List<double[]>> { [ConeFieldScene.Name] = [], [Plain] = [] };
        for (int rep = 0; rep < reps; rep++)
            foreach (var scene in rep % 2 == 0 ? new[] { ConeFieldScene.Name, Plain } : [Plain, ConeFieldScene.Name])
                if (Frames(game, scene) is { } f) results[scene].Add(f);
                else Console.WriteLine($"window: {scene}: no frame statistics in the log");
        foreach (var (scene, runs) in results)
        {
            if (runs.Count == 0) continue;
            double Median(int k)
            {
                var v = runs.Select(x => x[k]).Order().ToList();
                return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
            }
            Console.WriteLine($"window 1280x720, LP_NUM_THREADS=4, {scene,-16}: frame times mean {Median(0):F2} ms, 99th percentile {Median(1):F2} ms over {Median(2):F0} frames; frame work mean {Median(3):F2} ms; {Median(4):F1} frames per second (median of {runs.Count})");
        }
    }

    private static readonly Regex TimesLine = new(@"frame times: mean ([0-9.]+) ms, 99th percentile ([0-9.]+) ms over ([0-9]+) frames", RegexOptions.Compiled);
    private static readonly Regex WorkLine = new(@"frame work: mean ([0-9.]+) ms", RegexOptions.Compiled);
    private static readonly Regex FpsLine = new(@"; ([0-9.]+) frames per second", RegexOptions.Compiled);

    // One run of the game in a virtual screen: the frame times' mean, 99th percentile and count, the frame work's mean, the frame rate.
    private static double[]? Frames(string game, string scene)
    {
        var data = Directory.CreateTempSubdirectory("kerbside-cones-");
        try
        {
            File.WriteAllText(Path.Combine(data.FullName, "prefs.json"), "{\"version\":1,\"ints\":{\"Quality\":2,\"RenderScale\":100,\"FirstTimeComing_1\":1},\"floats\":{},\"strings\":{}}");
            var start = new ProcessStartInfo("xvfb-run")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--scene", scene, "--autopilot", "--frames", "640", "--size", "1280x720", "--mute", "--data-dir", data.FullName })
                start.ArgumentList.Add(a);
            start.Environment["LP_NUM_THREADS"] = "4";
            start.Environment["KERBSIDE_FRAME_STATS"] = "1";
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            var log = File.ReadAllText(Path.Combine(data.FullName, "kerbside.log"));
            var t = TimesLine.Matches(log).LastOrDefault();
            var w = WorkLine.Matches(log).LastOrDefault();
            var f = FpsLine.Matches(log).LastOrDefault();
            if (t is null || w is null || f is null) return null;
            double D(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
            return [D(t.Groups[1]), D(t.Groups[2]), D(t.Groups[3]), D(w.Groups[1]), D(f.Groups[1])];
        }
        finally
        {
            data.Delete(true);
        }
    }
}
