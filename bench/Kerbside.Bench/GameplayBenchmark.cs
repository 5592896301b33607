using Kerbside.Content;
using Kerbside.Platform.Engine;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>A career level with traffic, driven by the autopilot headless: simulated seconds per wall second and bytes per frame.</summary>
public sealed class GameplayBenchmark : IBenchmark
{
    public string Name => "gameplay";
    public string Description => "career level (default 3) with traffic, autopilot, headless 1/60 s frames";

    public void Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        var prefs = PreferenceStore.InMemory();
        var log = new Logger { ToStandardError = false };
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Gameplay", Level = level, Bus = 0, Autopilot = true }, prefs, log);
        const float frame = 1f / 60f;
        // Past the loading screen and the objective, into steady driving.
        for (int i = 0; i < 60 * 8; i++) engine.Tick(frame);
        int frames = 60 * 30;
        var r = Measure.Run(120, frames, () => engine.Tick(frame));
        double simulated = frames * frame;
        double wall = r.MicrosecondsEach * frames / 1e6;
        Console.WriteLine($"level {level}: {simulated / wall:F0} simulated seconds per wall second, {r.BytesEach:F1} bytes allocated per frame ({frames} frames)");
        Console.WriteLine(engine.Outcome is { } o ? $"({o.Line} during the run)" : "(still driving at the end)");
    }
}
