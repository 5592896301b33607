using System.Diagnostics;

namespace Kerbside.Bench;

/// <summary>Times a repeated action after a warm-up and counts the managed bytes it allocates.</summary>
public static class Measure
{
    public readonly record struct Result(double MicrosecondsEach, double BytesEach, int Count);

    public static Result Run(int warmup, int count, Action step)
    {
        for (int i = 0; i < warmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) step();
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(sw.Elapsed.TotalMilliseconds * 1000.0 / count, (double)bytes / count, count);
    }

    public static void Print(string what, Result r) =>
        Console.WriteLine($"{what}: {r.MicrosecondsEach:F1} us each, {r.BytesEach:F1} bytes allocated each ({r.Count} runs)");
}
