using Kerbside.Platform.Audio;

namespace Kerbside.Content.Sounds;

/// <summary>
/// The game's clips, synthesised once per process (they never change, so every engine shares them):
/// two music loops, the click, two jingles, five horns, the reverse beeper and the indicator tick;
/// <see cref="All"/> also lists the road's, the street's and every bus engine's.
/// </summary>
public static class GameSounds
{
    private static SoundClip? menu, drive, click, failed, complete, reverse, indicator;
    private static SoundClip[]? horns;

    public static SoundClip MenuMusic => menu ??= Music.Menu();
    public static SoundClip DrivingMusic => drive ??= Music.Driving();
    public static SoundClip Click => click ??= new Synth(0.06f).Tone(0, 0.05f, 1900, Waveform.Sine, 0.6f, 0.001f, 0.045f)
        .Tone(0, 0.012f, 0, Waveform.Noise, 0.25f, 0.001f, 0.01f).Build("click", 0.6f);
    public static SoundClip LevelFailed => failed ??= Jingles.Failed();
    public static SoundClip LevelComplete => complete ??= Jingles.Complete();
    public static SoundClip ReverseBeep => reverse ??= new Synth(1.0f).Tone(0, 0.5f, 1040, Waveform.Square, 0.5f, 0.005f, 0.02f).Build("reverse beeper", 0.55f);
    public static SoundClip IndicatorTick => indicator ??= new Synth(0.8f)
        .Tone(0, 0.03f, 2600, Waveform.Triangle, 0.5f, 0.001f, 0.025f).Tone(0, 0.01f, 0, Waveform.Noise, 0.3f, 0.001f, 0.008f)
        .Tone(0.4f, 0.03f, 1900, Waveform.Triangle, 0.5f, 0.001f, 0.025f).Tone(0.4f, 0.01f, 0, Waveform.Noise, 0.3f, 0.001f, 0.008f)
        .Build("indicator tick", 0.5f);

    /// <summary>The five horns, in the horn shop's order; each sounds clearly different.</summary>
    public static IReadOnlyList<SoundClip> Horns => horns ??= new[]
    {
        // a car's two-tone horn
        new Synth(0.7f).Chord(0, 0.65f, Waveform.Square, 0.6f, 0.01f, 0.06f, 415, 523).Build("horn 1 city", 0.75f),
        // a deep three-note air horn
        new Synth(1.1f).Chord(0, 1.05f, Waveform.Saw, 0.6f, 0.06f, 0.15f, 185, 233, 277).Build("horn 2 air", 0.8f),
        // a high double beep
        new Synth(0.5f).Chord(0, 0.16f, Waveform.Square, 0.5f, 0.005f, 0.03f, 880, 1320)
            .Chord(0.24f, 0.16f, Waveform.Square, 0.5f, 0.005f, 0.03f, 880, 1320).Build("horn 3 beep", 0.7f),
        // a low wavering ship's horn
        new Synth(1.4f).Tone(0, 1.35f, 98, Waveform.Saw, 0.5f, 0.12f, 0.25f, 5, 0.012f)
            .Tone(0, 1.35f, 147, Waveform.Saw, 0.3f, 0.12f, 0.25f, 5, 0.012f).Build("horn 4 ship", 0.85f),
        // a rising four-note tune
        new Synth(0.75f).Note(0, 0.16f, 67).Note(0.17f, 0.16f, 72).Note(0.34f, 0.16f, 76).Note(0.51f, 0.22f, 79).Build("horn 5 tune", 0.7f),
    };

    /// <summary>Every clip with a file name, for the gallery and the export.</summary>
    public static IReadOnlyList<(string File, SoundClip Clip)> All()
    {
        var list = new List<(string, SoundClip)>
        {
            ("menu-music", MenuMusic), ("driving-music", DrivingMusic), ("click", Click),
            ("level-failed", LevelFailed), ("level-complete", LevelComplete),
        };
        for (int i = 0; i < Horns.Count; i++) list.Add(($"horn{i + 1}", Horns[i]));
        list.Add(("reverse-beep", ReverseBeep));
        list.Add(("indicator-tick", IndicatorTick));
        list.AddRange(RoadSounds.All());
        list.AddRange(StreetSounds.All());
        foreach (var v in EngineVoices.ByBus)
        {
            string name = v.Name.ToLowerInvariant().Replace(' ', '-');
            list.Add(($"engine-{name}-idle", v.Layers[0]));
            list.Add(($"engine-{name}-low", v.Layers[1]));
            list.Add(($"engine-{name}-high", v.Layers[2]));
            list.Add(($"engine-{name}-intake", v.Intake));
            list.Add(($"air-brake-{name}", v.AirBrake));
        }
        list.Add(("tyre-squeal", Platform.Vehicle.EngineSound.TyreSqueal));
        return list;
    }
}
