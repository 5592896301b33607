using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.Sounds;

/// <summary>Each bus's engine: the city bus's diesel, the double-decker's deeper one, the coach's smoother six and the school bus's petrol-like tone.</summary>
public static class EngineVoices
{
    public static readonly EngineVoice[] ByBus =
    [
        new() { Name = "City diesel", LayerHz = [36, 64, 110], CutoffHz = 1600, Slope = 1.0f, FormantHz = 500, Roughness = 0.35f, WhistleHz = 2800, Seed = 1 },
        new() { Name = "Double-decker diesel", LayerHz = [30, 54, 92], CutoffHz = 1300, Slope = 1.15f, FormantHz = 330, Roughness = 0.42f, WhistleHz = 2300, Seed = 2 },
        new() { Name = "Coach six", LayerHz = [40, 70, 120], CutoffHz = 1800, Slope = 1.35f, FormantHz = 650, Roughness = 0.08f, WhistleHz = 3400, Seed = 3 },
        new() { Name = "School bus petrol", LayerHz = [46, 82, 140], CutoffHz = 2600, Slope = 0.8f, FormantHz = 950, Roughness = 0.12f, WhistleHz = 0, Seed = 4 },
    ];

    private static int preparing;

    /// <summary>
    /// Makes every bus's loops and the street's beds on a pool thread, once a run, so the frame that first
    /// shows a bus or a street does not spend tens of milliseconds making them.
    /// </summary>
    public static void PrepareAhead()
    {
        if (Interlocked.Exchange(ref preparing, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static state =>
        {
            foreach (var v in ByBus) v.PrepareNow();
            StreetSounds.CarVoice.PrepareNow();
            _ = StreetSounds.All(); // making the list makes each of its clips
        });
    }

    /// <summary>Bus <paramref name="index"/>'s voice (0 to 3).</summary>
    public static EngineVoice For(int index) => ByBus[Math.Clamp(index, 0, ByBus.Length - 1)];
}
