using Kerbside.Platform.Engine;
using Kerbside.Platform.Physics;

namespace Kerbside.Core;

/// <summary>A guidance arrow that switches itself off once the bus reaches it.</summary>
public sealed class DisableArrow : Component
{
    protected internal override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Tag == "Player") SceneObject.SetActive(false);
    }
}
