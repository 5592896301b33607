using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>
/// A settings page that grows with the interface scale. At 100 % it keeps the wide arrangement it is built with; bigger,
/// its frame fills the canvas and its rows stand in one narrow column (a caption above its choices, the choices wrapped)
/// that scrolls under a fixed heading, with the mouse wheel and to keep the focused control in view.
/// </summary>
public sealed class SettingsColumn : Component
{
    /// <summary>One row of the column: a caption (or none) and the controls after it, in reading order.</summary>
    public sealed class Row
    {
        public RectLayout? Caption { get; init; }
        public RectLayout[] Controls { get; init; } = [];

        /// <summary>Whether the caption stays beside its controls when they fit on the line (a key, a slider).</summary>
        public bool Inline { get; init; }
    }

    private readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Zoom, bool Shrinks);

    private readonly Dictionary<RectLayout, Place> built = [];
    private readonly List<(Label Label, bool Wrap)> labels = [];
    private readonly List<(RectLayout Rider, RectLayout Host)> riders = [];
    private IFocusable? lastFocus;
    private Canvas? roomOf;
    private Vector2 roomBefore;
    private TextAlign headingAlign;
    private bool settled;
    private float contentHeight, columnWidth;

    /// <summary>The page's dialog panel.</summary>
    public RectLayout? Frame { get; set; }

    /// <summary>The clipped window onto the rows (filling the frame as built).</summary>
    public RectLayout? Viewport { get; set; }

    /// <summary>What slides inside <see cref="Viewport"/>: every row's element is under it.</summary>
    public RectLayout? Content { get; set; }

    /// <summary>The heading at the top left and the button at the top right that stay put while the rows scroll.</summary>
    public RectLayout? Heading { get; set; }
    public RectLayout? Close { get; set; }

    /// <summary>A thin bar at the right showing where the view is, shown while the rows do not fit.</summary>
    public RectLayout? Thumb { get; set; }

    /// <summary>The rows, top to bottom.</summary>
    public List<Row> Rows { get; } = [];

    /// <summary>
    /// The least canvas the column holds at, asked of its canvas while the column shows (none: the canvas's owner decides,
    /// as the menu's does); the canvas gets its own room back when the page closes.
    /// </summary>
    public Vector2? Room { get; set; }

    /// <summary>The canvas units at the top kept clear (under an advertisement banner), asked each frame.</summary>
    public Func<float>? TopClear { get; set; }

    /// <summary>How far down the rows are scrolled, in canvas units.</summary>
    public float Scroll { get; private set; }

    /// <summary>Whether the page stands in its narrow column now.</summary>
    public bool IsColumn { get; private set; }

    /// <summary>How far the rows can scroll (0 when they fit).</summary>
    public float Range => Viewport is null ? 0 : MathF.Max(0, contentHeight - Viewport.Rect.Height);

    /// <summary>Adds a row.</summary>
    public void Add(RectLayout? caption, bool inline, params RectLayout[] controls) =>
        Rows.Add(new Row { Caption = caption, Controls = controls, Inline = inline });

    /// <summary>An element (a sign beside a switch) that stands just right of <paramref name="host"/> in the column.</summary>
    public void Ride(RectLayout rider, RectLayout host) => riders.Add((rider, host));

    /// <summary>Scrolls by <paramref name="units"/> (down positive), kept within the rows.</summary>
    public void ScrollBy(float units) => Scroll = Math.Clamp(Scroll + units, 0, Range);

    protected override void OnFrame()
    {
        if (Frame is null || Viewport is null || Content is null) return;
        if (built.Count == 0) Remember();
        var canvas = UiSystem.CanvasOf(Frame);
        bool want = PlayerOptions.InterfaceScaleOf(SceneObject.Engine.Prefs) > 100 && canvas is not null;
        if (want != IsColumn)
        {
            IsColumn = want;
            if (!want) Restore();
            Scroll = 0;
            settled = false;
        }
        if (!IsColumn) return;
        if (Room is { } room && roomOf is null)
        {
            roomOf = canvas;
            roomBefore = canvas!.Room;
            canvas.Room = room;
        }
        Arrange(canvas!.Size);
        var input = SceneObject.Engine.Input;
        if (input.Wheel != 0) ScrollBy(-input.Wheel * 60f);
        // The focus is followed on the rectangles of a column layout, from the second frame on.
        if (settled) FollowFocus();
        else lastFocus = null;
        settled = true;
        Content.Position = new Vector2(0, -Scroll);
        if (Thumb is not null)
        {
            var v = Viewport.Rect;
            Thumb.SceneObject.Active = Range > 0;
            float share = contentHeight > 0 ? MathF.Min(1, v.Height / contentHeight) : 1;
            float h = MathF.Max(20, v.Height * share);
            Thumb.Size = new Vector2(6, h);
            Thumb.Position = new Vector2(-6, Viewport.Position.Y + (Range > 0 ? Scroll / Range * (v.Height - h) : 0));
        }
    }

    private void Remember()
    {
        void Keep(RectLayout? l)
        {
            if (l is not null && !built.ContainsKey(l)) built[l] = new Place(l.AnchorMin, l.AnchorMax, l.Pivot, l.Position, l.Size, l.Zoom, l.ShrinksToFit);
        }
        Keep(Frame);
        Keep(Viewport);
        Keep(Content);
        Keep(Heading);
        Keep(Close);
        foreach (var r in Rows)
        {
            Keep(r.Caption);
            foreach (var c in r.Controls) Keep(c);
        }
        foreach (var (rider, _) in riders) Keep(rider);
        var found = new List<Label>();
        foreach (var l in built.Keys.ToArray())
        {
            found.Clear();
            l.SceneObject.GetAllInChildren(found, true);
            foreach (var label in found)
                if (label.Get<RectLayout>() is { } ll && !labels.Exists(e => e.Label == label))
                {
                    Keep(ll);
                    labels.Add((label, label.Wrap));
                }
        }
        if (Thumb is not null) Thumb.SceneObject.Active = false;
        if (Heading?.Get<Label>() is { } h) headingAlign = h.Align;
    }

    protected override void OnDisabled() => GiveRoomBack();

    private void GiveRoomBack()
    {
        if (roomOf is null) return;
        if (!roomOf.IsDestroyed) roomOf.Room = roomBefore;
        roomOf = null;
    }

    private void Restore()
    {
        GiveRoomBack();
        foreach (var (l, p) in built)
        {
            l.AnchorMin = p.AnchorMin;
            l.AnchorMax = p.AnchorMax;
            l.Pivot = p.Pivot;
            l.Position = p.Position;
            l.Size = p.Size;
            l.Zoom = p.Zoom;
            l.ShrinksToFit = p.Shrinks;
        }
        foreach (var (label, wrap) in labels) label.Wrap = wrap;
        Heading?.Get<Label>()?.Align = headingAlign;
        if (Thumb is not null) Thumb.SceneObject.Active = false;
    }

    private const float Edge = 4, Pad = 12, HeaderHeight = 58, Gap = 8, RowGap = 12;

    private void Arrange(Vector2 canvas)
    {
        float top = (TopClear?.Invoke() ?? 0) + Edge;
        var frame = Frame!;
        frame.AnchorMin = frame.AnchorMax = new Vector2(0.5f, 0);
        frame.Pivot = new Vector2(0.5f, 0);
        frame.Position = new Vector2(0, top);
        frame.Size = new Vector2(MathF.Min(canvas.X - 2 * Edge, 1180), canvas.Y - top - Edge);
        frame.Zoom = 1;
        // It is sized to the canvas here; shrinking to fit would only take the growth back.
        frame.ShrinksToFit = false;
        Heading?.Get<Label>()?.Align = TextAlign.Left;
        if (Heading is not null) Set(Heading, Vector2.Zero, new Vector2(Pad + 4, 6), new Vector2(MathF.Min(360, frame.Size.X - 200), 48));
        if (Close is not null) Set(Close, new Vector2(1, 0), new Vector2(-Pad, 8), new Vector2(150, 46));
        var v = Viewport!;
        v.AnchorMin = Vector2.Zero;
        v.AnchorMax = Vector2.One;
        v.Pivot = Vector2.Zero;
        v.Position = new Vector2(Pad, HeaderHeight);
        v.Size = new Vector2(-2 * Pad - 8, -HeaderHeight - Pad);
        float width = columnWidth = frame.Size.X + v.Size.X;

        float y = 0;
        foreach (var row in Rows)
        {
            float x = 0, line = 0, beside = 0;
            if (row.Caption is { } cap)
            {
                var size = built[cap].Size;
                float controls = 0;
                foreach (var c in row.Controls) controls += MathF.Min(built[c].Size.X, width) + Gap;
                if (row.Inline && size.X + Gap + controls <= width + Gap)
                {
                    line = beside = Put(cap, 0, y, size.X);
                    x = size.X + Gap;
                }
                else
                {
                    y += Put(cap, 0, y, width, captionOnly: true) + 2;
                }
            }
            // Choices that fit on one line when narrowed (no narrower than their captions) share it.
            float share = (width - x - Gap * (row.Controls.Length - 1)) / MathF.Max(1, row.Controls.Length);
            bool narrow = row.Controls.Length > 1;
            foreach (var c in row.Controls)
                if (c.GetInChildren<Label>(true) is not { } l || TextWidth(l) + 20 > share) narrow = false;
            foreach (var c in row.Controls)
            {
                float w = SwitchWidth(c) is var sw and > 0 ? sw : MathF.Min(built[c].Size.X, narrow ? share : width);
                if (x > 0 && x + w > width)
                {
                    y += line + Gap;
                    x = line = 0;
                }
                // Beside its caption a control stands in the middle of the caption's height.
                float down = x > 0 && beside > 0 ? MathF.Max(0, (beside - built[c].Size.Y) / 2) : 0;
                line = MathF.Max(line, Put(c, x, y + down, w) + down);
                x += w + Gap;
            }
            y += line + RowGap;
        }
        contentHeight = y;
        var content = Content!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        content.Size = new Vector2(0, y);
        Scroll = Math.Clamp(Scroll, 0, Range);
        foreach (var (rider, host) in riders)
        {
            rider.AnchorMin = rider.AnchorMax = rider.Pivot = Vector2.Zero;
            rider.Position = host.Position + new Vector2(host.Size.X + Gap, (host.Size.Y - rider.Size.Y) / 2);
        }
    }

    // Places an element's top left at (x, y) of the column, at most `width` wide, its text wrapped to fit; gives its height.
    private float Put(RectLayout l, float x, float y, float width, bool captionOnly = false)
    {
        var p = built[l];
        float height = p.Size.Y;
        float inset = 0;
        // The element's own text, or a switch's caption beside its box.
        Label? text = l.Get<Label>();
        RectLayout? textLayout = l;
        if (text is null && l.Get<Toggle>() is not null && l.GetInChildren<Label>(true) is { } caption && caption.Get<RectLayout>() is { } tl)
        {
            text = caption;
            textLayout = tl;
            inset = built[tl].Position.X;
        }
        if (text is not null && textLayout is not null)
        {
            float needs = TextWidth(text);
            if (textLayout != l) width = SwitchWidth(text, inset);
            float room = width - inset;
            int lines = needs <= room * 1.01f ? 1 : (int)MathF.Ceiling(needs / room);
            float textHeight = lines == 1 ? built[textLayout].Size.Y : lines * text.FontSize * 1.3f + 6;
            text.Wrap = lines > 1 || labels.Find(e => e.Label == text).Wrap;
            if (textLayout != l) textLayout.Size = new Vector2(room, textHeight);
            height = MathF.Max(height, textHeight);
            if (captionOnly && lines == 1) height = MathF.Min(height, text.FontSize * 1.3f + 4);
        }
        l.AnchorMin = l.AnchorMax = l.Pivot = Vector2.Zero;
        l.Position = new Vector2(x, y);
        l.Size = new Vector2(width, height);
        return height;
    }

    // A switch is as wide as its caption, and a long caption wraps within two thirds of the column in even lines: the arrows
    // look for the nearest control within 60 degrees of straight down, so a switch centred far right of a choice is missed.
    private float SwitchWidth(Label caption, float inset)
    {
        float needs = TextWidth(caption), room = MathF.Min(needs + 12, columnWidth * 0.65f - inset);
        int lines = (int)MathF.Ceiling(needs / room);
        return inset + (lines > 1 ? MathF.Min(room, needs / lines * 1.1f) : room);
    }

    private float SwitchWidth(RectLayout l) =>
        l.Get<Toggle>() is not null && l.GetInChildren<Label>(true) is { } caption && caption.Get<RectLayout>() is { } tl
            ? SwitchWidth(caption, built[tl].Position.X) : -1;

    // A generous guess at the drawn width of a label's text (the interface font runs about half its size a letter).
    private static float TextWidth(Label l) => l.Text.Length * l.FontSize * 0.55f;

    private static void Set(RectLayout l, Vector2 anchor, Vector2 position, Vector2 size)
    {
        l.AnchorMin = l.AnchorMax = l.Pivot = anchor;
        l.Position = position;
        l.Size = size;
        l.Zoom = 1;
    }

    // A control reached with Tab, the arrows or the pad scrolls into view.
    private void FollowFocus()
    {
        var focus = SceneObject.Engine.GetSystem<UiSystem>().Focused;
        if (focus == lastFocus) return;
        lastFocus = focus;
        if (focus is not Component c || c.Get<RectLayout>() is not { } l || !Under(c.Transform)) return;
        var r = l.Rect;
        var v = Viewport!.Rect;
        if (r.Height <= 0) return;
        if (r.Y < v.Y + Gap) ScrollBy(r.Y - v.Y - Gap);
        else if (r.Bottom > v.Bottom - Gap) ScrollBy(MathF.Min(r.Bottom - v.Bottom + Gap, r.Y - v.Y - Gap));
    }

    private bool Under(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == Content!.Transform) return true;
        return false;
    }
}
