using Kerbside.Platform.Preferences;

namespace Kerbside.Desktop.Window;

/// <summary>What the frame pacing asks of the window library.</summary>
internal interface IPacedWindow
{
    /// <summary>Frames a second the library waits for (0: it does not wait).</summary>
    void SetTargetFps(int fps);

    /// <summary>Whether showing a frame waits for the display's refresh.</summary>
    void SetVSync(bool on);

    /// <summary>The display's refresh rate, or 0 when it cannot say.</summary>
    int DisplayRate { get; }
}

/// <summary>Keeps the window's frame rate and vsync as the settings say, applying a change as soon as it is stored.</summary>
internal sealed class FramePacing
{
    // A display that cannot tell its rate (a virtual one) is taken as a common desktop display.
    public const int FallbackRate = 60;

    /// <summary>At most this many frames a second while the menu is idle.</summary>
    public const int IdleFps = 20;

    private int limit = int.MinValue, vsync = -1, idleFps;

    /// <summary>The frames a second the settings ask for (0: no limit).</summary>
    public int TargetFps { get; private set; }

    /// <summary>The frames a second the window now waits for: the settings', or the idle menu's.</summary>
    public int HandedFps => idleFps > 0 ? IdleCap(TargetFps, idleFps) : TargetFps;

    /// <summary>The idle menu's rate for a target: at most <paramref name="idle"/>, never above the target.</summary>
    public static int IdleCap(int target, int idle = IdleFps) => target == 0 || target > idle ? idle : target;

    /// <summary>
    /// Holds the window to the idle menu's rate (<paramref name="fps"/>, 0 when not idle) or hands it back the
    /// settings' rate at once; returns what it said when the menu fell idle or woke, else null.
    /// </summary>
    public string? Idle(int fps, IPacedWindow window)
    {
        if (fps == idleFps) return null;
        bool was = idleFps > 0;
        int handed = HandedFps;
        idleFps = fps;
        if (HandedFps != handed) window.SetTargetFps(HandedFps);
        if (was == fps > 0) return null;
        return fps > 0 ? $"menu idle: at most {HandedFps} frames a second" : $"menu awake: {(TargetFps == 0 ? "no limit" : TargetFps + " frames a second")}";
    }

    /// <summary>Reads the settings and hands a change to the window; returns what it handed, or null when nothing changed.</summary>
    public string? Apply(PreferenceStore prefs, IPacedWindow window)
    {
        int before = limit, beforeSync = vsync;
        int l = PlayerOptions.FrameLimitOf(prefs);
        int v = PlayerOptions.VSyncOf(prefs) ? 1 : 0;
        if (v != vsync)
        {
            vsync = v;
            window.SetVSync(v == 1);
        }
        if (l != limit)
        {
            limit = l;
            TargetFps = FpsFor(l, window.DisplayRate);
            window.SetTargetFps(HandedFps);
        }
        if (before == limit && beforeSync == vsync) return null;
        return $"frame pacing: {(TargetFps == 0 ? "no limit" : TargetFps + " frames a second")}, vsync {(vsync == 1 ? "on" : "off")}";
    }

    /// <summary>The target frames a second for a limit setting on a display of <paramref name="displayRate"/> Hz.</summary>
    public static int FpsFor(int limit, int displayRate) => limit switch
    {
        PlayerOptions.Unlimited => 0,
        PlayerOptions.DisplayRate => displayRate > 0 ? displayRate : FallbackRate,
        _ => limit,
    };
}
