/*
 * Starts the game on data folders that are damaged, unwritable, full or already in use, and checks
 * its exit code, its warnings and what is left of prefs.json. Where a hang, a signal or a second
 * copy matters, the game runs as a child process through GameProcess.Run or Start; elsewhere
 * Program.Run is called in the test's own process, with a StopSignal in place of a real
 * termination request. Tests that need pipes, links, signals or mounts return early on other
 * systems than Linux. Each run that must start clean gets its own TempFolder, since the game locks
 * its data folder and leaves its log and preferences there.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Tests;

/// <summary>The game's start and end with damaged, unwritable or shared saved state.</summary>
public sealed class SavedStateTests
{
    /// <summary>
    /// Five frames without a window take the game through its start, its save and its exit, which
    /// is all that most of these tests need.
    /// </summary>
    private static readonly string[] Short = ["--headless", "--frames", "5"];

    // Each damaged file: the game starts and exits 0, warns once, keeps the original aside and keeps the sound entry "Keep".
    [Theory]
    [InlineData("this is not json", false)]
    [InlineData("[1, 2, 3]", false)]
    [InlineData("\u0000\u0001\u0002", false)]
    [InlineData("", false)]
    [InlineData("{\"ints\": {\"Keep\": 42}", false)]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":\"lots\",\"Keep\":42}}", true)]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":null,\"Keep\":42}}", true)]
    [InlineData("{\"floats\":{\"f\":\"1.0\"},\"ints\":{\"Keep\":42}}", true)]
    [InlineData("{\"floats\":{\"f\":1e39},\"ints\":{\"Keep\":42}}", true)]
    [InlineData("{\"ints\": {\"a\": 1.5, \"Keep\": 42}}", true)]
    [InlineData("{\"ints\": {\"a\": 99999999999, \"Keep\": 42}}", true)]
    [InlineData("{\"strings\": {\"a\": 3}, \"ints\": {\"Keep\": 42}}", true)]
    // \xHH is that raw byte: broken UTF-8 in a text, stray bytes in a key, a lone surrogate (valid JSON)
    [InlineData("{\"strings\":{\"a\":\"x\\xC3(y\"},\"ints\":{\"Keep\":42}}", true)]
    [InlineData("{\"strings\":{\"a\\xFF\\x80b\":\"y\"},\"ints\":{\"Keep\":42}}", true)]
    [InlineData("{\"strings\":{\"a\":\"ab\\ud800cd\"},\"ints\":{\"Keep\":42}}", true)]
    [InlineData("{\"floats\":{\"f\":NaN},\"ints\":{\"Keep\":42}}", true)]
    [InlineData("{\"ints\":{\"Keep\":42},\"ints\":{\"b\":2}}", true)]
    public void A_damaged_preferences_file_never_stops_the_start(string content, bool keeps)
    {
        using var dir = new TempFolder();
        // The content is written as raw bytes because a text writer would encode it as valid UTF-8
        // and the broken sequences would never reach the game.
        File.WriteAllBytes(dir.File("prefs.json"), Kerbside.TestShared.RawText.Bytes(content));

        var r = RunQuickly(dir.Path);

        var log = File.ReadAllLines(dir.File("kerbside.log"));
        // Exactly one warning is expected, here in the log and below on standard error: none would
        // hide the damage, and two would report it twice.
        Assert.Single(log, l => l.StartsWith("warning: ") && l.Contains("prefs.json"));
        Assert.Single(Warnings(r));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        // The copy put aside has to match byte for byte, so that nothing the player had is lost by
        // the repair.
        Assert.Equal(Kerbside.TestShared.RawText.Bytes(content), File.ReadAllBytes(aside));
        // The space after the colon is how the game writes its file, so an entry given as
        // "Keep":42 matches only once the file has been written anew. Content that cannot be read
        // as an object at all keeps nothing.
        Assert.Equal(keeps, File.ReadAllText(dir.File("prefs.json")).Contains("\"Keep\": 42"));
    }

    // Something that is not a file where the data folder's files go: the start (into the menu, which
    // saves) neither hangs nor stops, says so once, and keeps the saved entry "Keep" of a sound prefs.json.
    [Theory]
    [InlineData("prefs.json links to a pipe")]
    [InlineData("prefs.json links to /dev/zero")]
    [InlineData("prefs.json links to /dev/urandom")]
    [InlineData("kerbside.log is a pipe")]
    [InlineData("kerbside.log links to a pipe")]
    [InlineData("kerbside.lock is a pipe")]
    [InlineData("prefs.json.tmp is a folder")]
    public void A_file_that_is_not_a_file_never_stops_the_start(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        const string Saved = "{\"ints\":{\"Keep\":42}}";
        // The case's first word is the name to spoil: "kerbside.log is a pipe" gives
        // "kerbside.log".
        string name = kind.Split(' ')[0];
        // When another file is the spoiled one, a sound prefs.json is laid down first, to show
        // that its entry survives.
        if (name != "prefs.json") File.WriteAllText(dir.File("prefs.json"), Saved);
        if (kind.EndsWith("a pipe"))
        {
            // In the "links" cases the pipe gets a name of its own and the spoiled name becomes a
            // link to it; otherwise the pipe takes the spoiled name itself.
            string pipe = kind.Contains("links") ? dir.File("pipe") : dir.File(name);
            Process.Start("mkfifo", pipe)!.WaitForExit();
            if (kind.Contains("links")) File.CreateSymbolicLink(dir.File(name), pipe);
        }
        // Everything from the first slash on is the link's target: "prefs.json links to /dev/zero"
        // gives "/dev/zero".
        if (kind.Contains("/dev/")) File.CreateSymbolicLink(dir.File(name), kind[(kind.IndexOf('/'))..]);
        if (kind.EndsWith("a folder")) Directory.CreateDirectory(dir.File(name));

        var r = RunQuickly(dir.Path, "--scene", "Menu");

        Assert.Single(Warnings(r));
        // The saved text above lacks this entry, so finding it shows that the menu's save reached
        // a file that can be read back.
        Assert.Contains("\"FirstTimeComing_1\": 1", File.ReadAllText(dir.File("prefs.json")));
        // A spoiled prefs.json is moved aside; with any other spoiled name the old entry has to be
        // there still.
        if (name == "prefs.json") Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        else Assert.Contains("\"Keep\": 42", File.ReadAllText(dir.File("prefs.json")));
    }

    // The real game, headless: a hang or a fault shows as a start that takes long or ends badly.
    private static GameProcess.Result RunQuickly(string data, params string[] more)
    {
        var clock = Stopwatch.StartNew();
        // The 20 s limit ends a real hang, while the check for 2 s below catches a start that gets
        // through but only after waiting on something.
        var r = GameProcess.Run([.. Short, "--data-dir", data, .. more], timeoutMs: 20_000);
        clock.Stop();
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"the start took {clock.Elapsed.TotalSeconds:F1} s");
        return r;
    }

    private static string[] Warnings(GameProcess.Result r) => r.Error.Split('\n').Where(l => l.StartsWith("warning: ")).ToArray();

    [Fact]
    public void A_pipe_named_prefs_json_does_not_hang_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        // Nobody writes to this pipe, so a plain open for reading would wait forever. Here
        // prefs.json is the pipe itself, not a link to one.
        Process.Start("mkfifo", dir.File("prefs.json"))!.WaitForExit();
        var r = GameProcess.Run([.. Short, "--data-dir", dir.Path], timeoutMs: 30_000);
        Assert.Equal(0, r.ExitCode);
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
    }

    // How the save location is spoiled: the run warns once, plays on, and ends with its own exit code.
    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    [InlineData("read-only")]
    public void An_unwritable_save_location_is_said_once_and_ends_with_its_own_code(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        string data = dir.Path;
        // A folder under the file's own name cannot be replaced by a file, so the save fails
        // although the data folder is writable.
        if (kind == "folder") Directory.CreateDirectory(dir.File("prefs.json"));
        if (kind == "file")
        {
            // The data folder's path is itself a plain file, so nothing can be created beneath it.
            data = dir.File("not-a-folder");
            File.WriteAllText(data, "x");
        }
        if (kind == "read-only")
        {
            // Without the write bit the folder can still be listed and entered, but no file can be
            // created in it.
            File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            if (CanWrite(dir.Path)) return; // the superuser writes anywhere
        }
        try
        {
            // Over 300 frames a warning repeated at each failed save would appear more than once
            // and break the check for a single line.
            var r = GameProcess.Run(["--headless", "--frames", "300", "--data-dir", data]);
            Assert.Equal(GameHost.ProgressNotSaved, r.ExitCode);
            Assert.Single(r.Error.Split('\n'), l => l.Contains("progress cannot be saved"));
            // This line comes in addition to the warning above: one says that progress cannot be
            // saved, the other that it was not.
            Assert.Contains("kerbside: progress could not be saved", r.Error);
        }
        finally
        {
            // Removing entries from a folder needs write permission on it, so the mode is restored
            // before the TempFolder is disposed, even after a failed check.
            File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_full_disk_under_the_log_does_not_stop_the_game()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        using var dir = new TempFolder();
        // The device /dev/full can be opened, but each write to it fails as on a full disk, so the
        // fault appears at the first line and not at the opening.
        File.CreateSymbolicLink(dir.File("kerbside.log"), "/dev/full");
        // --screenshot without a window makes a warning the first log line, which meets the full disk.
        var r = GameProcess.Run(["--headless", "--frames", "30", "--screenshot", dir.File("s.png"), "--data-dir", dir.Path]);
        // A lost log costs no progress, so the run still ends with 0.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.Single(r.Error.Split('\n'), l => l.Contains("log file") && l.Contains("cannot be written"));
    }

    // How a run with values it cannot save ends, and its exit code: the line saying so is printed whatever the code.
    [Theory]
    [InlineData("frames", GameHost.ProgressNotSaved)]
    [InlineData("frames before the outcome", FrameRules.FramesRanOut)]
    [InlineData("termination request", 143)]
    public void A_run_that_ends_unsaved_says_so_whatever_its_exit_code(string end, int code)
    {
        using var dir = new TempFolder();
        // A folder in the file's place makes the save fail on any system and for any user, without
        // touching permissions.
        Directory.CreateDirectory(dir.File("prefs.json"));
        using var stop = new StopSignal();
        // The request is made before the run starts, so it is already pending when the game first
        // looks.
        if (end == "termination request") stop.Request(143);
        // Five frames are too few for the level to reach an outcome, so the run ends because its
        // frames ran out.
        string[] args = end == "frames before the outcome"
            ? ["--headless", "--scene", "Gameplay", "--exit-on-outcome", "--frames", "5", "--data-dir", dir.Path]
            : [.. Short, "--data-dir", dir.Path];
        var error = new StringWriter();
        // The code for unsaved progress appears only when the run has no other reason to end
        // badly; otherwise that reason's code wins and only the printed line tells of the loss.
        Assert.Equal(code, Program.Run(args, TextWriter.Null, error, stop));
        Assert.Contains("kerbside: progress could not be saved: prefs.json is a folder", error.ToString());
    }

    [Fact]
    public void A_termination_request_while_a_scene_is_built_saves_and_leaves_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        // The free drive's city takes the longest to build; the log appears just before it starts.
        using var p = Start(["--headless", "--scene", "20", "--frames", "10000000", "--data-dir", dir.Path]);
        WaitFor(() => File.Exists(dir.File("kerbside.log")), 60_000);
        var clock = Stopwatch.StartNew();
        // Signal 15 is SIGTERM, and by convention a process ended by it reports 128 + 15 = 143.
        kill(p.Id, 15);
        Assert.True(p.WaitForExit(30_000));
        clock.Stop();
        Assert.Equal(143, p.ExitCode);
        Assert.True(File.Exists(dir.File("prefs.json")));
        // The clock starts just before the signal is sent, so the grace period plus 150 ms has to
        // cover the save and the exit as well.
        Assert.True(clock.Elapsed < StopSignal.Grace + TimeSpan.FromMilliseconds(150), $"left {clock.Elapsed.TotalMilliseconds:F0} ms after the request");
    }

    [Fact]
    public void The_ad_services_routine_lines_go_to_the_log_file_only()
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", dir.Path]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.Contains(File.ReadAllLines(dir.File("kerbside.log")), l => l.EndsWith("event received"));
        // Both streams are searched, so the lines may not turn up on the console in either place.
        Assert.DoesNotContain("event received", r.Error + r.Output);
    }

    [Fact]
    public void A_full_data_disk_ends_the_run_with_its_own_code_not_an_abort()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        // A small disk of its own, filled up; only where this process may mount one (as root).
        var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "size=64k", "tmpfs", dir.Path])!;
        mount.WaitForExit();
        if (mount.ExitCode != 0) return;
        try
        {
            try
            {
                // One MiB cannot fit into 64 KiB, so the write fills the disk and then throws; the
                // part already written keeps the space taken.
                File.WriteAllBytes(dir.File("filler"), new byte[1 << 20]);
            }
            catch (IOException)
            {
                // full, as meant
            }
            Directory.CreateDirectory(dir.File("data"));
            var r = GameProcess.Run(["--headless", "--scene", "Menu", "--frames", "30", "--data-dir", dir.File("data")]);
            Assert.True(r.ExitCode == GameHost.ProgressNotSaved, $"exit {r.ExitCode}: {r.Error}");
            Assert.Contains("kerbside: progress could not be saved: the disk is full", r.Error);
        }
        finally
        {
            // The disk has to be unmounted before the TempFolder is disposed, because a folder
            // that is a mount point cannot be removed.
            Process.Start("umount", [dir.Path])!.WaitForExit();
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_a_killed_copy_does_not_block()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        using var first = Start(["--headless", "--frames", "10000000", "--data-dir", dir.Path]);
        try
        {
            // The lock is taken before the log is opened: once the log is there, the folder is held.
            WaitFor(() => File.Exists(dir.File("kerbside.log")), 60_000);
            var error = new StringWriter();
            // The second copy runs inside the test's process, against the folder that the child
            // process still holds.
            Assert.Equal(GameHost.FolderInUse, Program.Run([.. Short, "--data-dir", dir.Path], TextWriter.Null, error));
            Assert.Contains("another copy of the game is using the data folder", error.ToString());
            // The refused copy leaves the running copy's log alone.
            Assert.False(File.Exists(dir.File("kerbside.log.1")));
        }
        finally
        {
            // Kill sends SIGKILL, which gives the game no chance to tidy up; the run after this
            // shows that what it leaves behind does not keep the folder locked.
            first.Kill();
            first.WaitForExit();
        }
        Assert.Equal(0, Program.Run([.. Short, "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void A_termination_request_before_the_first_frame_still_saves_and_exits_143()
    {
        using var dir = new TempFolder();
        using var stop = new StopSignal();
        stop.Request(143);
        // No frame count is given, so the pending request is what has to end the run.
        Assert.Equal(143, Program.Run(["--headless", "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null, stop));
        Assert.True(File.Exists(dir.File("prefs.json")));
    }

    [Fact]
    public void A_termination_request_at_any_moment_of_the_start_ends_in_order()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The delays are spread over the start, so that the signal arrives at different stages of
        // it; each gets a fresh folder and process.
        foreach (int delay in new[] { 40, 70, 100, 130, 160, 200, 300 })
        {
            using var dir = new TempFolder();
            using var p = Start(["--headless", "--frames", "10000000", "--data-dir", dir.Path]);
            Thread.Sleep(delay);
            kill(p.Id, 15);
            Assert.True(p.WaitForExit(30_000));
            // A process killed by the signal's default action is reported as 128 + 15 too, so 143
            // alone does not prove an orderly end; the log and the saved file have to show that.
            Assert.Equal(143, p.ExitCode);
            // Once the game has begun (its log exists) the request goes through the orderly end, which saves.
            if (File.Exists(dir.File("kerbside.log"))) Assert.True(File.Exists(dir.File("prefs.json")), $"SIGTERM after {delay} ms skipped the save");
        }
    }

    /// <summary>
    /// Tries a real write because permission bits do not bind the superuser. Only a refused access
    /// counts as "no"; any other error fails the test.
    /// </summary>
    private static bool CanWrite(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns while the game is still running, so the caller has to end it by a signal or a kill
    /// and dispose the process.
    /// </summary>
    private static Process Start(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kerbside.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The output is thrown away, but it has to be read, or the child would block once a pipe
        // is full.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Checks every 20 ms and throws after the time limit, so a game that never starts fails the
    /// test instead of hanging it.
    /// </summary>
    private static void WaitFor(Func<bool> condition, int timeoutMs)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.ElapsedMilliseconds > timeoutMs) throw new TimeoutException("the first copy did not start");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Linux, which a program cannot handle, so SIGTERM has to be
    /// sent through libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
