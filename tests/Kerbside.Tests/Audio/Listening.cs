using Kerbside.Platform.Audio;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Audio;

/// <summary>
/// A mixer attached to a test engine, rendered after every frame as the device would, so a test
/// hears what a player would: stereo samples at 44.1 kHz.
/// </summary>
public sealed class Listening
{
    public const int Rate = 44100;
    private readonly TestEngine t;
    private float[] block = new float[2 * 735];
    private int owed;

    /// <summary>The device's block: it asks for this many samples at a time, as the frames' time passes.</summary>
    public const int Block = 512;

    public Listening(TestEngine t)
    {
        this.t = t;
        Mixer = new Mixer(Rate);
        t.Engine.GetSystem<AudioSystem>().Mixer = Mixer;
    }

    public Mixer Mixer { get; }

    /// <summary>Interleaved left, right samples heard so far.</summary>
    public List<float> Heard { get; } = new();

    /// <summary>Runs frames; after each the device takes as many blocks as 1/60 s of sound fills.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            t.RunFrames(1);
            for (owed += Rate / 60; owed >= Block; owed -= Block) Render(Block);
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60));

    /// <summary>Renders <paramref name="frames"/> samples with no frame of the game in between (a stalled frame loop).</summary>
    public void Render(int frames)
    {
        if (block.Length < frames * 2) block = new float[frames * 2];
        var span = block.AsSpan(0, frames * 2);
        Mixer.Render(span);
        foreach (var x in span) Heard.Add(x);
    }

    /// <summary>The last <paramref name="seconds"/> heard.</summary>
    public Recording Last(float seconds)
    {
        int n = Math.Min(Heard.Count, 2 * (int)(seconds * Rate));
        return new Recording(Heard.GetRange(Heard.Count - n, n).ToArray(), Rate);
    }

    public Recording All() => new(Heard.ToArray(), Rate);
}
