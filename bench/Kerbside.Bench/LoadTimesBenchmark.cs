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

    private const int Rounds = 4;

    public void Run(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        if (mode == "from-menu-round")
        {
            FromMenu();
            return;
        }
        if (mode == "from-title-round")
        {
            FromTitle();
            return;
        }
        // Each round in a fresh process: nothing compiled, made or cached by an earlier round helps it.
        string round = mode == "from-title" ? "from-title-round" : "from-menu-round";
        for (int r = 1; r <= Rounds; r++)
        {
            Console.Write($"round {r} (cold, own process): ");
            Console.Out.Flush();
            RunChild(round);
        }
    }

    private static void RunChild(string round)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(LoadTimesBenchmark).Assembly.Location);
        psi.ArgumentList.Add("load");
        psi.ArgumentList.Add(round);
        using var p = Process.Start(psi)!;
        foreach (var line in p.StandardOutput.ReadToEnd().Split('\n'))
            if (line.Length > 0 && !line.StartsWith("==", StringComparison.Ordinal)) Console.WriteLine(line);
        p.WaitForExit();
    }

    /// <summary>Start-up to the first menu frame, then the menu's asynchronous load of the gameplay scene.</summary>
    private static void FromMenu()
    {
        var sw = Stopwatch.StartNew();
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Menu", Headless = true, NoAds = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        engine.Tick(1f / 60f);
        double boot = sw.Elapsed.TotalMilliseconds;

        sw.Restart();
        var load = Scenes.LoadAsync("Gameplay");
        int frames = 0;
        while (!load.IsDone && frames < 10_000)
        {
            engine.Tick(1f / 60f);
            frames++;
        }
        double loadMs = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"boot to first menu frame {boot:F0} ms; gameplay load {loadMs:F0} ms over {frames} frames ({loadMs / frames:F1} ms a frame)");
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
        while (!load.IsDone && frames < 10_000)
        {
            engine.Tick(1f / 60f);
            frames++;
        }
        Console.WriteLine($"title, menu after {guard} frames, then gameplay load {sw.Elapsed.TotalMilliseconds:F0} ms over {frames} frames (cold code, city made during the title)");
    }
}
