using Kerbside.Platform;

namespace Kerbside.Desktop.Cli;

/// <summary>What the command line asked of the host, beside the options the game reads.</summary>
public sealed record HostOptions
{
    public required LaunchOptions Launch { get; init; }

    /// <summary>Quit after this many frames; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG written on the last frame.</summary>
    public string? Screenshot { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>Whether --size chose <see cref="Size"/> (else the last run's size is kept).</summary>
    public bool SizeChosen { get; init; }
    public bool Fullscreen { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Write every synthesised clip as a WAV file into this folder, then exit.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>Write the application icon files into this folder, then exit.</summary>
    public string? ExportIcons { get; init; }

    /// <summary>Each window frame steps 1/60 s of game time whatever its wall time.</summary>
    public bool FixedFrames { get; init; }

    /// <summary>The driving view each new driving camera starts in (null: its own default).</summary>
    public Kerbside.Platform.Vehicle.DrivingCameraView? View { get; init; }
}
