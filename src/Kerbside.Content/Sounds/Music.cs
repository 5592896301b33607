/*
 * Builds two four-bar loops by laying notes into a Synth sixteen beats long, one bar per pass.
 * Note positions and the clip's length both come from the beat constant, so changing it rescales
 * them together. Four bars of four beats fill the clip exactly, so the next round can follow
 * without a gap.
 */
using Kerbside.Platform.Audio;

namespace Kerbside.Content.Sounds;

/// <summary>The two music loops: an easy menu tune and a busier driving groove; both loop seamlessly.</summary>
internal static class Music
{
    public static SoundClip Menu()
    {
        const float beat = 0.6f;
        var s = new Synth(beat * 16);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        for (int bar = 0; bar < 4; bar++)
        {
            var c = chords[bar];
            float t = bar * beat * 4;
            s.Chord(t, beat * 4, Waveform.Triangle, 0.35f, 0.3f, 0.4f, Synth.Hz(c[0]), Synth.Hz(c[1]), Synth.Hz(c[2]));
            s.Tone(t, beat * 2, Synth.Hz(c[0] - 24), Waveform.Sine, 0.35f, 0.02f, 0.3f);
            // c[0] - 17 is seven semitones above c[0] - 24, so the bass moves from the root to its
            // fifth halfway through the bar.
            s.Tone(t + beat * 2, beat * 2, Synth.Hz(c[0] - 17), Waveform.Sine, 0.3f, 0.02f, 0.3f);
            for (int k = 0; k < 8; k++)
                s.Note(t + k * beat / 2, beat / 2 * 0.9f, c[k % 3] + 12, Waveform.Sine, 0.12f, 0.15f);
        }
        return s.Build("menu music", 0.6f);
    }

    public static SoundClip Driving()
    {
        const float beat = 0.5f;
        var s = new Synth(beat * 16);
        int[] bass = { 45, 45, 48, 50 };
        int[] lead = { 69, 72, 74, 72, 76, 74, 72, 69 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t = bar * beat * 4;
            for (int k = 0; k < 8; k++)
            {
                float at = t + k * beat / 2;
                // Subtracting -12 raises the odd half-beats by an octave: bar 0 alternates 45 and
                // 57.
                s.Tone(at, beat / 2 * 0.8f, Synth.Hz(bass[bar] - (k % 2 == 0 ? 0 : -12)), Waveform.Saw, 0.22f, 0.005f, 0.05f);
                s.Tone(at, 0.03f, 0, Waveform.Noise, 0.08f, 0.001f, 0.025f);
            }
            for (int k = 0; k < 4; k++)
                s.Tone(t + k * beat, 0.12f, 110, Waveform.Sine, 0.5f, 0.002f, 0.1f, 0, 0, 45);
            for (int k = 0; k < 2; k++)
                s.Tone(t + beat + k * beat * 2, 0.09f, 0, Waveform.Noise, 0.25f, 0.001f, 0.08f);
            // The lead plays in the second and fourth bars. Its eight half-beat notes fill one
            // bar; a longer table would run past the clip's end in the last bar.
            if (bar % 2 == 1)
                for (int k = 0; k < lead.Length; k++) s.Note(t + k * beat / 2, beat / 2 * 0.85f, lead[k], Waveform.Square, 0.1f, 0.05f);
        }
        return s.Build("driving music", 0.6f);
    }
}
