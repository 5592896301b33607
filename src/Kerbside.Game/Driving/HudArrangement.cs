using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// The driving screen's arrangements. The one it is built with needs <see cref="Canvas.GrowthRoom"/>, as the
/// on-screen pedals and wheel do at their full size; on a smaller canvas the screen packs into a compact one,
/// and below that into a tight one that holds down to <see cref="TightRoom"/>, a 16:9 window's canvas at twice
/// the size. While the on-screen controls show they are drawn at the size they have at 100 % (fingers do not
/// grow with the text) and the screen takes the arrangement for them, which holds down to
/// <see cref="ControlsRoom"/>. Every driving canvas shares the room, so all of them grow alike and keep clear
/// of each other.
/// </summary>
public sealed class HudArrangement : Component
{
    /// <summary>The least canvas the compact arrangement holds at.</summary>
    public static readonly Vector2 CompactRoom = new(760, 470);

    /// <summary>The least canvas the tight arrangement holds at (a 16:9 window at 200 %).</summary>
    public static readonly Vector2 TightRoom = new(640, 360);

    /// <summary>The least canvas the arrangement with the on-screen controls holds at.</summary>
    public static readonly Vector2 ControlsRoom = new(860, 470);

    /// <summary>Below this size (either way) a canvas takes the compact arrangement, when the controls let it.</summary>
    public static readonly Vector2 CompactBelow = new(992, 600);

    private readonly List<Canvas> canvases = [];
    private readonly List<Entry> entries = [];
    private readonly List<RectLayout> controlGroups = [];
    private HudFit fit;
    private Vector2? roomBefore;

    /// <summary>The on-screen controls; while they show the screen keeps the room they need.</summary>
    public OnScreenControls? Controls { get; set; }

    /// <summary>
    /// Whether this screen has its smaller arrangements: only when every canvas of it has joined, since one left
    /// out would grow less than the others and run into them.
    /// </summary>
    public bool CanCompact { get; set; }

    /// <summary>Whether a smaller arrangement than the built one is in place.</summary>
    public bool IsCompact => fit != HudFit.Roomy;

    /// <summary>The arrangement in place.</summary>
    public HudFit Fit => fit;

    /// <summary>Adds a canvas of the driving screen: it grows with the others and rearranges with them.</summary>
    public void AddCanvas(Canvas canvas)
    {
        canvases.Add(canvas);
        canvas.Resized += OnResized;
        canvas.Room = RoomNow;
    }

    /// <summary>Where an element stands (and how big it is) in the compact arrangement, and in the tight one unless it says otherwise.</summary>
    public void Move(RectLayout layout, Vector2 position, Vector2? size = null)
    {
        var e = EntryOf(layout);
        e.Compact = new HudPlace(position, size ?? e.Roomy.Size, e.Roomy.Anchor, e.Roomy.Pivot, e.Roomy.Zoom);
        e.Apply(fit);
    }

    /// <summary>Where an element stands in the tight arrangement.</summary>
    public void MoveTight(RectLayout layout, HudPlace place)
    {
        var e = EntryOf(layout);
        e.Tight = place;
        e.Apply(fit);
    }

    /// <summary>Where an element stands in the arrangement with the on-screen controls (else where it stands in the compact one).</summary>
    public void MoveWithControls(RectLayout layout, HudPlace place)
    {
        var e = EntryOf(layout);
        e.WithControls = place;
        e.Apply(fit);
    }

    /// <summary>Where an element stands in an arrangement: its built anchor and pivot, another offset, size or zoom.</summary>
    public HudPlace PlaceOf(RectLayout layout, Vector2 position, Vector2? size = null, float zoom = 1f)
    {
        var roomy = EntryOf(layout).Roomy;
        return new HudPlace(position, size ?? roomy.Size, roomy.Anchor, roomy.Pivot, zoom);
    }

    /// <summary>
    /// A group of on-screen controls (a side's pedals or arrows, the gear controls): on a grown canvas it is drawn
    /// at its size at 100 %, about its anchored corner.
    /// </summary>
    public void AddControlGroup(RectLayout layout) => controlGroups.Add(layout);

    private Entry EntryOf(RectLayout layout)
    {
        foreach (var e in entries)
            if (e.Layout == layout) return e;
        var made = new Entry(layout, new HudPlace(layout.Position, layout.Size, layout.AnchorMin, layout.Pivot, layout.Zoom));
        entries.Add(made);
        return made;
    }

    private bool ControlsShown => !CanCompact || Controls is { Shown: true } c && !c.IsDestroyed;

    private Vector2 RoomNow => !CanCompact ? Canvas.GrowthRoom : ControlsShown ? ControlsRoom : TightRoom;

    protected override void OnFrame()
    {
        // The room, not only the controls' showing: the screen may be running before it is told it can compact.
        var room = RoomNow;
        if (room == roomBefore) return;
        roomBefore = room;
        foreach (var c in canvases) c.Room = room;
        if (canvases.Count > 0) OnResized(canvases[0]);
    }

    protected override void OnDestroyed()
    {
        foreach (var c in canvases) c.Resized -= OnResized;
    }

    private void OnResized(Canvas canvas)
    {
        var size = canvas.Size;
        var want = !CanCompact || size.X >= CompactBelow.X && size.Y >= CompactBelow.Y ? HudFit.Roomy
            : ControlsShown ? HudFit.WithControls
            : size.X >= CompactRoom.X && size.Y >= CompactRoom.Y ? HudFit.Compact : HudFit.Tight;
        if (want != fit)
        {
            fit = want;
            foreach (var e in entries) e.Apply(fit);
        }
        // The controls keep the pixels they have at 100 %: the canvas's growth over its plain fit is undone on them.
        float grown = canvas.Scale / canvas.PlainScale;
        foreach (var g in controlGroups) g.Zoom = 1f / grown;
    }

    private sealed class Entry(RectLayout layout, HudPlace roomy)
    {
        private readonly Vector2 roomyAnchorMax = layout.AnchorMax;
        public RectLayout Layout { get; } = layout;
        public HudPlace Roomy { get; } = roomy;
        public HudPlace? Compact { get; set; }
        public HudPlace? Tight { get; set; }
        public HudPlace? WithControls { get; set; }

        public void Apply(HudFit fit)
        {
            var p = fit switch
            {
                HudFit.Tight => Tight ?? Compact ?? Roomy,
                HudFit.Compact => Compact ?? Roomy,
                HudFit.WithControls => WithControls ?? Compact ?? Roomy,
                _ => Roomy,
            };
            Layout.AnchorMin = p.Anchor;
            Layout.AnchorMax = p == Roomy ? roomyAnchorMax : p.Anchor;
            Layout.Pivot = p.Pivot;
            Layout.Position = p.Position;
            Layout.Size = p.Size;
            Layout.Zoom = p.Zoom;
        }
    }
}

/// <summary>The driving screen's arrangements, roomiest first.</summary>
public enum HudFit
{
    Roomy,
    /// <summary>A grown canvas with the on-screen controls shown.</summary>
    WithControls,
    Compact,
    Tight,
}

/// <summary>Where an element of the driving screen stands in one arrangement: anchor (and pivot), offset, size and zoom.</summary>
public readonly record struct HudPlace(Vector2 Position, Vector2 Size, Vector2 Anchor, Vector2 Pivot, float Zoom = 1f);
