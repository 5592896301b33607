/*
 * Listens to the engine sounds and measures what is heard. Some tests drive a bus fixture with an
 * EngineSound attached and record it through a Listening; others examine the clips themselves, or
 * feed one straight to a Mixer. The driving tests follow one course: build with Drive, let time
 * pass through the ear, set throttle or brake, then compare the recording or the layer volumes
 * with the state of the bus. Limits are mostly relative, to the rpm or to the clip's own steps, so
 * they hold for voices of different pitch.
 */
using Kerbside.Content.Sounds;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Vehicle;

namespace Kerbside.Tests.Audio;

public sealed class EngineVoiceTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<int> Buses => new() { 0, 1, 2, 3 };

    /// <summary>
    /// The caller owns the fixture and must dispose of it, which the tests do through a using on
    /// the returned bus.
    /// </summary>
    private static (BusFixture Bus, EngineSound Sound, Listening Ear) Drive(int bus)
    {
        var f = new BusFixture();
        var sound = f.Bus.SceneObject.Add<EngineSound>();
        sound.Voice = EngineVoices.For(bus);
        var ear = new Listening(f.Test);
        return (f, sound, ear);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void The_fundamental_follows_the_rpm_as_the_bus_pulls_away(int bus)
    {
        var (f, _, ear) = Drive(bus);
        using var _f = f;
        ear.Seconds(1f);
        float idleRpm = f.Bus.EngineRpm;
        // Searched about the firing frequency the rpm gives, a third either way: a note that did not
        // follow the rpm would be found at the search's edge. (A rough diesel's lope, the octave below, is left out.)
        double hzPerRpm = EngineVoices.For(bus).LayerHz[0] / 700.0;
        // The edges lie 25 % below and 33 % above the expected note, well outside the 8 % allowed
        // later, so a result stuck at an edge fails. At 1400 rpm the search runs from 1.5 to 2.66
        // times LayerHz[0].
        double Heard(float rpm) => ear.Last(0.4f).Fundamental(rpm * hzPerRpm * 0.75, rpm * hzPerRpm * 1.33);
        double idleHz = Heard(idleRpm);
        f.Bus.Throttle = 1;
        var seen = new List<(float Rpm, double Hz)> { (idleRpm, idleHz) };
        for (int i = 0; i < 6; i++)
        {
            ear.Seconds(0.75f);
            // A reading sets the rpm of one moment against the last 0.4 seconds of sound, so
            // moments in the middle of a gear change are passed over.
            if (f.Bus.ChangingGear) continue;
            seen.Add((f.Bus.EngineRpm, Heard(f.Bus.EngineRpm)));
        }
        string table = string.Join("; ", seen.Select(s => $"{s.Rpm:0} rpm {s.Hz:0.0} Hz"));
        output.WriteLine($"bus {bus}: {table}");
        var top = seen.MaxBy(s => s.Rpm);
        // Without a real climb in rpm the ratio check below would prove little: a bus that stayed
        // at idle could pass it.
        Assert.True(top.Rpm > idleRpm * 1.6f, table);
        // The note is the engine's firing: its frequency is the rpm's, within 8 %, at idle and under load.
        double perRpm = hzPerRpm;
        foreach (var (rpm, hz) in seen) Assert.True(Math.Abs(hz / rpm / perRpm - 1) < 0.08, table);
        Assert.True(top.Hz > idleHz * 1.5, table);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void The_engine_has_no_hiss_above_its_own_harmonics(int bus)
    {
        var (f, _, ear) = Drive(bus);
        using var _f = f;
        f.Bus.Throttle = 1;
        ear.Seconds(4f);
        var r = ear.Last(0.5f);
        double above = r.PowerAboveDb(6000);
        Assert.True(above < -60, $"{above:0.0} dB of the power is above 6 kHz");
        // Silence has no hiss either, so loudness is checked as well.
        Assert.True(r.Rms() > 0.02, "the engine is heard");
    }

    [Fact]
    public void The_four_buses_sound_different_the_double_decker_deepest_and_the_school_bus_highest()
    {
        // Compares the lowest layer of each voice as a bare clip, without bus or mixer. From
        // deepest to highest the order is bus 1, 0, 2, 3.
        var idle = EngineVoices.ByBus.Select(v => new Recording(Stereo(v.Layers[0]), v.Layers[0].SampleRate).Fundamental()).ToArray();
        Assert.True(idle[1] < idle[0] && idle[0] < idle[2] && idle[2] < idle[3], string.Join(", ", idle));
    }

    /// <summary>
    /// Clips travel as names and are looked up again in the test, which takes the first match; a
    /// new loop therefore needs a name of its own.
    /// </summary>
    public static TheoryData<string> Loops => new(EngineVoices.ByBus.SelectMany(v => v.Layers.Append(v.Intake)).Select(c => c.Name)
        .Concat(["menu music", "driving music"]));

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        var clip = EngineVoices.ByBus.SelectMany(v => v.Layers.Append(v.Intake))
            .Concat([GameSounds.MenuMusic, GameSounds.DrivingMusic]).First(c => c.Name == name);
        var s = clip.Samples;
        float within = 0;
        for (int i = 1; i < s.Length; i++) within = MathF.Max(within, MathF.Abs(s[i] - s[i - 1]));
        // When looping, the last sample is followed by the first, so that step may be no larger
        // than the largest between neighbours inside the clip.
        float join = MathF.Abs(s[0] - s[^1]);
        Assert.True(join <= within, $"the join steps {join:0.0000}, the loop itself at most {within:0.0000}");
        Assert.True(clip.Peak < 0.98f);
    }

    [Fact]
    public void Heard_through_the_mixer_a_looping_layer_at_any_pitch_steps_no_more_than_the_sound_itself()
    {
        var clip = EngineVoices.For(0).Layers[1];
        float within = 0;
        for (int i = 1; i < clip.Samples.Length; i++) within = MathF.Max(within, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        foreach (float pitch in new[] { 0.7f, 1f, 1.37f, 1.9f })
        {
            var m = new Mixer(44100);
            m.Commands.TryPost(new VoiceCommand { Slot = 0, Clip = clip, PlayId = 1, Loop = true, Left = 1, Right = 1, Pitch = pitch });
            var buffer = new float[2 * 4096];
            var all = new List<float>();
            // Forty blocks of 4096 stereo frames are about 3.7 seconds of sound.
            for (int b = 0; b < 40; b++) { m.Render(buffer); all.AddRange(buffer); }
            // After the first block's fade-in, across many loop joins.
            var r = new Recording(all.Skip(2 * 4096).ToArray(), 44100);
            double step = r.LargestStep();
            // Each output sample moves pitch * SampleRate / 44100 samples through the clip, and
            // its step can grow by that factor: a 44100 Hz clip at pitch 1.9 may step 1.9 times as
            // far. Slower playback gets no smaller limit, and 5 % is allowed on top.
            Assert.True(step <= within * Math.Max(1, pitch * clip.SampleRate / 44100.0) * 1.05, $"pitch {pitch}: step {step:0.0000} against {within:0.0000}");
        }
    }

    [Fact]
    public void The_note_dips_while_the_gearbox_changes_gear_and_the_air_brake_hisses_when_the_bus_stops()
    {
        var (f, sound, ear) = Drive(0);
        using var _f = f;
        ear.Frames(2);
        f.Bus.Throttle = 1;
        float before = 0, during = 1;
        int changes = 0;
        // Gives the bus at most 720 frames to reach its first gear change. If none comes, changes
        // stays 0 and the assertion after the loop fails.
        for (int i = 0; i < 60 * 12 && changes < 1; i++)
        {
            float total = sound.Layers.Sum(l => l.Volume);
            if (!f.Bus.ChangingGear) before = total;
            else
            {
                // The volume is read eight frames into the change, to give the dip time to
                // develop.
                ear.Frames(8);
                during = sound.Layers.Sum(l => l.Volume);
                changes++;
            }
            ear.Frames(1);
        }
        Assert.True(changes == 1 && during < before * 0.75f, $"volume {before:0.00} before a change, {during:0.00} during it");
        Assert.Equal(0, sound.AirBrakeCount);
        f.Bus.Throttle = 0;
        f.Bus.Brake = 1;
        ear.Seconds(8);
        Assert.True(f.Bus.SpeedKmh < 0.5f);
        Assert.Equal(1, sound.AirBrakeCount);
        // The range also caps the count: more than 200 starts would fail.
        Assert.Contains(ear.Mixer.StartCount, Enumerable.Range(1, 200)); // something started
        bool hissed = false;
        // AirBrakeCount is the sound component's own tally; searching the mixer's starts shows
        // that the clip really got there.
        for (int i = 0; i < ear.Mixer.StartCount; i++) hissed |= ear.Mixer.StartAt(i).Clip == sound.Voice.AirBrake;
        Assert.True(hissed, "the mixer never played the air brake");
    }

    /// <summary>
    /// Doubles each mono sample into a left and right pair, the interleaved form in which Recording
    /// is also given the mixer's output.
    /// </summary>
    private static float[] Stereo(SoundClip clip)
    {
        var s = new float[clip.Samples.Length * 2];
        for (int i = 0; i < clip.Samples.Length; i++) s[2 * i] = s[2 * i + 1] = clip.Samples[i];
        return s;
    }
}
