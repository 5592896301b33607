using Kerbside.Platform;

namespace Kerbside.Platform.Audio;

/// <summary>
/// The engine's audio: the enabled channels and the listener volume. Without a mixer the play
/// positions advance with real frame time, so one-shots end as they would when heard; a mixer
/// that renders samples sets <see cref="MixerDriven"/> and advances them itself.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private float listenerVolume = 1f;

    /// <summary>Channels that are enabled on active objects.</summary>
    public List<AudioChannel> Channels { get; } = new();

    /// <summary>The global output volume that scales every channel, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the output whatever the listener volume (the --mute option).</summary>
    public bool Muted { get; set; }

    /// <summary>A mixer advances the channels as it renders them.</summary>
    public bool MixerDriven { get; set; }

    internal static AudioSystem Current => Engine.Current!.GetSystem<AudioSystem>();

    protected internal override void LateFrame()
    {
        if (MixerDriven) return;
        float dt = Owner.Timing.RealDelta;
        for (int i = 0; i < Channels.Count; i++)
        {
            var c = Channels[i];
            if (c.Clip != null) c.Advance(dt * c.Clip.SampleRate * c.Pitch);
        }
    }

    /// <summary>
    /// Adds every playing channel into <paramref name="output"/> (mono, at <paramref name="rate"/>)
    /// and advances them; the output is clipped to -1..1.
    /// </summary>
    public void Mix(Span<float> output, int rate)
    {
        output.Clear();
        float master = Muted ? 0f : listenerVolume;
        for (int i = 0; i < Channels.Count; i++)
        {
            var c = Channels[i];
            var clip = c.Clip;
            if (!c.IsPlaying || clip is null || clip.Samples.Length == 0) continue;
            double step = clip.SampleRate * (double)c.Pitch / rate, pos = c.Position;
            float gain = c.Volume * master;
            var s = clip.Samples;
            int n = s.Length;
            for (int k = 0; k < output.Length; k++)
            {
                int at = (int)pos;
                if (at >= n)
                {
                    if (!c.Loop) break;
                    pos -= n;
                    at = (int)pos;
                }
                output[k] += s[at] * gain;
                pos += step;
            }
            c.Advance(output.Length * step);
        }
        for (int k = 0; k < output.Length; k++) output[k] = Math.Clamp(output[k], -1f, 1f);
    }
}
