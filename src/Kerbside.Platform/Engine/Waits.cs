namespace Kerbside.Platform;

/// <summary>A routine step that waits N seconds of game time (stopped while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;

    // A routine reads a wait's length when it is yielded, so one object per length serves every routine.
    private const int MaxShared = 64;
    private static readonly Dictionary<float, WaitSeconds> shared = new();

    /// <summary>
    /// A wait of <paramref name="seconds"/> made once and shared, so a routine that waits allocates nothing;
    /// for the fixed lengths a game's routines use (past 64 lengths a new one is made each time).
    /// </summary>
    public static WaitSeconds Shared(float seconds)
    {
        lock (shared)
        {
            if (shared.TryGetValue(seconds, out var wait)) return wait;
            wait = new WaitSeconds(seconds);
            if (shared.Count < MaxShared) shared.Add(seconds, wait);
            return wait;
        }
    }
}

/// <summary>A routine step that waits N seconds of real time (interface motion, cards over a paused game).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A routine step that waits until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
