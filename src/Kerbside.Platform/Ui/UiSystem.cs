using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>
/// Lays out the canvases, keeps their elements in drawing order, sends the pointer to the topmost
/// element that catches it (its handlers, or the nearest parent's), and keeps the keyboard focus.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private const float DragThreshold = 6f;
    private readonly List<Graphic> order = new();
    private readonly PointerEvent pointer = new();
    private SceneObject? hovered, pressed, dragging;
    private bool canvasesDirty;

    public override int Order => -100;

    public List<Canvas> Canvases { get; } = new();

    /// <summary>Every drawn element, back to front, as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawOrder => order;

    /// <summary>The element under the pointer this frame, or null.</summary>
    public SceneObject? Hit { get; private set; }

    /// <summary>
    /// Whether this frame's pointer event is a drag: the primary pointer is held and moved, over an
    /// element or the world (what the immediate-mode GUI calls a mouse-drag event).
    /// </summary>
    public bool CurrentEventIsDrag { get; private set; }

    /// <summary>Whether the host's fonts can draw a character; unset (headless), every character can.</summary>
    public Func<char, bool>? CanDraw { get; set; }

    /// <summary>Whether the pointer is over an element that catches it (so the world beneath should ignore it).</summary>
    public bool PointerOverInterface => Hit != null;

    internal static UiSystem Current => Engine.Current!.GetSystem<UiSystem>();

    /// <summary>Dialogs with keys, in the order they came on screen.</summary>
    internal List<DialogKeys> Dialogs { get; } = new();

    internal void AddCanvas(Canvas c)
    {
        Canvases.Add(c);
        canvasesDirty = true;
    }

    internal void RemoveCanvas(Canvas c) => Canvases.Remove(c);

    internal void SortCanvases() => canvasesDirty = true;

    protected internal override void FrameStart()
    {
        Layout();
        RefreshLayers();
        // A widget of an unloaded scene loses the focus too (kept, it would hold that scene in memory).
        if (Focused != null && (!Focused.CanFocus || !InModal(Focused) || Focused is Component { IsLive: false })) SetFocus(null);
        Pointer(Owner.Input);
        Keyboard(Owner.Input);
    }

    // Rects are laid out again after the frame's updates so the host draws what the widgets set.
    protected internal override void LateFrame()
    {
        Layout();
        // Decided at the end of a frame for the whole of the next: the press of B that closes a dialog is not
        // also the bus's drive / reverse in the same frame.
        Owner.Input.PadWorksMenus = MenuOnScreen && !PadCaptured;
        Owner.Input.MenuOnScreen = MenuOnScreen;
    }

    private void Pointer(InputState input)
    {
        Hit = HitTest(input.PointerPosition, out var canvasPos);
        pointer.Delta = canvasPos - pointer.Position;
        pointer.Position = canvasPos;
        CurrentEventIsDrag = input.PointerHeld(0) && !input.PointerPressed(0) && input.PointerDelta != Vector2.Zero;

        if (Hit != hovered)
        {
            Send<ILeaveTarget>(hovered, static (h, e) => h.OnPointerLeft(e));
            hovered = Hit;
            Send<IEnterTarget>(hovered, static (h, e) => h.OnPointerEntered(e));
        }
        if (input.PointerPressed(0))
        {
            SetFocus(FocusableOf(Hit));
            if (Hit != null)
            {
                pressed = Hit;
                pointer.PressPosition = canvasPos;
                pointer.Dragging = false;
                Send<IPressTarget>(pressed, static (h, e) => h.OnPressed(e));
            }
        }
        if (pressed != null && input.PointerHeld(0))
        {
            if (dragging == null && Vector2.Distance(canvasPos, pointer.PressPosition) > DragThreshold)
            {
                dragging = pressed;
                pointer.Dragging = true;
                Send<IDragStartTarget>(dragging, static (h, e) => h.OnDragStarted(e));
            }
            if (dragging != null && pointer.Delta != Vector2.Zero)
                Send<IDragTarget>(dragging, static (h, e) => h.OnDragged(e));
        }
        if (pressed != null && !input.PointerHeld(0))
        {
            var wasPressed = pressed;
            pressed = null;
            Send<IReleaseTarget>(wasPressed, static (h, e) => h.OnReleased(e));
            if (dragging != null)
            {
                Send<IDragEndTarget>(dragging, static (h, e) => h.OnDragEnded(e));
                dragging = null;
            }
            else if (IsWithin(Hit, wasPressed))
                Send<ITapTarget>(wasPressed, static (h, e) => h.OnTapped(e));
            pointer.Dragging = false;
        }
    }

    /// <summary>Recomputes every canvas's rectangles and the drawing order.</summary>
    public void Layout()
    {
        var size = Owner.Input.ScreenSize;
        float grow = Preferences.PlayerOptions.InterfaceScaleOf(Owner.Prefs) / 100f;
        order.Clear();
        if (canvasesDirty && Canvases.Count > 1) Canvases.Sort(CanvasOrder.Instance);
        canvasesDirty = false;
        for (int c = 0; c < Canvases.Count; c++)
        {
            var canvas = Canvases[c];
            canvas.Fit(size, grow);
            var root = new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
            var t = canvas.Transform;
            for (int i = 0; i < t.ChildCount; i++) LayoutTree(t.GetChild(i).SceneObject, root, false, default, 1f);
        }
    }

    /// <summary>The canvas an element is drawn on.</summary>
    public static Canvas? CanvasOf(Component c) => c.GetInParents<Canvas>();

    private void LayoutTree(SceneObject obj, Rect parent, bool clipped, Rect clip, float zoom)
    {
        if (!obj.Active) return;
        var rect = parent;
        var layout = obj.Get<RectLayout>();
        if (layout != null && layout.Enabled)
        {
            rect = layout.Compute(parent, zoom);
            zoom = layout.DrawnZoom;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                g.IsClipped = clipped;
                g.Clip = clip;
                g.Zoom = zoom;
                order.Add(g);
            }
        if (obj.Get<ClipArea>() is { Enabled: true })
        {
            clip = clipped ? Intersect(clip, rect) : rect;
            clipped = true;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) LayoutTree(t.GetChild(i).SceneObject, rect, clipped, clip, zoom);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private SceneObject? HitTest(Vector2 pixels, out Vector2 canvasPos)
    {
        canvasPos = pixels;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (!g.BlocksPointer || g.Color.A <= 0.001f && g is not Image { Sprite: not null }) continue;
            var canvas = CanvasOf(g);
            if (canvas is null) continue;
            var p = pixels / canvas.Scale;
            if (g.Rect.Contains(p) && (!g.IsClipped || g.Clip.Contains(p)))
            {
                canvasPos = p;
                return g.SceneObject;
            }
        }
        var first = Canvases.Count > 0 ? Canvases[^1] : null;
        if (first != null) canvasPos = pixels / first.Scale;
        return null;
    }

    internal static bool IsWithin(SceneObject? hit, SceneObject target)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == target) return true;
        return false;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call) where T : class
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.IsDestroyed) return;
            bool handled = false;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].IsLive)
                {
                    call(h, pointer);
                    handled = true;
                }
            if (handled) return;
        }
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public static readonly CanvasOrder Instance = new();
        public int Compare(Canvas? a, Canvas? b) => a!.SortOrder.CompareTo(b!.SortOrder);
    }
}
