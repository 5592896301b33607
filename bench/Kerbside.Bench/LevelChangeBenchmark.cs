using System.Diagnostics;
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// The level change as the window makes it: level 1 is reported complete, its screen shows for 3 s, next is
/// pressed, and level 2 runs 2 s; chunks of a scene build for 10 ms of a frame as in the window. Prints the
/// longest engine frame from the report to the end and the bytes allocated in it.
/// </summary>
public sealed class LevelChangeBenchmark : IBenchmark
{
    public string Name => "level-change";
    public string Description => "level 1 complete, next, level 2: the longest engine frame and its bytes";

    public void Run(string[] args)
    {
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Gameplay", Headless = true, NoAds = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        var frame = new Stopwatch();
        engine.Scenes.ContinueBuilding = () => frame.Elapsed.TotalMilliseconds < 10;
        for (int i = 0; i < 600; i++) engine.Tick(1f / 60f);
        var first = GameplayScript_Handler.gsh!;
        first.levelFail_CompleteStatusEvent(true);
        double worst = 0;
        long worstBytes = 0;
        int worstAt = 0, over = 0;
        double atNext = 0;
        for (int i = 0; i < 600; i++)
        {
            if (i == 360) first.next();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            frame.Restart();
            engine.Tick(1f / 60f);
            double ms = frame.Elapsed.TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (ms > 33) over++;
            if (i >= 360 && i < 366) atNext = Math.Max(atNext, ms);
            if (ms > worst) (worst, worstBytes, worstAt) = (ms, bytes, i);
        }
        bool changed = !ReferenceEquals(first, GameplayScript_Handler.gsh) && Prefs.GetInt(PrefKeys.SelectedLevel, 0) == 1;
        Console.WriteLine($"level change {(changed ? "made" : "NOT made")}: longest engine frame {worst:F1} ms ({worstBytes} B allocated) at frame {worstAt - 360} from next; {over} frames over 33 ms; the longest of next's frame and the 5 after it {atNext:F1} ms");
    }
}
