using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>A volume that only reads the tag of what enters it.</summary>
public sealed class CheckTrigger : Component
{
    public string lastTag = "";

    protected override void OnVolumeEnter(BoxCollider other) => lastTag = other.Tag;
}
