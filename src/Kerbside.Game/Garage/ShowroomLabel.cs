using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>Names the bus being dressed, and says when the player does not own it.</summary>
public sealed class ShowroomLabel : Component
{
    public IShowroom? Showroom;
    public string[] Names = [];
    public Label? Label;
    private int shown = -1;
    private bool shownOwned;

    protected override void OnAfterFrame()
    {
        int b = Showroom!.ShownBus;
        bool owned = Showroom.Owns(b);
        if (b == shown && owned == shownOwned) return;
        shown = b;
        shownOwned = owned;
        string name = (uint)b < (uint)Names.Length ? Names[b] : "";
        Label!.Text = owned || name.Length == 0 ? name : name + "  (for sale)";
    }
}
