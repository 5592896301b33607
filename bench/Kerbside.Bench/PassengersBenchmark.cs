/*
 * Plays one career level twice on the autopilot: the first drive only warms up the process, the
 * second prints its figures. Each drive boots its own engine, lets it run in, then ticks until the
 * completed or failed screen is active, summing time and allocated bytes frame by frame. Frames in
 * which the current bus's body is kinematic are counted as stop scenes.
 */
using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// A whole career level with traffic, passengers, a stop bay and a fuel station, driven by the autopilot
/// headless from the objective to the finish: simulated seconds per wall second, and bytes per frame
/// during the boarding and alighting scenes and over the whole drive.
/// </summary>
public sealed class PassengersBenchmark : IBenchmark
{
    public string Name => "passengers";
    public string Description => "career level (default 3) from start to finish with traffic and every stop scene, autopilot, headless 1/60 s frames";

    private const float Frame = 1f / 60f;

    public void Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        Drive(level, print: false);
        Drive(level, print: true);
    }

    private static void Drive(int level, bool print)
    {
        var log = new Logger { ToStandardError = false };
        var launch = new LaunchOptions { Scene = "Gameplay", Choices = [new LaunchChoice(level, 0)], Autopilot = true, NoAds = true };
        using var engine = GameScenes.Boot(launch, PreferenceStore.InMemory(), log);
        for (int i = 0; i < 60 * 8; i++) engine.Tick(Frame);
        // Settling ticks the same level, 60 frames a round for at most 40 rounds, so up to 40
        // simulated seconds of the drive, besides the 8 above, are missing from the figures.
        Measure.Settle(60, () => engine.Tick(Frame));
        var g = GameplayScript_Handler.gsh!;
        long sceneBytes = 0, allBytes = 0;
        int sceneFrames = 0, frames = 0, allocating = 0;
        var sw = new Stopwatch();
        GC.Collect();
        // The cap of 21,600 frames, six simulated minutes, ends a drive that reaches neither
        // screen.
        while (!g.completeScreen!.Active && !g.failedScreen!.Active && frames < 60 * 60 * 6)
        {
            // Read before the tick, so a frame is classed by the state it starts in.
            bool inScene = g.cars[g.currentCar].Get<Kerbside.Platform.Physics.RigidBody>()!.IsKinematic;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The stopwatch accumulates over the ticks alone, which keeps this loop's bookkeeping
            // out of the time.
            sw.Start();
            engine.Tick(Frame);
            sw.Stop();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            allBytes += used;
            if (used > 0) allocating++;
            frames++;
            if (inScene)
            {
                sceneBytes += used;
                sceneFrames++;
            }
        }
        if (!print) return;
        Console.WriteLine($"level {level}: {frames * Frame / sw.Elapsed.TotalSeconds:F0} simulated seconds per wall second over {frames * Frame:F0} s of play; " +
            $"{(double)allBytes / frames:F1} bytes per frame over the drive, {(sceneFrames > 0 ? (double)sceneBytes / sceneFrames : 0):F1} during the {sceneFrames * Frame:F0} s of stop scenes; " +
            $"{allocating} of {frames} frames allocate (the scene's events: starts of stops and walks, log lines)" +
            $"{(engine.Result is { } o ? ", " + o.Line : "")}");
    }
}
