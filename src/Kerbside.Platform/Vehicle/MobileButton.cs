using System.Numerics;
using Kerbside.Platform.Ui;

namespace Kerbside.Platform.Vehicle;

/// <summary>An on-screen pedal or steering button: held while the pointer presses it.</summary>
public sealed class MobileButton : Component, IPressTarget, IReleaseTarget, ILeaveTarget
{
    private bool held;

    /// <summary>Whether the button is held now.</summary>
    public bool Pressed => held && IsLive;

    /// <summary>1 while held, 0 otherwise.</summary>
    public float Input => Pressed ? 1f : 0f;

    public void Press() => held = true;
    public void Release() => held = false;

    /// <summary>The button's centre on its canvas; setting it moves the button there.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var layout = Get<RectLayout>();
            if (layout is null) return Vector2.Zero;
            if (layout.Rect.Width <= 0 && layout.Rect.Height <= 0) UiSystem.Current.Layout();
            return layout.Rect.Center;
        }
        set
        {
            var layout = Get<RectLayout>();
            if (layout is null) return;
            var delta = value - CanvasPosition;
            if (delta == Vector2.Zero) return;
            layout.Position += delta;
            var r = layout.Rect;
            layout.Rect = new Rendering.Rect(r.X + delta.X, r.Y + delta.Y, r.Width, r.Height);
        }
    }

    void IPressTarget.OnPressed(PointerEvent e) => held = true;
    void IReleaseTarget.OnReleased(PointerEvent e) => held = false;
    void ILeaveTarget.OnPointerLeft(PointerEvent e) => held = false;

    protected internal override void OnDisabled() => held = false;
}
