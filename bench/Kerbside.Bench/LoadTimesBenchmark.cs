using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>Start-up to the first menu frame, and the asynchronous load of the gameplay scene from the menu.</summary>
public sealed class LoadTimesBenchmark : IBenchmark
{
    public string Name => "load";
    public string Description => "boot to the first menu frame; menu to gameplay asynchronous load";

    public void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "from-title")
        {
            FromTitle();
            return;
        }
        for (int round = 0; round < 4; round++)
        {
            var sw = Stopwatch.StartNew();
            using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Menu", Headless = true, NoAds = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
            engine.Tick(1f / 60f);
            double boot = sw.Elapsed.TotalMilliseconds;

            sw.Restart();
            var load = Scenes.LoadAsync("Gameplay");
            int frames = 0;
            while (!load.isDone && frames < 10_000)
            {
                engine.Tick(1f / 60f);
                frames++;
            }
            double loadMs = sw.Elapsed.TotalMilliseconds;
            Console.WriteLine($"round {round + 1}{(round == 0 ? " (cold)" : "")}: boot to first menu frame {boot:F0} ms; gameplay load {loadMs:F0} ms over {frames} frames ({loadMs / frames:F1} ms a frame)");
        }
    }

    /// <summary>The player's path: the title (which makes the city's scenery while it waits), the menu, then a level.</summary>
    private static void FromTitle()
    {
        using var engine = GameScenes.Boot(new LaunchOptions { Headless = true, NoAds = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        int guard = 0;
        while (Scenes.ActiveIndex != 1 && guard++ < 600) engine.Tick(1f / 60f);
        var sw = Stopwatch.StartNew();
        var load = Scenes.LoadAsync("Gameplay");
        int frames = 0;
        while (!load.isDone && frames < 10_000)
        {
            engine.Tick(1f / 60f);
            frames++;
        }
        Console.WriteLine($"title, menu after {guard} frames, then gameplay load {sw.Elapsed.TotalMilliseconds:F0} ms over {frames} frames (cold code, city made during the title)");
    }
}
