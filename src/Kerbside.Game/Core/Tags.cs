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

    /// <summary>Every tag the game defines; an object with any other tag is a content mistake.</summary>
    public static readonly string[] All = ["Untagged", Player, Civilian, Traffic, Cone, Door, Door1];
}
