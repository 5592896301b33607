/*
 * Checks the mixer with sounds the tests start themselves, judging it by the rendered samples or
 * by which channels hold a slot. Most tests create a TestEngine, attach a Listening, start
 * channels through Loop and advance with Listening.Frames, which steps the game and then renders
 * the device's blocks. A change of volume or position therefore needs frames after it before
 * anything is measured. The stall and one-shot tests call Render directly to let the device's time
 * run apart from the game's, and the queue test needs no engine at all.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// Leaving out the position gives a channel that is not spatial, so its level depends on volume
    /// and not on a listener. Play comes last, once clip, loop, volume and place are set.
    /// </summary>
    private static AudioChannel Loop(SoundClip clip, float volume = 1f, Vector3? at = null)
    {
        var o = new SceneObject("Sound");
        if (at is { } p) o.Transform.Position = p;
        var c = o.Add<AudioChannel>();
        c.Clip = clip;
        c.Loop = true;
        c.Volume = volume;
        c.Spatial = at != null;
        c.Play();
        return c;
    }

    /// <summary>
    /// The camera is what makes this object the ear: spatial sounds are placed relative to it, so
    /// the tests of distance and direction create one at the origin first.
    /// </summary>
    private static SceneObject Listener(Vector3 at)
    {
        var o = new SceneObject("Listener");
        o.Transform.Position = at;
        o.Add<Camera>();
        return o;
    }

    [Fact]
    public void A_stalled_frame_loop_of_200_ms_leaves_no_gap_in_a_looping_engine()
    {
        using var t = new TestEngine();
        var ear = new Listening(t);
        Loop(EngineSound.Standard.Layers[1], 0.8f);
        ear.Frames(30);
        double before = ear.Last(0.25f).Rms();
        // Counts floats, two per stereo sample. Render adds whole pairs, so the slice taken from
        // here starts on a left value, as Recording expects.
        int heard = ear.Heard.Count;
        // No game frame for 200 ms: the device keeps asking for 10 ms blocks.
        for (int i = 0; i < 20; i++) ear.Render(441);
        var stall = new Recording(ear.Heard.GetRange(heard, ear.Heard.Count - heard).ToArray(), Listening.Rate);
        for (int w = 0; w < 20; w++)
        {
            // Both channels together, 441 stereo samples a window. The limit of -3 dB is about
            // 0.71 of the earlier level, so even one window with a dropout fails, which an average
            // over all 200 ms could hide.
            double db = Recording.Db(stall.Rms(-1, w * 441, 441) / before);
            Assert.True(db > -3, $"10 ms window {w} of the stall is {db:0.0} dB below the sound before it");
        }
    }

    [Fact]
    public void At_most_32_voices_are_mixed_and_the_quietest_are_the_ones_left_out()
    {
        using var t = new TestEngine();
        var ear = new Listening(t);
        var tone = new Synth(1f).Tone(0, 1, 220, Waveform.Sine, 0.5f, 0, 0).Build("tone", 0.5f);
        // Volumes rise from 0.005 to 0.044 with no ties, so the eight quietest are exactly
        // channels 0 to 7. ToList matters: a lazy query would start new channels whenever it was
        // read.
        var channels = Enumerable.Range(0, 40).Select(i => Loop(tone, 0.005f + i * 0.001f)).ToList();
        ear.Frames(3);
        Assert.Equal(Mixer.MaxVoices, ear.Mixer.ActiveVoices);
        for (int i = 0; i < 40; i++) Assert.Equal(i >= 8, channels[i].Slot >= 0);
        // A louder newcomer takes the quietest's place.
        channels[39].Volume = 0.9f;
        // Channel 8 was the quietest with a slot, at 0.013. At 0.0001 it drops below the eight
        // left out, which lie between 0.005 and 0.012, so it has to give its slot up, while
        // channel 39 keeps the one it had.
        channels[8].Volume = 0.0001f;
        ear.Frames(3);
        Assert.True(channels[39].Slot >= 0 && channels[8].Slot < 0);
    }

    [Fact]
    public void Many_loud_sounds_together_never_clip()
    {
        using var t = new TestEngine();
        var ear = new Listening(t);
        foreach (var clip in EngineSound.Standard.Layers) for (int k = 0; k < 10; k++) Loop(clip, 1f);
        ear.Seconds(1.5f);
        // The first half second is left out, so the peak and level are those of the settled mix.
        var r = ear.Last(1f);
        Assert.True(r.Peak() < 0.98, $"peak {r.Peak():0.000}");
        Assert.True(r.Rms() > 0.2, "the limiter should hold the level, not silence it");
    }

    [Fact]
    public void A_car_passing_left_to_right_moves_from_the_left_channel_to_the_right_and_drops_in_pitch()
    {
        using var t = new TestEngine();
        Listener(Vector3.Zero);
        var ear = new Listening(t);
        var car = Loop(EngineSound.Standard.Layers[1], 1f, new Vector3(-40, 0, 8));
        var balance = new List<double>();
        var doppler = new List<float>();
        for (int step = 0; step <= 16; step++)
        {
            // Lands 1/3 m beyond the last small move of the step before, so the speed stays even:
            // 15 frames of 1/3 m make 5 m in a quarter second, with no jump for the Doppler to
            // pick up.
            car.Transform.Position = new Vector3(-40 + step * 5, 0, 8);
            ear.Frames(1);
            // 20 m/s to the right: the car moves 5 m a quarter second.
            for (int k = 0; k < 14; k++)
            {
                car.Transform.Position += new Vector3(5f / 15, 0, 0);
                ear.Frames(1);
            }
            var r = ear.Last(0.2f);
            // Positive when the left is louder. The 0.2 s measured lies within this step's 0.25 s,
            // so neighbouring steps do not mix.
            balance.Add(Recording.Db(r.Rms(0) / r.Rms(1)));
            doppler.Add(car.DopplerPitch);
        }
        Assert.True(balance[0] > 6, $"far left: left {balance[0]:0.0} dB over right");
        Assert.True(balance[^1] < -6, $"far right: left {balance[^1]:0.0} dB over right");
        for (int i = 1; i < balance.Count; i++) Assert.True(balance[i] <= balance[i - 1] + 0.5, $"balance went back at step {i}: {string.Join(", ", balance.Select(b => b.ToString("0.0")))}");
        Assert.True(doppler[1] > 1.005f && doppler[^1] < 0.995f, $"Doppler {doppler[1]} approaching, {doppler[^1]} leaving");
    }

    [Fact]
    public void A_sound_far_away_is_quieter_and_beyond_its_range_silent()
    {
        using var t = new TestEngine();
        Listener(Vector3.Zero);
        var ear = new Listening(t);
        var c = Loop(EngineSound.Standard.Layers[1], 1f, new Vector3(0, 0, 8));
        ear.Seconds(0.5f);
        double near = ear.Last(0.25f).Rms();
        // From 8 m to 32 m is four times as far, and a quarter of the gain is 20 log10(0.25) =
        // -12.04 dB, the middle of the range below. Only the second half of each half second is
        // measured, which leaves the jump out.
        c.Transform.Position = new Vector3(0, 0, 32);
        ear.Seconds(0.5f);
        double far = ear.Last(0.25f).Rms();
        c.Transform.Position = new Vector3(0, 0, 400);
        ear.Seconds(0.5f);
        Assert.InRange(Recording.Db(far / near), -13.5, -10.5); // a quarter the gain at four times the distance
        Assert.Equal(0, ear.Last(0.25f).Peak());
    }

    [Fact]
    public async Task Commands_cross_the_queue_in_order_and_a_full_queue_refuses_without_losing_what_it_holds()
    {
        var q = new CommandQueue(8);
        for (int i = 0; i < 8; i++) Assert.True(q.TryPost(new VoiceCommand { Slot = i }));
        // The reader starts only after this refusal; running earlier, it could have made room for
        // the ninth command. Had 99 been stored, it would show up after 7 in the sequence compared
        // at the end.
        Assert.False(q.TryPost(new VoiceCommand { Slot = 99 }));
        var reader = Task.Run(() =>
        {
            var got = new List<int>();
            while (got.Count < 1008) if (q.TryTake(out var c)) got.Add(c.Slot);
            return got;
        });
        // A queue of 8 carries 1000 more commands, so its storage is reused many times over. A
        // refused post is tried again until the reader has made room.
        for (int i = 8; i < 1008; i++) while (!q.TryPost(new VoiceCommand { Slot = i })) Thread.Yield();
        Assert.Equal(Enumerable.Range(0, 1008), await reader);
    }

    [Fact]
    public void A_one_shot_is_heard_once_even_when_the_frames_clock_runs_behind_the_devices()
    {
        using var t = new TestEngine();
        var ear = new Listening(t);
        var beep = new Synth(0.1f).Tone(0, 0.1f, 880, Waveform.Sine, 0.5f, 0.005f, 0.01f).Build("beep");
        var c = new SceneObject("Beep").Add<AudioChannel>();
        c.Clip = beep;
        t.RunFrames(1);
        c.Play();
        // The device takes 1.5 frames' worth of sound a frame, so the clip runs out there first.
        for (int i = 0; i < 30; i++)
        {
            t.RunFrames(1);
            // The clip's 0.1 s is 4410 samples, used up in about four frames at 1100 each, while
            // the game's clock needs six. In between, the channel must not be taken for one that
            // still has to be started.
            ear.Render(1100);
        }
        int starts = 0;
        for (int i = 0; i < ear.Mixer.StartCount; i++) if (ear.Mixer.StartAt(i).Clip == beep) starts++;
        Assert.Equal(1, starts);
        Assert.Equal(0, ear.Last(0.2f).Peak());
    }
}
