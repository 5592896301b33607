namespace Kerbside.Platform.Animation;

/// <summary>
/// A move from one state to another when a flag has a value and/or when the state's time is up.
/// A null <see cref="From"/> leaves any state of the target's layer.
/// </summary>
public sealed record AnimationTransition(string? From, string To)
{
    /// <summary>The flag tested, or null for none.</summary>
    public string? Flag { get; init; }

    /// <summary>The value the flag must have.</summary>
    public bool Value { get; init; } = true;

    /// <summary>Only once the state has played to its last key.</summary>
    public bool AtEnd { get; init; }
}
