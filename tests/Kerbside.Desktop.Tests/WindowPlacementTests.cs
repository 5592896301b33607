/*
 * Checks how the desktop window chooses its opening size and place, and what it stores for the
 * next run. Three tests call the command-line parser and WindowPlacement directly on an in-memory
 * store, so they need no display. The two window theories start the game as a separate process and
 * are skipped where no display can be opened; there a temporary data folder carries state between
 * runs or between the test and the game.
 */
using Kerbside.Desktop.Cli;
using Kerbside.Desktop.Window;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly List<(int, int, int, int)> OneDisplay = [(0, 0, 1920, 1080)];

    /// <summary>
    /// A stored size is taken or refused as a whole: for 900x99999 the usable width is dropped
    /// along with the height, and 1280x720 opens.
    /// </summary>
    [Theory]
    // stored size (0: none), --size given -> size opened
    [InlineData(0, 0, null, 1280, 720)]
    [InlineData(900, 500, null, 900, 500)]
    [InlineData(900, 500, "800x600", 800, 600)]
    [InlineData(90, 500, null, 1280, 720)]
    [InlineData(900, 99999, null, 1280, 720)]
    public void The_window_opens_at_its_last_size_unless_the_command_line_says(int w, int h, string? size, int width, int height)
    {
        var prefs = PreferenceStore.InMemory();
        // A width of 0 leaves both keys unset, so that row tests an empty store, not stored zeros.
        if (w > 0)
        {
            prefs.SetInt(PlayerOptions.WindowWidth, w);
            prefs.SetInt(PlayerOptions.WindowHeight, h);
        }
        var args = size is null ? Array.Empty<string>() : ["--size", size];
        Assert.Equal(0, CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out var options));
        Assert.Equal(new WindowSize(width, height), WindowPlacement.StartSize(options!, prefs));
    }

    /// <summary>
    /// The window is 1280x720 on a 1920x1080 display. At (1800, 900) a corner of 120x180 still
    /// shows, which is enough; at x = -1260 a strip of 20 pixels is left, which is not. A top edge
    /// at -50 is refused although most of the window would show.
    /// </summary>
    [Theory]
    // stored place -> placed there (true) or left to the desktop
    [InlineData(100, 80, true)]
    [InlineData(1800, 900, true)]
    [InlineData(3000, 80, false)]
    [InlineData(100, -50, false)]
    [InlineData(-1260, 80, false)]
    public void The_window_returns_to_its_place_if_that_is_still_on_a_display(int x, int y, bool placed)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.WindowX, x);
        prefs.SetInt(PlayerOptions.WindowY, y);
        var at = WindowPlacement.StartPlace(prefs, new WindowSize(1280, 720), OneDisplay);
        Assert.Equal(placed ? (x, y) : null, at);
    }

    [Fact]
    public void Full_screen_keeps_the_windowed_size_for_the_next_run()
    {
        var prefs = PreferenceStore.InMemory();
        WindowPlacement.Keep(prefs, false, 1000, 600, 40, 50);
        // The order matters: the full-screen call comes second, so storing its 1920x1080 at (0, 0)
        // would overwrite the windowed values checked below.
        WindowPlacement.Keep(prefs, true, 1920, 1080, 0, 0);
        Assert.Equal((1000, 600, 40, 50), (prefs.GetInt(PlayerOptions.WindowWidth), prefs.GetInt(PlayerOptions.WindowHeight),
            prefs.GetInt(PlayerOptions.WindowX), prefs.GetInt(PlayerOptions.WindowY)));
    }

    [WindowTheory]
    [InlineData(800, 500)]
    public void A_resized_window_opens_at_that_size_next_time(int width, int height)
    {
        using var dir = new TempFolder();
        var first = GameProcess.Run(["--frames", "20", "--data-dir", dir.Path, "--size", $"{width}x{height}"]);
        Assert.True(first.ExitCode == 0, first.Error);
        var shot = dir.File("second.png");
        // No --size this time: the size can reach this run only through the data folder it shares
        // with the first.
        var second = GameProcess.Run(["--frames", "20", "--data-dir", dir.Path, "--screenshot", shot]);
        Assert.True(second.ExitCode == 0, second.Error);
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    [WindowTheory]
    [InlineData(200, 150)]
    public void The_window_opens_where_it_was_last_and_keeps_its_place(int x, int y)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{\"WindowX\":" + x + ",\"WindowY\":" + y
            + ",\"WindowWidth\":640,\"WindowHeight\":360},\"floats\":{},\"strings\":{}}");
        var r = GameProcess.Run(["--frames", "20", "--data-dir", dir.Path]);
        Assert.True(r.ExitCode == 0, r.Error);
        // Left to itself the window would open in the middle of the display, and the store would say so.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal((x, y), (ints.GetProperty("WindowX").GetInt32(), ints.GetProperty("WindowY").GetInt32()));
    }
}
