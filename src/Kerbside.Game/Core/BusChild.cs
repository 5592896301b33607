namespace Kerbside.Game.Core;

/// <summary>Child indices of a bus object that the game reaches by position.</summary>
public static class BusChild
{
    /// <summary>The two flag sprites.</summary>
    public const int FlagLeft = 11, FlagRight = 12;

    /// <summary>The decal sprite.</summary>
    public const int Decal = 13;
}
