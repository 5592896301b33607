/*
 * Runs the real game in a window and judges it by its exit code and the screenshot it leaves
 * behind. One test checks the picture's size and that something was drawn. The other photographs
 * the driver card twice, once with a name and once with question marks in its place, and counts
 * the pixels that differ. Each run gets its own temporary data folder, so no stored preference
 * passes from one to the next.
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
        // Splitting an empty string yields one empty string, which would reach the game as an
        // argument of its own.
        if (extra.Length > 0) args.AddRange(extra.Split(' '));
        var r = GameProcess.Run(args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.DistinctColours(64) >= 16, "the screenshot is (nearly) one colour");
    }

    // A stored name in another script, then as many "?": the driver card must draw the letters, not the marks.
    [WindowTheory]
    [InlineData("Шофёр")]
    [InlineData("דני כהן")]
    [InlineData("Ελένη")]
    public void A_name_in_another_script_is_drawn_in_its_own_letters(string name)
    {
        var drawn = NameOnCard(name);
        // Spaces stay, so "דני כהן" is compared with "??? ???" and the word gap alone cannot make
        // the difference.
        var marks = NameOnCard(new string(name.Select(c => c == ' ' ? ' ' : '?').ToArray()));
        int differing = 0;
        // Four bytes make a pixel; alpha is ignored. A pixel counts once its three colour
        // differences add up to more than 60: 20 on each channel does not, 21 does.
        for (int i = 0; i < drawn.Length; i += 4)
            if (Math.Abs(drawn[i] - marks[i]) + Math.Abs(drawn[i + 1] - marks[i + 1]) + Math.Abs(drawn[i + 2] - marks[i + 2]) > 60) differing++;
        Assert.True(differing > 200, $"{name} looks like question marks ({differing} pixels differ)");
    }

    // The pixels of the card's "On duty" name, from a screenshot of the driver card.
    private static byte[] NameOnCard(string name)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"strings\":{\"name\":" + System.Text.Json.JsonSerializer.Serialize(name) + "}}");
        var shot = dir.File("card.png");
        var r = GameProcess.Run(["--menu", "driver", "--frames", "40", "--no-ads", "--mute", "--fixed-frames", "--screenshot", shot, "--data-dir", dir.Path]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var png = Png.Read(shot);
        var crop = new List<byte>();
        // Rows 240 to 289 and columns 440 to 739, at four bytes a pixel: 60,000 bytes for either
        // name, so the caller can index both arrays alike. The numbers are tied to the card's
        // layout at the default window size and must move with it.
        for (int y = 240; y < 290; y++)
            crop.AddRange(png.Rgba.AsSpan((y * png.Width + 440) * 4, 300 * 4).ToArray());
        return crop.ToArray();
    }
}
