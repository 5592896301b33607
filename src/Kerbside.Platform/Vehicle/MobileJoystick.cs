using System.Numerics;
using Kerbside.Platform.Ui;

namespace Kerbside.Platform.Vehicle;

/// <summary>An on-screen joystick: drag from its centre; X steers, up accelerates, down brakes.</summary>
public sealed class MobileJoystick : Component, IPressTarget, IDragTarget, IReleaseTarget
{
    /// <summary>Stick position, each axis -1 to 1 (Y up positive).</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The knob moved with the stick (optional).</summary>
    public RectLayout? Knob { get; set; }

    public void Set(Vector2 value) => Value = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    void IPressTarget.OnPressed(PointerEvent e) => Follow(e.Position);
    void IDragTarget.OnDragged(PointerEvent e) => Follow(e.Position);
    void IReleaseTarget.OnReleased(PointerEvent e) => Centre();

    protected internal override void OnDisabled() => Centre();

    private void Follow(Vector2 p)
    {
        var layout = Get<RectLayout>();
        if (layout is null) return;
        float radius = MathF.Max(layout.Rect.Width / 2, 1);
        var d = (p - layout.Rect.Center) / radius;
        if (d.Length() > 1) d = Vector2.Normalize(d);
        Value = new Vector2(d.X, -d.Y);
        if (Knob != null) Knob.Position = d * radius;
    }

    private void Centre()
    {
        Value = Vector2.Zero;
        if (Knob != null) Knob.Position = Vector2.Zero;
    }
}
