using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The menu canvas's room follows what is on show. The widest panels (store, garage, and the settings at 100 %) need the whole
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

    /// <summary>
    /// The panels that need the whole panel room at 100 % but stand in a narrow column when the interface is bigger (the
    /// settings): while one shows at a bigger scale the canvas may grow down to <see cref="TightRoom"/>.
    /// </summary>
    public List<SceneObject> Columned { get; } = [];

    /// <summary>
    /// The panels that need the whole panel room at 100 % but take an arrangement of their own when the interface is bigger
    /// (the challenge row): while one shows at a bigger scale the canvas may grow down to the room named with it.
    /// </summary>
    public List<(SceneObject Panel, Vector2 Room)> Rearranged { get; } = [];

    /// <summary>The bottom of an advertisement banner at the top, in this canvas's units (0 when none shows).</summary>
    public float BannerBottom { get; private set; }

    /// <summary>What the tight arrangement leaves out (a greeting, a keys hint).</summary>
    public List<SceneObject> LeftOutWhenTight { get; } = [];

    /// <summary>The top bar's buttons and balance, which stand below an advertisement banner at the top that would cover them.</summary>
    public List<RectLayout> TopRow { get; } = [];

    /// <summary>The tight arrangement's grid, which moves down (and is drawn smaller) to keep under a dropped top row.</summary>
    public RectLayout? Grid { get; set; }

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
        bool grown = PlayerOptions.InterfaceScaleOf(SceneObject.Engine.Prefs) > 100;
        foreach (var p in Columned)
            if (p.IsLive && !grown) roomy = true;
        var room = TightRoom;
        foreach (var (p, r) in Rearranged)
            if (p.IsLive)
            {
                if (grown) room = Vector2.Max(room, r);
                else roomy = true;
            }
        Canvas.MinSize = roomy ? PanelRoom : Vector2.Zero;
        Canvas.Room = roomy ? PanelRoom : room;
        // Decided on the size the canvas had at the last layout: the room set here takes effect at the next.
        var size = Canvas.Size;
        bool want = !roomy && (size.X < TightBelow.X || size.Y < TightBelow.Y);
        if (want != tight)
        {
            tight = want;
            Apply();
        }
        KeepClearOfBanner();
    }

    private void Apply()
    {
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

    // An advertisement banner stands on its own canvas above everything; the top row drops under it rather than be covered.
    private void KeepClearOfBanner()
    {
        float bannerBottom = 0, anyBanner = 0;
        var ui = SceneObject.Engine.GetSystem<UiSystem>();
        foreach (var c in ui.Canvases)
        {
            if (c.SceneObject.Name != "Advertisements") continue;
            var t = c.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).SceneObject is { IsLive: true } ad && ad.Get<RectLayout>() is { Rect: { Width: > 0 } r } && r.Y <= 1)
                {
                    var px = c.ToPixels(r);
                    anyBanner = MathF.Max(anyBanner, px.Bottom / Canvas!.Scale);
                    foreach (var l in TopRow)
                    {
                        var mine = Canvas!.ToPixels(l.Rect);
                        if (mine.X < px.Right && mine.Right > px.X) bannerBottom = MathF.Max(bannerBottom, px.Bottom / Canvas.Scale);
                    }
                }
        }
        BannerBottom = anyBanner;
        float rowTop = 0, rowBottom = 0;
        foreach (var (layout, normal, small) in moves)
        {
            if (!TopRow.Contains(layout)) continue;
            var p = tight ? small : normal;
            float y = bannerBottom > 0 ? MathF.Max(p.Position.Y, bannerBottom + 6) : p.Position.Y;
            layout.Position = new Vector2(p.Position.X, y);
            rowTop = MathF.Max(rowTop, y);
            rowBottom = MathF.Max(rowBottom, y + p.Size.Y);
        }
        if (Grid is null || !tight) return;
        foreach (var (layout, _, small) in moves)
        {
            if (layout != Grid) continue;
            float top = MathF.Max(small.Position.Y, rowBottom + 6);
            layout.Position = new Vector2(small.Position.X, top);
            layout.Zoom = small.Zoom * MathF.Min(1f, (Canvas!.Size.Y - top - 6) / small.Size.Y);
        }
    }
}
