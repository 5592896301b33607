namespace Kerbside.Game.Core;

/// <summary>The tags the game's volumes and look-ups test, in one place.</summary>
public static class Tags
{
    /// <summary>The player's bus.</summary>
    public const string Player = "Player";

    /// <summary>A walker or passenger.</summary>
    public const string Civilian = "civilian";

    /// <summary>A car of the town's traffic.</summary>
    public const string Traffic = "Traffic";

    /// <summary>A traffic cone.</summary>
    public const string Cone = "Cone";

    /// <summary>The bus's front door leaf, and the second leaf where a bus has two.</summary>
    public const string Door = "Door", Door1 = "Door1";

    /// <summary>Road pickups and hazards the bus's <c>collectables</c> reacts to.</summary>
    public const string Collectable = "collectable", Gifts = "gifts", Fuel = "fuel", Coins = "coins", Cash = "Cash",
        Mines = "mines", SpeedLimit = "SpeedLimit";

    /// <summary>The four sensors of a parking bay.</summary>
    public const string Park1 = "park1", Park2 = "park2", Park3 = "park3", Park4 = "park4";

    /// <summary>The waiting passengers of a pick-up stop and the alighting ones of a drop-off stop.</summary>
    public const string Passenger1 = "passenger1", Passenger2 = "passenger2", Passenger3 = "passenger3", Passenger4 = "passenger4";
    public const string Drop1 = "drppess1", Drop2 = "drppess2", Drop3 = "drppess3", Drop4 = "drppess4";

    /// <summary>Path volumes that switch a walking passenger's animation flags.</summary>
    public const string Anim = "Anim", Turn = "turn", Walk1 = "walk1", Cube = "cube", Cube1 = "cube1", Cube2 = "cube2", Cube3 = "cube3";

    /// <summary>Every tag the game defines; an object with any other tag is a content mistake.</summary>
    public static readonly string[] All = ["Untagged", Player, Civilian, Traffic, Cone, Door, Door1, Collectable, Gifts, Fuel, Coins, Cash, Mines, SpeedLimit,
        Park1, Park2, Park3, Park4, Passenger1, Passenger2, Passenger3, Passenger4, Drop1, Drop2, Drop3, Drop4,
        Anim, Turn, Walk1, Cube, Cube1, Cube2, Cube3];
}
