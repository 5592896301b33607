/*
 * Measures the front end in two headless ways, with preferences held in memory. First a single
 * menu stays alive while its panels are shown in turn, and the bytes allocated on this thread are
 * divided by the frames ticked. Then the path from start-up through the menu to gameplay is played
 * three times, each on a fresh engine, the first round being the cold one. The game's own
 * simulated waits are left out of the times, so the figures show only the work that follows them.
 */
using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// The front end: bytes allocated per menu frame (main menu, bus selection, settings), the time from the
/// splash's 3 s to the first menu frame, and from the level panel's 2 s to the first gameplay frame.
/// </summary>
public sealed class MenuBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;

    public string Name => "menu";
    public string Description => "menu frame allocations; splash to menu and menu to gameplay beyond the game's own waits (argument: frames)";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20_000;
        Allocations(frames);
        for (int round = 0; round < 3; round++) Path(round);
    }

    private static void Allocations(int frames)
    {
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Menu", Headless = true, NoAds = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        engine.Input.SetPointerPosition(new System.Numerics.Vector2(640, 360));
        // Ten simulated seconds pass first, so start-up work is not charged to the first panel.
        for (int i = 0; i < 600; i++) engine.Tick(Frame);
        // The entries below act on this one menu in order: settings has to go back first, because
        // the entry before it left bus selection open.
        var menu = MainMenu_Manager.mmsh!;
        (string Panel, Action Open)[] panels =
        [
            ("main menu", () => { }),
            ("bus selection", menu.showSelectionScene),
            ("settings", () => { menu.backFromLevelSelection(); menu.settingsDialougStatus(true); }),
        ];
        foreach (var (panel, open) in panels)
        {
            open();
            // Two simulated seconds let the cost of opening the panel pass before the counter is
            // read.
            for (int i = 0; i < 120; i++) engine.Tick(Frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) engine.Tick(Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{panel}: {(double)bytes / frames:F2} bytes a frame over {frames} frames");
        }
    }

    // The player's path headless; the window builds a load in 10 ms slices a frame, so its frames are reported too.
    private static void Path(int round)
    {
        using var engine = GameScenes.Boot(new LaunchOptions { Headless = true, NoAds = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        var sw = new Stopwatch();
        while (Clock.Now < 3f - Frame / 2) engine.Tick(Frame);
        sw.Start();
        int frames = 0;
        while (Scenes.ActiveIndex != 1 || MainMenu_Manager.mmsh is not { IsLive: true })
        {
            engine.Tick(Frame);
            frames++;
        }
        // The loop stops once the menu is live; this tick runs its first frame, hence frames + 1
        // in the report.
        engine.Tick(Frame);
        double toMenu = sw.Elapsed.TotalMilliseconds;

        var menu = MainMenu_Manager.mmsh!;
        menu.showLevelSelection();
        menu.selectLevel(0);
        while (menu.GameplayLoad is null) engine.Tick(Frame);
        // Restarting drops the time since the splash, including the wait for GameplayLoad to
        // appear, so only the load and the first gameplay frame are timed.
        sw.Restart();
        int loadFrames = 0;
        while (Scenes.ActiveIndex != 2)
        {
            engine.Tick(Frame);
            loadFrames++;
        }
        engine.Tick(Frame);
        double toGameplay = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"round {round + 1}{(round == 0 ? " (cold)" : "")}: splash's 3 s to the first menu frame {toMenu:F0} ms ({frames + 1} frames); " +
            $"level panel's 2 s to the first gameplay frame {toGameplay:F0} ms of work over {loadFrames + 1} frames");
    }
}
