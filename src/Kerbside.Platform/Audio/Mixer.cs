namespace Kerbside.Platform.Audio;

/// <summary>
/// The stereo mixer that runs on the sound device's own thread: it drains the frame loop's voice
/// commands and renders up to <see cref="MaxVoices"/> voices, each resampled, low-passed and
/// panned, with gains that glide over a block so nothing clicks. A frame loop that stalls leaves
/// the voices playing as last told, so a long frame never starves the device. Nothing here
/// allocates after construction.
/// </summary>
public sealed class Mixer
{
    public const int MaxVoices = 32;
    private const float Ceiling = 0.95f;

    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly StartRecord[] starts = new StartRecord[64];
    private long mixed;
    private int startCount;
    private float limiter = 1f;

    public Mixer(int rate, int queueCapacity = 1024)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate));
        Rate = rate;
        Commands = new CommandQueue(queueCapacity);
    }

    /// <summary>Output samples per second (per channel).</summary>
    public int Rate { get; }

    /// <summary>The frame loop's way in.</summary>
    public CommandQueue Commands { get; }

    /// <summary>Stereo sample frames rendered so far: the mixer's own clock.</summary>
    public long SamplesMixed => Volatile.Read(ref mixed);

    /// <summary>Voices sounding after the last block.</summary>
    public int ActiveVoices { get; private set; }

    /// <summary>Starts recorded so far (the newest 64 are kept, see <see cref="StartAt"/>).</summary>
    public int StartCount => Volatile.Read(ref startCount);

    /// <summary>The <paramref name="index"/>-th voice start: its clip, when the frame posted it and the sample it began on.</summary>
    public StartRecord StartAt(int index) => starts[index % starts.Length];

    /// <summary>Renders <paramref name="output"/> (interleaved left, right) from the voices.</summary>
    public void Render(Span<float> output)
    {
        int frames = output.Length / 2;
        output.Clear();
        Drain();
        if (frames == 0) return;
        float inv = 1f / frames;
        int active = 0;
        for (int v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Clip is null) continue;
            active++;
            RenderVoice(ref voice, output, frames, inv);
        }
        ActiveVoices = active;
        Limit(output);
        Volatile.Write(ref mixed, mixed + frames);
    }

    private void Drain()
    {
        while (Commands.TryTake(out var c))
        {
            if ((uint)c.Slot >= MaxVoices) continue;
            ref var voice = ref voices[c.Slot];
            if (c.Kind == VoiceCommandKind.Stop || c.Clip is null || c.Clip.Samples.Length == 0)
            {
                voice.TargetLeft = voice.TargetRight = 0;
                voice.Stopping = voice.Clip != null;
                continue;
            }
            // A one-shot that has run out here stays out, though the frame loop's clock has not yet seen it end.
            if (voice.Clip is null && c.PlayId == voice.EndedPlayId) continue;
            if (voice.Clip != c.Clip || voice.PlayId != c.PlayId)
            {
                voice.Clip = c.Clip;
                voice.PlayId = c.PlayId;
                voice.Position = c.StartAt;
                voice.Left = voice.Right = 0;
                voice.Filtered = 0;
                voice.BaseStep = c.Clip.SampleRate / (double)Rate;
                int n = startCount;
                starts[n % starts.Length] = new StartRecord(c.Clip, c.PostedAt, mixed);
                Volatile.Write(ref startCount, n + 1);
            }
            voice.Stopping = false;
            voice.Loop = c.Loop;
            voice.Pitch = c.Pitch;
            voice.TargetLeft = c.Left;
            voice.TargetRight = c.Right;
            // The muffle maps to a one-pole coefficient: 1 passes all, lower darkens.
            voice.Pass = 1f - 0.9f * Math.Clamp(c.Muffle, 0f, 1f);
        }
    }

    private static void RenderVoice(ref Voice voice, Span<float> output, int frames, float inv)
    {
        var data = voice.Clip!.Samples;
        int n = data.Length;
        double pos = voice.Position, step = voice.BaseStep * voice.Pitch;
        float l = voice.Left, r = voice.Right;
        float dl = (voice.TargetLeft - l) * inv, dr = (voice.TargetRight - r) * inv;
        float pass = voice.Pass, z = voice.Filtered;
        bool ended = false;
        for (int k = 0, o = 0; k < frames; k++, o += 2)
        {
            if (pos >= n)
            {
                if (!voice.Loop) { ended = true; break; }
                pos -= n * Math.Floor(pos / n);
            }
            int i = (int)pos;
            int j = i + 1;
            if (j >= n) j = voice.Loop ? 0 : i;
            float a = data[i];
            float x = a + (data[j] - a) * (float)(pos - i);
            z += pass * (x - z);
            l += dl;
            r += dr;
            output[o] += z * l;
            output[o + 1] += z * r;
            pos += step;
        }
        voice.Position = pos;
        voice.Left = voice.TargetLeft;
        voice.Right = voice.TargetRight;
        voice.Filtered = z;
        if (ended) voice.EndedPlayId = voice.PlayId;
        if (ended || (voice.Stopping && voice.TargetLeft == 0 && voice.TargetRight == 0)) voice.Clip = null;
    }

    // A block's gain drops at once to keep its peak under the ceiling and recovers slowly after.
    private void Limit(Span<float> output)
    {
        float peak = 0;
        for (int i = 0; i < output.Length; i++) peak = MathF.Max(peak, MathF.Abs(output[i]));
        float wanted = peak * limiter > Ceiling ? Ceiling / peak : MathF.Min(1f, limiter + (1f - limiter) * 0.1f);
        if (peak > 0 && peak * wanted > Ceiling) wanted = Ceiling / peak;
        float g0 = MathF.Min(limiter, wanted), g1 = wanted, dg = (g1 - g0) / Math.Max(1, output.Length);
        limiter = wanted;
        if (g0 == 1f && g1 == 1f) return;
        float g = g0;
        for (int i = 0; i < output.Length; i++, g += dg) output[i] *= g;
    }

    private struct Voice
    {
        public SoundClip? Clip;
        public int PlayId, EndedPlayId;
        public bool Loop, Stopping;
        public double Position, BaseStep;
        public float Pitch, Left, Right, TargetLeft, TargetRight, Pass, Filtered;
    }
}

/// <summary>One voice start as the mixer saw it: asked for by a frame that took its input at one sample count, first heard at another.</summary>
public readonly record struct StartRecord(SoundClip? Clip, long PostedAt, long StartedAt)
{
    /// <summary>Samples from the frame's post to the first sample rendered.</summary>
    public long Delay => StartedAt - PostedAt;
}
