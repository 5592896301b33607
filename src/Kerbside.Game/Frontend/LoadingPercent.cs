using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>While the level-start bar grows, its percentage label follows it (a restart's reload sets the label itself).</summary>
public sealed class LoadingPercent : Component
{
    protected override void OnFrame()
    {
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g) || !g!.Isloading || g.LoadingImage is null || g.loading_Text is null) return;
        LoadingProgress.Show(g.LoadingImage.FillAmount, g.loading_Text, null);
    }
}
