using Kerbside.Platform;

namespace Kerbside.Game.Core;

/// <summary>
/// Marks an object whose colliders overlap a trigger when the scene starts, knowingly (the scene
/// lint passes it by); says why. Does nothing in play.
/// </summary>
public sealed class KnownOverlap : Component
{
    public string Why = "";
}
