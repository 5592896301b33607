namespace Kerbside.Platform;

/// <summary>How the game was started (from the command line); game code reads it through <see cref="Engine.Launch"/>.</summary>
public sealed class LaunchOptions
{
    /// <summary>The scene to start in (a name or build index); null for the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The game's own start-up choices (what the host parsed for it), found by type with <see cref="Choice{T}"/>.</summary>
    public IReadOnlyList<object> Choices { get; init; } = [];

    /// <summary>The autopilot drives and presses through dialogs.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The host exits once the game reports the run's result.</summary>
    public bool ExitOnResult { get; init; }

    /// <summary>No advertisement network loads anything.</summary>
    public bool NoAds { get; init; }

    /// <summary>Sound is silenced.</summary>
    public bool Mute { get; init; }

    /// <summary>No window: frames run as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>The first start-up choice of type <typeparamref name="T"/>, or null.</summary>
    public T? Choice<T>() where T : class
    {
        foreach (var c in Choices)
            if (c is T t) return t;
        return null;
    }
}

/// <summary>How a run ended as the host reports it: the printed line and the exit code.</summary>
public sealed record RunResult(string Line, int ExitCode);
