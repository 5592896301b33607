namespace Kerbside.Desktop.Tests;

public sealed class WindowTests
{
    [WindowFact]
    public void The_window_draws_the_first_scene()
    {
        using var dir = new TempFolder();
        var shot = dir.File("shot.png");
        var r = GameProcess.Run(["--frames", "120", "--screenshot", shot, "--data-dir", dir.Path]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours(64) >= 16, "the screenshot is (nearly) one colour");
    }
}
