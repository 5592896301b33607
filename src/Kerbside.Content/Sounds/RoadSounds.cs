/*
 * Synthesises the road's short effects from layered tones and noise. Each property builds its clip
 * on first read and keeps it in a static field, so later reads return the same object; All reads
 * every property and so makes whatever is still missing.
 */
using Kerbside.Platform.Audio;

namespace Kerbside.Content.Sounds;

/// <summary>The road's one-shot clips: doors, steps, coins, the fine buzzer, the explosion, the fuel pump and the low-fuel chime.</summary>
public static class RoadSounds
{
    /// <summary>
    /// Null until the matching property is first read; the clip then stays for the life of the
    /// process and is shared by all callers.
    /// </summary>
    private static SoundClip? doorOpen, doorClose, step, coin, fine, explosion, pump, lowFuel;

    public static SoundClip DoorOpen => doorOpen ??= new Synth(0.9f).Tone(0, 0.7f, 0, Waveform.Noise, 0.35f, 0.02f, 0.3f)
        .Tone(0, 0.6f, 140, Waveform.Saw, 0.25f, 0.05f, 0.2f, 2, 0.2f).Build("door open", 0.6f);
    /// <summary>
    /// The hiss lasts 0.35 s and the low thud starts just as it ends, so moving one means moving
    /// the other.
    /// </summary>
    public static SoundClip DoorClose => doorClose ??= new Synth(0.6f).Tone(0, 0.35f, 0, Waveform.Noise, 0.3f, 0.02f, 0.1f)
        .Tone(0.35f, 0.15f, 90, Waveform.Square, 0.6f, 0.001f, 0.12f).Build("door close", 0.7f);
    public static SoundClip Step => step ??= new Synth(0.5f).Tone(0, 0.05f, 0, Waveform.Noise, 0.4f, 0.001f, 0.04f)
        .Tone(0.25f, 0.05f, 0, Waveform.Noise, 0.35f, 0.001f, 0.04f).Build("steps", 0.5f);
    /// <summary>
    /// The second note starts at 0.08 s, where the first stops, and ends at 0.33 s, inside the 0.35
    /// s clip.
    /// </summary>
    public static SoundClip Coin => coin ??= new Synth(0.35f).Tone(0, 0.08f, 1319, Waveform.Square, 0.35f, 0.002f, 0.05f)
        .Tone(0.08f, 0.25f, 1976, Waveform.Square, 0.35f, 0.002f, 0.2f).Build("coin", 0.6f);
    /// <summary>
    /// The two notes lie 7 Hz apart, so they beat about seven times a second, which gives the buzz
    /// its roughness.
    /// </summary>
    public static SoundClip Fine => fine ??= new Synth(0.7f).Chord(0, 0.6f, Waveform.Saw, 0.5f, 0.01f, 0.05f, 110, 117).Build("fine buzzer", 0.7f).Captioned("[Fine buzzer: speeding]");
    public static SoundClip Explosion => explosion ??= new Synth(1.8f).Tone(0, 1.7f, 0, Waveform.Noise, 0.9f, 0.005f, 1.5f)
        .Tone(0, 1.2f, 45, Waveform.Sine, 0.8f, 0.005f, 1.0f).Build("explosion", 0.9f);
    public static SoundClip Pump => pump ??= new Synth(1.5f).Tone(0, 1.5f, 220, Waveform.Square, 0.15f, 0.05f, 0.2f, 12, 0.05f)
        .Tone(0, 1.5f, 0, Waveform.Noise, 0.12f, 0.05f, 0.2f).Build("fuel pump", 0.5f);
    // Two falling bell notes, a fourth apart, each with a faint inharmonic partial: a dashboard's chime, not a horn.
    public static SoundClip LowFuel => lowFuel ??= new Synth(0.9f)
        .Tone(0, 0.4f, Synth.Hz(81), Waveform.Sine, 0.55f, 0.003f, 0.36f).Tone(0, 0.25f, Synth.Hz(81) * 2.76f, Waveform.Sine, 0.12f, 0.002f, 0.22f)
        .Tone(0.26f, 0.6f, Synth.Hz(76), Waveform.Sine, 0.55f, 0.003f, 0.55f).Tone(0.26f, 0.3f, Synth.Hz(76) * 2.76f, Waveform.Sine, 0.12f, 0.002f, 0.27f)
        .Build("low fuel chime", 0.7f).Captioned("[Low fuel]");

    /// <summary>
    /// The list is complete when it returns, not lazy. GameSounds.All appends it to its own, so a
    /// clip left out here is missing there too.
    /// </summary>
    public static IEnumerable<(string File, SoundClip Clip)> All() =>
    [
        ("door-open", DoorOpen), ("door-close", DoorClose), ("passenger-steps", Step), ("coin", Coin),
        ("fine-buzzer", Fine), ("explosion", Explosion), ("fuel-pump", Pump), ("low-fuel-chime", LowFuel),
    ];
}
