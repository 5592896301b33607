using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>
/// One gate of a slalom, a thin volume between its posts: the bus has passed it when it leaves on
/// the far side having come in on the near one (its middle crosses the gate's line); the other
/// way round is the wrong way. A bus that noses in and backs out has passed nothing.
/// </summary>
public sealed class SlalomGate : Component
{
    /// <summary>The gate's place in the slalom, from 0.</summary>
    public int Index;

    public SlalomGates? Slalom;

    private float enteredSide;

    // Which side of the gate's line the bus's middle is on: negative before it, positive past it.
    private float Side(BoxCollider bus)
    {
        var d = bus.Transform.Position - Transform.Position;
        var f = Transform.Forward;
        return d.X * f.X + d.Z * f.Z;
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player) enteredSide = Side(other);
    }

    protected override void OnVolumeExit(BoxCollider other)
    {
        if (other.Tag != Tags.Player || Slalom is null) return;
        float side = Side(other);
        if (enteredSide < 0 && side > 0) Slalom.Passed(this, rightWay: true);
        else if (enteredSide > 0 && side < 0) Slalom.Passed(this, rightWay: false);
    }
}
