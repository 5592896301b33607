using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>Names the bus being dressed, and says when the player does not own it.</summary>
public sealed class ShowroomLabel : Component
{
    public IShowroom? showroom;
    public string[] names = [];
    public Label? label;
    private int shown = -1;
    private bool shownOwned;

    protected override void OnAfterFrame()
    {
        int b = showroom!.currentSelected;
        bool owned = showroom.Owns(b);
        if (b == shown && owned == shownOwned) return;
        shown = b;
        shownOwned = owned;
        string name = (uint)b < (uint)names.Length ? names[b] : "";
        label!.Text = owned || name.Length == 0 ? name : name + "  (for sale)";
    }
}
