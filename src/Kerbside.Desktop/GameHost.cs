using Kerbside.Content;
using Kerbside.Desktop.Cli;
using Kerbside.Desktop.Window;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Desktop;

/// <summary>Start-up and shut-down around the frame loop: data folder, its lock, preferences, log, engine.</summary>
public static class GameHost
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplay = 1;

    /// <summary>Exit code when the host itself failed (the fault is in the log).</summary>
    public const int Faulted = 70;

    /// <summary>Exit code when the run ended with values that could not be saved.</summary>
    public const int ProgressNotSaved = 74;

    /// <summary>Exit code when another copy of the game is using the data folder.</summary>
    public const int FolderInUse = 75;

    public static int Run(HostOptions options, TextWriter output, TextWriter error, StopSignal? stop = null)
    {
        if (options.ExportSounds != null) return Audio.SoundExport.Run(options.ExportSounds, output, error);
        if (options.ExportIcons != null) return Release.IconExport.Run(options.ExportIcons, output, error);
        if (!options.Launch.Headless && Display.Problem() is { } problem)
        {
            error.WriteLine(problem);
            return NoDisplay;
        }
        using var owned = stop is null ? new StopSignal() : null;
        return RunInFolder(options, output, error, stop ?? owned!);
    }

    private static int RunInFolder(HostOptions options, TextWriter output, TextWriter error, StopSignal stop)
    {
        var data = DataFolder.Resolve(options.DataDir);
        var log = new Logger();
        string? folderProblem = null;
        try
        {
            Directory.CreateDirectory(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderProblem = $"data folder {data} cannot be made ({e.Message})";
        }
        // Taken before the log opens: a refused copy must not turn over the running copy's log.
        using var folderLock = DataFolderLock.Acquire(data, out var refusal, out var lockNote);
        if (folderLock is null)
        {
            error.WriteLine("kerbside: " + refusal);
            return FolderInUse;
        }
        if (folderProblem == null) log.OpenFile(Path.Combine(data, "kerbside.log"));
        // The first line says which build wrote the log, so a report names the release it came from.
        log.Write(LogLevel.Info, Banner(data));
        if (folderProblem != null) log.Write(LogLevel.Warning, folderProblem);
        if (lockNote != null && folderProblem == null) log.Write(LogLevel.Warning, lockNote);

        PreferenceStore? prefs = null;
        int code;
        try
        {
            prefs = PreferenceStore.Open(Path.Combine(data, "prefs.json"), w => log.Write(LogLevel.Warning, w));
            var saved = prefs;
            // A signal while a scene is built or the window opens is not seen by the loop for a while:
            // the values are saved from the signal's side and the run ends at once.
            stop.WhenStuck(signalled =>
            {
                saved.Flush();
                return Settle(signalled, saved, error);
            });
            // Compiled while the title shows, the first level's build does not wait for the compiler.
            // (Compiled ahead of time as a whole, the executable has nothing left to compile.)
            if (System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
                CodeWarmup.Start(typeof(Content.GameScenes).Assembly, typeof(Game.Core.GameplayScript_Handler).Assembly, typeof(Engine).Assembly,
                    typeof(Jitter2.World).Assembly);
            if (options.Launch.Headless && options.Screenshot != null)
                log.Write(LogLevel.Warning, "--screenshot needs a window; no screenshot is written with --headless");
            code = options.Launch.Headless ? RunHeadless(options, prefs, log, output, stop) : WindowLoop.Run(options, data, prefs, log, output, error, stop);
        }
        // The filter runs before the loops' clean-up closes the log, so the fault reaches the log file too.
        catch (Exception e) when (Report(log, e))
        {
            return Faulted;
        }
        finally
        {
            stop.Leaving();
        }
        return Settle(code, prefs, error);
    }

    /// <summary>The log's first line: the game, its version and commit, the platform, the data folder.</summary>
    internal static string Banner(string data) =>
        $"Kerbside {Game.Services.ProductVersion.Text} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, data folder {data}";

    /// <summary>A run that leaves values unsaved says so whatever its end; one that would end well ends with its own code.</summary>
    internal static int Settle(int code, PreferenceStore prefs, TextWriter error)
    {
        if (!prefs.Unsaved) return code;
        error.WriteLine($"kerbside: progress could not be saved: {prefs.SaveProblem ?? "the last save did not complete"}");
        return code == 0 ? ProgressNotSaved : code;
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
