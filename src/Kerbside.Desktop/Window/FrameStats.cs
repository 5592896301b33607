using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Kerbside.Desktop.Drawing;
using Kerbside.Platform;

namespace Kerbside.Desktop.Window;

/// <summary>
/// With KERBSIDE_FRAME_STATS=1, measures each frame's work (input, engine frame, drawing until the
/// renderer has finished, without the wait for the next frame), split by phase, and logs a summary on exit.
/// </summary>
internal sealed class FrameStats
{
    public const string EnvironmentVariable = "KERBSIDE_FRAME_STATS";

    /// <summary>The phases of a frame, in order; <see cref="Mark"/> closes one.</summary>
    public enum Phase { Input, Engine, World, Interface, Finish, Present, Count }

    // The first frames upload meshes and textures; they are left out.
    private const int Warmup = 30;
    private readonly List<double> ms = new(capacity: 1 << 16);
    private readonly double[] phaseMs = new double[(int)Phase.Count];
    private readonly long[] phaseBytes = new long[(int)Phase.Count];
    private readonly double[] phaseCpuMs = new double[(int)Phase.Count];
    private long start, last, allocated, lastAllocated;
    private double lastCpu, processCpuAtBegin;

    // Every frame from the first, for the hitches: work, bytes allocated on this thread, the whole
    // process's processor time (the renderer's threads too) and the scene it ran.
    private const int Kept = 1 << 16;
    private const double HitchMs = 33;
    private readonly float[] frameWork = new float[Kept], frameCpu = new float[Kept], frameEngine = new float[Kept];
    // Where a long frame's time went: the world's drawing, the interface's, the wait for the renderer, and the
    // collector's pauses (a collection started by another thread stops this one too).
    private readonly float[] frameWorld = new float[Kept], frameUi = new float[Kept], frameFinish = new float[Kept], frameGc = new float[Kept];
    private double gcAtBegin;
    private readonly long[] frameBytes = new long[Kept], frameEngineBytes = new long[Kept];
    private readonly string?[] frameScene = new string?[Kept];
    private int frames;

    /// <summary>Scenes loaded since the window opened.</summary>
    public int Loads { get; set; }

    /// <summary>The scene that ran in the frame that is being measured.</summary>
    public string? Scene { get; set; }

    public static FrameStats? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new FrameStats() : null;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int Drawn { get; set; }

    /// <summary>The size the 3D view was drawn at in the last frame, and the window's.</summary>
    public (int Width, int Height, int WindowWidth, int WindowHeight) WorldSize { get; set; }

    private long triangles;
    private int keptFrames;

    /// <summary>Counts a frame whose interface was its kept picture.</summary>
    public void InterfaceKept(bool kept)
    {
        if (kept && ms.Count > Warmup) keptFrames++;
    }

    /// <summary>Adds the triangles drawn in a frame, for the mean.</summary>
    public void Triangles(int count)
    {
        if (ms.Count >= Warmup) triangles += count;
    }

    private double realSeconds, realCpuMs, idleSeconds, idleCpuMs, lastCpuAtBegin;
    private int idleFrames;
    private int realFrames;
    private readonly List<double> intervals = new(capacity: 1 << 16);

    /// <summary>Adds the real length of a frame (work plus the wait for the next): the frame time a player sees.</summary>
    // The frames after the idle menu last woke: how soon the full rate came back.
    private const int AfterWaking = 30;
    private int sinceWaking = -1;
    private double firstAwakeMs, awakeMs;

    /// <summary>The idle menu woke in this frame: the next frames are measured.</summary>
    public void Woke()
    {
        sinceWaking = 0;
        awakeMs = 0;
    }

    public void Real(double seconds, bool idle = false)
    {
        // Frame by frame, an interval is the length of the frame before: the first counted is the first awake one.
        if (sinceWaking >= 0 && sinceWaking <= AfterWaking)
        {
            if (sinceWaking == 1) firstAwakeMs = seconds * 1000;
            if (sinceWaking >= 1) awakeMs += seconds * 1000;
            sinceWaking++;
        }
        // The processor time of the whole frame that just ended, its wait included.
        double cpu = lastCpuAtBegin > 0 ? processCpuAtBegin - lastCpuAtBegin : 0;
        if (idle)
        {
            idleSeconds += seconds;
            idleFrames++;
            idleCpuMs += cpu;
        }
        if (ms.Count < Warmup) return;
        realCpuMs += cpu;
        realSeconds += seconds;
        realFrames++;
        if (intervals.Count < intervals.Capacity) intervals.Add(seconds * 1000);
    }

