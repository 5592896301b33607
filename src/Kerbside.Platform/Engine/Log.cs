namespace Kerbside.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the log; a routine one goes to the log file only, not to the terminal.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public bool Routine { get; init; }
}

/// <summary>
/// The engine's log: information, warning and error lines, written to standard error, to an
/// optional log file and to a capture list that tests read.
/// </summary>
public sealed class Logger
{
    private readonly List<LogLine> captured = new();
    private readonly Queue<string> tail = new();
    private TextWriter? file;
    private string fileName = "";
    private long fileChars, tailChars, leftOut;

    /// <summary>
    /// Most characters a run writes to the log file: the first half as they come, then only the newest
    /// lines, kept in memory and written when the log closes, so a long run's start and end both stay.
    /// </summary>
    public long FileLimit { get; set; } = 4 << 20;

    /// <summary>Whether lines also go to standard error (off in tests).</summary>
    public bool ToStandardError { get; set; } = true;

    /// <summary>Whether lines are kept in <see cref="Lines"/>.</summary>
    public bool Capture { get; set; }

    /// <summary>The captured lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => captured;

    /// <summary>Raised for every line; the host uses it to mirror errors into an overlay.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>
    /// Writes every later line to the file at <paramref name="path"/>; the previous run's log is kept
    /// beside it as "&lt;name&gt;.1", so a crash can still be reported after the next start.
    /// </summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Only a log with lines is kept; an empty one may be a device, which must stay where it is.
            if (HasLines(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"the previous log {path} cannot be kept as {path}.1 ({e.Message})");
        }
        try
        {
            // Never waits on open: a pipe in the log's place with no one reading is refused at once.
            OpenWriter(new StreamWriter(Preferences.PlainFile.OpenToWrite(path)) { AutoFlush = true }, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"log file {path} cannot be written ({e.Message}); logging to standard error only");
        }
    }

    private static bool HasLines(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return false;
        // Through a link, the file it names counts: a link to a device stays where it is.
        var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        return target is { Exists: true } && target.Length > 0;
    }

    /// <summary>Writes every later line to <paramref name="writer"/> as the log file (tests give a failing one).</summary>
    internal void OpenWriter(TextWriter writer, string name)
    {
        file = writer;
        fileName = name;
    }

    /// <summary>Writes one line. A log that cannot be written never stops the game: the file is dropped with one note on standard error.</summary>
    public void Write(LogLevel level, string text) => Write(new LogLine(level, text));

    /// <summary>Writes one line; a <see cref="LogLine.Routine"/> one skips standard error.</summary>
    public void Write(LogLine line)
    {
        if (Capture) captured.Add(line);
        string prefix = line.Level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        string text = prefix + line.Text;
        if (ToStandardError && !line.Routine) TryStandardError(text);
        if (file != null)
        {
            try
            {
                ToFile(text);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                DropFile(e);
            }
        }
        LineWritten?.Invoke(line);
    }

    private void ToFile(string text)
    {
        long size = text.Length + 1;
        if (tail.Count == 0 && fileChars + size <= FileLimit / 2)
        {
            file!.WriteLine(text);
            fileChars += size;
            return;
        }
        tail.Enqueue(text);
        tailChars += size;
        while (tailChars > FileLimit / 2 && tail.Count > 1)
        {
            tailChars -= tail.Dequeue().Length + 1;
            leftOut++;
        }
    }

    private void DropFile(Exception e)
    {
        var broken = file;
        file = null;
        try
        {
            broken?.Dispose();
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            // Its buffer cannot reach the disk either; the note below says so.
        }
        FileDropped = true;
        TryStandardError($"warning: log file {fileName} cannot be written ({e.Message}); logging to standard error only");
    }

    private static void TryStandardError(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say it; the game plays on.
        }
    }

    /// <summary>Whether the log file failed and was dropped.</summary>
    public bool FileDropped { get; private set; }

    /// <summary>Forgets captured lines.</summary>
    public void Clear() => captured.Clear();

    /// <summary>Whether a captured line has exactly this text.</summary>
    public bool Contains(string text) => captured.Exists(l => l.Text == text);

    internal void Close()
    {
        var open = file;
        file = null;
        try
        {
            if (open != null && (tail.Count > 0 || leftOut > 0))
            {
                if (leftOut > 0) open.WriteLine($"... {leftOut} lines left out to keep the log under {FileLimit >> 20} MB ...");
                foreach (var line in tail) open.WriteLine(line);
            }
            tail.Clear();
            open?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            // The last lines are lost with the disk; closing goes on.
        }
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

    /// <summary>An information line for the log file only: routine news (an ad service's events) the terminal need not show.</summary>
    public static void Routine(string text) => Current.Write(new LogLine(LogLevel.Info, text) { Routine = true });
}
