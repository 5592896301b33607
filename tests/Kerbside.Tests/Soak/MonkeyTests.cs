/*
 * Lets the random input monkey loose in each scene of the game's scene table, one theory case per
 * scene, and fails when a frame throws or the engine counts a fault. Each case boots a muted,
 * headless engine with its own captured log. Failures name the scene, seed and frame so that the
 * run can be repeated.
 */
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Tests.Soak;

public class MonkeyTests
{
    private const int Seed = 4242;
    private const int EventsPerScene = 3000;
    private readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var (_, entry) in Content.GameScenes.Create().Scenes()) data.Add(entry.Name);
        return data;
    }

    // The same seed for a scene in every run (string hashes differ from process to process).
    private static int SeedFor(string scene)
    {
        int seed = Seed;
        // For the one-letter name "A" (65) this gives 4242 * 31 + 65 = 131567. Longer names may
        // overflow and wrap, so the mask below clears the sign bit.
        foreach (char c in scene) seed = seed * 31 + c;
        return seed & 0x7FFFFFFF;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_in_every_scene_raises_no_fault(string scene)
    {
        int seed = SeedFor(scene);
        var log = new Logger { Capture = true, ToStandardError = false };
        using var engine = Content.GameScenes.Boot(new LaunchOptions { Scene = scene, Mute = true, Headless = true }, log: log);
        var monkey = new Monkey(engine, seed);
        int frames = 0;
        // A step gives one to three events, so this takes at least 1000 frames and may overshoot
        // by two.
        while (monkey.Events < EventsPerScene)
        {
            try
            {
                monkey.Step();
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"scene '{scene}', seed {seed}, frame {frames}: the frame threw {e}");
            }
            frames++;
            // Stops at the first fault, so the reported frame and log lines stay close to its
            // cause.
            if (engine.Faults > 0) break;
        }
        output.WriteLine($"{scene} (seed {seed}): {monkey.Events} events in {frames} frames ({string.Join(", ", monkey.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}), now in '{Kerbside.Platform.Scenes.ActiveName}', {engine.Faults} faults");
        var faults = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Take(5);
        Assert.True(engine.Faults == 0, $"scene '{scene}', seed {seed}, frame {frames}: {string.Join(" | ", faults)}");
    }
}
