using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// The parking challenges: how long each scene takes to load from the menu (asynchronously, as the
/// row starts it; the free drive too), then, with the autopilot driving, the bytes allocated per
/// frame from 10 s to 30 s into the drive and the simulated seconds per wall second.
/// </summary>
public sealed class ChallengeBenchmark : IBenchmark
{
    public string Name => "challenges";
    public string Description => "load time of each challenge scene, allocations per frame and speed while the autopilot drives (argument: scene or all); 'drive': every challenge to its outcome";

    public void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "drive")
        {
            Drive();
            return;
        }
        int from = 3, to = 20;
        if (args.Length > 0 && args[0] != "all") from = to = int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture);
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Menu", Headless = true, NoAds = true, Autopilot = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        for (int i = 0; i < 30; i++) engine.Tick(1f / 60f);
        // One minute of a challenge first, so the countdown's number texts are made before measuring.
        Scenes.Load(3);
        for (int i = 0; i < 3700; i++) engine.Tick(1f / 60f);
        double worst = 0;
        for (int scene = from; scene <= to; scene++)
        {
            Scenes.Load(1);
            for (int i = 0; i < 5; i++) engine.Tick(1f / 60f);
            var sw = Stopwatch.StartNew();
            var load = Scenes.LoadAsync(scene);
            int frames = 0;
            while (!load.IsDone && frames < 10_000)
            {
                engine.Tick(1f / 60f);
                frames++;
            }
            double ms = sw.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, ms);
            for (int i = 0; i < 600; i++) engine.Tick(1f / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            const int measured = 1200;
            for (int i = 0; i < measured; i++) engine.Tick(1f / 60f);
            double wall = sw.Elapsed.TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"scene {scene,2} {Scenes.ActiveName,-16}: load {ms,5:F0} ms over {frames} frames; driving {(double)bytes / measured,6:F2} B a frame, {measured / 60.0 / wall,5:F0} simulated s per s{(Clock.Scale == 0 ? " (completed)" : "")}");
        }
        Console.WriteLine($"slowest load: {worst:F0} ms");
    }

    /// <summary>Every challenge driven by the autopilot to its outcome on a fresh store: the line, the stored key, the time it took and the cones it tipped.</summary>
    private static void Drive()
    {
        int done = 0;
        for (int scene = 3; scene <= 19; scene++)
        {
            var prefs = PreferenceStore.InMemory();
            using var engine = GameScenes.Boot(new LaunchOptions { Scene = scene.ToString(System.Globalization.CultureInfo.InvariantCulture), Headless = true, NoAds = true, Autopilot = true },
                prefs, new Logger { ToStandardError = false });
            int frames = 0;
            var sw = Stopwatch.StartNew();
            while (engine.Result is null && frames < 60 * 60 * 5)
            {
                engine.Tick(1f / 60f);
                frames++;
            }
            var cones = new List<Game.World.KnockableCone>();
            engine.FindComponents(cones);
            int knocked = cones.Count(c => c.Knocked);
            bool stored = prefs.GetInt("level" + scene) == 1;
            if (engine.Result != null && stored) done++;
            Console.WriteLine($"scene {scene,2}: {engine.Result?.Line ?? "no outcome",-38} level{scene}={(stored ? 1 : 0)}  {frames / 60f,5:F0} s driven, {knocked}/{cones.Count} cones tipped, road coins {prefs.GetInt("Coins")}, {sw.Elapsed.TotalSeconds:F1} s wall");
        }
        Console.WriteLine($"{done} of 17 challenges completed and stored");
    }
}
