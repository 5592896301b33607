using Kerbside.Content;
using Kerbside.Desktop.Cli;
using Kerbside.Desktop.Window;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Desktop;

/// <summary>Start-up and shut-down around the frame loop: data folder, preferences, log, engine.</summary>
public static class GameHost
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplay = 1;

    /// <summary>Exit code when the host itself failed (the fault is in the log).</summary>
    public const int Faulted = 70;

    public static int Run(HostOptions options, TextWriter output, TextWriter error)
    {
        if (options.ExportSounds != null) return Audio.SoundExport.Run(options.ExportSounds, output, error);
        if (!options.Launch.Headless && Display.Problem() is { } problem)
        {
            error.WriteLine(problem);
            return NoDisplay;
        }

        var data = DataFolder.Resolve(options.DataDir);
        var log = new Logger();
        try
        {
            Directory.CreateDirectory(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"data folder {data} cannot be made ({e.Message})");
        }
        log.OpenFile(Path.Combine(data, "kerbside.log"));
        var prefs = PreferenceStore.Open(Path.Combine(data, "prefs.json"), w => log.Write(LogLevel.Warning, w));
        if (options.Launch.Headless && options.Screenshot != null)
            log.Write(LogLevel.Warning, "--screenshot needs a window; no screenshot is written with --headless");

        using var stop = new StopSignal();
        try
        {
            return options.Launch.Headless ? RunHeadless(options, prefs, log, output, stop) : WindowLoop.Run(options, data, prefs, log, output, error, stop);
        }
        // The filter runs before the loops' clean-up closes the log, so the fault reaches the log file too.
        catch (Exception e) when (Report(log, e))
        {
            return Faulted;
        }
    }

    private static int RunHeadless(HostOptions options, PreferenceStore prefs, Logger log, TextWriter output, StopSignal stop)
    {
        var engine = GameScenes.Boot(options.Launch, prefs, log);
        try
        {
            return HeadlessLoop.Run(engine, options, output, stop);
        }
        finally
        {
            engine.Dispose();
        }
    }

    private static bool Report(Logger log, Exception e)
    {
        log.Write(LogLevel.Error, $"the game stopped on an unexpected fault: {e}");
        return true;
    }
}
