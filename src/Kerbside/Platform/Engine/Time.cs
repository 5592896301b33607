namespace Kerbside.Platform.Engine;

/// <summary>The running engine's clock, named as the game code reads it.</summary>
public static class Time
{
    private static EngineClock Clock => Engine.Current?.Clock ?? EngineClock.Idle;

    /// <summary>1 in normal play, 0 stops game time, fixed steps and game-time waits.</summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value < 0 ? 0 : value;
    }

    /// <summary>The frame duration in game time (the fixed step inside fixed-step calls).</summary>
    public static float deltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>The frame duration in real time, for interface motion.</summary>
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game time since the engine started.</summary>
    public static float time => (float)Clock.GameTime;

    /// <summary>Real time since the engine started.</summary>
    public static float unscaledTime => (float)Clock.RealTime;

    /// <summary>The fixed step: 0.02 s of game time.</summary>
    public static float fixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Frames ticked since the engine started.</summary>
    public static int frameCount => Clock.FrameCount;
}

/// <summary>The engine's time state; one per engine, stepped only by <see cref="Engine.Tick"/>.</summary>
public sealed class EngineClock
{
    internal static readonly EngineClock Idle = new();

    /// <summary>Longest frame the engine accepts; longer ones (a stall, a debugger) are clamped.</summary>
    public const float MaxFrame = 0.1f;

    /// <summary>At most this many fixed steps run in one frame.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double GameTime { get; internal set; }
    public double RealTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public float FixedDeltaTime { get; } = 0.02f;
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double FixedAccumulator;
}
