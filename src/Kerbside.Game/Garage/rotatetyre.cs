#pragma warning disable CS8981 // the game's own lower-case class name
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Turns its object about its local z axis at <see cref="Speed"/> degrees per second.</summary>
public sealed class rotatetyre : Component
{
    public float Speed;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, Speed * Clock.Delta));
}
