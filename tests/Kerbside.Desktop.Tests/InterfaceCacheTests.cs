namespace Kerbside.Desktop.Tests;

public sealed class InterfaceCacheTests
{
    // The same moment (fixed frames) drawn with the interface's kept picture and element by element must look
    // the same. The attract path opens the bus selection over the kept main menu at 1.2 s, so a kept picture that
    // missed a change would still show the menu's buttons. The driving view's few panels apart cost fewer pixels
    // drawn than their picture put back, so it is drawn as it always was.
    [WindowTheory]
    [InlineData("--menu settings", 150, true)]
    [InlineData("--scene Menu --autopilot", 130, true)]
    [InlineData("--scene Gameplay --level 3 --autopilot", 420, false)]
    public void The_kept_interface_looks_as_the_interface_drawn_element_by_element(string view, int frames, bool keeps)
    {
        var (kept, keptFrames) = Shot(view, frames, cache: true);
        var (drawn, _) = Shot(view, frames, cache: false);
        Assert.True(keeps == keptFrames > 0, $"the kept picture was shown in {keptFrames} frames");
        Assert.Equal((drawn.Width, drawn.Height), (kept.Width, kept.Height));
        int off = 0, worst = 0;
        for (int i = 0; i < drawn.Rgba.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(drawn.Rgba[i] - kept.Rgba[i]), Math.Max(Math.Abs(drawn.Rgba[i + 1] - kept.Rgba[i + 1]), Math.Abs(drawn.Rgba[i + 2] - kept.Rgba[i + 2])));
            worst = Math.Max(worst, d);
            if (d > 3) off++;
        }
        // Only rounding apart: a step or two in a colour, nowhere a missing or stale element.
        Assert.True(off == 0, $"{off} pixels differ by more than 3 (worst {worst})");
    }

    private static (Png Png, int KeptFrames) Shot(string view, int frames, bool cache)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{\"Quality\":2,\"RenderScale\":100,\"FirstTimeComing_1\":1}}");
        var shot = dir.File("shot.png");
        var args = new List<string> { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-frames", "--mute", "--no-ads",
            "--size", "1280x720", "--screenshot", shot, "--data-dir", dir.Path };
        args.AddRange(view.Split(' '));
        var r = GameProcess.Run(args, env =>
        {
            env["KERBSIDE_INTERFACE_CACHE"] = cache ? "1" : "0";
            env["KERBSIDE_FRAME_STATS"] = "1";
        });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var log = File.ReadAllText(dir.File("kerbside.log"));
        var m = System.Text.RegularExpressions.Regex.Match(log, @"the interface shown from its kept picture in (\d+) of");
        Assert.True(m.Success, "the frame statistics say nothing of the kept picture");
        return (Png.Read(shot), int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
