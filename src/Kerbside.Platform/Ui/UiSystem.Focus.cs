using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;

namespace Kerbside.Platform.Ui;

// The keyboard focus: set by a press, Tab or the arrows, kept inside the modal layer on top while one is shown.
public sealed partial class UiSystem
{
    // A modal layer: a dialog, an advertisement card, a panel over the menu. The one drawn on top owns the keyboard.
    private sealed class Layer(SceneObject root, IFocusable? first, IFocusable? returnTo, bool isDialog)
    {
        public readonly SceneObject Root = root;
        public readonly IFocusable? First = first;
        public readonly IFocusable? ReturnTo = returnTo;
        public readonly bool IsDialog = isDialog;
    }

    private readonly List<Layer> layers = new();
    private Layer? topLayer;

    /// <summary>The widget with the keyboard focus, or null.</summary>
    public IFocusable? Focused { get; private set; }

    /// <summary>
    /// The modal layer on top (a dialog, an advertisement, a panel over the menu): while one is shown,
    /// focus moves only among its own widgets. Setting it adds a layer; setting null takes away the
    /// newest layer that was set this way.
    /// </summary>
    public SceneObject? Modal
    {
        get
        {
            RefreshLayers();
            return topLayer?.Root;
        }
        set
        {
            if (value != null)
            {
                AddModal(value);
                return;
            }
            for (int i = layers.Count - 1; i >= 0; i--)
                if (!layers[i].IsDialog)
                {
                    layers.RemoveAt(i);
                    break;
                }
            RefreshLayers();
        }
    }

    /// <summary>
    /// Whether the up and down arrows move the focus from a focused widget outside a modal layer (menus
    /// turn it on; driving keeps the arrows). In a modal layer all four arrows always move it.
    /// </summary>
    public bool ArrowsMoveFocus { get; set; }

    /// <summary>
    /// Shows <paramref name="root"/> as a modal layer: the focus goes to <paramref name="first"/> (else its
    /// first widget) and comes back where it was when the layer goes (it is removed, or no longer shown).
    /// </summary>
    public void AddModal(SceneObject root, IFocusable? first = null) => Add(root, first, false);

    /// <summary>Takes a modal layer away.</summary>
    public void RemoveModal(SceneObject root)
    {
        layers.RemoveAll(l => l.Root == root);
        RefreshLayers();
    }

    internal void AddDialog(DialogKeys dialog) => Add(dialog.SceneObject, dialog.Primary, true);

    internal void RemoveDialog(DialogKeys dialog) => RemoveModal(dialog.SceneObject);

    private void Add(SceneObject root, IFocusable? first, bool isDialog)
    {
        var returnTo = Focused;
        layers.RemoveAll(l => l.Root == root);
        layers.Add(new Layer(root, first, returnTo, isDialog));
        RefreshLayers();
    }

    /// <summary>Whether the arrow keys move the focus now, so a screen that also reads them should leave them be.</summary>
    public bool ArrowsTaken => topLayer != null || ArrowsMoveFocus && Focused != null;

    /// <summary>Gives the keyboard focus to <paramref name="target"/> (null clears it).</summary>
    public void SetFocus(IFocusable? target)
    {
        if (target == Focused) return;
        var old = Focused;
        Focused = target;
        old?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
    }

    /// <summary>While set (a setting waits for a pad button to bind), the pad's buttons do nothing in the menus.</summary>
    public bool PadCaptured { get; set; }

    /// <summary>Whether a menu or a dialog is on screen, so the pad works it (else the pad drives).</summary>
    public bool MenuOnScreen => ArrowsMoveFocus || Modal != null || topLayer != null || DialogKeys.TopOf(Dialogs) != null;

    // Drops layers no longer shown and moves the focus when the layer on top changes.
    private void RefreshLayers()
    {
        var before = topLayer;
        for (int i = layers.Count - 1; i >= 0; i--)
            if (layers[i].Root.IsDestroyed || !layers[i].Root.IsLive) layers.RemoveAt(i);
        topLayer = TopmostLayer();
        if (topLayer == before) return;
        bool gone = before != null && !layers.Contains(before);
        if (gone && before!.ReturnTo is { } back && Usable(back) && (topLayer != null || ArrowsMoveFocus))
        {
            // Back to the widget that had the focus when the layer came (the button that opened it).
            SetFocus(back);
            return;
        }
        if (topLayer is null)
        {
            // Driving after a dialog: no widget keeps the keys (Space is the handbrake).
            if (gone && !ArrowsMoveFocus) SetFocus(null);
            return;
        }
        SetFocus(topLayer.First is { } f && Usable(f) ? f : FirstIn(topLayer.Root));
    }

