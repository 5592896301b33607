using Kerbside.Game.Core;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>A career level with traffic, driven by the autopilot headless: simulated seconds per wall second and bytes per frame.</summary>
public sealed class GameplayBenchmark : IBenchmark
{
    public string Name => "gameplay";
    public string Description => "career level (default 3) with traffic, autopilot, headless 1/60 s frames; then the same without traffic";

    private const float Frame = 1f / 60f;

    public void Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        // A first short run warms the code paths up, so first-use costs do not count.
        Drive(level, traffic: true, frames: 300, print: false);
        Drive(level, traffic: true);
        Drive(level, traffic: false);
    }

    /// <summary>Wall time each figure covers at least: a figure of a tenth of a second is mostly noise.</summary>
    private const double WallSecondsPerFigure = 3.0;

    private static void Drive(int level, bool traffic, int frames = 60 * 25, bool print = true)
    {
        var log = new Logger { ToStandardError = false };
        var launch = new LaunchOptions { Scene = "Gameplay", Choices = [new LaunchChoice(level, 0)], Autopilot = true, NoAds = true };
        using var engine = GameScenes.Boot(launch, PreferenceStore.InMemory(), log);
        var physics = Kerbside.Platform.Physics.PhysicsWorld.Of(engine);
        physics.StepClock = System.Diagnostics.Stopwatch.GetTimestamp;
        double wall = 0, bytes = 0, stepTicks = 0, steps = 0;
        int timed = 0, segments = 0;
        // Segments of steady driving, each from a fresh load of the level, until the figure covers enough wall time.
        do
        {
            if (segments > 0) Scenes.Load("Gameplay");
            // Past the loading screen and the objective, into steady driving.
            for (int i = 0; i < 60 * 8; i++) engine.Tick(Frame);
            if (!traffic)
                foreach (var obj in engine.Objects.ToArray())
                    if (obj.Tag is "Traffic" or "civilian") obj.Active = false;
            long ticksBefore = physics.StepTicks, stepsBefore = physics.StepsTimed;
            var r = Measure.Run(120, frames, () => engine.Tick(Frame));
            // Every step of the drive counts, the warm-up's too (the first drive's JIT lands there).
            if (segments > 0)
            {
                stepTicks += physics.StepTicks - ticksBefore;
                steps += physics.StepsTimed - stepsBefore;
            }
            wall += r.MicrosecondsEach * frames / 1e6;
            bytes += r.BytesEach * frames;
            timed += frames;
            segments++;
        } while (print && wall < WallSecondsPerFigure);
        if (!print) return;
        string what = traffic ? "with traffic" : "without traffic";
        Console.WriteLine($"level {level} {what}: {timed * Frame / wall:F0} simulated seconds per wall second, " +
            $"{bytes / timed:F1} bytes allocated per frame, physics step {StepMicroseconds(stepTicks, steps):F1} us ({timed} frames in {segments} drives, {wall:F1} s of wall time{(engine.Result is { } o ? ", " + o.Line : "")})");
    }

    private static double StepMicroseconds(double ticks, double steps) =>
        steps == 0 ? double.NaN : ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency / steps;
}
