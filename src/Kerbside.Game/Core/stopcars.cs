using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

#pragma warning disable CS8981 // the game's own class name

/// <summary>Holds a vehicle still while the bus is inside the volume (a gate that lets the bus pass first).</summary>
public sealed class stopcars : Component
{
    public RigidBody? vehical;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player) vehical!.Constraints = RigidBodyConstraints.FreezeAll;
    }

    protected override void OnVolumeExit(BoxCollider other)
    {
        if (other.Tag == Tags.Player) vehical!.Constraints = RigidBodyConstraints.None;
    }
}
