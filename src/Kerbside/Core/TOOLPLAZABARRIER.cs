using Kerbside.Platform.Animation;
using Kerbside.Platform.Engine;
using Kerbside.Platform.Physics;

namespace Kerbside.Core;

/// <summary>The toll plaza's sensor: the bus arriving starts the barrier's animation.</summary>
public sealed class TOOLPLAZABARRIER : Component
{
    public SceneObject? tool;

    protected internal override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Tag == "Player") tool!.GetComponent<AnimationController>()!.Enabled = true;
    }
}
