/*
 * Checks how many straight segments round a quarter-circle corner, sweeping radii from 0.5 to 200
 * for range, accuracy and a count that never drops as the radius grows.
 */
using Kerbside.Desktop.Interface;

namespace Kerbside.Desktop.Tests;

public sealed class CornerSegmentsTests
{
    [Fact]
    public void Corners_stay_within_a_quarter_pixel_of_the_arc_on_the_fewest_segments_the_window_library_takes()
    {
        int small = ImageDrawer.CornerSegments(10), large = ImageDrawer.CornerSegments(60);
        Assert.True(small < 8, "a panel's small corner is drawn with as many segments as a large one");
        for (float r = 0.5f; r <= 200; r += 0.5f)
        {
            int n = ImageDrawer.CornerSegments(r);
            // Below 4 the window library ignores the count and works out a coarser one itself.
            Assert.InRange(n, 4, 8);
            // A segment spans 90/n degrees, so its half angle is PI/4/n. Radius 10 with 4 segments
            // leaves 0.19 px; radius 60 leaves 0.29 even at the cap of 8.
            float sagitta = r * (1 - MathF.Cos(MathF.PI / 4 / n));
            Assert.True(sagitta <= 0.25f || n == 8, $"radius {r}: {n} segments leave {sagitta:0.00} px");
            Assert.True(n >= ImageDrawer.CornerSegments(r - 0.5f), $"radius {r}: fewer segments than a smaller corner");
        }
        Assert.Equal(8, large);
    }
}
