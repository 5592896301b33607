namespace Kerbside.Platform.Audio;

/// <summary>
/// Builds a clip in code: tones with an attack and release, optional vibrato and pitch glide,
/// and noise bursts, summed into one buffer and then normalised.
/// </summary>
public sealed class Synth
{
    private readonly float[] data;
    private uint noise = 22222;

    public Synth(float seconds, int rate = SoundClip.DefaultRate)
    {
        Rate = rate;
        data = new float[Math.Max(1, (int)(seconds * rate))];
    }

    public int Rate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => data.Length / (float)Rate;

    /// <summary>Adds a tone at <paramref name="start"/> seconds for <paramref name="duration"/> seconds.</summary>
    public Synth Tone(float start, float duration, float hz, Waveform wave = Waveform.Sine, float amp = 0.5f,
        float attack = 0.01f, float release = 0.05f, float vibratoHz = 0, float vibratoDepth = 0, float glideTo = 0)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < data.Length; i++)
        {
            if (s0 + i < 0) continue;
            float t = i / (float)Rate;
            float f = glideTo > 0 ? hz + (glideTo - hz) * (t / duration) : hz;
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += f / Rate;
            data[s0 + i] += Sample(wave, phase, f / Rate) * amp * Envelope(t, duration, attack, release);
        }
        return this;
    }

    /// <summary>Adds the same tone at several pitches (a chord).</summary>
    public Synth Chord(float start, float duration, Waveform wave, float amp, float attack, float release, params float[] hz)
    {
        foreach (var f in hz) Tone(start, duration, f, wave, amp / hz.Length, attack, release);
        return this;
    }

    /// <summary>Adds a note by its number (60 is middle C, 69 is A 440 Hz).</summary>
    public Synth Note(float start, float duration, int note, Waveform wave = Waveform.Square, float amp = 0.3f, float release = 0.06f) =>
        Tone(start, duration, Hz(note), wave, amp, 0.005f, release);

    /// <summary>A note number's frequency.</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private float Sample(Waveform wave, double phase, float dt)
    {
        float p = (float)(phase - Math.Floor(phase));
        // Square and saw edges are smoothed over a sample either side (polyBLEP), so their harmonics
        // stop at the rate's limit instead of folding back down as a hiss of aliases.
        switch (wave)
        {
            case Waveform.Square:
            {
                float q = p + 0.5f;
                q -= MathF.Floor(q);
                return 0.8f * ((p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(q, dt));
            }
            case Waveform.Saw: return 2 * p - 1 - Blep(p, dt);
            case Waveform.Triangle: return 1 - 4 * MathF.Abs(p - 0.5f);
            case Waveform.Noise:
                noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                return noise / (float)uint.MaxValue * 2 - 1;
            default: return MathF.Sin(2 * MathF.PI * p);
        }
    }

    // The step's correction near a jump at phase 0, for a phase advancing dt a sample.
    private static float Blep(float p, float dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            float x = p / dt;
            return x + x - x * x - 1;
        }
        if (p > 1 - dt)
        {
            float x = (p - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        float e = 1;
        if (attack > 0 && t < attack) e = t / attack;
        float left = duration - t;
        if (release > 0 && left < release) e = MathF.Min(e, MathF.Max(0, left / release));
        return e;
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public SoundClip Build(string name, float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in data) max = MathF.Max(max, MathF.Abs(s));
        var copy = new float[data.Length];
        float k = max > 0 ? peak / max : 0;
        for (int i = 0; i < data.Length; i++) copy[i] = data[i] * k;
        return new SoundClip(name, copy, Rate);
    }
}
