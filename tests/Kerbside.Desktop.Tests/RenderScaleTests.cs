namespace Kerbside.Desktop.Tests;

public sealed class RenderScaleTests
{
    // Reversing holds the rear view in its frame over the driving view; its top is sky. At a lower render scale the
    // rear camera once cleared a strip in the wrong rows, and the driving view's sky showed in its frame instead.
    [WindowTheory]
    [InlineData(50)]
    [InlineData(75)]
    public void The_rear_view_draws_its_own_sky_at_a_lower_render_scale(int percent)
    {
        var full = RearSky(100);
        var scaled = RearSky(percent);
        Assert.True(full.B > full.R + 25, $"the rear view's top is not sky: {full}");
        double off = Math.Max(Math.Abs(full.R - scaled.R), Math.Max(Math.Abs(full.G - scaled.G), Math.Abs(full.B - scaled.B)));
        Assert.True(off <= 8, $"at {percent} % the rear view's top is {scaled}, at 100 % {full}");
    }

    // The mean colour of the top quarter of the rear view's frame (the middle of the window's width, from 20 % of its height).
    private static (double R, double G, double B) RearSky(int percent)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"),
            "{\"version\":1,\"ints\":{\"Quality\":2,\"RenderScale\":" + percent + ",\"FirstTimeComing_1\":1},\"floats\":{},\"strings\":{}}");
        var shot = dir.File("rear.png");
        var r = GameProcess.Run(["--scene", "Shot rear", "--level", "3", "--fixed-frames", "--frames", "640", "--size", "640x360",
            "--mute", "--screenshot", shot, "--data-dir", dir.Path]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var png = Png.Read(shot);
        double red = 0, green = 0, blue = 0;
        int n = 0;
        for (int y = png.Height * 20 / 100; y < png.Height * 27 / 100; y++)
            for (int x = png.Width * 36 / 100; x < png.Width * 64 / 100; x++, n++)
            {
                int i = (y * png.Width + x) * 4;
                red += png.Rgba[i];
                green += png.Rgba[i + 1];
                blue += png.Rgba[i + 2];
            }
        return (red / n, green / n, blue / n);
    }
}
