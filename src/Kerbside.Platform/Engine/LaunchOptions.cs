namespace Kerbside.Platform;

/// <summary>How the game was started (from the command line); game code reads it through <see cref="Engine.Launch"/>.</summary>
public sealed class LaunchOptions
{
    /// <summary>The scene to start in (a name or build index); null for the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The career level to start, as the screen numbers it (from 1).</summary>
    public int? Level { get; init; }

    /// <summary>The bus to drive, from 0.</summary>
    public int? Bus { get; init; }

    /// <summary>The autopilot drives and presses through dialogs.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The host exits when a level's outcome screen shows.</summary>
    public bool ExitOnOutcome { get; init; }

    /// <summary>No advertisement network loads anything.</summary>
    public bool NoAds { get; init; }

    /// <summary>Sound is silenced.</summary>
    public bool Mute { get; init; }

    /// <summary>No window: frames run as fast as the machine goes.</summary>
    public bool Headless { get; init; }
}

/// <summary>A level's outcome as the host reports it: the printed line and the exit code.</summary>
public sealed record Outcome(string Line, int ExitCode);
