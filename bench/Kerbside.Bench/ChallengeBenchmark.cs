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
    public string Description => "load time of each challenge scene, allocations per frame and speed while the autopilot drives (argument: scene or all)";

    public void Run(string[] args)
    {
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
}
