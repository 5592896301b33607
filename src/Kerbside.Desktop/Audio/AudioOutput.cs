using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Raylib_cs;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// Mixes the engine's audio channels into one stream on the sound device. Without a device (or
/// with --mute) there is no output: the game runs silent, with one warning when the device is missing.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int Rate = SoundClip.DefaultRate, Chunk = 1024;
    private readonly AudioSystem audio;
    private readonly float[] buffer = new float[Chunk];
    private AudioStream stream;

    private AudioOutput(AudioSystem audio, AudioStream stream)
    {
        this.audio = audio;
        this.stream = stream;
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
            Raylib.SetAudioStreamBufferSizeDefault(Chunk);
            var s = Raylib.LoadAudioStream(Rate, 32, 1);
            Raylib.PlayAudioStream(s);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            audio.MixerDriven = true;
            return new AudioOutput(audio, s);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        engine.Log.Write(LogLevel.Warning, "no sound device was found; the game runs silent");
        return null;
    }

    /// <summary>Refills the stream's spent buffers from the channels (call once a frame).</summary>
    public void Update()
    {
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(stream); guard++)
        {
            audio.Mix(buffer, Rate);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, Chunk);
        }
    }

    public void Dispose()
    {
        audio.MixerDriven = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        stream = default;
    }
}
