using System.Globalization;
using Kerbside.Content;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>
/// Allocation while a challenge is driven: each scene from its first frame to its outcome with the
/// autopilot, the bytes allocated in every frame counted. The frame that plans the way into the bay
/// is an event and reported apart (it builds the plan); every other frame after the start-up should
/// allocate nothing. Prints, per scene, the driving frames, how many of them allocated, their bytes,
/// and the first few such frames with the game time, so a steady cost can be told from a one-off.
/// Arguments: scene numbers (default 3 to 19), "list" to show every allocating frame.
/// </summary>
public sealed class ChallengeAllocationBenchmark : IBenchmark
{
    public string Name => "challenge-allocations";
    public string Description => "bytes allocated per frame while the autopilot drives each challenge to its outcome, the planning frame apart (arguments: scenes, 'list')";

    // Start-up: the scene's first second builds the HUD's texts and the first contacts' pools.
    private const int Settle = 120;

    public void Run(string[] args)
    {
        bool list = args.Contains("list");
        var scenes = args.Where(a => a != "list").Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToList();
        if (scenes.Count == 0) for (int s = 3; s <= 19; s++) scenes.Add(s);
        // The countdown's texts and the code of the whole mode made once, as a player who has played a challenge has them.
        using (var warm = GameScenes.Boot(new LaunchOptions { Scene = "3", Headless = true, NoAds = true, Autopilot = true }, PreferenceStore.InMemory(), new Logger { ToStandardError = false }))
            for (int i = 0; i < 3700 && warm.Result is null; i++) warm.Tick(1f / 60f);
        long allBytes = 0;
        int allFrames = 0, allAllocating = 0;
        foreach (int scene in scenes)
        {
            using var engine = GameScenes.Boot(new LaunchOptions { Scene = scene.ToString(CultureInfo.InvariantCulture), Headless = true, NoAds = true, Autopilot = true },
                PreferenceStore.InMemory(), new Logger { ToStandardError = false });
            int frame = 0, driving = 0, allocating = 0, shown = 0;
            long bytes = 0, planBytes = 0;
            bool planned = false;
            var notes = new List<string>();
            while (engine.Result is null && frame < 60 * 60 * 5)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                engine.Tick(1f / 60f);
                long d = GC.GetAllocatedBytesForCurrentThread() - b0;
                frame++;
                if (!planned && engine.FindComponent<ParkingDriver>() is not null)
                {
                    planned = true;
                    planBytes = d;
                    continue;
                }
                if (frame <= Settle || engine.Result is not null) continue;
                driving++;
                if (d <= 0) continue;
                allocating++;
                bytes += d;
                if (list || shown++ < 6) notes.Add($"{frame / 60f:F2} s: {d} B");
            }
            allBytes += bytes;
            allFrames += driving;
            allAllocating += allocating;
            Console.WriteLine($"scene {scene,2}: {driving,5} driving frames, {allocating,3} allocated, {bytes,6} B in all ({(double)bytes / Math.Max(driving, 1):F2} B a frame); planning frame {planBytes / 1024.0:F0} KB; {engine.Result?.Line ?? "no outcome"}");
            if (notes.Count > 0) Console.WriteLine("    " + string.Join(", ", notes));
        }
        Console.WriteLine($"all: {allFrames} driving frames, {allAllocating} allocated, {allBytes} B in all");
    }
}
