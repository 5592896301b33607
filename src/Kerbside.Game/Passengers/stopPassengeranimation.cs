using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

/// <summary>A volume that switches itself off when the bus reaches it.</summary>
public sealed class stopPassengeranimation : Component
{
    public AnimationController? P1;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player) SceneObject.Active = false;
    }
}
