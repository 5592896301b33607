using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>One item of a shop panel: its frame, its price (or "FREE"), and the owned and chosen marks.</summary>
public sealed class ShopItemTile : Component
{
    public Image? Frame;
    public SceneObject? Price;
    public Label? Status;
    public Color Normal, ChosenEdge, OwnedText, ChosenText;

    /// <summary>Whether the tile shows the item as owned and as chosen (tests and the look read these).</summary>
    public bool ShowsOwned { get; private set; }
    public bool ShowsChosen { get; private set; }

    public void SetLook(bool owned, bool chosen, bool free)
    {
        ShowsOwned = owned;
        ShowsChosen = chosen;
        Frame!.Color = chosen ? ChosenEdge : Normal;
        Price!.Active = !owned && !free;
        Status!.Text = chosen ? "CHOSEN" : owned ? "OWNED" : free ? "FREE" : "";
        Status.Color = chosen ? ChosenText : OwnedText;
    }
}
