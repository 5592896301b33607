using Kerbside.Desktop.Cli;
using Kerbside.Platform;

namespace Kerbside.Desktop;

/// <summary>When a run ends after a frame, and with which exit code.</summary>
public static class FrameRules
{
    /// <summary>Exit code when --frames ends a run that waited for a level's outcome.</summary>
    public const int FramesRanOut = 4;

    /// <summary>
    /// After frame <paramref name="frame"/> (from 1): the exit code if the run ends now, else null.
    /// A signal to stop ends it with the signal's code. A level's outcome line is printed to <paramref name="output"/> when the run ends on it.
    /// </summary>
    public static int? AfterTick(Engine engine, HostOptions options, int frame, TextWriter output, StopSignal? stop = null)
    {
        if (stop?.Requested is int signalled)
        {
            stop.Leaving();
            return signalled;
        }
        StartView(options);
        if (options.Launch.ExitOnResult && engine.Result is { } outcome)
        {
            output.WriteLine(outcome.Line);
            output.Flush();
            return outcome.ExitCode;
        }
        if (engine.QuitRequested) return 0;
        if (options.Frames is int n && frame >= n) return options.Launch.ExitOnResult ? FramesRanOut : 0;
        return null;
    }

    /// <summary>
    /// Whether the game goes on ticking: until a quit, or, for a run that ends on its outcome, until the outcome.
    /// Without that option an outcome is only a line for the log: the complete screen's buttons must still work.
    /// </summary>
    public static bool KeepsTicking(Engine engine, HostOptions options) =>
        !engine.QuitRequested && !(options.Launch.ExitOnResult && engine.Result is not null);

    private static Kerbside.Platform.Vehicle.DrivingCamera? viewSet;

    // Each driving camera (one a level) starts once in the asked view; the player may change it after.
    private static void StartView(HostOptions options)
    {
        if (options.View is not { } view || Kerbside.Platform.Vehicle.DrivingCamera.Current is not { } cam || ReferenceEquals(cam, viewSet)) return;
        while (cam.View != view) cam.ChangeCamera();
        viewSet = cam;
    }
}
