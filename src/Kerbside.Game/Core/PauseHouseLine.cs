using Kerbside.Platform;
using Kerbside.Platform.Ads;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// The house network's answer to a pause on the desktop: one line of its copy in the pause menu (a tip,
/// in turn), instead of a card in front of it. Empty when advertisements are off.
/// </summary>
public sealed class PauseHouseLine : Component
{
    public Label? Line;

    protected override void OnEnabled()
    {
        var ads = SceneObject.Engine.GetSystem<AdsSystem>();
        string tip = ads.Disabled ? "" : ads.Creative.NextTip();
        Line!.Text = tip.Length == 0 ? "" : ads.Creative.TipTitle + ": " + tip;
    }
}
