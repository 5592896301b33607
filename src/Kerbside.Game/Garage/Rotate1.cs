using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Spins its object about its local z axis at 450 degrees per second.</summary>
public sealed class Rotate1 : Component
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, 450f * Clock.Delta));
}
