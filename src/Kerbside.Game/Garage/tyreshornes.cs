#pragma warning disable CS8981 // the game's own lower-case class name
using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>Marks the horn panel's item row; it has no behaviour of its own.</summary>
public sealed class tyreshornes : Component
{
}
