using Kerbside.Platform;

namespace Kerbside.Game.Frontend;

/// <summary>Marks the menu's camera; it has no behaviour of its own.</summary>
public sealed class MAINMENUCAMERA : Component
{
}
