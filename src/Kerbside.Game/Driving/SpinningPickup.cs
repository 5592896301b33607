using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Driving;

/// <summary>Turns a pickup on the road and lets it bob, so it catches the eye.</summary>
public sealed class SpinningPickup : Component
{
    public float DegreesPerSecond = 120f;
    private float height = float.NaN, phase;

    protected override void OnFrame()
    {
        var t = Transform;
        if (float.IsNaN(height)) height = t.LocalPosition.Y;
        phase += Clock.Delta;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Clock.Delta * MathF.PI / 180f);
        var p = t.LocalPosition;
        p.Y = height + 0.15f * MathF.Sin(phase * 2.5f);
        t.LocalPosition = p;
    }
}
