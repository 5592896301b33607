namespace Kerbside.Platform.Preferences;

/// <summary>
/// The keys and ranges of the options a desktop player sets (frame rate, video, accessibility), read by the
/// host and the game alike; every value lives in the preference store, and a value out of range reads as its default.
/// </summary>
public static class PlayerOptions
{
    /// <summary>Frame-rate limit: one of <see cref="FrameLimits"/>; 0 the display's rate, -1 unlimited.</summary>
    public const string FrameLimit = "FrameLimit";

    /// <summary>The limits a player can choose, in the settings' order.</summary>
    public static readonly int[] FrameLimits = [30, 60, 120, 144, DisplayRate, Unlimited];
    public const int DisplayRate = 0, Unlimited = -1;

    /// <summary>Waits for the display's refresh before showing a frame (1) or not (0).</summary>
    public const string VSync = "VSync";

    /// <summary>The window's size and place when it last ran windowed (pixels).</summary>
    public const string WindowWidth = "WindowWidth", WindowHeight = "WindowHeight", WindowX = "WindowX", WindowY = "WindowY";

    /// <summary>The 3D view's resolution, 50 to 100 % of the window's (the interface is always drawn at full resolution).</summary>
    public const string RenderScale = "RenderScale";

    /// <summary>Shadows, draw distance and detail together: 0 low, 1 medium, 2 high; unset until the first start measures the machine.</summary>
    public const string Quality = "Quality";

    /// <summary>Countdowns: 0 as the level sets them, 1 half as long again, 2 twice as long, 3 off.</summary>
    public const string AssistTimer = "AssistTimer";

    /// <summary>Traffic drives slower (1) or at its own pace (0).</summary>
    public const string AssistTraffic = "AssistTraffic";

    /// <summary>The interface's size, 100 to 200 % of its normal size.</summary>
    public const string InterfaceScale = "InterfaceScale";

    /// <summary>Captions for the sounds that carry meaning (1) or none (0).</summary>
    public const string Captions = "Captions";

    /// <summary>The camera shakes on a knock (1) or stays still (0).</summary>
    public const string CameraShake = "CameraShake";

    public static int FrameLimitOf(PreferenceStore prefs)
    {
        int v = prefs.GetInt(FrameLimit, DisplayRate);
        return Array.IndexOf(FrameLimits, v) >= 0 ? v : DisplayRate;
    }

    public static bool VSyncOf(PreferenceStore prefs) => prefs.GetInt(VSync, 1) != 0;

    public static int RenderScaleOf(PreferenceStore prefs) => InRange(prefs.GetInt(RenderScale, 100), 50, 100, 100);

    /// <summary>The quality preset, or -1 while none has been chosen or measured.</summary>
    public static int QualityOf(PreferenceStore prefs) => InRange(prefs.GetInt(Quality, -1), 0, 2, -1);

    public static int AssistTimerOf(PreferenceStore prefs) => InRange(prefs.GetInt(AssistTimer, 0), 0, 3, 0);

    public static bool SlowerTrafficOf(PreferenceStore prefs) => prefs.GetInt(AssistTraffic, 0) == 1;

    /// <summary>Whether any assist that makes a level easier is on.</summary>
    public static bool AnyAssist(PreferenceStore prefs) => AssistTimerOf(prefs) != 0 || SlowerTrafficOf(prefs);

    /// <summary>What a countdown's time is multiplied by (infinity: the countdown never runs out).</summary>
    public static float TimerFactor(PreferenceStore prefs) => AssistTimerOf(prefs) switch
    {
        1 => 1.5f,
        2 => 2f,
        3 => float.PositiveInfinity,
        _ => 1f,
    };

    /// <summary>What the traffic's cruising speed is multiplied by.</summary>
    public static float TrafficPace(PreferenceStore prefs) => SlowerTrafficOf(prefs) ? 0.6f : 1f;

    public static int InterfaceScaleOf(PreferenceStore prefs) => InRange(prefs.GetInt(InterfaceScale, 100), 100, 200, 100);

    public static bool CaptionsOf(PreferenceStore prefs) => prefs.GetInt(Captions, 0) == 1;

    public static bool CameraShakeOf(PreferenceStore prefs) => prefs.GetInt(CameraShake, 1) != 0;

    private static int InRange(int v, int min, int max, int fallback) => v >= min && v <= max ? v : fallback;
}
