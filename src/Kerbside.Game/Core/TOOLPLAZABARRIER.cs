using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>The toll plaza's sensor: the bus arriving starts the barrier's animation.</summary>
public sealed class TOOLPLAZABARRIER : Component
{
    public SceneObject? tool;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player) tool!.Get<AnimationController>()!.Enabled = true;
    }
}
