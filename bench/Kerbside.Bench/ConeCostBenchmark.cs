using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// What a lane of cones costs the headless rate: the challenge with the most cones driven by the
/// autopilot for 20 s, with its cones and with them taken away, eight times each; the median simulated
/// seconds per wall second of each and their ratio. The budget is 5 %.
/// Both ways are driven three times untimed first, and the timed runs go in the order with, without, without,
/// with: a 20 s run is short enough that the code still getting faster as it warms up (tiered
/// compilation) once made whichever way ran first in each pair look 15 to 25 % slower.
/// </summary>
public sealed class ConeCostBenchmark : IBenchmark
{
    public string Name => "cone-cost";
    public string Description => "headless rate of the challenge with the most cones, with and without them (median of 8 each, after a warm-up, in turns ABBA; budget 5 %); arguments: scene, then 'watch' to stop only the lane's watch, or a name prefix of what to take away (default Cone)";

    public void Run(string[] args)
    {
        int scene = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 18;
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Menu", Headless = true, NoAds = true, Autopilot = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        for (int i = 0; i < 30; i++) engine.Tick(1f / 60f);
        var with = new List<double>();
        var without = new List<double>();
        int cones = 0;
        const int warmUp = 6, runs = 16;
        for (int run = -warmUp; run < runs; run++)
        {
            bool keep = run < 0 ? run % 2 == 0 : (run % 4 == 0 || run % 4 == 3);
            Scenes.Load(scene);
            for (int i = 0; i < 5; i++) engine.Tick(1f / 60f);
            var list = new List<KnockableCone>();
            engine.FindComponents(list);
            cones = Math.Max(cones, list.Count);
            // Without: the cones and the batches that draw them go; the lane's barriers stay.
            if (!keep && args.Length > 1 && args[1] == "watch")
            {
                foreach (var lane in engine.Objects)
                    if (lane.Get<ConeLane>() is { } w) w.Enabled = false;
            }
            else if (!keep)
                foreach (var o in engine.Objects)
                    if (o.Name.StartsWith(args.Length > 1 ? args[1] : "Cone", StringComparison.Ordinal)) o.Active = false;
            for (int i = 0; i < 300; i++) engine.Tick(1f / 60f);
            // The scene just left is garbage: collected here, not inside the timed run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var sw = Stopwatch.StartNew();
            const int frames = 1200;
            for (int i = 0; i < frames; i++) engine.Tick(1f / 60f);
            if (run >= 0) (keep ? with : without).Add(frames / 60.0 / sw.Elapsed.TotalSeconds);
        }
        with.Sort();
        without.Sort();
        double a = (with[3] + with[4]) / 2, b = (without[3] + without[4]) / 2;
        Console.WriteLine($"scene {scene}: {cones} cones: {a:F0} simulated s per s with them, {b:F0} without: {100 * (1 - a / b):F1} % of the rate");
    }
}
