using Kerbside.Platform.Audio;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// How one engine sounds, and its loops made from that: three layers (idle, low and high rpm), each
/// a sum of the firing frequency's harmonics up to a cut-off, so nothing sounds above the engine's
/// own harmonics; an intake and turbo layer heard under load; and the air brake's release. Every
/// partial has a whole number of cycles in its loop, so the loops join without a click.
/// </summary>
public sealed class EngineVoice
{
    // The loops may be made ahead on another thread; whoever comes second waits for them.
    private readonly Lock gate = new();
    private SoundClip[]? layers;
    private SoundClip? intake, airBrake;

    public string Name { get; init; } = "Diesel";

    /// <summary>Firing frequency (Hz, even) of each layer's loop: idle, low and high rpm.</summary>
    public int[] LayerHz { get; init; } = [36, 64, 110];

    /// <summary>The rpm the first layer's loop was made at (idle); the others sit at the same firing frequency per rpm.</summary>
    public float IdleRpm { get; init; } = 700;

    /// <summary>The rpm each layer's loop was made at; between them the layers crossfade.</summary>
    public float[] LayerRpm => layerRpm ??= [.. LayerHz.Select(hz => IdleRpm * hz / LayerHz[0])];

    private float[]? layerRpm;

    /// <summary>No partial above this (Hz) at the loop's own pitch.</summary>
    public float CutoffHz { get; init; } = 1600;

    /// <summary>How fast the harmonics fall away: higher is duller.</summary>
    public float Slope { get; init; } = 1.0f;

    /// <summary>The body's resonance (Hz), where the harmonics are lifted.</summary>
    public float FormantHz { get; init; } = 500;

    /// <summary>0 to 1: the half-order partials of uneven firing (a diesel's clatter; a smooth six has few).</summary>
    public float Roughness { get; init; } = 0.35f;

    /// <summary>The turbo's whistle at top rpm (Hz); 0 for none, then the intake's roar alone.</summary>
    public int WhistleHz { get; init; } = 2800;

    /// <summary>Seeds the harmonics' small irregularities, so two voices with the same figures still differ.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The loops' rate: the output's own, so the mixer's resampling adds no images above them.</summary>
    public const int Rate = 44100;

    /// <summary>The three rpm layers, made on first use.</summary>
    public IReadOnlyList<SoundClip> Layers
    {
        get
        {
            lock (gate) return layers ??= [Layer(0), Layer(1), Layer(2)];
        }
    }

    /// <summary>Makes the loops ahead of their first use, one a step (each takes milliseconds), so a scene builder can spread them over frames.</summary>
    public IEnumerable<float> Prepare()
    {
        if (layers is null)
        {
            var made = new SoundClip[3];
            for (int i = 0; i < made.Length; i++)
            {
                made[i] = Layer(i);
                yield return (i + 1) / 5f;
            }
            lock (gate) layers ??= made;
        }
        _ = Intake;
        yield return 0.8f;
        _ = AirBrake;
        yield return 1f;
    }

    private SoundClip Layer(int index) => index switch
    {
        0 => Layer(0, CutoffHz * 0.8f, 1.15f),
        1 => Layer(1, CutoffHz, 1f),
        _ => Layer(2, CutoffHz * 1.15f, 0.9f),
    };

    /// <summary>The intake's breath and the turbo's whistle, at the high layer's rpm.</summary>
    public SoundClip Intake
    {
        get
        {
            lock (gate) return intake ??= MakeIntake();
        }
    }

    /// <summary>The air brake's release: a short falling hiss with a valve's click.</summary>
    public SoundClip AirBrake
    {
        get
        {
            lock (gate) return airBrake ??= MakeAirBrake();
        }
    }

    /// <summary>Makes every loop now (on whatever thread calls it), so the first frame that needs them does not.</summary>
    public void PrepareNow()
    {
        _ = Layers;
        _ = Intake;
        _ = AirBrake;
    }

