using Kerbside.Platform;
using Kerbside.Platform.Minimap;

namespace Kerbside.Game.Core;

#pragma warning disable CS8981 // the game's own class name

/// <summary>Takes its object's marker off the minimap as soon as the object is switched off.</summary>
public sealed class ondestroymapitem : Component
{
    protected override void OnDisabled() => Get<MinimapItem>()?.RemoveMarker();
}
