using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Frontend;

/// <summary>Turns its object slowly about the vertical axis (the bus on show), in real time so a pause does not stop it.</summary>
public sealed class ShowcaseTurn : Component
{
    public float DegreesPerSecond = 12f;

    protected override void OnFrame() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Clock.RealDelta * MathF.PI / 180f) * Transform.LocalRotation;
}