    // Of the layers shown, the one drawn last is on top (an advertisement's canvas over a dialog over the menu).
    private Layer? TopmostLayer()
    {
        if (layers.Count <= 1) return layers.Count == 1 ? layers[0] : null;
        Layer? best = null;
        int bestAt = -1;
        foreach (var l in layers)
        {
            int at = -1;
            for (int i = order.Count - 1; i >= 0; i--)
                if (IsWithin(order[i].SceneObject, l.Root)) { at = i; break; }
            // A layer not laid out yet (shown this frame) counts as the newest.
            if (at < 0) at = int.MaxValue - layers.Count + layers.IndexOf(l);
            if (at >= bestAt)
            {
                best = l;
                bestAt = at;
            }
        }
        return best;
    }

    private bool Usable(IFocusable f) => f.CanFocus && (f is not Component c || c.IsLive && !c.IsDestroyed) && InModal(f);

    private IFocusable? FirstIn(SceneObject root)
    {
        for (int i = 0; i < order.Count; i++)
            if (IsWithin(order[i].SceneObject, root) && FocusableOn(order[i].SceneObject) is { } f) return f;
        return null;
    }

    private void Keyboard(InputState input)
    {
        // The pad's B goes back where Esc would (the pad's keys themselves come in as the arrows, Enter and Esc).
        // A press that closes a menu is the menu's for the whole frame (the menu mode changes only at its end): it must not reach the bus as well.
        if (input.PadWorksMenus && input.PadPressed(PadButton.East)) Owner.NotifyBack();
        if (input.Pressed(Key.Tab)) MoveFocus(input.Held(Key.LeftShift) || input.Held(Key.RightShift) ? -1 : 1);
        if (Focused is TextField) return;
        // In a modal layer the arrows go to the neighbouring widget that way (a row of buttons, a grid of items);
        // a held arrow (the D-pad, the stick) goes on to the next after a pause, as a held key does.
        if (topLayer != null)
        {
            if (input.Repeated(Key.Up)) MoveFocusToward(new Vector2(0, -1));
            if (input.Repeated(Key.Down)) MoveFocusToward(new Vector2(0, 1));
            if (input.Repeated(Key.Left)) MoveFocusToward(new Vector2(-1, 0));
            if (input.Repeated(Key.Right)) MoveFocusToward(new Vector2(1, 0));
        }
        else if (ArrowsMoveFocus && Focused != null)
        {
            // Up and down only, and only from a focused widget: left and right, and the arrows with nothing
            // focused, stay with the screen (browsing buses and levels, turning the garage's camera).
            if (input.Repeated(Key.Up)) MoveFocusToward(new Vector2(0, -1));
            if (input.Repeated(Key.Down)) MoveFocusToward(new Vector2(0, 1));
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

    /// <summary>Moves the focus to the nearest focusable widget in <paramref name="direction"/> (canvas units, y down); false when there is none that way.</summary>
    public bool MoveFocusToward(Vector2 direction)
    {
        if (Focused is not Component { IsLive: true } from || from.Get<RectLayout>() is not { } here)
        {
            MoveFocus(1);
            return Focused != null;
        }
        var centre = here.Rect.Center;
        IFocusable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < order.Count; i++)
        {
            var f = FocusableOn(order[i].SceneObject);
            if (f is null || f == Focused) continue;
            var d = order[i].Rect.Center - centre;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies that way, within 60 degrees: a button beside the row is not below it.
            if (along < 1f || along < across * 0.577f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = f;
            }
        }
        if (best is null) return false;
        SetFocus(best);
        return true;
    }

    private bool InModal(IFocusable f) => topLayer is null || f is not Component c || IsWithin(c.SceneObject, topLayer.Root);

    private IFocusable? FocusableOn(SceneObject o)
    {
        if (topLayer != null && !IsWithin(o, topLayer.Root)) return null;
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
