namespace Kerbside.Platform.Audio;

/// <summary>What the frame loop asks of one mixer voice.</summary>
public enum VoiceCommandKind : byte
{
    /// <summary>Play or keep playing a clip with these gains; a new play id restarts it.</summary>
    Set,
    /// <summary>Fade the voice out and free it.</summary>
    Stop,
}

/// <summary>
/// One message from the frame loop to the mixer: the whole wanted state of a voice, so a lost or
/// late message is mended by the next frame's.
/// </summary>
public struct VoiceCommand
{
    public VoiceCommandKind Kind;
    public int Slot;
    public SoundClip? Clip;
    /// <summary>Changes when the channel plays from the start again.</summary>
    public int PlayId;
    public bool Loop;
    /// <summary>Where a newly started voice begins, in samples of the clip.</summary>
    public double StartAt;
    public float Left, Right;
    /// <summary>Clip samples per output sample at a pitch of 1 are worked out by the mixer; this scales them.</summary>
    public float Pitch;
    /// <summary>0 passes everything; towards 1 a one-pole low-pass darkens the voice (the cab's muffling).</summary>
    public float Muffle;
    /// <summary>The mixer's sample counter when the frame that posted this took its input, to time how late a sound starts.</summary>
    public long PostedAt;
}
