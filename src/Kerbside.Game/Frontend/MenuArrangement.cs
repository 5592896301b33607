using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The menu canvas's room follows what is on show. The widest panels (settings, store, garage) need the whole
/// <see cref="PanelRoom"/>; while none of them is open the canvas may grow with the interface scale down to
/// <see cref="TightRoom"/>, and on a canvas too short for the main menu's column its buttons stand in a grid.
/// </summary>
public sealed class MenuArrangement : Component
{
    private readonly List<(RectLayout Layout, HudPlace Roomy, HudPlace Tight)> moves = [];
    private bool tight;

    /// <summary>The canvas whose room this decides.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The least canvas the widest panels keep on any window.</summary>
    public Vector2 PanelRoom { get; set; }

    /// <summary>The least canvas the main menu's tight arrangement holds at.</summary>
    public Vector2 TightRoom { get; set; }

    /// <summary>Below this size (either way) the main menu takes its tight arrangement.</summary>
    public Vector2 TightBelow { get; set; }

    /// <summary>The panels that need the whole panel room while they show.</summary>
    public List<SceneObject> Roomy { get; } = [];

    /// <summary>What the tight arrangement leaves out (a greeting, a keys hint).</summary>
    public List<SceneObject> LeftOutWhenTight { get; } = [];

    /// <summary>Whether the tight arrangement is in place.</summary>
    public bool IsTight => tight;

    /// <summary>Where an element stands in the tight arrangement; its built place is the roomy one.</summary>
    public void Move(RectLayout layout, HudPlace place) =>
        moves.Add((layout, new HudPlace(layout.Position, layout.Size, layout.AnchorMin, layout.Pivot, layout.Zoom), place));

    protected override void OnFrame()
    {
        if (Canvas is null || Canvas.IsDestroyed) return;
        bool roomy = false;
        foreach (var p in Roomy)
            if (p.IsLive) roomy = true;
        Canvas.MinSize = roomy ? PanelRoom : Vector2.Zero;
        Canvas.Room = roomy ? PanelRoom : TightRoom;
        // Decided on the size the canvas had at the last layout: the room set here takes effect at the next.
        var size = Canvas.Size;
        bool want = !roomy && (size.X < TightBelow.X || size.Y < TightBelow.Y);
        if (want == tight) return;
        tight = want;
        foreach (var (layout, normal, small) in moves)
        {
            var p = tight ? small : normal;
            layout.AnchorMin = layout.AnchorMax = p.Anchor;
            layout.Pivot = p.Pivot;
            layout.Position = p.Position;
            layout.Size = p.Size;
            layout.Zoom = p.Zoom;
        }
        foreach (var o in LeftOutWhenTight) o.Active = !tight;
    }
}