    private SoundClip Layer(int index, float cutoff, float slopeScale)
    {
        int f = LayerHz[index];
        var data = new float[Rate]; // one second: every whole- and half-Hz partial of an even f closes its cycle
        var random = new Random(Seed * 31 + index);
        for (int k = 1; k * f <= cutoff; k++)
        {
            float hz = k * f;
            float a = Harmonic(hz, k, slopeScale) * (0.7f + 0.6f * (float)random.NextDouble());
            AddPartial(data, hz, a, random.NextDouble() * Math.Tau);
            if (Roughness > 0 && (k + 0.5f) * f <= cutoff)
                AddPartial(data, (k + 0.5f) * f, a * Roughness * (0.5f + (float)random.NextDouble()), random.NextDouble() * Math.Tau);
        }
        // The half-order below the fundamental: the engine's slow lope.
        AddPartial(data, f * 0.5f, Roughness * 0.6f, random.NextDouble() * Math.Tau);
        return Normalised($"{Name} {(index == 0 ? "idle" : index == 1 ? "low" : "high")}", data, 0.7f);
    }

    private float Harmonic(float hz, int k, float slopeScale)
    {
        float fall = MathF.Pow(k, -Slope * slopeScale);
        float d = MathF.Log2(hz / FormantHz);
        return fall * (1f + 1.5f * MathF.Exp(-d * d * 2f));
    }

    private SoundClip MakeIntake()
    {
        int f = LayerHz[2];
        var data = new float[Rate];
        var random = new Random(Seed * 97);
        // A breathy band of dense partials around the formant's octave above: band-limited, not noise.
        for (int hz = (int)(FormantHz * 1.2f); hz <= Math.Min(CutoffHz * 1.6f, 3200); hz += f / 2)
            AddPartial(data, hz + random.Next(0, 3), 0.25f * (0.5f + (float)random.NextDouble()), random.NextDouble() * Math.Tau);
        if (WhistleHz > 0)
        {
            AddPartial(data, WhistleHz, 0.9f, 0);
            AddPartial(data, WhistleHz + 6, 0.4f, 1); // a slow beat, as a real whistle wavers
        }
        return Normalised($"{Name} intake", data, 0.6f);
    }

    private SoundClip MakeAirBrake()
    {
        int n = (int)(0.8f * Rate);
        var data = new float[n];
        uint s = (uint)(Seed * 7919 + 1);
        float lp = 0, lp2 = 0;
        for (int i = 0; i < n; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            float white = s / (float)uint.MaxValue * 2 - 1;
            float t = i / (float)Rate;
            // Two gentle low-passes keep the hiss soft; it opens fast and dies away as the pressure drops.
            lp += 0.55f * (white - lp);
            lp2 += 0.55f * (lp - lp2);
            float env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 4.5f);
            data[i] = lp2 * env;
        }
        // The valve's click at the start.
        for (int i = 0; i < 180 && i < n; i++) data[i] += 0.6f * MathF.Sin(i * 2 * MathF.PI * 900 / Rate) * (1 - i / 180f);
        return Normalised($"{Name} air brake", data, 0.6f);
    }

    private static void AddPartial(float[] data, double hz, float amp, double phase)
    {
        // A rotating phasor: one multiply-add per sample instead of a sine.
        double w = 2 * Math.PI * hz / Rate, c = Math.Cos(w), s = Math.Sin(w);
        double re = Math.Cos(phase), im = Math.Sin(phase);
        for (int i = 0; i < data.Length; i++)
        {
            data[i] += (float)(im * amp);
            double r2 = re * c - im * s;
            im = re * s + im * c;
            re = r2;
        }
    }

    private static SoundClip Normalised(string name, float[] data, float peak)
    {
        float max = 0;
        foreach (var x in data) max = MathF.Max(max, MathF.Abs(x));
        if (max > 0) for (int i = 0; i < data.Length; i++) data[i] *= peak / max;
        return new SoundClip(name, data, Rate);
    }
}
