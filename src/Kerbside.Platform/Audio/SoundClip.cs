namespace Kerbside.Platform.Audio;

/// <summary>A sound: mono samples from -1 to 1 at a sample rate, made in code.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = DefaultRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The rate the synthesiser makes clips at: the output's own, so the mixer's resampling adds no images above them.</summary>
    public const int DefaultRate = 44100;

    public string Name { get; }

    /// <summary>What a player who cannot hear the sound should read when it plays (null: nothing, it carries no meaning).</summary>
    public string? Caption { get; set; }

    /// <summary>Gives the clip its <see cref="Caption"/>; returns the clip.</summary>
    public SoundClip Captioned(string caption)
    {
        Caption = caption;
        return this;
    }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            float p = 0;
            foreach (var s in Samples) p = MathF.Max(p, MathF.Abs(s));
            return p;
        }
    }

    public override string ToString() => Name;
}
