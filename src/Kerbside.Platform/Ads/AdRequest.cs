namespace Kerbside.Platform.Ads;

/// <summary>A request for an advertisement (the default, empty request is all the game uses).</summary>
public sealed class AdRequest
{
    /// <summary>The default request.</summary>
    public static AdRequest Default() => new();
}

/// <summary>What a rewarded video grants: an amount of a type.</summary>
public readonly record struct Reward(string Type, double Amount);
