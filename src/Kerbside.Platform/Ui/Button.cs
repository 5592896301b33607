using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>
/// A clickable element. Its <see cref="Image"/> on the same object is tinted for hover, press, focus
/// and disabled; a click runs every handler in order. A button that is not interactable still blocks
/// the pointer but does nothing. Enter or Space clicks the focused button.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IFocusable
{
    private readonly List<Action> handlers = new();

    public bool Interactable { get; set; } = true;

    public Color Normal { get; set; } = Color.White;
    public Color Hover { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color Disabled { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Whether the button holds the keyboard focus.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Adds a click handler.</summary>
    public void OnClick(Action handler) => handlers.Add(handler);

    /// <summary>Removes every click handler.</summary>
    public void ClearClicks() => handlers.Clear();

    /// <summary>Runs the click handlers as a click would (keyboard activation, tests, the autopilot).</summary>
    public void Click()
    {
        if (!Interactable || !IsLive) return;
        for (int i = 0; i < handlers.Count; i++) handlers[i]();
    }

    /// <summary>The tint the host multiplies into the button's image.</summary>
    public Color Tint => !Interactable ? Disabled : IsPressed ? Pressed : IsHovered || IsFocused ? Hover : Normal;

    bool IFocusable.CanFocus => Interactable;
    void IFocusable.OnSubmit() => Click();
    void IFocusable.OnFocusChanged(bool focused) => IsFocused = focused;

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();
    void IPointerDownHandler.OnPointerDown(PointerEvent e) => IsPressed = Interactable;
    void IPointerUpHandler.OnPointerUp(PointerEvent e) => IsPressed = false;
    void IPointerEnterHandler.OnPointerEnter(PointerEvent e) => IsHovered = true;
    void IPointerExitHandler.OnPointerExit(PointerEvent e)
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
