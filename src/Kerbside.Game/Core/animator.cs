using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

#pragma warning disable CS8981 // the game's own class name

/// <summary>A volume that only reads the tag of what enters it.</summary>
public sealed class animator : Component
{
    public string lastTag = "";

    protected override void OnVolumeEnter(BoxCollider other) => lastTag = other.Tag;
}
