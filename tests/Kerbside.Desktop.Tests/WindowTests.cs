/*
 * Opens the real window in several sizes and menus, then judges the screenshot by its size and
 * number of colours.
 */
namespace Kerbside.Desktop.Tests;

public sealed class WindowTests
{
    [WindowTheory]
    [InlineData("", 1280, 720)]
    [InlineData("--size 800x600", 800, 600)]
    [InlineData("--menu buses --bus 2", 1280, 720)]
    [InlineData("--menu settings --size 800x600", 800, 600)]
    public void The_window_draws_the_first_scene(string extra, int width, int height)
    {
        using var dir = new TempFolder();
        var shot = dir.File("shot.png");
        var args = new List<string> { "--frames", "120", "--screenshot", shot, "--data-dir", dir.Path };
        // Splitting an empty string yields one empty item, which would reach the game as an
        // argument.
        if (extra.Length > 0) args.AddRange(extra.Split(' '));
        var r = GameProcess.Run(args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        // Of 64 x 64 = 4096 sampled points, 16 different colours are enough to rule out a blank
        // picture.
        Assert.True(png.DistinctColours(64) >= 16, "the screenshot is (nearly) one colour");
    }
}
