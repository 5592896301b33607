namespace Kerbside.Platform.Ui;

/// <summary>
/// An on/off switch: a click (or Enter or Space when focused) flips <see cref="Checked"/>; its
/// <see cref="Checkmark"/> object is shown while on.
/// </summary>
public sealed class Toggle : Component, ITapTarget, IFocusable
{
    private bool isOn;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    /// <summary>Called with the new state whenever it changes.</summary>
    public Handlers<bool> ValueChanged { get; } = new();

    public bool IsFocused { get; private set; }

    public bool Checked
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetCheckedQuietly(value);
            ValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state and its look without calling the handlers.</summary>
    public void SetCheckedQuietly(bool value)
    {
        isOn = value;
        Checkmark?.Active = value;
    }

    protected internal override void OnCreated() => Checkmark?.Active = isOn;

    void ITapTarget.OnTapped(PointerEvent e)
    {
        if (Interactable) Checked = !Checked;
    }

    bool IFocusable.CanFocus => Interactable;
    void IFocusable.OnConfirmed() => Checked = !Checked;
    void IFocusable.OnFocusChanged(bool focused) => IsFocused = focused;
}
