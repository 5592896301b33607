#pragma warning disable CS8981 // the game's own lower-case class name
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Spins its object about its local x axis at 450 degrees per second.</summary>
public sealed class rotatecoin : Component
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(450f * Clock.Delta, 0, 0));
}
