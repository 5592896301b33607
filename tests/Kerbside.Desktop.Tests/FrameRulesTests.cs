using Kerbside.Desktop.Cli;
using Kerbside.Platform;

namespace Kerbside.Desktop.Tests;

public sealed class FrameRulesTests
{
    [Theory]
    // exit on outcome, outcome reported, quit asked, frame, frame limit -> exit code (-1: keep running), line printed, game still ticks
    [InlineData(true, true, false, 10, 600, 3, true, false)]
    [InlineData(false, true, false, 10, 600, -1, false, true)]
    [InlineData(true, false, false, 600, 600, FrameRules.FramesRanOut, false, true)]
    [InlineData(false, false, false, 600, 600, 0, false, true)]
    [InlineData(true, false, false, 599, 600, -1, false, true)]
    [InlineData(false, false, true, 1, 600, 0, false, false)]
    public void A_run_ends_on_its_outcome_a_quit_or_its_last_frame(bool exitOnOutcome, bool outcome, bool quit, int frame, int frames, int expected, bool printed, bool ticks)
    {
        using var engine = new Engine(new EngineOptions { Log = new Logger { ToStandardError = false } });
        if (outcome) engine.ReportResult(new RunResult("outcome: failed level 1", 3));
        if (quit) engine.RequestQuit();
        var options = new HostOptions { Launch = new LaunchOptions { ExitOnResult = exitOnOutcome }, Frames = frames };
        var output = new StringWriter();
        int? code = FrameRules.AfterTick(engine, options, frame, output);
        Assert.Equal(expected, code ?? -1);
        Assert.Equal(printed ? "outcome: failed level 1" + Environment.NewLine : "", output.ToString());
        // A run that goes on past its outcome keeps ticking, so the complete screen's NEXT still answers.
        Assert.Equal(ticks, FrameRules.KeepsTicking(engine, options));
    }
}
