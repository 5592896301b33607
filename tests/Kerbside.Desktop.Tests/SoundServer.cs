using System.Buffers.Binary;
using System.Diagnostics;

namespace Kerbside.Desktop.Tests;

/// <summary>
/// The sound server the recording tests listen through: PULSE_SERVER names it (.ci/run starts a
/// private one with a null sink), parec records its default sink's monitor.
/// </summary>
internal static class SoundServer
{
    private static readonly Lazy<string?> problem = new(() =>
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return "no sound server: PULSE_SERVER is not set (.ci/run starts one)";
        try
        {
            var r = Run("pactl", "info");
            return r == 0 ? null : $"the sound server in PULSE_SERVER does not answer (pactl exit {r})";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "pactl and parec are not installed (Debian's pulseaudio-utils)";
        }
    });

    public static string? Problem() => problem.Value;

    private static int Run(string file, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return p.ExitCode;
    }

    /// <summary>Records the sink's monitor into <paramref name="path"/> until disposed.</summary>
    public static Recorder Record(string path) => new(path);

    public sealed class Recorder : IDisposable
    {
        private readonly Process parec;
        private readonly string path;

        public Recorder(string path)
        {
            this.path = path;
            parec = Process.Start(new ProcessStartInfo("parec", $"-d @DEFAULT_MONITOR@ --file-format=wav \"{path}\"") { RedirectStandardError = true })!;
            Thread.Sleep(300);
        }

        /// <summary>Stops recording and reads what was recorded.</summary>
        public StereoSound Stop()
        {
            Dispose();
            return StereoSound.ReadWav(File.ReadAllBytes(path));
        }

        public void Dispose()
        {
            if (parec.HasExited) return;
            parec.Kill();
            parec.WaitForExit(5000);
        }
    }
}

/// <summary>A 16-bit stereo recording as floats, with the measures the tests need.</summary>
internal sealed class StereoSound(float[] samples, int rate)
{
    public float[] Samples { get; } = samples;
    public int Rate { get; } = rate;
    public int Frames => Samples.Length / 2;

    /// <summary>Reads a WAV file of 16-bit PCM; a header whose sizes a killed recorder never wrote is read to the end.</summary>
    public static StereoSound ReadWav(byte[] b)
    {
        int at = 12, rate = 44100, channels = 2;
        while (at + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 12));
            }
            if (id == "data")
            {
                at += 8;
                break;
            }
            at += 8 + size;
        }
        if (channels != 2) throw new InvalidDataException($"expected a stereo recording, got {channels} channels");
        int n = (b.Length - at) / 4 * 2;
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 2 * i)) / 32768f;
        return new StereoSound(s, rate);
    }

    public static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-12));

    /// <summary>The first frame louder than the floor: where the game's sound began.</summary>
    public int FirstSound(float floor = 1e-4f)
    {
        for (int i = 0; i < Samples.Length; i++) if (MathF.Abs(Samples[i]) > floor) return i / 2;
        return -1;
    }

    /// <summary>The last frame louder than the floor.</summary>
    public int LastSound(float floor = 1e-4f)
    {
        for (int i = Samples.Length - 1; i >= 0; i--) if (MathF.Abs(Samples[i]) > floor) return i / 2;
        return -1;
    }

    public double Rms(int from, int count)
    {
        double sum = 0;
        int end = Math.Min(Frames, from + count);
        for (int i = 2 * from; i < 2 * end; i++) sum += Samples[i] * (double)Samples[i];
        return end > from ? Math.Sqrt(sum / (2 * (end - from))) : 0;
    }

    /// <summary>The level of one channel (0 left, 1 right).</summary>
    public double Rms(int from, int count, int channel)
    {
        double sum = 0;
        int end = Math.Min(Frames, from + count);
        for (int i = from; i < end; i++) sum += Samples[2 * i + channel] * (double)Samples[2 * i + channel];
        return end > from ? Math.Sqrt(sum / (end - from)) : 0;
    }

    /// <summary>
    /// The fundamental between <paramref name="lowHz"/> and <paramref name="highHz"/> of the frames from
    /// <paramref name="from"/>: the frequency whose first five harmonics hold the most power (DFT bins).
    /// </summary>
    public double Fundamental(int from, int count, double lowHz, double highHz)
    {
        var x = new float[Math.Min(count, Frames - from)];
        for (int i = 0; i < x.Length; i++) x[i] = 0.5f * (Samples[2 * (from + i)] + Samples[2 * (from + i) + 1]);
        double best = 0, bestHz = 0;
        for (double f = lowHz; f <= highHz; f += 0.5)
        {
            double sum = 0;
            for (int k = 1; k <= 5; k++) sum += Math.Sqrt(Power(x, f * k));
            if (sum > best) (best, bestHz) = (sum, f);
        }
        return bestHz;
    }

    private double Power(float[] x, double hz)
    {
        double w = 2 * Math.PI * hz / Rate, k = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (x.Length - 1));
            double s0 = x[i] * win + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    public double Peak()
    {
        double p = 0;
        foreach (var x in Samples) p = Math.Max(p, Math.Abs(x));
        return p;
    }
}
