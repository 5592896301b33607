using Kerbside.Platform;
using Kerbside.Platform.Input;

namespace Kerbside.Platform.Ui;

// The keyboard focus: set by a press or Tab, kept inside a modal element while one is shown.
public sealed partial class UiSystem
{
    /// <summary>The widget with the keyboard focus, or null.</summary>
    public IFocusable? Focused { get; private set; }

    /// <summary>
    /// A full-screen element (an advertisement, a dialog) that owns the keyboard: while it is set,
    /// focus moves only among its own widgets.
    /// </summary>
    public SceneObject? Modal { get; set; }

    /// <summary>Whether the up and down arrows move the focus (menus turn it on; driving keeps the arrows).</summary>
    public bool ArrowsMoveFocus { get; set; }

    /// <summary>Gives the keyboard focus to <paramref name="target"/> (null clears it).</summary>
    public void SetFocus(IFocusable? target)
    {
        if (target == Focused) return;
        var old = Focused;
        Focused = target;
        old?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
    }

    private void Keyboard(InputState input)
    {
        if (input.Pressed(Key.Tab)) MoveFocus(input.Held(Key.LeftShift) || input.Held(Key.RightShift) ? -1 : 1);
        if (Focused is TextField) return;
        if (ArrowsMoveFocus)
        {
            if (input.Pressed(Key.Up)) MoveFocus(-1);
            if (input.Pressed(Key.Down)) MoveFocus(1);
        }
        if (Focused != null && (input.Pressed(Key.Enter) || input.Pressed(Key.Space))) Focused.OnConfirmed();
        else DialogKeys.Keys(this, input);
    }

    /// <summary>Moves the focus to the next (or previous) focusable widget in drawing order.</summary>
    public void MoveFocus(int direction)
    {
        int n = order.Count, start = -1;
        if (n == 0) return;
        for (int i = 0; i < n && Focused != null; i++)
            if (FocusableOn(order[i].SceneObject) == Focused) { start = i; break; }
        for (int k = 1; k <= n; k++)
        {
            int i = start < 0 ? (direction > 0 ? k - 1 : n - k) : ((start + direction * k) % n + n) % n;
            var f = FocusableOn(order[i].SceneObject);
            if (f != null && f != Focused)
            {
                SetFocus(f);
                return;
            }
        }
    }

    private bool InModal(IFocusable f) => Modal is null || f is not Component c || IsWithin(c.SceneObject, Modal);

    private IFocusable? FocusableOn(SceneObject o)
    {
        if (Modal != null && !IsWithin(o, Modal)) return null;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IFocusable f && comps[i].IsLive && f.CanFocus) return f;
        return null;
    }

    private IFocusable? FocusableOf(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var f = FocusableOn(t.SceneObject);
            if (f != null) return f;
        }
        return null;
    }
}
