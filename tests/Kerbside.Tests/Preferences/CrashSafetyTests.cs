/*
 * Has SaveTrial kill a writer thirty times in a temporary folder, then fails on a lost value, an
 * unreadable file or an inconsistency.
 */
using Kerbside.SaveWriter;
using Xunit.Abstractions;

namespace Kerbside.Tests.Preferences;

public class CrashSafetyTests
{
    private readonly ITestOutputHelper output;

    public CrashSafetyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_writer_killed_at_random_moments_loses_no_reported_save_and_leaves_no_unreadable_file()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var dir = new TempFolder();
        var notes = new StringWriter();
        var r = SaveTrial.Run(dir.Path, kills: 30, seed: 20261223, log: notes);
        output.WriteLine(r.ToString());
        // With too few saves the zero counts below would prove little, so there must be at least
        // as many saves as kills.
        Assert.True(r.Saves >= r.Kills, $"the writer barely saved: {r}");
        Assert.True(r.LostValues == 0 && r.UnreadableFiles == 0 && r.Inconsistent == 0, $"{r}\n{notes}");
    }
}
