namespace Kerbside.Game.Core;

/// <summary>The one line the failed screen gives as its reason, one per way of failing.</summary>
public static class FailReasons
{
    public const string Harbour = "The bus went into the harbour";
    public const string TimeUp = "Time is up";
    public const string OutOfFuel = "Out of fuel";
    public const string Mine = "The bus hit a mine";

    /// <summary>Shown when a failure gives no reason of its own.</summary>
    public const string None = "Never mind: try the route again.";
}
