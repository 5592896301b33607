using Kerbside.Platform.Input;

namespace Kerbside.Platform.Ui;

/// <summary>
/// A one-line text entry. While focused it takes typed characters at the caret (control
/// characters are refused, and nothing beyond <see cref="MaxLength"/>), Backspace, Delete,
/// the arrows, Home and End; Enter or a click elsewhere ends the edit. Its <see cref="TextLabel"/>
/// shows the text with a caret, its <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class TextField : Component, IFocusable, ITapTarget
{
    private string text = "";
    private int caret;
    private bool dirty = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the text may hold (0: no limit).</summary>
    public int MaxLength { get; set; }

    public Label? TextLabel { get; set; }
    public Label? Placeholder { get; set; }

    public Handlers<string> ValueChanged { get; } = new();

    /// <summary>Raised with a typed character (an emoji's pair as one) that was refused because it cannot be drawn.</summary>
    public Handlers<string> Undrawable { get; } = new();
    public Handlers<string> EditEnded { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>The caret's place, 0 to the text's length.</summary>
    public int CaretIndex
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
            ValueChanged.Invoke(text);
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
        if (MaxLength > 0 && text.Length >= MaxLength) return false;
        text = text.Insert(caret, c.ToString());
        caret++;
        dirty = true;
        ValueChanged.Invoke(text);
        return true;
    }

    private string Clean(string s)
    {
        var kept = new System.Text.StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            if (MaxLength > 0 && kept.Length >= MaxLength) break;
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
        if (input.Pressed(Key.Left)) CaretIndex = caret - 1;
        if (input.Pressed(Key.Right)) CaretIndex = caret + 1;
        if (input.Pressed(Key.Home)) CaretIndex = 0;
        if (input.Pressed(Key.End)) CaretIndex = text.Length;
        if (input.Pressed(Key.Enter) || input.Pressed(Key.Escape)) UiSystem.Current.SetFocus(null);
    }

    private void Remove(int at)
    {
        text = text.Remove(at, 1);
        caret = at;
        dirty = true;
        ValueChanged.Invoke(text);
    }

    bool IFocusable.CanFocus => Interactable;
    void IFocusable.OnConfirmed() { }

    void IFocusable.OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        dirty = true;
        if (focused) caret = text.Length;
        else EditEnded.Invoke(text);
    }

    // The click itself is what focuses (the interface focuses on press); nothing more to do.
    void ITapTarget.OnTapped(PointerEvent e) { }
}
