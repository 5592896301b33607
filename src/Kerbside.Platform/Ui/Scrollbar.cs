using System.Numerics;

namespace Kerbside.Platform.Ui;

public enum ScrollDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

/// <summary>
/// A bar with a handle whose position is <see cref="Value"/> (0 to 1) and whose length is
/// <see cref="Size"/> of the bar. Dragging the handle or pressing the bar moves it; setting the value
/// calls the value-changed handlers (a gear lever and a scroll view listen to them).
/// </summary>
public sealed class Scrollbar : Component, IPressTarget, IDragTarget, IDragStartTarget
{
    private float value, size = 0.2f;
    private int steps;
    private float grab;

    public bool Interactable { get; set; } = true;

    public ScrollDirection Direction { get; set; } = ScrollDirection.LeftToRight;

    /// <summary>The handle, anchored by the scrollbar along its track.</summary>
    public RectLayout? Thumb { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public Handlers<float> ValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The handle's length as a fraction of the bar, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Number of positions the value snaps to (0 or 1: continuous).</summary>
    public int StepCount
    {
        get => steps;
        set
        {
            steps = Math.Max(0, value);
            Set(this.value, true);
        }
    }

    /// <summary>Sets the value and its look without calling the handlers.</summary>
    public void SetValueQuietly(float v) => Set(v, false);

    private bool Horizontal => Direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft;
    private bool Reversed => Direction is ScrollDirection.RightToLeft or ScrollDirection.BottomToTop;

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (steps > 1) v = MathF.Round(v * (steps - 1)) / (steps - 1);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (Thumb is null) return;
        float along = Reversed ? 1f - value : value;
        float lo = along * (1f - size), hi = lo + size;
        Thumb.Pivot = new Vector2(0.5f, 0.5f);
        Thumb.Position = Vector2.Zero;
        Thumb.Size = Vector2.Zero;
        if (Horizontal)
        {
            Thumb.AnchorMin = new Vector2(lo, 0);
            Thumb.AnchorMax = new Vector2(hi, 1);
        }
        else
        {
            Thumb.AnchorMin = new Vector2(0, lo);
            Thumb.AnchorMax = new Vector2(1, hi);
        }
    }

    protected internal override void OnCreated() => UpdateVisuals();

    // Where along the track (0 to 1) the pointer is, in the handle's travel.
    private float Along(Vector2 p)
    {
        var r = Get<RectLayout>()?.Rect ?? default;
        float start = Horizontal ? r.X : r.Y, length = Horizontal ? r.Width : r.Height;
        float travel = length * (1f - size);
        if (travel <= 0) return 0;
        float a = ((Horizontal ? p.X : p.Y) - start - length * size * 0.5f - grab) / travel;
        a = Math.Clamp(a, 0f, 1f);
        return Reversed ? 1f - a : a;
    }

    private float HandleCentreOffset(Vector2 p)
    {
        if (Thumb is null) return 0;
        var h = Thumb.Rect;
        bool inside = h.Contains(p);
        return inside ? (Horizontal ? p.X - h.Center.X : p.Y - h.Center.Y) : 0;
    }

    void IPressTarget.OnPressed(PointerEvent e)
    {
        if (!Interactable) return;
        grab = HandleCentreOffset(e.Position);
        if (grab == 0) Value = Along(e.Position);
    }

    void IDragStartTarget.OnDragStarted(PointerEvent e) => grab = HandleCentreOffset(e.PressPosition);

    void IDragTarget.OnDragged(PointerEvent e)
    {
        if (Interactable) Value = Along(e.Position);
    }
}
