using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// The driving screen's two arrangements. The one it is built with needs <see cref="Canvas.GrowthRoom"/>, as
/// the on-screen pedals and wheel do; while they are hidden the screen packs into <see cref="CompactRoom"/>,
/// so a bigger interface scale really grows the text and buttons. Every driving canvas shares the room, so
/// all of them grow alike and keep clear of each other.
/// </summary>
public sealed class HudArrangement : Component
{
    /// <summary>The least canvas the compact arrangement holds at.</summary>
    public static readonly Vector2 CompactRoom = new(760, 470);

    /// <summary>Below this size (either way) a canvas takes the compact arrangement, when the controls let it.</summary>
    public static readonly Vector2 CompactBelow = new(992, 600);

    private readonly List<Canvas> canvases = [];
    private readonly List<(RectLayout Layout, Vector2 Position, Vector2 Size, Vector2 CompactPosition, Vector2 CompactSize)> moves = [];
    private bool compact;
    private bool? shownBefore;

    /// <summary>The on-screen controls; while they show the screen keeps the room they need.</summary>
    public OnScreenControls? Controls { get; set; }

    /// <summary>
    /// Whether this screen has a compact arrangement: only when every canvas of it has joined, since one left
    /// out would grow less than the others and run into them.
    /// </summary>
    public bool CanCompact { get; set; }

    /// <summary>Whether the compact arrangement is in place.</summary>
    public bool IsCompact => compact;

    /// <summary>Adds a canvas of the driving screen: it grows with the others and rearranges with them.</summary>
    public void AddCanvas(Canvas canvas)
    {
        canvases.Add(canvas);
        canvas.Resized += OnResized;
        canvas.Room = RoomNow;
    }

    /// <summary>Where an element stands (and how big it is) in the compact arrangement; its built place is the roomy one.</summary>
    public void Move(RectLayout layout, Vector2 position, Vector2? size = null)
    {
        moves.Add((layout, layout.Position, layout.Size, position, size ?? layout.Size));
        if (compact) Apply();
    }

    private bool ControlsShown => !CanCompact || Controls is { Shown: true } c && !c.IsDestroyed;

    private Vector2 RoomNow => ControlsShown ? Canvas.GrowthRoom : CompactRoom;

    protected override void OnFrame()
    {
        bool shown = ControlsShown;
        if (shown == shownBefore) return;
        shownBefore = shown;
        var room = RoomNow;
        foreach (var c in canvases) c.Room = room;
        if (canvases.Count > 0) OnResized(canvases[0]);
    }

    protected override void OnDestroyed()
    {
        foreach (var c in canvases) c.Resized -= OnResized;
    }

    private void OnResized(Canvas canvas)
    {
        bool want = !ControlsShown && (canvas.Size.X < CompactBelow.X || canvas.Size.Y < CompactBelow.Y);
        if (want == compact) return;
        compact = want;
        Apply();
    }

    private void Apply()
    {
        foreach (var m in moves)
        {
            m.Layout.Position = compact ? m.CompactPosition : m.Position;
            m.Layout.Size = compact ? m.CompactSize : m.Size;
        }
    }
}
