using Kerbside.Platform.Input;

namespace Kerbside.Platform.Ui;

/// <summary>
/// A one-line text entry. While focused it takes typed characters at the caret (control
/// characters are refused, and nothing beyond <see cref="CharacterLimit"/>), Backspace, Delete,
/// the arrows, Home and End; Enter or a click elsewhere ends the edit. Its <see cref="TextLabel"/>
/// shows the text with a caret, its <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class TextField : Component, IFocusable, IPointerClickHandler
{
    private string text = "";
    private int caret;
    private bool dirty = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the text may hold (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public Label? TextLabel { get; set; }
    public Label? Placeholder { get; set; }

    public Handlers<string> OnValueChanged { get; } = new();

    /// <summary>Raised with a typed character (an emoji's pair as one) that was refused because it cannot be drawn.</summary>
    public Handlers<string> Undrawable { get; } = new();
    public Handlers<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>The caret's place, 0 to the text's length.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            dirty = true;
        }
    }

    /// <summary>The text; setting it drops control characters and cuts it to the limit.</summary>
    public string Text
    {
        get => text;
        set
        {
            var clean = Clean(value ?? "");
            if (clean == text) return;
            text = clean;
            caret = Math.Min(caret, text.Length);
            dirty = true;
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Inserts one typed character at the caret; false when it is refused.</summary>
    public bool Type(char c)
    {
        if (!Interactable || char.IsControl(c) || char.IsSurrogate(c)) return false;
        if (UiSystem.Current.CanDraw is { } canDraw && !canDraw(c))
        {
            Undrawable.Invoke(c.ToString());
            return false;
        }
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return false;
        text = text.Insert(caret, c.ToString());
        caret++;
        dirty = true;
        OnValueChanged.Invoke(text);
        return true;
    }

    private string Clean(string s)
    {
        var kept = new System.Text.StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            if (CharacterLimit > 0 && kept.Length >= CharacterLimit) break;
            kept.Append(c);
        }
        return kept.ToString();
    }

    protected internal override void OnFrame()
    {
        if (IsFocused) Edit(Engine.Current!.Input);
        if (!dirty) return;
        dirty = false;
        if (TextLabel != null) TextLabel.Text = IsFocused ? text.Insert(caret, "|") : text;
        if (Placeholder != null) Placeholder.SceneObject.Active = text.Length == 0 && !IsFocused;
    }

    private void Edit(InputState input)
    {
        var typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            // A character beyond the first plane (an emoji) comes as a pair, which no font of ours draws.
            if (char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                if (Interactable) Undrawable.Invoke(typed.Slice(i, 2).ToString());
                i++;
            }
            else Type(typed[i]);
        }
        if (input.Pressed(Key.Backspace) && caret > 0) Remove(caret - 1);
        if (input.Pressed(Key.Delete) && caret < text.Length) Remove(caret);
        if (input.Pressed(Key.Left)) CaretPosition = caret - 1;
        if (input.Pressed(Key.Right)) CaretPosition = caret + 1;
        if (input.Pressed(Key.Home)) CaretPosition = 0;
        if (input.Pressed(Key.End)) CaretPosition = text.Length;
        if (input.Pressed(Key.Enter) || input.Pressed(Key.Escape)) UiSystem.Current.SetFocus(null);
    }

    private void Remove(int at)
    {
        text = text.Remove(at, 1);
        caret = at;
        dirty = true;
        OnValueChanged.Invoke(text);
    }

    bool IFocusable.CanFocus => Interactable;
    void IFocusable.OnSubmit() { }

    void IFocusable.OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        dirty = true;
        if (focused) caret = text.Length;
        else OnEndEdit.Invoke(text);
    }

    // The click itself is what focuses (the interface focuses on press); nothing more to do.
    void IPointerClickHandler.OnPointerClick(PointerEvent e) { }
}
