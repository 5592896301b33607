using System.Numerics;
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

    /// <summary>The effects volume: scales every <see cref="SoundGroup.World"/> channel, 0 to 1.</summary>
    public float EffectsVolume { get => effects; set => effects = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>How loud the world stays while game time stands still (a pause, a dialog).</summary>
    public float PauseDuck { get; set; } = 0.25f;

    /// <summary>Silences the output while the window is away (the mute-on-focus-loss setting).</summary>
    public bool FocusMuted { get; set; }

    /// <summary>0 to 1: how much the world outside the cab is muffled (the driver's view); set afresh every frame.</summary>
    public float CabMuffle { get; set; }

    /// <summary>
    /// The device's stereo mixer, when one is attached: after every frame each playing channel's
    /// wanted state is sent to it through its command queue.
    /// </summary>
    public Mixer? Mixer
    {
        get => feed?.Mixer;
        set => feed = value is null ? null : new MixerFeed(value);
    }

    /// <summary>Where the listener (the active camera) was last frame.</summary>
    public Vector3 ListenerPosition => feed?.ListenerPosition ?? default;

    private float effects = 1f;
    private MixerFeed? feed;

    /// <summary>The gain every channel of <paramref name="group"/> gets before its own volume, with mute, pause and focus.</summary>
    public float GroupGain(SoundGroup group)
    {
        if (Muted || FocusMuted) return 0f;
        float g = listenerVolume;
        if (group == SoundGroup.World)
        {
            g *= effects;
            // The pause menu runs the world at a crawl, dialogs stop it: both duck it.
            if (Owner != null && Owner.Timing.Scale < 0.05f) g *= PauseDuck;
        }
        return g;
    }

    internal static AudioSystem Current => Engine.Current!.GetSystem<AudioSystem>();

    protected internal override void LateFrame()
    {
        if (!MixerDriven)
        {
            float dt = Owner.Timing.RealDelta;
            for (int i = 0; i < Channels.Count; i++)
            {
                var c = Channels[i];
                if (c.Clip != null) c.Advance(dt * c.Clip.SampleRate * c.Pitch);
            }
        }
        feed?.Publish(this, Owner);
    }

    protected internal override void Shutdown() => feed?.StopAll();

    // The frame reads its input now: a sound it starts is timed from here by the mixer's counter.
    protected internal override void FrameStart()
    {
        if (feed != null) feed.FrameStartedAt = feed.Mixer.SamplesMixed;
        // Whoever listens from a cab says so again this frame; a scene without one is not muffled.
        CabMuffle = 0f;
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
