/*
 * Synthesises the two level-end clips from small note tables: a quick rising run that lands on a
 * held chord, and a slower falling one. Nothing is cached, so each call builds its clip again.
 */
using Kerbside.Platform.Audio;

namespace Kerbside.Content.Sounds;

/// <summary>The level outcome jingles.</summary>
internal static class Jingles
{
    public static SoundClip Complete()
    {
        var s = new Synth(1.8f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++) s.Note(i * 0.14f, i == 3 ? 0.9f : 0.13f, notes[i], Waveform.Square, 0.3f, 0.2f);
        // Starts at 0.42, which is 3 x 0.14, so the chord sounds together with the held fourth
        // note.
        s.Chord(0.42f, 1.2f, Waveform.Triangle, 0.5f, 0.02f, 0.5f, Synth.Hz(60), Synth.Hz(64), Synth.Hz(67));
        return s.Build("level complete", 0.8f);
    }

    public static SoundClip Failed()
    {
        var s = new Synth(1.9f);
        int[] notes = { 67, 66, 65, 64 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.32f, i == 3 ? 0.8f : 0.3f, Synth.Hz(notes[i]), Waveform.Saw, 0.35f, 0.01f, 0.1f, i == 3 ? 6 : 0, i == 3 ? 0.02f : 0);
        s.Tone(0.96f, 0.8f, Synth.Hz(40), Waveform.Triangle, 0.5f, 0.02f, 0.3f);
        return s.Build("level failed", 0.8f);
    }
}
