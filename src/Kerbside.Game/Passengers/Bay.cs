using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

/// <summary>The rules the bay components share.</summary>
public static class Bay
{
    /// <summary>The bus entered, and it has passed all four sensors of the bay.</summary>
    public static bool IsComplete(BoxCollider other) =>
        other.Tag == Tags.Player && collectables.instance is { } c && c.AllParked;

    /// <summary>Scenes whose bays send passengers walking.</summary>
    public static bool PassengersWalk(int scene) => scene is >= 1 and <= 4;
}
