using Kerbside.Platform.Audio;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.Sounds;

/// <summary>
/// The street's sounds: the traffic cars' engine and horn, and the ambient beds of each place (the
/// city's hum, birds, gulls over lapping water, a depot's echo). The beds are eight-second loops whose
/// last half second is folded into their first, so they join without a seam.
/// </summary>
public static class StreetSounds
{
    // The output's own rate: noise beds resampled from a lower one leave images up to the top of the band.
    private const int Rate = 44100;
    private static SoundClip? carHorn, cityHum, birds, quay, depot;
    // The beds may be made ahead on another thread (see EngineVoices.PrepareAhead); whoever comes second waits.
    private static readonly Lock gate = new();

    private static SoundClip Once(ref SoundClip? field, Func<SoundClip> make)
    {
        lock (gate) return field ??= make();
    }

    /// <summary>A small petrol engine for the town's cars.</summary>
    public static readonly EngineVoice CarVoice = new()
    {
        Name = "Car petrol", LayerHz = [60, 100, 160], CutoffHz = 2400, Slope = 0.9f, FormantHz = 1100, Roughness = 0.06f, WhistleHz = 0, Seed = 9,
    };

    /// <summary>The car's engine loop (its pitch follows the car's speed).</summary>
    public static SoundClip CarEngine => CarVoice.Layers[1];

    public static SoundClip CarHorn => Once(ref carHorn, () => new Synth(0.45f).Chord(0, 0.4f, Waveform.Triangle, 0.7f, 0.01f, 0.05f, 466, 587).Build("car horn", 0.7f).Captioned("[Car horn]"));

    public static SoundClip CityHum => Once(ref cityHum, () => Bed("city hum", (d, r) =>
    {
        // A low rumble of distant traffic that swells and fades, with a hum of engines under it.
        Noise(d, r, 0.5f, 0.03f, t => 0.6f + 0.4f * MathF.Sin(t * MathF.Tau / 8f) * MathF.Sin(t * MathF.Tau / 2.7f));
        for (int k = 1; k <= 6; k++) Partial(d, 45 * k, 0.08f / k);
        for (int i = 0; i < 3; i++) Swell(d, r, 1f + i * 2.6f + (float)r.NextDouble(), 2.2f, 70 + r.Next(40));
    }));

    public static SoundClip Birds => Once(ref birds, () => Bed("birds", (d, r) =>
    {
        Noise(d, r, 0.05f, 0.04f, _ => 1f);
        for (int i = 0; i < 26; i++)
        {
            float at = (float)r.NextDouble() * 7.5f, hz = 2600 + r.Next(2200);
            int notes = 1 + r.Next(4);
            for (int n = 0; n < notes; n++) Chirp(d, at + n * 0.11f, 0.07f, hz, hz * (0.7f + 0.6f * (float)r.NextDouble()), 0.25f);
        }
    }));

    public static SoundClip Quay => Once(ref quay, () => Bed("gulls and water", (d, r) =>
    {
        // Water: soft noise that laps in slow waves.
        Noise(d, r, 0.4f, 0.08f, t => 0.4f + 0.6f * MathF.Pow(0.5f + 0.5f * MathF.Sin(t * MathF.Tau / 2f), 2));
        for (int i = 0; i < 4; i++)
        {
            float at = 0.5f + i * 1.9f + (float)r.NextDouble() * 0.5f;
            for (int n = 0; n < 2 + r.Next(2); n++)
            {
                Chirp(d, at + n * 0.32f, 0.26f, 1500, 900, 0.35f);
                Chirp(d, at + n * 0.32f, 0.26f, 3000, 1800, 0.08f);
            }
        }
    }));

    public static SoundClip DepotEcho => Once(ref depot, () => Bed("depot echo", (d, r) =>
    {
        // The hall's air, a fan's hum and now and then a distant clank that rings back off the walls.
        Noise(d, r, 0.15f, 0.05f, _ => 1f);
        Partial(d, 100, 0.05f);
        Partial(d, 200, 0.02f);
        for (int i = 0; i < 4; i++)
        {
            float at = 0.4f + i * 1.9f + (float)r.NextDouble();
            for (int echo = 0; echo < 4; echo++) Clank(d, at + echo * 0.19f, 0.5f * MathF.Pow(0.45f, echo), 330 + 97 * i);
        }
    }));

