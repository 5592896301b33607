using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>A checkpoint: the bus crossing it switches it off and marks it crossed.</summary>
public sealed class WayPoint : Component
{
    /// <summary>The checkpoint that started last: the one to reach next.</summary>
    [SharedReference] public static WayPoint? instance;

    public bool crosswaypoint;

    protected override void OnStarted() => instance = this;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        // A car of the traffic or a passer-by driving through would take the bus's checkpoint from it.
        if (other.Tag != Tags.Player) return;
        SceneObject.Active = false;
        crosswaypoint = true;
    }
}
