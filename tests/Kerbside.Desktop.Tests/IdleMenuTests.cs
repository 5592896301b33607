/*
 * Checks that a quiet menu drops to a low frame rate and returns to the set rate on input.
 * FramePacing, which hands rates to the window, and IdleWatch, which adds up quiet time and names
 * the idle rate, are first driven directly. The window tests then launch the game, wait in the
 * during callback until the log says the menu is idle, and send pointer or key events with
 * xdotool. Results are read after the exit, from the log or as a count of screenshots, so the
 * frames asked for must outlast the waiting and the input.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Kerbside.Desktop.Window;

namespace Kerbside.Desktop.Tests;

public sealed class IdleMenuTests
{
    private sealed class RecordingWindow : IPacedWindow
    {
        public readonly List<string> Calls = new();
        public int DisplayRate => 60;
        public void SetTargetFps(int fps) => Calls.Add("fps " + fps);
        /// <summary>
        /// Left out of the record, so that the expected strings hold frame rates only.
        /// </summary>
        public void SetVSync(bool on) { }
    }

    [Theory]
    // the frame limit setting, the idle menu's rate -> what the window is handed on falling idle, then on waking
    [InlineData(60, 20, "fps 60, fps 20, fps 60")]
    [InlineData(-1, 20, "fps 0, fps 20, fps 0")]
    [InlineData(144, 12, "fps 144, fps 12, fps 144")]
    [InlineData(30, 20, "fps 30, fps 20, fps 30")]
    public void The_idle_menu_draws_at_most_its_rate_and_gets_the_settings_rate_back_on_waking(int limit, int idleFps, string handed)
    {
        var prefs = Platform.Preferences.PreferenceStore.InMemory();
        prefs.SetInt(Platform.Preferences.PlayerOptions.FrameLimit, limit);
        var window = new RecordingWindow();
        var pacing = new FramePacing();
        pacing.Apply(prefs, window);
        pacing.Idle(idleFps, window);
        // An idle rate of 0 means awake: the window gets back the rate that Apply worked out, not
        // the raw setting. With a limit of -1 that is 0 again, after the 20.
        pacing.Idle(0, window);
        Assert.Equal(handed, string.Join(", ", window.Calls));
    }

    [Fact]
    public void The_menu_falls_idle_after_5_quiet_seconds_and_wakes_in_the_frame_of_an_input()
    {
        var watch = new IdleWatch();
        // 290 frames of 1/60 s are 4.83 s, just short of the five seconds; the 12 that follow
        // bring it to 5.03 s.
        for (int i = 0; i < 290; i++) watch.Update(1 / 60.0, quietMenu: true, input: false);
        Assert.False(watch.Idle);
        for (int i = 0; i < 12; i++) watch.Update(1 / 60.0, true, false);
        Assert.True(watch.Idle);
        Assert.Equal(FramePacing.IdleFps, watch.Fps(10));
        // The very call that carries the input already answers awake, and the rate falls to 0, the
        // value FramePacing.Idle takes as awake.
        Assert.False(watch.Update(1 / 20.0, true, input: true));
        Assert.Equal(0, watch.Fps(10));
        // Loading or another scene is never idle, however long it runs.
        for (int i = 0; i < 600; i++) watch.Update(1 / 60.0, quietMenu: false, input: false);
        Assert.False(watch.Idle);
    }

    [Fact]
    public void A_frame_that_keeps_a_core_busy_for_80_ms_lowers_the_idle_rate_to_hold_one_core()
    {
        var watch = new IdleWatch();
        // 400 frames are 6.7 s, enough to be idle before the rate is asked for.
        for (int i = 0; i < 400; i++) watch.Update(1 / 60.0, true, false);
        int fps = 0;
        // Only the last of the hundred answers is checked, so the rate may take several calls to
        // settle. At 80 ms a frame, 12 frames fill 960 ms of each second, while 13 would need
        // 1040.
        for (int i = 0; i < 100; i++) fps = watch.Fps(80);
        Assert.Equal(12, fps);
        Assert.True(fps * 80 <= 1000);
    }

    [WindowTheory]
    [InlineData("320x180")]
    public void The_idle_menu_draws_20_frames_a_second_and_a_moved_pointer_wakes_it_at_once(string size)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"),
            "{\"version\":1,\"ints\":{\"FrameLimit\":60,\"VSync\":0,\"FirstTimeComing_1\":1},\"floats\":{},\"strings\":{}}");
        var log = dir.File("kerbside.log");
        var r = GameProcess.Run(["--frames", "620", "--data-dir", dir.Path, "--scene", "Menu", "--size", size, "--mute"],
            env => env["KERBSIDE_FRAME_STATS"] = "1", during: () =>
            {
                var clock = Stopwatch.StartNew();
                // The log is polled while the game is still writing it. After 60 seconds the test
                // goes on regardless, and the assertions below report what is missing.
                while (clock.Elapsed.TotalSeconds < 60 && !(File.Exists(log) && ReadShared(log).Contains("menu idle")))
                    Thread.Sleep(100);
                // Some idle frames to measure, then the pointer moves.
                Thread.Sleep(3000);
                Xdotool("search --sync --name ^Kerbside$ mousemove --window %1 40 40");
            });
        Assert.True(r.ExitCode == 0, r.Error);
        var text = File.ReadAllText(log);
        Assert.Contains("menu idle: at most 20 frames a second", text);
        Assert.Contains("menu awake: 60 frames a second", text);
        var idle = Regex.Match(text, @"idle menu: ([0-9]+) frames, mean frame time ([0-9.]+) ms");
        Assert.True(idle.Success, "no idle frames measured");
        // Three seconds at 20 frames a second give about 60 idle frames, so 30 leaves ample room.
        Assert.True(int.Parse(idle.Groups[1].Value) >= 30, idle.Value);
        // 20 frames a second is 50 ms a frame.
        Assert.InRange(double.Parse(idle.Groups[2].Value, CultureInfo.InvariantCulture), 45, 60);
        var woke = Regex.Match(text, @"after the idle menu woke: the first frame ([0-9.]+) ms, the next 30 a mean ([0-9.]+) ms");
        Assert.True(woke.Success, "the frames after waking were not measured");
        // An idle frame lasts 50 ms, so a first frame under 35 shows that the slow rate ended at
        // once. The frames after it should be near the 16.7 ms of the 60 limit.
        Assert.True(double.Parse(woke.Groups[1].Value, CultureInfo.InvariantCulture) < 35, woke.Value);
        Assert.True(double.Parse(woke.Groups[2].Value, CultureInfo.InvariantCulture) < 30, woke.Value);
    }

    /// <summary>
    /// Each F12 tap should leave one PNG in the screenshots folder, so the number of files tells
    /// how many taps the game saw.
    /// </summary>
    [WindowTheory]
    [InlineData(6)]
    public void Quick_taps_on_the_idle_menu_each_count_none_lost_between_two_frames(int taps)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"),
            "{\"version\":1,\"ints\":{\"FrameLimit\":60,\"VSync\":0,\"FirstTimeComing_1\":1},\"floats\":{},\"strings\":{}}");
        var log = dir.File("kerbside.log");
        var r = GameProcess.Run(["--frames", "500", "--data-dir", dir.Path, "--scene", "Menu", "--size", "320x180", "--mute"],
            during: () =>
            {
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed.TotalSeconds < 60 && !(File.Exists(log) && ReadShared(log).Contains("menu idle")))
                    Thread.Sleep(100);
                // At 20 frames a second a press and its release 3 ms later nearly always fall between two frames.
                using var find = Process.Start(new ProcessStartInfo("xdotool", "search --sync --name ^Kerbside$") { RedirectStandardOutput = true })!;
                // The search may print several window ids, one to a line; the first is used.
                string window = find.StandardOutput.ReadToEnd().Trim().Split('\n')[0];
                find.WaitForExit(10_000);
                Xdotool($"windowfocus --sync {window}");
                for (int i = 0; i < taps; i++)
                {
                    Xdotool($"key --window {window} --delay 6 F12");
                    Thread.Sleep(400);
                }
            });
        Assert.True(r.ExitCode == 0, r.Error);
        // A missing folder counts as no screenshots, so the test fails on the number and not with
        // an exception.
        var shots = Directory.Exists(dir.File("screenshots")) ? Directory.GetFiles(dir.File("screenshots"), "*.png").Length : 0;
        Assert.Equal(taps, shots);
    }

    /// <summary>
    /// Opens the log with write and delete sharing, because the game may still hold it open for
    /// writing and a stricter share mode could be refused.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>
    /// Waits for the command to end, up to ten seconds, so that the caller's next step normally
    /// follows the event.
    /// </summary>
    private static void Xdotool(string args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.WaitForExit(10_000);
    }
}
