/*
 * Prints the cost of sound in two ways: raw mixing time for a 1,024-sample buffer, and how fast a
 * headless career level runs. Run calls the mono and stereo mixes first, then Gameplay in three
 * variants: sounds on, sounds on with a mixer rendering, and sounds disabled. Each Gameplay call
 * boots its own engine and returns simulated seconds per wall second, so higher is faster, and Run
 * compares the medians.
 */
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Content.Sounds;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Bench;

/// <summary>
/// The sound's costs: the device's stereo mix of 32 voices against the old mono mix of three channels
/// (both per 1,024 samples), and a career level headless with every sound running against the same
/// level with its sounds switched off.
/// </summary>
public sealed class SoundBenchmark : IBenchmark
{
    public string Name => "sound";
    public string Description => "mixer: 32 stereo voices per 1,024 samples against the mono mix of 3; gameplay rate with and without the sounds";

    /// <summary>
    /// The simulated step of every tick, in seconds; Gameplay's tick counts and its result both
    /// assume 60 ticks a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    public void Run(string[] args)
    {
        MonoBaseline();
        Stereo32();
        // Alternate the two gameplay runs, so a busy machine weighs on both alike; report medians.
        var with = new List<double>();
        var mixed = new List<double>();
        var without = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            with.Add(Gameplay(sounds: true, mix: false));
            mixed.Add(Gameplay(sounds: true, mix: true));
            without.Add(Gameplay(sounds: false, mix: false));
        }
        // Index 1 of three sorted values is the median, so a different number of rounds needs a
        // different index.
        double a = with.Order().ElementAt(1), m = mixed.Order().ElementAt(1), b = without.Order().ElementAt(1);
        // The loss is relative to the silent run: 190 against 200 prints 5.0 % less, and a
        // negative figure means the run with sound was faster.
        Console.WriteLine($"gameplay, level 3, headless (simulated s per wall s, medians of 3): {b:F0} with the sounds off; " +
            $"{a:F0} with every sound ({100 * (1 - a / b):F1} % less); {m:F0} with a mixer fed and its mix run on the same core ({100 * (1 - m / b):F1} % less)");
    }

    private static void MonoBaseline()
    {
        using var engine = new Engine();
        var audio = engine.GetSystem<AudioSystem>();
        var clips = new[] { GameSounds.MenuMusic, GameSounds.Horns[1], GameSounds.LevelComplete };
        foreach (var clip in clips)
        {
            var c = new SceneObject("Channel").Add<AudioChannel>();
            c.Clip = clip;
            c.Loop = true;
        }
        engine.Tick(Frame);
        foreach (var c in audio.Channels) c.Play();
        audio.MixerDriven = true;
        var buffer = new float[1024];
        // At the old mix's own output rate.
        Measure.Print("mono mix of 3 channels, 1,024 samples (the old mix)", Measure.Run(500, 5000, () => audio.Mix(buffer, 22050)));
    }

    private static void Stereo32()
    {
        var mixer = new Mixer(44100);
        // Engine layers and intakes come first, then the street clips; Post wraps round this array
        // when there are more voices than clips.
        var clips = EngineVoices.ByBus.SelectMany(v => v.Layers.Append(v.Intake)).Concat(StreetSounds.All().Select(s => s.Clip)).ToArray();
        // A fixed seed gives the same sequence of pitches on every run.
        var random = new Random(3);
        void Post()
        {
            // Gains cross over from slot to slot: slot 0 has left 0.1 and right 0.7, slot 31 has
            // 0.72 and 0.08. Even slots are muffled, so half the voices ask for the low-pass.
            for (int v = 0; v < Mixer.MaxVoices; v++)
                mixer.Commands.TryPost(new VoiceCommand
                {
                    Slot = v, Clip = clips[v % clips.Length], PlayId = v + 1, Loop = true, Pitch = 0.7f + (float)random.NextDouble(),
                    Left = 0.1f + 0.02f * v, Right = 0.7f - 0.02f * v, Muffle = v % 2 == 0 ? 0.5f : 0f,
                });
        }
        // Two floats per sample, one for each side.
        var buffer = new float[2 * 1024];
        Post();
        mixer.Render(buffer);
        int frame = 0;
        // Each run takes fresh commands for every voice, as a frame would, every third block.
        var r = Measure.Run(500, 5000, () =>
        {
            if (++frame % 3 == 0) Post();
            mixer.Render(buffer);
        });
        Measure.Print($"stereo mix of {mixer.ActiveVoices} voices with panning, glides and low-pass, 1,024 samples", r);
    }

    private static double Gameplay(bool sounds, bool mix)
    {
        var launch = new LaunchOptions { Scene = "Gameplay", Choices = [new LaunchChoice(3, 0)], Autopilot = true, NoAds = true };
        using var engine = GameScenes.Boot(launch, PreferenceStore.InMemory(), new Logger { ToStandardError = false });
        // Eight simulated seconds pass before anything is disabled or timed, so the level is
        // already under way.
        for (int i = 0; i < 60 * 8; i++) engine.Tick(Frame);
        if (!sounds)
            foreach (var o in engine.Objects.ToArray())
            {
                foreach (var c in o.Components)
                    if (c is AudioChannel or EngineSound or TrafficCarSound) c.Enabled = false;
            }
        // Thirty simulated seconds are measured.
        const int frames = 60 * 30;
        Action step = () => engine.Tick(Frame);
        if (mix)
        {
            var mixer = new Mixer(44100);
            engine.GetSystem<AudioSystem>().Mixer = mixer;
            // One tick's worth of stereo sound: 44,100 / 60 = 735 samples, times two sides.
            var buffer = new float[2 * 735];
            step = () =>
            {
                engine.Tick(Frame);
                mixer.Render(buffer);
            };
        }
        var r = Measure.Run(120, frames, step);
        if (mix) Console.WriteLine($"  a frame with the mixer fed and mixed: {r.BytesEach:F1} bytes allocated");
        // Simulated microseconds per step over measured ones: a step of 100 µs gives 16,667 / 100,
        // about 167 simulated seconds per wall second.
        return 1e6 * Frame / r.MicrosecondsEach;
    }
}
