using System.Numerics;
using Kerbside.Content;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Audio;

namespace Kerbside.Bench;

/// <summary>The Interface Gallery (every widget, a banner, the sound manager playing) ticked with a moving pointer.</summary>
public sealed class InterfaceBenchmark : IBenchmark
{
    public string Name => "interface";
    public string Description => "Interface Gallery frames: layout, hit testing, widgets, audio channels";

    public void Run(string[] args)
    {
        using var engine = GameScenes.Boot(new LaunchOptions { Scene = "Interface Gallery" }, null, new Logger { ToStandardError = false });
        for (int i = 0; i < 60; i++) engine.Tick(1f / 60f);
        SoundManager._SoundManager!.playMainMenuSounds(1f);
        int frame = 0;
        var r = Measure.Run(600, 3000, () =>
        {
            frame++;
            engine.Input.SetPointerPosition(new Vector2(100 + frame % 1000, 150 + frame % 500));
            engine.Tick(1f / 60f);
        });
        Measure.Print("gallery frame", r);

        var audio = engine.GetSystem<AudioSystem>();
        SoundManager._SoundManager.playhorn2();
        SoundManager._SoundManager.playLevelCompleteSound();
        // Every channel that has a clip plays, looped, so none ends during the warm-up and all are mixed in the timed runs.
        int withClip = 0;
        foreach (var c in audio.Channels)
        {
            if (c.Clip is null) continue;
            withClip++;
            c.Loop = true;
            if (!c.IsPlaying) c.Play();
        }
        var buffer = new float[1024];
        audio.MixerDriven = true;
        var m = Measure.Run(200, 2000, () => audio.Mix(buffer, SoundClip.DefaultRate));
        int playing = 0;
        foreach (var c in audio.Channels) if (c.IsPlaying) playing++;
        Measure.Print("mix 1024 samples", m);
        Console.WriteLine($"channels playing after the timed runs: {playing} of {audio.Channels.Count} ({withClip} with a clip)");
    }
}
