namespace Kerbside.Platform;

/// <summary>The running engine's clock, as the game code reads it.</summary>
public static class Clock
{
    private static EngineClock State => Engine.Current?.Timing ?? EngineClock.Idle;

    /// <summary>The time scale: 1 in normal play, 0 stops game time, fixed steps and game-time waits.</summary>
    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = value < 0 ? 0 : value;
    }

    /// <summary>The frame duration in game time (the fixed step inside fixed-step calls).</summary>
    public static float Delta => State.InFixedStep ? State.FixedStep : State.Delta;

    /// <summary>The frame duration in real time, for interface motion.</summary>
    public static float RealDelta => State.RealDelta;

    /// <summary>Game time since the engine started.</summary>
    public static float Now => (float)State.GameTime;

    /// <summary>Real time since the engine started.</summary>
    public static float RealNow => (float)State.RealTime;

    /// <summary>The fixed step: 0.02 s of game time.</summary>
    public static float FixedStep => State.FixedStep;

    /// <summary>Frames ticked since the engine started.</summary>
    public static int Frame => State.Frame;
}

/// <summary>The engine's time state; one per engine, stepped only by <see cref="Engine.Tick"/>.</summary>
public sealed class EngineClock
{
    internal static readonly EngineClock Idle = new();

    /// <summary>Longest frame the engine accepts; longer ones (a stall, a debugger) are clamped.</summary>
    public const float MaxFrame = 0.1f;

    /// <summary>At most this many fixed steps run in one frame.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    public float Scale { get; set; } = 1f;
    public float Delta { get; internal set; }
    public float RealDelta { get; internal set; }
    public double GameTime { get; internal set; }
    public double RealTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public float FixedStep { get; } = 0.02f;
    public int Frame { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double FixedAccumulator;
}
