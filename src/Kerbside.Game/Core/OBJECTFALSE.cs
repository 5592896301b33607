using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>Switches an object off when the bus enters the volume.</summary>
public sealed class OBJECTFALSE : Component
{
    public SceneObject? truckfalse;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player) truckfalse!.Active = false;
    }
}
