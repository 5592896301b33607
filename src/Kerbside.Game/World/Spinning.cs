using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>Turns its object steadily about the vertical axis (a coin on the road).</summary>
public sealed class Spinning : Component
{
    /// <summary>Degrees per second.</summary>
    public float Rate = 120f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rate * Clock.Delta * MathF.PI / 180f);
}
