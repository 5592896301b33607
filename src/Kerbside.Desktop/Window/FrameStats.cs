using System.Diagnostics;
using Kerbside.Desktop.Drawing;
using Kerbside.Platform.Engine;

namespace Kerbside.Desktop.Window;

/// <summary>
/// With KERBSIDE_FRAME_STATS=1, measures each frame's work (input, engine frame, drawing until the
/// renderer has finished, without the wait for the next frame) and logs a summary on exit.
/// </summary>
internal sealed class FrameStats
{
    public const string EnvironmentVariable = "KERBSIDE_FRAME_STATS";
    private readonly List<double> ms = new(capacity: 1 << 16);
    private readonly List<long> bytes = new(capacity: 1 << 16);
    private long start, allocated;

    public static FrameStats? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new FrameStats() : null;

    public void Begin()
    {
        allocated = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        Gl.Finish();
        if (ms.Count == ms.Capacity) return;
        ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    public void Report(Logger log)
    {
        // The first frames upload meshes and textures; leave them out.
        int skip = Math.Min(30, ms.Count / 4);
        var steady = ms.Skip(skip).Order().ToArray();
        if (steady.Length == 0) return;
        double perFrame = bytes.Skip(skip).Average();
        log.Write(LogLevel.Info, $"frame work: mean {steady.Average():0.00} ms, median {steady[steady.Length / 2]:0.00} ms, " +
            $"95th percentile {steady[(int)(steady.Length * 0.95)]:0.00} ms over {steady.Length} frames; {perFrame:0} managed bytes allocated per frame");
    }
}
