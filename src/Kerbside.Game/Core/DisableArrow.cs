using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>A guidance arrow that switches itself off once the bus reaches it.</summary>
public sealed class DisableArrow : Component
{
    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player) SceneObject.Active = false;
    }
}
