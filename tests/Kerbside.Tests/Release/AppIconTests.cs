/*
 * Draws the app icon and samples its pixels, so the checks rest on coverage and shares of colour
 * and need no stored reference picture. The first test runs once for each entry of AppIcon.Sizes,
 * the second looks at edge smoothing at 32 px, and the third expects a size of zero to throw.
 */
using Kerbside.Content.Art;
using Kerbside.Platform.Rendering;

namespace Kerbside.Tests.Release;

public class AppIconTests
{
    public static TheoryData<int> Sizes() => new(AppIcon.Sizes);

    // At every size the tile's corners are clear, its centre is solid, and the bus's yellow and the dusk's blue are both there.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_size_draws_the_bus_on_its_tile(int size)
    {
        var t = AppIcon.Draw(size);
        Assert.Equal((size, size), (t.Width, t.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.True(t.GetPixel(x, y).A < 0.1f, $"corner {x},{y} of the {size} px icon is not clear");
        Assert.Equal(1f, t.GetPixel(size / 2, size / 2).A, 2);
        int yellow = 0, blue = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = t.GetPixel(x, y);
                // Part-covered pixels are left out of both counts, but the shares below are still
                // taken of the whole square.
                if (c.A < 0.99f) continue;
                if (c.R > 0.8f && c.G > 0.6f && c.B < 0.45f) yellow++;
                if (c.B > c.R + 0.1f && c.B > 0.15f) blue++;
            }
        Assert.InRange(yellow / (float)(size * size), 0.05f, 0.6f);
        Assert.InRange(blue / (float)(size * size), 0.05f, 0.6f);
    }

    [Fact]
    public void Small_sizes_are_smoothed_at_the_edges()
    {
        // Averaged samples leave part-covered pixels along the rounded corners.
        var t = AppIcon.Draw(32);
        int partial = 0;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float a = t.GetPixel(x, y).A;
                if (a > 0.05f && a < 0.95f) partial++;
            }
        // Hard-edged corners would give no partial pixels, while a tile blurred all over would
        // pass 200 of the 1,024.
        Assert.InRange(partial, 4, 200);
    }

    [Fact]
    public void A_size_below_one_pixel_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Draw(0));
    }
}
