namespace Kerbside.Tests.Audio;

/// <summary>Measures of interleaved stereo samples: level, peak, balance and the fundamental.</summary>
public sealed class Recording(float[] samples, int rate)
{
    public float[] Samples { get; } = samples;
    public int Rate { get; } = rate;
    public int Frames => Samples.Length / 2;

    public static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-12));

    public double Rms(int channel = -1, int from = 0, int count = -1)
    {
        if (count < 0) count = Frames - from;
        double sum = 0;
        int n = 0;
        for (int i = from; i < from + count; i++)
            for (int c = 0; c < 2; c++)
            {
                if (channel >= 0 && c != channel) continue;
                double x = Samples[2 * i + c];
                sum += x * x;
                n++;
            }
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }

    public double Peak()
    {
        double p = 0;
        foreach (var x in Samples) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    /// <summary>The largest step between neighbouring samples of either channel.</summary>
    public double LargestStep()
    {
        double d = 0;
        for (int i = 2; i < Samples.Length; i++) d = Math.Max(d, Math.Abs(Samples[i] - Samples[i - 2]));
        return d;
    }

    public float[] Mono()
    {
        var m = new float[Frames];
        for (int i = 0; i < m.Length; i++) m[i] = 0.5f * (Samples[2 * i] + Samples[2 * i + 1]);
        return m;
    }

    /// <summary>Power at <paramref name="hz"/> (a single DFT bin, Goertzel) over the mono mix.</summary>
    public static double Power(float[] x, int rate, double hz)
    {
        double w = 2 * Math.PI * hz / rate, k = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // A Hann window keeps neighbouring partials out of the bin.
            double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (x.Length - 1));
            double s0 = x[i] * win + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    /// <summary>
    /// The fundamental between <paramref name="lowHz"/> and <paramref name="highHz"/>: the frequency
    /// whose first five harmonics hold the most power together (a harmonic sum, by DFT bins).
    /// </summary>
    public double Fundamental(double lowHz = 15, double highHz = 250)
    {
        var x = Mono();
        double best = 0, bestHz = 0;
        for (double f = lowHz; f <= highHz; f += 0.5)
        {
            double sum = 0;
            for (int k = 1; k <= 5; k++) sum += Math.Sqrt(Power(x, Rate, f * k));
            if (sum > best) (best, bestHz) = (sum, f);
        }
        return bestHz;
    }

    /// <summary>Share of the power above <paramref name="hz"/>, in dB, from a coarse scan of DFT bins.</summary>
    public double PowerAboveDb(double hz, double stepHz = 25)
    {
        var x = Mono();
        double above = 0, total = 0;
        for (double f = stepHz; f < Rate / 2.0; f += stepHz)
        {
            double p = Power(x, Rate, f);
            total += p;
            if (f > hz) above += p;
        }
        return 10 * Math.Log10(Math.Max(above, 1e-30) / Math.Max(total, 1e-30));
    }
}
