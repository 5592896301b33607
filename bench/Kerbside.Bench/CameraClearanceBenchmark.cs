/*
 * Drives a booted scene with the autopilot and, after every measured tick, calls the camera's
 * clearance and fade zone queries again under their own stopwatch. Five runs follow one another in
 * the same drive, without reloading. Each gives a mean query cost and a mean tick cost; the
 * medians of these and of their ratios are printed.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Bench;

/// <summary>The chase camera's clearance (its ray casts past walls, props and cars, and the zone its props fade in) in a career level's streets, per frame.</summary>
public sealed class CameraClearanceBenchmark : IBenchmark
{
    public string Name => "camera";
    public string Description => "the chase view's clearance each frame while the autopilot drives headless: level 1 (default), `camera N` career level N, `camera scene N` challenge scene N (12: the container yard); microseconds a frame";

    private const float Frame = 1f / 60f;

    public void Run(string[] args)
    {
        bool challenge = args.Length > 1 && args[0] == "scene";
        // The last argument is the number in both forms: `scene 12` gives 12, `4` gives level 4,
        // and a missing or unreadable one gives 1.
        int level = args.Length > 0 && int.TryParse(args[^1], out var n) ? n : 1;
        var launch = challenge
            ? new LaunchOptions { Scene = level.ToString(System.Globalization.CultureInfo.InvariantCulture), Autopilot = true, NoAds = true, Mute = true }
            : new LaunchOptions { Scene = "Gameplay", Choices = [new LaunchChoice(level, 0)], Autopilot = true, NoAds = true, Mute = true };
        string where = challenge ? $"scene {level}" : $"level {level}";
        using var engine = GameScenes.Boot(launch, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        // Six simulated seconds pass first: the camera and the player's vehicle are read once
        // below and must exist by then.
        for (int i = 0; i < 60 * 6; i++) engine.Tick(Frame);
        var cam = DrivingCamera.Current!;
        var v = VehicleRegistry.ActivePlayerVehicle!;
        var times = new List<double>();
        var ticks = new List<double>();
        var sw = new Stopwatch();
        var tick = new Stopwatch();
        for (int run = 0; run < 5; run++)
        {
            double total = 0, frameTotal = 0;
            // A challenge is short: five runs of 20 s cover the drive into the yard and the slot.
            int frames = challenge ? 1100 : 1200;
            for (int i = 0; i < frames; i++)
            {
                tick.Restart();
                engine.Tick(Frame);
                tick.Stop();
                frameTotal += tick.Elapsed.TotalMilliseconds;
                var t = v.Transform;
                // The chase position before any obstacle is considered, taken after the tick so
                // that it follows the vehicle's latest pose.
                var wanted = t.Position - t.Forward * cam.ThirdPersonDistance + Vector3.UnitY * cam.ThirdPersonHeight;
                sw.Restart();
                _ = cam.Clearance(v, wanted);
                _ = cam.FadeZoneFor(v);
                sw.Stop();
                total += sw.Elapsed.TotalMilliseconds;
            }
            // Milliseconds summed over the run become microseconds a frame: 120 ms over 1200
            // frames is 100 us.
            times.Add(total / frames * 1000);
            ticks.Add(frameTotal / frames * 1000);
        }
        // Each ratio pairs two figures of the same run, so this comes before the sorts reorder
        // both lists. Index 2 below is the median of five runs.
        var ratios = times.Zip(ticks, (c, f) => c / f).OrderBy(r => r).ToList();
        times.Sort();
        ticks.Sort();
        Console.WriteLine($"chase view clearance, {where}: median {times[2]:F1} us a frame (runs {string.Join(", ", times.Select(x => x.ToString("F1")))}; budget 100 us); " +
            $"the headless frame around it {ticks[2]:F0} us, clearance {ratios[2] * 100:F2}% of it");
    }
}
