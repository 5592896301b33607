/*
 * Drives one level on autopilot and reports where the physics step's time goes, in two passes over
 * the same running engine. The first pass, after a warm-up, times 2400 frames and prints the
 * step's stages and Jitter's phases as averages per step. The second runs 1200 more frames with a
 * probe that counts collider pairs by kind. Timing comes first so that the probe's string and
 * dictionary work stays out of the figures.
 */
using Kerbside.Game.Core;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>Where a career level's physics step goes: our own work around Jitter's step, Jitter's phases, and the pairs by kind.</summary>
public sealed class PhysicsSplitBenchmark : IBenchmark
{
    public string Name => "physics-split";
    public string Description => "career level (default 3) with traffic, autopilot, headless: the physics step split by stage and the broad phase's pairs by kind";

    private const float Frame = 1f / 60f;

    public void Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        var log = new Logger { ToStandardError = false };
        var launch = new LaunchOptions { Scene = "Gameplay", Choices = [new LaunchChoice(level, 0)], Autopilot = true, NoAds = true };
        using var engine = GameScenes.Boot(launch, PreferenceStore.InMemory(), log);
        var physics = PhysicsWorld.Of(engine);
        // Past the loading screen, then until the JIT has settled, so the split is of steady play.
        for (int i = 0; i < 60 * 8; i++) engine.Tick(Frame);
        Measure.Settle(30, () => engine.Tick(Frame));
        // The totals are later read without subtracting a starting value, so the clock is set only
        // after the warm-up.
        physics.StepClock = System.Diagnostics.Stopwatch.GetTimestamp;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 60 * 40; i++) engine.Tick(Frame);
        wall.Stop();
        double steps = physics.StepsTimed;
        // Turns a total of stopwatch ticks into microseconds per step. At 10,000,000 ticks a
        // second, 24,000,000 ticks over 2400 steps are 2.4 s, or 1000 us a step.
        double Us(double ticks) => ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency / steps;
        Console.WriteLine($"level {level}: {physics.BodyCount} bodies ({physics.MovingCount} moving); {wall.Elapsed.TotalMilliseconds * 1000 / (60 * 40):F1} us a frame; physics step {Us(physics.StepTicks):F1} us over {steps} steps:");
        for (int i = 0; i < physics.StageTicks.Length; i++)
            Console.WriteLine($"  {(PhysicsWorld.StepStage)i,-18} {Us(physics.StageTicks[i]):F2} us");
        Console.WriteLine("  of which Jitter's phases:");
        // These totals are scaled by 1000 and not by the stopwatch frequency, so they must not go
        // through Us. The index doubles as the enum value that names the row.
        for (int i = 0; i < physics.JitterPhases.Length; i++)
            Console.WriteLine($"    {(Jitter2.World.Timings)i,-18} {physics.JitterPhases[i] * 1000 / steps:F2} us");
        Console.WriteLine("  of which the broad phase's:");
        for (int i = 0; i < physics.TreePhases.Length; i++)
            Console.WriteLine($"    {(Jitter2.Collision.DynamicTree.Timings)i,-18} {physics.TreePhases[i] * 1000 / steps:F2} us");
        Console.WriteLine($"  active proxies {physics.Jitter.DynamicTree.Proxies.ActiveCount} of {physics.Jitter.DynamicTree.Proxies.Count}");
        Console.WriteLine($"  potential pair table (slots, pairs): {physics.Jitter.DynamicTree.HashSetInfo}");

        var pairs = new Dictionary<string, (long Seen, long Passed)>();
        physics.PairProbe = (a, b, pass) =>
        {
            string ka = Kind(a), kb = Kind(b);
            // Ordering the two kinds makes a pair count under one key whichever collider comes
            // first.
            string key = string.CompareOrdinal(ka, kb) <= 0 ? ka + " / " + kb : kb + " / " + ka;
            // A key not seen before leaves c at (0, 0), so its first pair is stored as one seen.
            pairs.TryGetValue(key, out var c);
            pairs[key] = (c.Seen + 1, c.Passed + (pass ? 1 : 0));
        };
        long probeStart = physics.StepsTimed;
        for (int i = 0; i < 60 * 20; i++) engine.Tick(Frame);
        // StepsTimed keeps running from the first pass, so only the difference belongs to the
        // probed frames.
        double probeSteps = physics.StepsTimed - probeStart;
        physics.PairProbe = null;
        Console.WriteLine($"pairs a step over the next {probeSteps} steps (handed over, passed to the narrow phase):");
        foreach (var kv in pairs.OrderByDescending(kv => kv.Value.Seen))
            Console.WriteLine($"  {kv.Value.Seen / probeSteps,7:F1} {kv.Value.Passed / probeSteps,7:F1}  {kv.Key}");
    }

    private static string Kind(BoxCollider c)
    {
        // Static is tested before dynamic, and a link that is neither counts as kinematic.
        string motion = c.Link is null ? "?" : c.Link.IsStatic ? "static" : c.Link.IsDynamic ? "dynamic" : "kinematic";
        // The link owner's name groups a body's colliders together; a collider without a link uses
        // its own object's name.
        string name = c.Link?.Owner.Name ?? c.SceneObject.Name;
        return $"{(c.IsTrigger ? "trigger" : "solid")} {motion} {name}";
    }
}