    public static IEnumerable<(string File, SoundClip Clip)> All() =>
    [
        ("car-engine", CarEngine), ("car-horn", CarHorn), ("ambience-city", CityHum), ("ambience-birds", Birds),
        ("ambience-quay", Quay), ("ambience-depot", DepotEcho),
    ];

    private static SoundClip Bed(string name, Action<float[], Random> make)
    {
        const float seconds = 8f, fold = 0.5f;
        int n = (int)(seconds * Rate), f = (int)(fold * Rate);
        var d = new float[n + f];
        make(d, new Random(name.Length * 131 + name[0]));
        // The tail past the loop's end fades into its start; the start fades in under it.
        for (int i = 0; i < f; i++)
        {
            float k = i / (float)f;
            d[i] = d[i] * MathF.Sqrt(k) + d[n + i] * MathF.Sqrt(1 - k);
        }
        var loop = new float[n];
        Array.Copy(d, loop, n);
        float max = 0;
        foreach (var x in loop) max = MathF.Max(max, MathF.Abs(x));
        if (max > 0) for (int i = 0; i < n; i++) loop[i] *= 0.6f / max;
        return new SoundClip(name, loop, Rate);
    }

    // Noise through two one-pole low-passes (smoothing 0 to 1: lower is darker), shaped in time.
    private static void Noise(float[] d, Random r, float amp, float smoothing, Func<float, float> shape)
    {
        float a = 0, b = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float w = (float)(r.NextDouble() * 2 - 1);
            a += smoothing * (w - a);
            b += smoothing * (a - b);
            d[i] += b * amp * shape(i / (float)Rate % 8f);
        }
    }

    private static void Partial(float[] d, float hz, float amp)
    {
        // A rotating phasor: a multiply-add a sample instead of a sine.
        double w = Math.Tau * hz / Rate, c = Math.Cos(w), sn = Math.Sin(w), re = 1, im = 0;
        for (int i = 0; i < d.Length; i++)
        {
            d[i] += (float)(im * amp);
            double r2 = re * c - im * sn;
            im = re * sn + im * c;
            re = r2;
        }
    }

    private static void Chirp(float[] d, float at, float length, float fromHz, float toHz, float amp)
    {
        int s0 = (int)(at * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < d.Length; i++)
        {
            float t = i / (float)n;
            phase += (fromHz + (toHz - fromHz) * t) / Rate;
            d[s0 + i] += amp * MathF.Sin(MathF.PI * t) * (float)Math.Sin(Math.Tau * phase);
        }
    }

    private static void Swell(float[] d, Random r, float at, float length, float hz)
    {
        int s0 = (int)(at * Rate), n = (int)(length * Rate);
        for (int i = 0; i < n && s0 + i < d.Length; i++)
        {
            float t = i / (float)n;
            float env = MathF.Sin(MathF.PI * t);
            float f = hz * (1.1f - 0.2f * t); // a car going by drops in pitch
            d[s0 + i] += 0.05f * env * env * (MathF.Sin(MathF.Tau * f * i / Rate) + 0.5f * MathF.Sin(MathF.Tau * 2 * f * i / Rate));
        }
    }

    private static void Clank(float[] d, float at, float amp, float hz)
    {
        int s0 = (int)(at * Rate), n = (int)(0.5f * Rate);
        for (int i = 0; i < n && s0 + i < d.Length; i++)
        {
            float t = i / (float)Rate, env = MathF.Exp(-t * 9f);
            d[s0 + i] += amp * env * (MathF.Sin(MathF.Tau * hz * t) + 0.6f * MathF.Sin(MathF.Tau * hz * 2.76f * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 5.4f * t));
        }
    }
}
