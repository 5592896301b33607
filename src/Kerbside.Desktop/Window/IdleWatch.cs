namespace Kerbside.Desktop.Window;

/// <summary>
/// Whether the menu is idle: the menu scene has run for 5 s with no input and no scene being built
/// (the bus turning on its turntable is all that moves). Any input ends it in the frame it is seen.
/// </summary>
internal sealed class IdleWatch
{
    public const double AfterSeconds = 5;

    /// <summary>The idle menu's rate never falls below this, so the bus still turns smoothly enough.</summary>
    public const int FewestFps = 8;

    private double quiet, cpuMs;

    public bool Idle { get; private set; }

    /// <summary>Adds a frame: its real length, whether it runs the menu with nothing loading, whether the player did anything.</summary>
    public bool Update(double realSeconds, bool quietMenu, bool input)
    {
        quiet = quietMenu && !input ? quiet + Math.Max(0, realSeconds) : 0;
        Idle = quiet >= AfterSeconds;
        return Idle;
    }

    /// <summary>
    /// The idle menu's frames a second (0 while not idle): at most <see cref="FramePacing.IdleFps"/>, and fewer
    /// when a frame costs so much processor time that the idle menu would keep more than one core busy.
    /// </summary>
    public int Fps(double processCpuMsLastFrame)
    {
        if (!Idle)
        {
            cpuMs = 0;
            return 0;
        }
        cpuMs = cpuMs == 0 ? processCpuMsLastFrame : cpuMs * 0.9 + processCpuMsLastFrame * 0.1;
        return cpuMs <= 0 ? FramePacing.IdleFps : (int)Math.Clamp(1000 / cpuMs, FewestFps, FramePacing.IdleFps);
    }

    /// <summary>A new scene went live: the wait starts again.</summary>
    public void Restart()
    {
        quiet = 0;
        Idle = false;
    }
}
