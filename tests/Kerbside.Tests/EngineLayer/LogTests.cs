/*
 * Checks how the logger treats its file in three cases: writes that fail, a new run over an
 * earlier run's log, and a run too long for the size limit. The first looks at the logger's own
 * state, the other two close the log and read the files back.
 */
using Kerbside.Platform;
using Kerbside.Tests.Preferences;

namespace Kerbside.Tests.EngineLayer;

public class LogTests
{
    [Fact]
    public void A_log_file_that_cannot_be_written_is_dropped_and_the_game_goes_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        // /dev/full fails every write as a full disk does.
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        // AutoFlush on the writer makes the failure show during Write instead of waiting in a
        // buffer until Close. Capture keeps the lines in memory, so they can be counted after the
        // file is dropped.
        var log = new Logger { Capture = true, ToStandardError = false };
        log.OpenWriter(full, "/dev/full");
        for (int i = 0; i < 3; i++) log.Write(LogLevel.Error, "the game stopped on an unexpected fault: " + i);
        Assert.True(log.FileDropped);
        Assert.Equal(3, log.Lines.Count);
        log.Close();
    }

    [Fact]
    public void The_previous_runs_log_is_kept_as_log_1()
    {
        using var dir = new TempFolder();
        var file = dir.File("kerbside.log");
        // Each open moves the file before it to ".1", replacing what was there: the third run
        // pushes out the first, so two logs remain.
        foreach (var run in new[] { "first", "second", "third" })
        {
            var log = new Logger { ToStandardError = false };
            log.OpenFile(file);
            log.Write(LogLevel.Info, run + " run");
            log.Close();
        }
        Assert.Equal(["third run"], File.ReadAllLines(file));
        Assert.Equal(["second run"], File.ReadAllLines(file + ".1"));
    }

    // lines written in a run and the file's limit in characters: a long run keeps its first and last lines
    [Theory]
    [InlineData(10, 4096)]
    [InlineData(200_000, 1 << 20)]
    public void A_long_runs_log_keeps_its_first_and_last_lines_within_its_limit(int lines, int limit)
    {
        using var dir = new TempFolder();
        var file = dir.File("kerbside.log");
        var log = new Logger { ToStandardError = false, FileLimit = limit };
        log.OpenFile(file);
        // Ten lines come to about 400 characters and fit in 4096; 200,000 come to about 7.7
        // million and far exceed 1,048,576.
        for (int i = 0; i < lines; i++) log.Write(LogLevel.Info, $"HandleAdLoaded event received ({i})");
        log.Write(LogLevel.Error, "the game stopped on an unexpected fault: the last line");
        log.Close();
        var kept = File.ReadAllLines(file);
        Assert.Equal("HandleAdLoaded event received (0)", kept[0]);
        Assert.Equal("error: the game stopped on an unexpected fault: the last line", kept[^1]);
        Assert.Equal($"HandleAdLoaded event received ({lines - 1})", kept[^2]);
        // The text is ASCII, so bytes can be compared with a limit in characters; 100 more are
        // allowed.
        Assert.True(new FileInfo(file).Length <= limit + 100, $"{new FileInfo(file).Length} bytes");
        // The marker must appear only when lines were dropped: the short run keeps 11 lines, which
        // is not below 10, so it must have none.
        Assert.Equal(kept.Length < lines, kept.Any(l => l.Contains("lines left out")));
    }
}
