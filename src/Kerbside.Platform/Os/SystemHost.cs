using System.Diagnostics;
using Kerbside.Platform;

namespace Kerbside.Platform.Os;

/// <summary>
/// The engine's link to the operating system: how a process is started (tests replace it) and
/// the host's clipboard hook (null when the host has no clipboard).
/// </summary>
public sealed class SystemHost : EngineSystem
{
    /// <summary>Starts a process; false when it could not be started.</summary>
    public Func<ProcessStartInfo, bool> StartProcess { get; set; } = Start;

    /// <summary>Puts text on the clipboard; false when that failed. Set by the desktop host.</summary>
    public Func<string, bool>? SetClipboard { get; set; }

    /// <summary>Switches full screen on or off; set by a host with a window (null headless).</summary>
    public Action<bool>? SetFullscreen { get; set; }

    /// <summary>Whether the window is full screen now; set by a host with a window.</summary>
    public Func<bool>? IsFullscreen { get; set; }

    private static bool Start(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p != null;
    }
}
