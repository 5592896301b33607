/*
 * Checks how command-line arguments become launch options, exit codes and messages. Most tests
 * call Program.Run in-process and read its exit code, with StringWriters where the error text
 * matters; those about accepted options stop at CommandLine.Parse and inspect the result, so no
 * game starts. The display test goes through GameProcess.Run, because it has to change environment
 * variables. Tests that run frames or write files each use their own TempFolder, so preferences
 * and logs do not carry over between them.
 */
using Kerbside.Game.Core;
using Kerbside.Desktop.Cli;

namespace Kerbside.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The second value is a fragment the error text must contain: the option, the rejected value
    /// or both. Levels 0 and 11 and buses -1 and 4 are refused as out of range, while "12x720"
    /// parses as a size but is still refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size 1280", "--size '1280'")]
    [InlineData("--size 12x720", "--size '12x720'")]
    [InlineData("--size axb", "--size 'axb'")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames many", "many")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level 11", "--level")]
    [InlineData("--level 999", "--level")]
    [InlineData("--bus -1", "--bus")]
    [InlineData("--bus 4", "--bus")]
    [InlineData("--bus 9", "--bus")]
    [InlineData("--scene Nowhere", "Nowhere")]
    [InlineData("--menu attic", "attic")]
    [InlineData("--view sideways", "--view 'sideways'")]
    public void A_bad_option_exits_2_with_a_message(string args, string named)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args.Split(' '), output, error);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(named, error.ToString());
    }

    /// <summary>
    /// The value is passed as its own array element, since splitting "  " on spaces would yield
    /// several empty arguments instead of one blank value.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--export-sounds", "")]
    [InlineData("--export-icons", "")]
    [InlineData("--export-icons", " ")]
    public void An_empty_folder_is_a_bad_value(string option, string value)
    {
        var error = new StringWriter();
        // Headless with one frame keeps the run short and windowless should the blank value ever
        // be accepted.
        Assert.Equal(CommandLine.UsageError, Program.Run(["--headless", "--frames", "1", option, value], TextWriter.Null, error));
        Assert.Contains(option + " needs a folder", error.ToString());
    }

    [Theory]
    [InlineData(@"Z:\tmp\kerbside")]
    [InlineData("c:/Users/me/kerbside")]
    public void A_windows_data_folder_is_refused_elsewhere_with_the_reason(string dir)
    {
        // On Windows such a path is valid, so the test returns early and counts as passed there.
        if (OperatingSystem.IsWindows()) return;
        var error = new StringWriter();
        Assert.Equal(CommandLine.UsageError, Program.Run(["--headless", "--frames", "1", "--data-dir", dir], TextWriter.Null, error));
        Assert.Contains($"--data-dir '{dir}' is a Windows path", error.ToString());
    }

    [Fact]
    public void Sounds_that_cannot_be_written_have_their_own_exit_code()
    {
        using var dir = new TempFolder();
        // A regular file stands where the parent folder should be, so creating "sounds" beneath it
        // fails whatever the user's permissions.
        File.WriteAllText(dir.File("file"), "x");
        var error = new StringWriter();
        int code = Program.Run(["--export-sounds", Path.Combine(dir.File("file"), "sounds")], TextWriter.Null, error);
        Assert.Equal(Audio.SoundExport.WriteFailed, code);
        // Keeps the two codes distinct, so a script can tell a failed export from a missing
        // display.
        Assert.NotEqual(GameHost.NoDisplay, code);
        Assert.Contains("cannot be written", error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        string[] args = ["--headless", "--frames", "7", "--screenshot", "s.png", "--size", "800x600", "--fullscreen", "--data-dir", "d",
            "--scene", "0", "--level", "3", "--bus", "2", "--mute", "--no-ads", "--autopilot", "--exit-on-outcome", "--view", "Top"];
        Assert.Equal(0, CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out var o));
        Assert.NotNull(o);
        Assert.Equal((7, "s.png", new WindowSize(800, 600), true, "d"), (o.Frames, o.Screenshot, o.Size, o.Fullscreen, o.DataDir));
        var l = o.Launch;
        Assert.Equal(("0", new LaunchChoice(3, 2)), (l.Scene, l.Choice<LaunchChoice>()));
        Assert.True(l.Headless && l.Mute && l.NoAds && l.Autopilot && l.ExitOnResult);
        Assert.Equal(Kerbside.Platform.Vehicle.DrivingCameraView.Top, o.View);
    }

    /// <summary>
    /// The menu choice is kept even when --scene overrides where the game starts.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--menu", "store" }, "Menu")]
    [InlineData(new[] { "--menu", "store", "--scene", "Splash" }, "Splash")]
    public void A_menu_panel_starts_in_the_menu_unless_a_scene_is_named(string[] args, string scene)
    {
        Assert.Equal(0, CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out var o));
        Assert.Equal(scene, o!.Launch.Scene);
        Assert.Equal(new Kerbside.Game.Frontend.MenuPanelChoice("store"), o.Launch.Choice<Kerbside.Game.Frontend.MenuPanelChoice>());
    }

    /// <summary>
    /// Precedence runs --scene, then --menu, then --level; --bus alone leaves the scene null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "4" }, "Gameplay")]
    [InlineData(new[] { "--level", "4", "--menu", "levels" }, "Menu")]
    [InlineData(new[] { "--level", "4", "--scene", "Splash" }, "Splash")]
    [InlineData(new[] { "--bus", "2" }, null)]
    public void A_career_level_without_a_scene_starts_in_that_level(string[] args, string? scene)
    {
        Assert.Equal(0, CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out var o));
        Assert.Equal(scene, o!.Launch.Scene);
    }

    /// <summary>
    /// Running out of frames is success by default, but with --exit-on-outcome it means no outcome
    /// was reached, so the code differs.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("--exit-on-outcome", FrameRules.FramesRanOut)]
    public void A_headless_run_ends_after_its_frames(string extra, int expected)
    {
        using var dir = new TempFolder();
        var args = new List<string> { "--headless", "--frames", "600", "--data-dir", dir.Path };
        if (extra.Length > 0) args.Add(extra);
        Assert.Equal(expected, Program.Run(args.ToArray(), TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void A_garbage_preferences_file_is_moved_aside_and_the_game_starts()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{ not json");
        Assert.Equal(0, Program.Run(["--headless", "--frames", "5", "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        var log = File.ReadAllLines(dir.File("kerbside.log"));
        // Exactly one warning may mention the file; other log lines are allowed.
        Assert.Single(log, l => l.StartsWith("warning: ") && l.Contains("prefs.json"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":9731")]
    public void Without_a_usable_display_the_game_names_headless_and_exits_1(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        var r = GameProcess.Run(["--frames", "5", "--data-dir", dir.Path], env =>
        {
            // Removed in both cases, so a Wayland session on the test machine cannot supply a
            // display instead.
            env.Remove("WAYLAND_DISPLAY");
            if (display is null) env.Remove("DISPLAY");
            else env["DISPLAY"] = display;
        });
        Assert.Equal(GameHost.NoDisplay, r.ExitCode);
        // Standard error must hold a single non-empty line, so a stack trace beside the message
        // fails the test.
        var line = Assert.Single(r.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }
}
