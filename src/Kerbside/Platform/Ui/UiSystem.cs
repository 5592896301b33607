/*
 * Lays out the canvases at the start of each frame and turns the pointer's state into handler
 * calls. Layout rebuilds the list of graphics back to front, and HitTest walks it from the end to
 * find the topmost one that catches the pointer. FrameStart compares that hit with the remembered
 * hovered, pressed and dragging objects to choose the events. Send delivers each event, climbing
 * the parents until an object handles it.
 */
using System.Numerics;
using Kerbside.Platform.Engine;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>
/// Lays out the canvases, keeps their elements in drawing order, and sends the pointer to the
/// topmost element that catches it (its handlers, or the nearest parent's).
/// </summary>
public sealed class UiSystem : EngineSystem
{
    /// <summary>
    /// In canvas units, since it is compared with canvas positions: on a canvas with scale 2 it
    /// equals 12 pixels.
    /// </summary>
    private const float DragThreshold = 6f;
    private readonly List<Graphic> order = new();
    /// <summary>
    /// One instance serves every call, so a handler that keeps it will see its values change later.
    /// </summary>
    private readonly PointerEvent pointer = new();
    /// <summary>
    /// These last across frames: pressed from press to release, and dragging from the moment the
    /// threshold is crossed until release.
    /// </summary>
    private SceneObject? hovered, pressed, dragging;

    public override int Order => -100;

    public List<Canvas> Canvases { get; } = new();

    /// <summary>Every drawn element, back to front, as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawOrder => order;

    /// <summary>The element under the pointer this frame, or null.</summary>
    public SceneObject? Hit { get; private set; }

    /// <summary>Whether this frame's pointer event is a drag (the pointer moved while held on an element).</summary>
    public bool CurrentEventIsDrag { get; private set; }

    /// <summary>Whether the pointer is over an element that catches it (so the world beneath should ignore it).</summary>
    public bool PointerOverInterface => Hit != null;

    internal static UiSystem Current => Engine.Engine.Current!.GetSystem<UiSystem>();

    protected internal override void FrameStart()
    {
        // Must come before the hit test, which reads the rectangles and the order made here.
        Layout();
        var input = Owner.Input;
        var pixels = input.PointerPosition;
        Hit = HitTest(pixels, out var canvasPos);
        // Taken before Position is overwritten, as it needs last frame's value.
        pointer.Delta = canvasPos - pointer.Position;
        pointer.Position = canvasPos;
        CurrentEventIsDrag = false;

        if (Hit != hovered)
        {
            // The old element hears of the exit before the new one hears of the entry. Either may
            // be null, and Send then does nothing.
            Send<IPointerExitHandler>(hovered, static (h, e) => h.OnPointerExit(e));
            hovered = Hit;
            Send<IPointerEnterHandler>(hovered, static (h, e) => h.OnPointerEnter(e));
        }
        // A press over no element leaves pressed null, so the hold and release steps below stay
        // idle for it.
        if (input.PointerPressed(0) && Hit != null)
        {
            pressed = Hit;
            pointer.PressPosition = canvasPos;
            pointer.Dragging = false;
            Send<IPointerDownHandler>(pressed, static (h, e) => h.OnPointerDown(e));
        }
        if (pressed != null && input.PointerHeld(0))
        {
            // Small shakes still count as a click: pressed at (100, 100), a move to (104, 103) is
            // 5 units and no drag, while (105, 104) is about 6.4 and starts one. The drag then
            // stays with the pressed element even when the pointer leaves it.
            if (dragging == null && Vector2.Distance(canvasPos, pointer.PressPosition) > DragThreshold)
            {
                dragging = pressed;
                pointer.Dragging = true;
                Send<IBeginDragHandler>(dragging, static (h, e) => h.OnBeginDrag(e));
            }
            if (dragging != null && pointer.Delta != Vector2.Zero)
            {
                CurrentEventIsDrag = true;
                Send<IDragHandler>(dragging, static (h, e) => h.OnDrag(e));
            }
        }
        if (pressed != null && input.PointerReleased(0))
        {
            var wasPressed = pressed;
            pressed = null;
            Send<IPointerUpHandler>(wasPressed, static (h, e) => h.OnPointerUp(e));
            // A release ends a drag or makes a click, not both. The click also needs the pointer
            // to be still on the pressed element or one of its children.
            if (dragging != null)
            {
                Send<IEndDragHandler>(dragging, static (h, e) => h.OnEndDrag(e));
                dragging = null;
            }
            else if (IsWithin(Hit, wasPressed))
                Send<IPointerClickHandler>(wasPressed, static (h, e) => h.OnPointerClick(e));
            pointer.Dragging = false;
        }
    }

    /// <summary>Recomputes every canvas's rectangles and the drawing order.</summary>
    public void Layout()
    {
        var size = Owner.Input.ScreenSize;
        order.Clear();
        if (Canvases.Count > 1) Canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (var canvas in Canvases)
        {
            canvas.Fit(size);
            var root = new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
            var t = canvas.Transform;
            for (int i = 0; i < t.ChildCount; i++) LayoutTree(t.GetChild(i).SceneObject, root);
        }
    }

    /// <summary>The canvas an element is drawn on.</summary>
    public static Canvas? CanvasOf(Component c) => c.GetComponentInParent<Canvas>();

    /// <summary>
    /// Adds an object's graphics before those of its children, so children draw on top and are hit
    /// first. An inactive object cuts off its whole subtree; one without an enabled RectLayout
    /// hands its parent's rectangle on unchanged.
    /// </summary>
    private void LayoutTree(SceneObject obj, Rect parent)
    {
        if (!obj.ActiveSelf) return;
        var rect = parent;
        var layout = obj.GetComponent<RectLayout>();
        if (layout != null && layout.Enabled) rect = layout.Compute(parent);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed) order.Add(g);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) LayoutTree(t.GetChild(i).SceneObject, rect);
    }

    private SceneObject? HitTest(Vector2 pixels, out Vector2 canvasPos)
    {
        canvasPos = pixels;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            // A fully transparent graphic lets the pointer through, except an Image with a sprite,
            // which still catches it.
            if (!g.RaycastTarget || g.Color.A <= 0.001f && g is not Image { Sprite: not null }) continue;
            var canvas = CanvasOf(g);
            if (canvas is null) continue;
            var p = pixels / canvas.Scale;
            if (g.Rect.Contains(p))
            {
                canvasPos = p;
                return g.SceneObject;
            }
        }
        // With no hit the position is still given in canvas units, using the canvas sorted last,
        // so pointer deltas go on working over empty space. Without canvases it stays in pixels.
        var first = Canvases.Count > 0 ? Canvases[^1] : null;
        if (first != null) canvasPos = pixels / first.Scale;
        return null;
    }

    /// <summary>
    /// Climbs from the hit, so releasing on a label inside a pressed button counts as within the
    /// button. A null hit gives false.
    /// </summary>
    private static bool IsWithin(SceneObject? hit, SceneObject target)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == target) return true;
        return false;
    }

    /// <summary>
    /// Calls every active handler of type T on the first object that has one, then stops. A press
    /// on a plain label inside a button thus reaches the button. A destroyed object on the way up
    /// ends the search.
    /// </summary>
    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call) where T : class
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.IsDestroyed) return;
            bool handled = false;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].IsActiveAndEnabled)
                {
                    call(h, pointer);
                    handled = true;
                }
            if (handled) return;
        }
    }
}
