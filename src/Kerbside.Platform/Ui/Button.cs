using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>
/// A clickable element. Its <see cref="Image"/> on the same object is tinted for hover, press, focus
/// and disabled; a click raises Pressed. A button that is not interactable still blocks
/// the pointer but does nothing. Enter or Space clicks the focused button.
/// </summary>
public sealed class Button : Component, ITapTarget, IPressTarget, IReleaseTarget, IEnterTarget, ILeaveTarget, IFocusable
{
    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Whether the button holds the keyboard focus.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised when the button is pressed: a click, Enter or Space on it, or <see cref="Click"/>.</summary>
    public event Action? Pressed;

    /// <summary>Removes every press handler.</summary>
    public void ClearPressHandlers() => Pressed = null;

    /// <summary>Runs the click handlers as a click would (keyboard activation, tests, the autopilot).</summary>
    public void Click()
    {
        if (!Interactable || !IsLive) return;
        Pressed?.Invoke();
    }

    /// <summary>The tint the host multiplies into the button's image.</summary>
    public Color Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered || IsFocused ? HoverTint : NormalTint;

    bool IFocusable.CanFocus => Interactable;
    void IFocusable.OnConfirmed() => Click();
    void IFocusable.OnFocusChanged(bool focused) => IsFocused = focused;

    void ITapTarget.OnTapped(PointerEvent e) => Click();
    void IPressTarget.OnPressed(PointerEvent e) => IsPressed = Interactable;
    void IReleaseTarget.OnReleased(PointerEvent e) => IsPressed = false;
    void IEnterTarget.OnPointerEntered(PointerEvent e) => IsHovered = true;
    void ILeaveTarget.OnPointerLeft(PointerEvent e)
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
