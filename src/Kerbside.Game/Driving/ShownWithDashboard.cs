using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// Parts of the driving screen that show only while the dashboard does (the score, the minimap): a stop's
/// scene, a fly-over or a result puts them away with it. They are moved off the screen, not switched off,
/// so whoever switches them on and off (the fuel panels and the minimap) is left alone.
/// </summary>
public sealed class ShownWithDashboard : Component
{
    private static readonly Vector2 Away = new(0, 100000);
    private RectLayout[] layouts = [];
    private Vector2[] homes = [];
    private bool shown = true;

    public RectLayout[] Layouts
    {
        get => layouts;
        set
        {
            layouts = value;
            homes = [.. value.Select(l => l.Position)];
            shown = true;
        }
    }

    protected override void OnFrame()
    {
        bool show = DashboardDisplay.vorel is not { } d || d.DisplayMode != DashboardDisplayMode.Off;
        if (show == shown) return;
        shown = show;
        for (int i = 0; i < layouts.Length; i++) layouts[i].Position = show ? homes[i] : homes[i] + Away;
    }
}
