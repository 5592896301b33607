using System.Collections;
using System.Globalization;
using Kerbside.Platform;

namespace Kerbside.Platform.Ui;

/// <summary>The progress loading screen: a percentage label and an optional fill bar that follow a load.</summary>
public static class LoadingProgress
{
    /// <summary>
    /// Once per frame until the load is done: the label shows the whole percentage ("45%" for 0.456,
    /// never a fraction) and the bar, when there is one, fills to the progress itself.
    /// </summary>
    public static IEnumerator Follow(SceneLoad load, Label label, Image? bar)
    {
        while (!load.IsDone)
        {
            Show(load.Progress, label, bar);
            yield return null;
        }
    }

    /// <summary>Shows one progress value.</summary>
    public static void Show(float progress, Label label, Image? bar)
    {
        label.Text = Percent((int)(progress * 100f));
        if (bar != null) bar.FillAmount = progress;
    }

    private static readonly string[] Texts = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    private static string Percent(int p) => Texts[Math.Clamp(p, 0, 100)];
}
