using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// Every career level in turn, driven by the autopilot, for an hour of simulated play in one process:
/// managed memory and live scene objects at the start and the end, measured at the same moment of a
/// level (ten seconds into level 1), so growth shows what the run leaks.
/// </summary>
public sealed class AutopilotSoakBenchmark : IBenchmark
{
    public string Name => "soak";
    public string Description => "autopilot through every career level in turn for 60 simulated minutes (arg: minutes); memory and live objects start/end";

    private const float Frame = 1f / 60f;
    private const int SettleFrames = 60 * 10;

    public void Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 60;
        long total = (long)(minutes * 60 * 60);
        var log = new Logger { ToStandardError = false, Capture = false };
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 9);
        prefs.SetInt(PrefKeys.SelectedLevel, 0);
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Gameplay", Choices = [new LaunchChoice(null, 0)], Autopilot = true, NoAds = true, Mute = true, Headless = true }, prefs, log);
        int levels = CareerLevelsCount();

        var wall = Stopwatch.StartNew();
        for (int i = 0; i < SettleFrames; i++) engine.Tick(Frame);
        long frame = SettleFrames;
        Console.WriteLine($"after boot (10 s into level 1): {Sample(engine)}");
        // The first reload fills what a run keeps once (caches, pools); the start is measured after it.
        Scenes.Load("Gameplay");
        for (int i = 0; i < SettleFrames; i++) engine.Tick(Frame);
        frame += SettleFrames;
        var start = Sample(engine);
        Console.WriteLine($"start (10 s into a reloaded level 1): {start}");

        long levelFrames = 0, nextReport = 60 * 60 * 10;
        int started = 1, completed = 0, failed = 0, stuck = 0;
        bool outcomeSeen = false, loading = false;
        var current = GameplayScript_Handler.gsh;
        var samples = new List<Snapshot> { start };
        while (frame < total)
        {
            engine.Tick(Frame);
            frame++;
            levelFrames++;
            var g = GameplayScript_Handler.gsh;
            if (g is not null && !ReferenceEquals(g, current))
            {
                // A new gameplay controller: the next level (or a restart) has begun.
                current = g;
                started++;
                levelFrames = 0;
                outcomeSeen = loading = false;
            }
            bool inGameplay = Scenes.ActiveName == "Gameplay" && g?.completeScreen is not null;
            bool done = inGameplay && g!.completeScreen!.Active, lost = inGameplay && g!.failedScreen!.Active;
            if ((done || lost) && !outcomeSeen)
            {
                outcomeSeen = true;
                if (done) completed++;
                else failed++;
            }
            // The autopilot presses Next after a completed level; a failed or stuck level, or the menu after the last, moves on here.
            int selected = prefs.GetInt(PrefKeys.SelectedLevel, 0);
            bool menu = Scenes.ActiveName == "Menu";
            if (!loading && (lost || menu || levelFrames > 60 * 60 * 8))
            {
                if (!lost && !menu) stuck++;
                prefs.SetInt(PrefKeys.SelectedLevel, menu ? 0 : (selected + 1) % levels);
                Scenes.Load("Gameplay");
                loading = true;
            }
            if (frame % 3600 == 0)
            {
                var sample = Sample(engine);
                samples.Add(sample);
                if (frame >= nextReport)
                {
                    nextReport += 60 * 60 * 10;
                    Console.WriteLine($"  {frame / 3600.0,5:F0} min: {sample}, level {selected + 1}, {wall.Elapsed.TotalSeconds:F0} s wall");
                }
            }
        }

        // The same path and moment as at the start: level 1, then ten seconds into it loaded again.
        // (A level change can hold about 0.8 MB for some 30 s of play before letting it go; this path has none.)
        prefs.SetInt(PrefKeys.SelectedLevel, 0);
        for (int again = 0; again < 2; again++)
        {
            Scenes.Load("Gameplay");
            for (int i = 0; i < SettleFrames; i++) engine.Tick(Frame);
        }
        var end = Sample(engine);
        Console.WriteLine($"end (10 s into a reloaded level 1): {end}");
        for (int i = 0; i < SettleFrames * 5; i++) engine.Tick(Frame);
        var later = Sample(engine);
        Console.WriteLine($"end, a minute into that level: {later}");
        Console.WriteLine($"{frame / 3600.0:F1} simulated minutes in {wall.Elapsed.TotalSeconds:F0} s wall; levels started {started}, completed {completed}, failed {failed}, moved on when stuck {stuck}; engine faults {engine.Faults}");
        Console.WriteLine($"end against start: managed memory {Growth(start.Bytes, end.Bytes)} % (a minute later {Growth(start.Bytes, later.Bytes)} %), live scene objects {Growth(start.Objects, end.Objects)} %, live components {Growth(start.Components, end.Components)} %");
        // One sample a simulated minute; a leak raises the highest figures of the last ten minutes above those of the first ten.
        int window = Math.Max(1, Math.Min(10, samples.Count / 2));
        var first = samples.Take(window).ToList();
        var last = samples.Skip(samples.Count - window).ToList();
        Console.WriteLine($"highest of the first and last {window} minutes: managed memory {first.Max(x => x.Bytes) / 1048576.0:F1} -> {last.Max(x => x.Bytes) / 1048576.0:F1} MB " +
            $"({Growth(first.Max(x => x.Bytes), last.Max(x => x.Bytes))} %), live scene objects {first.Max(x => x.Objects)} -> {last.Max(x => x.Objects)} " +
            $"({Growth(first.Max(x => x.Objects), last.Max(x => x.Objects))} %); managed memory over the run {samples.Min(x => x.Bytes) / 1048576.0:F1} to {samples.Max(x => x.Bytes) / 1048576.0:F1} MB");
    }

    private static int CareerLevelsCount() => Content.Gameplay.CareerLevels.All.Length;

    private readonly record struct Snapshot(long Bytes, int Objects, int Components)
    {
        public override string ToString() => $"{Bytes / 1048576.0:F1} MB managed, {Objects} live scene objects, {Components} components";
    }

    private static Snapshot Sample(Engine engine)
    {
        // Two full, compacting collections with the finalisers between them: what is left is what is held.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        long bytes = GC.GetTotalMemory(forceFullCollection: false);
        int components = 0;
        foreach (var o in engine.Objects) components += o.Components.Count;
        return new Snapshot(bytes, engine.Objects.Count, components);
    }

    private static string Growth(double a, double b)
    {
        double g = a == 0 ? 0 : Math.Round((b - a) / a * 100.0, 1);
        return (g >= 0 ? "+" : "") + g.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
    }
}
