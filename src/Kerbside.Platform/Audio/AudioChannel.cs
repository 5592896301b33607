using System.Numerics;

namespace Kerbside.Platform.Audio;

/// <summary>
/// A voice that plays one clip: play (from the start), pause, resume, stop, volume, loop and play
/// on activation. Its state is kept here so tests can read it; the host's mixer renders it.
/// Assigning a different clip stops what was playing.
/// </summary>
public sealed class AudioChannel : Component
{
    private SoundClip? clip;
    private float volume = 1f, pitch = 1f;

    /// <summary>The clip; assigning another one stops the channel.</summary>
    public SoundClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            clip = value;
            Stop();
        }
    }

    /// <summary>0 to 1, scaled by the listener volume when mixed.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>Playback speed and pitch together, 0.25 to 4 (an engine's rpm raises it).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 4f);
    }

    /// <summary>Starts playing when its object becomes active.</summary>
    public bool PlayOnActivation { get; set; }

    /// <summary>Playing now (not paused, not finished).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Halted where it was by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Play position in samples of the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>Play position in seconds.</summary>
    public float Time => clip is null ? 0 : (float)(Position / clip.SampleRate);

    /// <summary>Bumped on every play from the start, so a mixer notices a restart.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Which of the settings' volumes scales it and whether a pause ducks it.</summary>
    public SoundGroup Group { get; set; }

    /// <summary>Sounds from its object's position: panned and attenuated by the distance from the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this many metres a spatial sound is at full volume; it halves with each doubling beyond.</summary>
    public float ReferenceDistance { get; set; } = 8f;

    /// <summary>Beyond this many metres a spatial sound is silent.</summary>
    public float MaxDistance { get; set; } = 150f;

    /// <summary>Heard inside the player's cab (its own engine, the horn): the cab's muffling leaves it alone.</summary>
    public bool InCab { get; set; }

    /// <summary>Left and right gains the last frame sent to the mixer (0 when not mixed).</summary>
    public (float Left, float Right) LastGains { get; internal set; }

    // Unique over all channels, so a mixer voice handed to another channel never mistakes it for its last.
    internal int PlayStamp;
    internal int Slot = -1;
    internal int PublishedFrame = -1;
    internal float Loudness, DopplerPitch = 1f;
    internal Vector3 LastPosition;
    internal bool HasLastPosition;
    private static int playSerial;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        Position = 0;
        IsPaused = false;
        IsPlaying = clip != null;
        PlayCount++;
        PlayStamp = Interlocked.Increment(ref playSerial);
        if (clip?.Caption is { } caption) Ui.Captions.Heard(caption, this);
    }

    /// <summary>Halts where it is; <see cref="Resume"/> goes on from there.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = clip != null;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
    }

    /// <summary>Advances the play position; a one-shot that runs out stops.</summary>
    internal void Advance(double samples)
    {
        if (!IsPlaying || clip is null) return;
        Position += samples;
        int n = clip.Samples.Length;
        if (Position < n) return;
        if (Loop && n > 0) Position %= n;
        else Stop();
    }

    protected internal override void OnEnabled()
    {
        AudioSystem.Current.Channels.Add(this);
        if (PlayOnActivation) Play();
    }

    protected internal override void OnDisabled()
    {
        AudioSystem.Current.Channels.Remove(this);
        Stop();
        HasLastPosition = false;
    }
}