    /// <summary>The mean and 99th percentile of the frame times after the first frames, in ms.</summary>
    public (double Mean, double P99, int Count) FrameTimes()
    {
        if (intervals.Count == 0) return (0, 0, 0);
        var sorted = intervals.Order().ToArray();
        return (sorted.Average(), sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], sorted.Length);
    }

    public void Begin()
    {
        lastCpuAtBegin = processCpuAtBegin;
        processCpuAtBegin = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        lastAllocated = allocated = GC.GetAllocatedBytesForCurrentThread();
        last = start = Stopwatch.GetTimestamp();
        lastCpu = ThreadCpu.Milliseconds();
        gcAtBegin = GC.GetTotalPauseDuration().TotalMilliseconds;
    }

    public void Mark(Phase phase)
    {
        if (phase == Phase.Finish) Gl.Finish();
        long now = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        double cpu = ThreadCpu.Milliseconds();
        if (ms.Count >= Warmup)
        {
            phaseMs[(int)phase] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            phaseBytes[(int)phase] += bytes - lastAllocated;
            phaseCpuMs[(int)phase] += cpu - lastCpu;
        }
        lastCpu = cpu;
        last = now;
        lastAllocated = bytes;
        if (frames < Kept)
        {
            float since = (float)Stopwatch.GetElapsedTime(start, now).TotalMilliseconds;
            switch (phase)
            {
                case Phase.Engine:
                    frameEngine[frames] = since;
                    frameEngineBytes[frames] = bytes - allocated;
                    break;
                case Phase.World: frameWorld[frames] = since - frameEngine[frames]; break;
                case Phase.Interface: frameUi[frames] = since - frameEngine[frames] - frameWorld[frames]; break;
                case Phase.Finish: frameFinish[frames] = since - frameEngine[frames] - frameWorld[frames] - frameUi[frames]; break;
            }
        }
        if (phase == Phase.Finish && ms.Count < ms.Capacity) ms.Add(Stopwatch.GetElapsedTime(start, now).TotalMilliseconds);
        if (phase == Phase.Present && frames < Kept)
        {
            frameWork[frames] = (float)(ms.Count > 0 ? ms[^1] : 0);
            frameBytes[frames] = bytes - allocated;
            frameCpu[frames] = (float)(Environment.CpuUsage.TotalTime.TotalMilliseconds - processCpuAtBegin);
            frameScene[frames] = Scene;
            frameGc[frames] = (float)(GC.GetTotalPauseDuration().TotalMilliseconds - gcAtBegin);
            frames++;
        }
    }

    /// <summary>The frames after the first whose work took longer than 33 ms, worst first (frame numbers from 1).</summary>
    public IEnumerable<(int Frame, double Ms, double EngineMs, long Bytes, string? Scene, string Split)> Hitches() =>
        Enumerable.Range(1, Math.Max(0, frames - 1)).Where(i => frameWork[i] > HitchMs).OrderByDescending(i => frameWork[i])
            .Select(i => (i + 1, (double)frameWork[i], (double)frameEngine[i], frameBytes[i], frameScene[i],
                $"world {frameWorld[i]:0.0}, interface {frameUi[i]:0.0}, renderer {frameFinish[i]:0.0}, collector {frameGc[i]:0.0}"));

    /// <summary>The frame after the first with the longest work.</summary>
    public (int Frame, double Ms, long Bytes, string? Scene) WorstAfterFirst()
    {
        int worst = -1;
        for (int i = 1; i < frames; i++)
            if (worst < 0 || frameWork[i] > frameWork[worst]) worst = i;
        return worst < 0 ? (0, 0, 0, null) : (worst + 1, frameWork[worst], frameBytes[worst], frameScene[worst]);
    }

    /// <summary>The frames (after the first ones) that allocated nothing, and how many were counted.</summary>
    public (int Quiet, int Count) AllocationFree()
    {
        int quiet = 0, count = 0;
        for (int i = Warmup; i < frames; i++, count++)
            if (frameBytes[i] == 0) quiet++;
        return (quiet, count);
    }

    public void Report(Logger log)
    {
        var steady = ms.Skip(Math.Min(Warmup, ms.Count)).Order().ToArray();
        if (steady.Length == 0) return;
        var text = new StringBuilder();
        text.Append("longest frames:");
        foreach (var (work, index) in ms.Select((w, i) => (w, i)).OrderByDescending(x => x.w).Take(4))
            text.Append($" {work:0.0} ms (frame {index + 1})");
        text.Append("; ");
        text.Append($"frame work: mean {steady.Average():0.00} ms, median {steady[steady.Length / 2]:0.00} ms, ");
        text.Append($"95th percentile {steady[(int)(steady.Length * 0.95)]:0.00} ms over {steady.Length} frames; {Drawn} meshes drawn in the last, {triangles / steady.Length} triangles a frame;");
        text.Append(" per frame:");
        for (int p = 0; p < (int)Phase.Count; p++)
            text.Append($" {(Phase)p} {phaseMs[p] / steady.Length:0.00} ms (this thread's own work {phaseCpuMs[p] / steady.Length:0.00} ms) {phaseBytes[p] / steady.Length} B,");
        text.Length--;
        text.Append($"; {(realSeconds > 0 ? realFrames / realSeconds : 0):0.0} frames per second");
        text.Append($"; the 3D view drawn at {WorldSize.Width}x{WorldSize.Height} in a {WorldSize.WindowWidth}x{WorldSize.WindowHeight} window");
        var (mean, p99, count) = FrameTimes();
        text.Append($"; frame times: mean {mean:0.00} ms, 99th percentile {p99:0.00} ms over {count} frames");
        if (realFrames > 0)
            text.Append($"; process CPU per frame: mean {realCpuMs / realFrames:0.00} ms ({realCpuMs / 1000 / realSeconds:0.00} cores)");
        if (idleFrames > 0)
            text.Append($"; idle menu: {idleFrames} frames, mean frame time {idleSeconds * 1000 / idleFrames:0.00} ms, process CPU per frame {idleCpuMs / idleFrames:0.00} ms ({idleCpuMs / 1000 / idleSeconds:0.00} cores)");
        if (sinceWaking > AfterWaking)
            text.Append($"; after the idle menu woke: the first frame {firstAwakeMs:0.00} ms, the next {AfterWaking} a mean {awakeMs / AfterWaking:0.00} ms");
        text.Append($"; the interface shown from its kept picture in {keptFrames} of {steady.Length} frames");
        var (quiet, counted) = AllocationFree();
        text.Append($"; frames allocating nothing: {quiet} of {counted} ({(counted > 0 ? 100.0 * quiet / counted : 0):0.0} %)");
        var worst = WorstAfterFirst();
        text.Append($"; worst frame after the first: {worst.Ms:0.0} ms (frame {worst.Frame}, {worst.Scene}, {worst.Bytes} B allocated)");
        var hitches = Hitches().ToList();
        text.Append($"; scenes loaded: {Loads}");
        text.Append($"; frames over {HitchMs} ms after the first: {hitches.Count}");
        foreach (var h in hitches.Take(12)) text.Append($" [{h.Ms:0.0} ms ({h.EngineMs:0.0} before drawing; {h.Split}), frame {h.Frame}, {h.Scene}, {h.Bytes} B]");
        log.Write(LogLevel.Info, text.ToString());
        if (Environment.GetEnvironmentVariable(TraceVariable) is { Length: > 0 } path) WriteTrace(path);
    }

    /// <summary>With this set to a path, every frame's split is written there as tab-separated lines on exit.</summary>
    public const string TraceVariable = "KERBSIDE_FRAME_TRACE";

    private void WriteTrace(string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("frame\twork\tengine\tworld\tinterface\trenderer\tcollector\tbytes\tengine bytes\tscene");
        for (int i = 0; i < frames; i++)
            w.WriteLine($"{i + 1}\t{frameWork[i]:0.00}\t{frameEngine[i]:0.00}\t{frameWorld[i]:0.00}\t{frameUi[i]:0.00}\t{frameFinish[i]:0.00}\t{frameGc[i]:0.00}\t{frameBytes[i]}\t{frameEngineBytes[i]}\t{frameScene[i]}");
    }
}

/// <summary>
/// The processor time of the calling thread: the drawing thread's own work, apart from waiting for the
/// renderer's threads or for a processor on a busy machine (0 where the system cannot say).
/// </summary>
internal static class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static bool works = OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (!works) return 0;
        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            works = false;
            return 0;
        }
    }
}
