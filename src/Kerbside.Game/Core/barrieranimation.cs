using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

#pragma warning disable CS8981 // the game's own class name

/// <summary>A barrier's sensor: the bus arriving starts the barrier's animation.</summary>
public sealed class barrieranimation : Component
{
    public SceneObject? barrier;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Player) barrier!.Get<AnimationController>()!.Enabled = true;
    }
}
