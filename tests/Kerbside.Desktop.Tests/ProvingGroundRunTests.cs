/*
 * Runs the whole game without a window for up to 3600 frames and looks for proof of a finished lap
 * in its output.
 */
namespace Kerbside.Desktop.Tests;

public sealed class ProvingGroundRunTests
{
    [Fact]
    public void The_headless_autopilot_drives_the_loop_and_exits_0()
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run(["--headless", "--scene", "Proving Ground", "--autopilot", "--frames", "3600", "--data-dir", dir.Path]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // Joined so the checks hold whichever stream carries the log.
        var all = r.Output + r.Error;
        Assert.Contains("autopilot: lap complete", all);
        Assert.Contains("trigger enter: Trigger North by Test Bus (Player)", all);
    }
}
