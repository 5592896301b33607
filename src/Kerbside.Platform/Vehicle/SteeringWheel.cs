using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Platform.Vehicle;

/// <summary>An on-screen steering wheel turned by dragging around its centre; it returns to the centre when let go.</summary>
public sealed class SteeringWheel : Component, IPressTarget, IDragTarget, IReleaseTarget
{
    private bool held;
    private float lastPointerAngle;

    /// <summary>Turn for full lock, in degrees either way.</summary>
    public float MaxAngle { get; set; } = 180f;

    /// <summary>Degrees per second the wheel turns back when let go.</summary>
    public float ReturnSpeed { get; set; } = 400f;

    /// <summary>Current turn in degrees (positive clockwise: right).</summary>
    public float Angle { get; private set; }

    /// <summary>Steering, -1 to 1.</summary>
    public float Input => IsLive ? Angle / MaxAngle : 0f;

    /// <summary>A marker moved around the rim to show the turn (optional).</summary>
    public RectLayout? Marker { get; set; }

    /// <summary>Turns the wheel by <paramref name="degrees"/> (tests, other input).</summary>
    public void Turn(float degrees) => Angle = Math.Clamp(Angle + degrees, -MaxAngle, MaxAngle);

    void IPressTarget.OnPressed(PointerEvent e)
    {
        held = true;
        lastPointerAngle = PointerAngle(e.Position);
    }

    void IDragTarget.OnDragged(PointerEvent e)
    {
        float a = PointerAngle(e.Position);
        float d = a - lastPointerAngle;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        lastPointerAngle = a;
        Turn(d);
    }

    void IReleaseTarget.OnReleased(PointerEvent e) => held = false;

    protected internal override void OnFrame()
    {
        if (!held)
        {
            float step = ReturnSpeed * Clock.RealDelta;
            Angle = MathF.Abs(Angle) <= step ? 0 : Angle - MathF.Sign(Angle) * step;
        }
        if (Marker != null)
        {
            var r = Get<RectLayout>()?.Size.X ?? 100f;
            float rad = Angle * MathF.PI / 180f;
            Marker.Position = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * (r * 0.38f);
        }
    }

    protected internal override void OnDisabled()
    {
        held = false;
        Angle = 0;
    }

    private float PointerAngle(Vector2 p)
    {
        var c = Get<RectLayout>()?.Rect.Center ?? p;
        // Y grows downwards on the canvas: clockwise on screen is a growing angle.
        return MathF.Atan2(p.X - c.X, -(p.Y - c.Y)) * 180f / MathF.PI;
    }
}
