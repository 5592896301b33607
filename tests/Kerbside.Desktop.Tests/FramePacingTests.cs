/*
 * Checks how the stored frame limit and vsync become calls on the window, how real time is divided
 * into 60 Hz game ticks, and that the built game honours its frame limit, vsync and render scale.
 * The first class drives FramePacing and TickClock in process, with a recording window and an
 * in-memory store. The other classes write a prefs.json into a temporary folder, start the game
 * through GameProcess, and read kerbside.log or a screenshot back. The preferences must be written
 * before the launch, and the results are read only once the process has exited.
 */
using Kerbside.Desktop.Window;
using Kerbside.Platform.Preferences;

namespace Kerbside.Desktop.Tests;

public sealed class FramePacingTests
{
    /// <summary>
    /// Keeps the calls as text in the order they arrive, so one comparison covers the values, their
    /// order and the absence of repeats.
    /// </summary>
    private sealed class RecordingWindow(int displayRate) : IPacedWindow
    {
        public readonly List<string> Calls = new();
        public int DisplayRate { get; } = displayRate;
        public void SetTargetFps(int fps) => Calls.Add("fps " + fps);
        public void SetVSync(bool on) => Calls.Add("vsync " + (on ? "on" : "off"));
    }

    /// <summary>
    /// A missing or zero limit follows the display rate, or 60 when that rate reads 0; -1 is handed
    /// on as 0. On a 60 Hz display 144 passes unchanged while 75 comes out as 60, so a stored
    /// number is not simply passed through.
    /// </summary>
    [Theory]
    // stored limit (null: none stored), stored vsync, display rate -> what the window library is handed
    [InlineData(null, null, 144, "vsync on, fps 144")]
    [InlineData(null, null, 0, "vsync on, fps 60")]
    [InlineData(30, 0, 144, "vsync off, fps 30")]
    [InlineData(144, 1, 60, "vsync on, fps 144")]
    [InlineData(-1, 0, 60, "vsync off, fps 0")]
    [InlineData(0, 1, 120, "vsync on, fps 120")]
    [InlineData(75, 1, 60, "vsync on, fps 60")]
    public void The_settings_reach_the_window_library(int? limit, int? vsync, int display, string handed)
    {
        var prefs = PreferenceStore.InMemory();
        if (limit is int l) prefs.SetInt(PlayerOptions.FrameLimit, l);
        if (vsync is int v) prefs.SetInt(PlayerOptions.VSync, v);
        var window = new RecordingWindow(display);
        new FramePacing().Apply(prefs, window);
        Assert.Equal(handed, string.Join(", ", window.Calls));
    }

    [Fact]
    public void A_changed_setting_is_applied_at_the_next_frame_and_only_then()
    {
        var prefs = PreferenceStore.InMemory();
        var window = new RecordingWindow(60);
        var pacing = new FramePacing();
        pacing.Apply(prefs, window);
        // Nothing has changed since the first call, so this one must add nothing: the count stays
        // at the two calls already recorded.
        pacing.Apply(prefs, window);
        Assert.Equal(2, window.Calls.Count);
        prefs.SetInt(PlayerOptions.FrameLimit, 120);
        pacing.Apply(prefs, window);
        prefs.SetInt(PlayerOptions.VSync, 0);
        pacing.Apply(prefs, window);
        // Each later Apply hands over only the setting that changed: 120 without repeating vsync,
        // then vsync off without repeating the rate.
        Assert.Equal(["vsync on", "fps 60", "fps 120", "vsync off"], window.Calls);
        Assert.Equal(120, pacing.TargetFps);
    }

    [Theory]
    // drawn frames a second, timer jitter (ms either way) -> the game still ticks 60 times a second of real time
    [InlineData(30.0, 0.0)]
    [InlineData(60.0, 0.0)]
    [InlineData(60.0, 0.8)]
    [InlineData(120.0, 0.3)]
    [InlineData(144.0, 0.5)]
    [InlineData(240.0, 0.0)]
    [InlineData(47.0, 2.0)]
    public void The_game_ticks_at_60_hz_whatever_the_drawing_rate(double fps, double jitterMs)
    {
        var clock = new TickClock();
        // The fixed seed gives the same jitter on each run, so a failure can be repeated.
        var random = new Random(7);
        // Ten seconds of frames, 470 of them at 47 a second.
        int ticks = 0, most = 0, frames = (int)(fps * 10);
        double total = 0, last = 0;
        for (int i = 1; i <= frames; i++)
        {
            // The timer reads each frame's moment a little early or late; the frames themselves keep the rate.
            double at = i / fps + (random.NextDouble() * 2 - 1) * jitterMs / 1000;
            // The jitter sits on the reading, not on the frame's true moment, so it never adds up:
            // a late reading makes this frame longer and the next one shorter.
            double frame = at - last;
            last = at;
            total += frame;
            int due = clock.Advance(frame);
            Assert.InRange(clock.Between, 0f, 1f);
            ticks += due;
            // The busiest frame is compared below with 60 / fps rounded up: 2 ticks at 30 or 47
            // frames a second, 1 at 60 and above. The 1e-9 taken off there keeps a rounding error
            // from lifting an exact quotient to the next whole number.
            most = Math.Max(most, due);
        }
        // One tick of leeway either way, because the clock may still hold part of a tick when the
        // frames end.
        Assert.InRange(ticks, (int)(total * 60) - 1, (int)(total * 60) + 1);
        // No frame runs more ticks than the rate needs: no judder from ticking twice, then not at all.
        Assert.Equal((int)Math.Ceiling(60 / fps - 1e-9), most);
    }

