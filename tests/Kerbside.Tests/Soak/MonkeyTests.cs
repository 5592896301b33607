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
        var list = Content.GameScenes.Create();
        for (int i = 0; i < list.Count; i++) data.Add(list[i].Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_in_every_scene_raises_no_fault(string scene)
    {
        int seed = Seed ^ scene.GetHashCode(StringComparison.Ordinal) & 0xFFFF;
        var log = new Logger { Capture = true, ToStandardError = false };
        using var engine = Content.GameScenes.Boot(new LaunchOptions { Scene = scene, Mute = true, Headless = true }, log: log);
        var monkey = new Monkey(engine, seed);
        int frames = 0;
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
            if (engine.Faults > 0) break;
        }
        output.WriteLine($"{scene}: {monkey.Events} events in {frames} frames ({string.Join(", ", monkey.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}), now in '{Kerbside.Platform.Scenes.ActiveName}', {engine.Faults} faults");
        var faults = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Take(5);
        Assert.True(engine.Faults == 0, $"scene '{scene}', seed {seed}, frame {frames}: {string.Join(" | ", faults)}");
    }
}
