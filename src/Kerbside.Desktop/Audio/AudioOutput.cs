using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Raylib_cs;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// The sound device: one stereo stream whose samples the <see cref="Mixer"/> renders on the
/// device's own thread, through the stream's callback. The frame loop only posts voice commands,
/// so a long frame never starves the device. Without a device (or with --mute) there is no
/// output: the game runs silent, with one warning when the device is missing.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>The output rate: what desktop sound servers run at, so nothing is resampled twice.</summary>
    public const int Rate = 44100;

    // The callback is a static native entry point; it finds the mixer here.
    private static Mixer? live;

    private readonly Engine engine;
    private readonly AudioSystem audio;
    private readonly Mixer mixer;
    private readonly bool trace;
    private AudioStream stream;
    private int traced, frame, stallFrame = -1;

    private AudioOutput(Engine engine, AudioSystem audio, Mixer mixer, AudioStream stream)
    {
        this.engine = engine;
        this.audio = audio;
        this.mixer = mixer;
        this.stream = stream;
        trace = Environment.GetEnvironmentVariable("KERBSIDE_AUDIO_TRACE") == "1";
        if (int.TryParse(Environment.GetEnvironmentVariable("KERBSIDE_AUDIO_STALL_FRAME"), out int f)) stallFrame = f;
    }

    /// <summary>Opens the sound device for <paramref name="engine"/>; null when the game runs silent.</summary>
    public static AudioOutput? Open(Engine engine)
    {
        var audio = engine.GetSystem<AudioSystem>();
        if (engine.Launch.Mute)
        {
            audio.Muted = true;
            return null;
        }
        // The window library reports a missing device in several lines of its own; one of ours says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietNative.Run(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready)
        {
            var mixer = new Mixer(Rate);
            live = mixer;
            // Small device blocks: the mixer answers in well under a millisecond, so short blocks cost
            // nothing and keep a horn press close to its sound.
            Raylib.SetAudioStreamBufferSizeDefault(512);
            var s = Raylib.LoadAudioStream(Rate, 32, 2);
            Raylib.SetAudioStreamCallback(s, &Fill);
            Raylib.PlayAudioStream(s);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            audio.Mixer = mixer;
            return new AudioOutput(engine, audio, mixer, s);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        engine.Log.Write(LogLevel.Warning, "no sound device was found; the game runs silent");
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var span = new Span<float>(data, (int)frames * 2);
        var m = live;
        if (m is null)
        {
            span.Clear();
            return;
        }
        try
        {
            m.Render(span);
        }
        catch (Exception)
        {
            // A fault on the device's thread would end the process; silence this block instead.
            span.Clear();
        }
    }

    /// <summary>
    /// After each frame: the focus mute, and (with KERBSIDE_AUDIO_TRACE=1) a log line per voice start.
    /// KERBSIDE_AUDIO_STALL_FRAME=N holds frame N for 200 ms, as a scene build might, to show the sound goes on.
    /// </summary>
    public void Update()
    {
        if (++frame == stallFrame) Thread.Sleep(200);
        audio.FocusMuted = !Raylib.IsWindowFocused() && engine.Prefs.GetInt(Game.Core.PrefKeys.MuteOnFocusLoss, 0) == 1;
        if (!trace) return;
        int n = mixer.StartCount;
        if (n - traced > 64) traced = n - 64;
        for (; traced < n; traced++)
        {
            var s = mixer.StartAt(traced);
            engine.Log.Write(LogLevel.Info, $"sound started: {s.Clip?.Name} posted at sample {s.PostedAt}, heard from sample {s.StartedAt} ({s.Delay * 1000.0 / Rate:0.0} ms)");
        }
    }

    public void Dispose()
    {
        audio.Mixer = null;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        live = null;
        Raylib.CloseAudioDevice();
        stream = default;
    }
}