    [Fact]
    public void After_a_stall_the_game_catches_up_a_few_ticks_and_lets_the_rest_go()
    {
        var clock = new TickClock();
        // Two seconds hold 120 ticks, but one frame runs no more than the maximum. The ordinary
        // frame after it yields a single tick, which shows that the surplus was dropped and not
        // carried over.
        Assert.Equal(TickClock.MaxTicksPerFrame, clock.Advance(2.0));
        Assert.Equal(1, clock.Advance(1.0 / 60));
    }

    [Fact]
    public void Drawing_between_ticks_says_how_far_into_the_next_tick_it_is()
    {
        var clock = new TickClock();
        Assert.Equal(0, clock.Advance(TickClock.Tick * 0.25));
        Assert.Equal(0.25f, clock.Between, 3);
        Assert.Equal(0, clock.Advance(TickClock.Tick * 0.5));
        Assert.Equal(0.75f, clock.Between, 3);
        // 0.75 and 0.5 make 1.25 ticks: one runs and the remaining 0.25 is carried on.
        Assert.Equal(1, clock.Advance(TickClock.Tick * 0.5));
        Assert.Equal(0.25f, clock.Between, 3);
    }
}

public sealed class FrameLimitWindowTests
{
    /// <summary>
    /// Runs the game with this limit and takes the mean from the last frame time line in its log.
    /// The number is parsed with the invariant culture, since its decimal point would be misread
    /// where a comma is the separator.
    /// </summary>
    private static double MeanFrameMs(int limit, int frames)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"),
            "{\"version\":1,\"ints\":{\"FrameLimit\":" + limit + ",\"FirstTimeComing_1\":1},\"floats\":{},\"strings\":{}}");
        var r = GameProcess.Run(["--frames", frames.ToString(), "--data-dir", dir.Path, "--scene", "Menu", "--size", "320x180"],
            env => env["KERBSIDE_FRAME_STATS"] = "1");
        Assert.True(r.ExitCode == 0, r.Error);
        var line = File.ReadAllLines(dir.File("kerbside.log")).Last(l => l.Contains("frame times: mean"));
        var m = System.Text.RegularExpressions.Regex.Match(line, @"frame times: mean ([0-9.]+) ms");
        return double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [WindowTheory]
    [InlineData(30, 32.0, 40.0)]
    public void The_frame_limit_holds_the_frame_time_it_asks(int limit, double atLeast, double atMost)
    {
        double mean = MeanFrameMs(limit, 120);
        // 30 frames a second is 33.3 ms a frame. At 120 it is 8.3 ms, well below the 0.6 of the
        // first mean (about 20 ms) asked for next.
        Assert.InRange(mean, atLeast, atMost);
        // A higher limit draws faster on the same small window: the limit is what held the frames back.
        Assert.True(MeanFrameMs(120, 160) < mean * 0.6, "a limit of 120 drew no faster than one of 30");
    }
}

public sealed class RenderScaleWindowTests
{
    [WindowTheory]
    [InlineData(50, "640x360")]
    [InlineData(80, "1024x576")]
    [InlineData(100, "1280x720")]
    public void The_3d_view_is_drawn_at_the_render_scale_and_fills_the_window(int percent, string drawn)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"),
            "{\"version\":1,\"ints\":{\"RenderScale\":" + percent + ",\"FirstTimeComing_1\":1},\"floats\":{},\"strings\":{}}");
        var shot = dir.File("shot.png");
        var r = GameProcess.Run(["--frames", "90", "--fixed-frames", "--data-dir", dir.Path, "--scene", "Menu", "--size", "1280x720", "--screenshot", shot],
            env => env["KERBSIDE_FRAME_STATS"] = "1");
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains($"the 3D view drawn at {drawn} in a 1280x720 window", File.ReadAllText(dir.File("kerbside.log")));
        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours(64) >= 16, "the screenshot is (nearly) one colour");
        // The stretched view reaches the window's far corners: none of them is left black.
        foreach (var (x0, y0) in new[] { (0, 0), (1240, 0), (0, 680), (1240, 680) })
        {
            long sum = 0;
            for (int y = y0; y < y0 + 40; y++)
                for (int x = x0; x < x0 + 40; x++)
                {
                    // Four bytes a pixel, row after row; the fourth is left out of the sum. Each
                    // corner is a 40 by 40 square, hence 1240 = 1280 - 40 and 680 = 720 - 40, and
                    // its average over the three colours must exceed 12.
                    int i = (y * png.Width + x) * 4;
                    sum += png.Rgba[i] + png.Rgba[i + 1] + png.Rgba[i + 2];
                }
            Assert.True(sum / (40 * 40 * 3) > 12, $"the corner at {x0},{y0} is black");
        }
    }
}

public sealed class FramePacingWindowTests
{
    /// <summary>
    /// A limit of -1 must be logged as no limit. For the stored 0, the expected 60 is the display's
    /// own rate or the fallback for a display that reads 0.
    /// </summary>
    [WindowTheory]
    [InlineData(120, 0, "frame pacing: 120 frames a second, vsync off")]
    [InlineData(-1, 1, "frame pacing: no limit, vsync on")]
    [InlineData(0, 1, "frame pacing: 60 frames a second, vsync on")]
    public void The_window_is_handed_the_stored_limit_and_vsync(int limit, int vsync, string handed)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"),
            "{\"version\":1,\"ints\":{\"FrameLimit\":" + limit + ",\"VSync\":" + vsync + "},\"floats\":{},\"strings\":{}}");
        var r = GameProcess.Run(["--frames", "10", "--data-dir", dir.Path, "--size", "320x180"]);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains(handed, File.ReadAllText(dir.File("kerbside.log")));
    }
}
