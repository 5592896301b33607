using System.Numerics;
using Kerbside.Platform.Input;

namespace Kerbside.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a handle
/// along the element from left to right; pressing or dragging sets it, and so do the arrow keys
/// when it is focused. A gauge is a slider that is not interactable.
/// </summary>
public sealed class Slider : Component, IPressTarget, IDragTarget, IFocusable
{
    private float min, max = 1f, value;

    public bool Interactable { get; set; } = true;

    /// <summary>Values snap to whole numbers.</summary>
    public bool RoundsToWhole { get; set; }

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectLayout? FillRect { get; set; }

    /// <summary>Centred on the value.</summary>
    public RectLayout? Knob { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public Handlers<float> ValueChanged { get; } = new();

    public bool IsFocused { get; private set; }

    public float MinValue
    {
        get => min;
        set { min = value; Set(this.value, true); }
    }

    public float MaxValue
    {
        get => max;
        set { max = value; Set(this.value, true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0 to 1 of the range.</summary>
    public float Fraction
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * value;
    }

    /// <summary>Sets the value and its look without calling the handlers.</summary>
    public void SetValueQuietly(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        v = max >= min ? Math.Clamp(v, min, max) : min;
        if (RoundsToWhole) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = Fraction;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1);
        }
        if (Knob != null) Knob.AnchorMin = Knob.AnchorMax = new Vector2(n, 0.5f);
    }

    protected internal override void OnCreated() => UpdateVisuals();

    protected internal override void OnFrame()
    {
        if (!IsFocused || !Interactable) return;
        float step = RoundsToWhole ? 1f : (max - min) * 0.05f;
        if (Controls.Repeated(Key.Right)) Value += step;
        if (Controls.Repeated(Key.Left)) Value -= step;
    }

    private void FromPointer(PointerEvent e)
    {
        if (!Interactable) return;
        var r = Get<RectLayout>()?.Rect ?? default;
        if (r.Width > 0) Fraction = Math.Clamp((e.Position.X - r.X) / r.Width, 0f, 1f);
    }

    void IPressTarget.OnPressed(PointerEvent e) => FromPointer(e);
    void IDragTarget.OnDragged(PointerEvent e) => FromPointer(e);

    bool IFocusable.CanFocus => Interactable;
    void IFocusable.OnConfirmed() { }
    void IFocusable.OnFocusChanged(bool focused) => IsFocused = focused;
}
