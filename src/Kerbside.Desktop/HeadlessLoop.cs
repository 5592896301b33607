using Kerbside.Desktop.Cli;
using Kerbside.Platform;

namespace Kerbside.Desktop;

/// <summary>Fixed 1/60 s frames as fast as the machine goes; never touches the window library.</summary>
public static class HeadlessLoop
{
    public const float Frame = 1f / 60f;

    public static int Run(Engine engine, HostOptions options, TextWriter output, StopSignal? stop = null)
    {
        engine.Input.ScreenSize = new(options.Size.Width, options.Size.Height);
        if (options.Launch.Mute) engine.GetSystem<Platform.Audio.AudioSystem>().Muted = true;
        for (int frame = 1; ; frame++)
        {
            engine.Tick(Frame);
            if (FrameRules.AfterTick(engine, options, frame, output, stop) is int code) return code;
        }
    }
}
