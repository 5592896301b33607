using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>Names the bus on show.</summary>
public sealed class ShowroomLabel : Component
{
    public IShowroom? showroom;
    public string[] names = [];
    public Label? label;
    private int shown = -1;

    protected override void OnAfterFrame()
    {
        int b = showroom!.currentSelected;
        if (b == shown) return;
        shown = b;
        label!.Text = (uint)b < (uint)names.Length ? names[b] : "";
    }
}
