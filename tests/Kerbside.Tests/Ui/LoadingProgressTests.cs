/*
 * Checks that the percentage is cut down, not rounded (0.456 gives 45%), so 100% appears only at
 * full progress, while the bar gets the exact fraction.
 */
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Ui;

public class LoadingProgressTests
{
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.456f, "45%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void The_label_shows_whole_percent_and_the_bar_the_progress(float progress, string text)
    {
        using var t = new TestEngine();
        var o = new SceneObject("loading");
        var label = o.Add<Label>();
        var bar = o.Add<Image>();
        LoadingProgress.Show(progress, label, bar);
        Assert.Equal(text, label.Text);
        Assert.Equal(progress, bar.FillAmount);
        // The bar is optional: with null the label must still be written.
        LoadingProgress.Show(progress, label, null);
        Assert.Equal(text, label.Text);
    }
}
