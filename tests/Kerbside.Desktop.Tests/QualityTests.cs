/*
 * Checks how a first start picks a quality preset from measured frame work, and that the preset
 * changes how much is drawn. QualityProbe is fed invented frames in process: it answers null until
 * warm-up and samples are complete, then a preset from 0 to 2. The window tests run the game and
 * read its log and the prefs.json left behind.
 */
using System.Text.RegularExpressions;
using Kerbside.Desktop.Window;

namespace Kerbside.Desktop.Tests;

public sealed class QualityTests
{
    /// <summary>
    /// The cases set one step between 5.9 and 6.1 ms and the other just below 11.0, which already
    /// gives preset 0.
    /// </summary>
    [Theory]
    // median frame work (ms) -> preset chosen
    [InlineData(1.5, 2)]
    [InlineData(5.9, 2)]
    [InlineData(6.1, 1)]
    [InlineData(10.9, 1)]
    [InlineData(11.0, 0)]
    [InlineData(40.0, 0)]
    public void The_first_start_picks_the_preset_that_leaves_room_for_60_frames(double medianMs, int preset)
    {
        var probe = new QualityProbe();
        int? chosen = null;
        for (int i = 0; i < QualityProbe.Warmup + QualityProbe.Samples && chosen is null; i++)
            // The warm-up frames are slow (uploads); they must not count.
            chosen = probe.Add(i < QualityProbe.Warmup ? 80 : medianMs, 200);
        Assert.Equal(preset, chosen);
    }

    [Fact]
    public void Only_frames_that_draw_a_street_are_measured()
    {
        var probe = new QualityProbe();
        // These 500 frames must not even use up the warm-up: the full count of warm-up and sample
        // frames is still needed afterwards, with null up to the last one.
        for (int i = 0; i < 500; i++) Assert.Null(probe.Add(2, 10));
        int? chosen = null;
        for (int i = 0; i < QualityProbe.Warmup + QualityProbe.Samples - 1; i++) Assert.Null(probe.Add(20, 200));
        chosen = probe.Add(20, 200);
        Assert.Equal(0, chosen);
    }

    private static (string Log, string Prefs) Run(string prefs, params string[] args)
    {
        using var dir = new TempFolder();
        // With an empty string no file is written, which is what makes the run a first start.
        if (prefs.Length > 0)
            File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{" + prefs + "},\"floats\":{},\"strings\":{}}");
        var r = GameProcess.Run([.. args, "--data-dir", dir.Path], env => env["KERBSIDE_FRAME_STATS"] = "1");
        Assert.True(r.ExitCode == 0, r.Error);
        return (File.ReadAllText(dir.File("kerbside.log")), File.ReadAllText(dir.File("prefs.json")));
    }

    [WindowTheory]
    [InlineData("Gameplay")]
    public void A_first_start_measures_the_machine_and_keeps_a_preset(string scene)
    {
        var (log, prefs) = Run("", "--scene", scene, "--frames", "200");
        Assert.Matches(@"quality: a frame's work measured at [0-9.]+ ms \(median of 60\); chose (low|medium|high)", log);
        Assert.Matches("\"Quality\": [012]", prefs);
    }

    [WindowTheory]
    [InlineData(0, 2)]
    public void Low_quality_draws_less_of_the_city_than_high(int low, int high)
    {
        // Only the stored quality differs between the two runs, so the mesh counts can be
        // compared.
        int Drawn(int q)
        {
            var (log, _) = Run("\"Quality\":" + q, "--scene", "Gameplay", "--frames", "150", "--fixed-frames", "--size", "640x360");
            return int.Parse(Regex.Match(log, @"; (\d+) meshes drawn in the last").Groups[1].Value);
        }
        int few = Drawn(low), many = Drawn(high);
        Assert.True(few < many, $"low quality drew {few} meshes, high {many}");
    }
}
