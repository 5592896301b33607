namespace Kerbside.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log: information, warning and error lines, written to standard error, to an
/// optional log file and to a capture list that tests read.
/// </summary>
public sealed class Logger
{
    private readonly List<LogLine> captured = new();
    private TextWriter? file;

    /// <summary>Whether lines also go to standard error (off in tests).</summary>
    public bool ToStandardError { get; set; } = true;

    /// <summary>Whether lines are kept in <see cref="Lines"/>.</summary>
    public bool Capture { get; set; }

    /// <summary>The captured lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => captured;

    /// <summary>Raised for every line; the host uses it to mirror errors into an overlay.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>Appends every later line to the file at <paramref name="path"/>.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"log file {path} cannot be written ({e.Message}); logging to standard error only");
        }
    }

    /// <summary>Writes one line.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (Capture) captured.Add(line);
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        if (ToStandardError) Console.Error.WriteLine(prefix + text);
        file?.WriteLine(prefix + text);
        LineWritten?.Invoke(line);
    }

    /// <summary>Forgets captured lines.</summary>
    public void Clear() => captured.Clear();

    /// <summary>Whether a captured line has exactly this text.</summary>
    public bool Contains(string text) => captured.Exists(l => l.Text == text);

    internal void Close()
    {
        file?.Dispose();
        file = null;
    }
}

/// <summary>Static entry to the running engine's log, as the game code writes it.</summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    private static Logger Current => Engine.Current?.Log ?? Fallback;

    /// <summary>An information line.</summary>
    public static void Info(string text) => Current.Write(LogLevel.Info, text);

    /// <summary>A warning line.</summary>
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);

    /// <summary>An error line: a scene-building fault or a refused request.</summary>
    public static void Error(string text) => Current.Write(LogLevel.Error, text);
}
