using Kerbside.Desktop.Window;

namespace Kerbside.Desktop.Tests;

public sealed class LoadBudgetTests
{
    // How many chunks one frame builds when each chunk takes this long (a frame starts chunks for its first 8 ms): by wall time it depends on the
    // machine; with --fixed-frames it never does.
    [Theory]
    [InlineData(false, 0.5, 16)]
    [InlineData(false, 4.0, 2)]
    [InlineData(false, 30.0, 1)]
    [InlineData(true, 0.5, LoadBudget.FixedChunks)]
    [InlineData(true, 4.0, LoadBudget.FixedChunks)]
    [InlineData(true, 30.0, LoadBudget.FixedChunks)]
    public void A_frame_builds_chunks_by_wall_time_or_by_count(bool fixedFrames, double chunkMs, int expected)
    {
        double elapsed = 0;
        var budget = new LoadBudget(fixedFrames, () => elapsed);
        for (int frame = 0; frame < 3; frame++)
        {
            budget.NewFrame();
            elapsed = 0;
            int built = 0;
            // The loader builds one chunk, then asks whether to build another.
            do
            {
                elapsed += chunkMs;
                built++;
            } while (built < 1000 && budget.Continue());
            Assert.Equal(expected, built);
        }
    }
}
