using System.Diagnostics;
using System.Runtime;

namespace Kerbside.Bench;

/// <summary>Times a repeated action after a warm-up and counts the managed bytes it allocates.</summary>
public static class Measure
{
    public readonly record struct Result(double MicrosecondsEach, double BytesEach, int Count);

    public static Result Run(int warmup, int count, Action step)
    {
        for (int i = 0; i < warmup; i++) step();
        Settle(Math.Max(1, warmup / 4), step);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) step();
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(sw.Elapsed.TotalMilliseconds * 1000.0 / count, (double)bytes / count, count);
    }

    /// <summary>
    /// Repeats the action until the JIT has stopped recompiling hot code: on one core its background
    /// compiles would otherwise land inside the timed runs and measure the warm-up, not steady play.
    /// </summary>
    public static void Settle(int stepsPerRound, Action step)
    {
        for (int round = 0; round < 40; round++)
        {
            long before = JitInfo.GetCompiledMethodCount();
            Thread.Sleep(100);
            for (int i = 0; i < stepsPerRound; i++) step();
            if (JitInfo.GetCompiledMethodCount() == before) return;
        }
    }

    public static void Print(string what, Result r) =>
        Console.WriteLine($"{what}: {r.MicrosecondsEach:F1} us each, {r.BytesEach:F1} bytes allocated each ({r.Count} runs)");
}
