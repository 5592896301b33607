using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>Names the bus on show.</summary>
public sealed class ShowroomLabel : Component
{
    public IShowroom? Showroom;
    public string[] Names = [];
    public Label? Label;
    private int shown = -1;

    protected override void OnAfterFrame()
    {
        int b = Showroom!.ShownBus;
        if (b == shown) return;
        shown = b;
        Label!.Text = (uint)b < (uint)Names.Length ? Names[b] : "";
    }
}
