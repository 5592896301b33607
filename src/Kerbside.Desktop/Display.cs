namespace Kerbside.Desktop;

/// <summary>Whether a window can be opened here.</summary>
public static class Display
{
    /// <summary>The line printed when there is no display and no --headless.</summary>
    public const string MissingMessage =
        "kerbside: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under a virtual display: xvfb-run -a kerbside";

    /// <summary>False on Linux and the BSDs when neither an X nor a Wayland display is named.</summary>
    public static bool Available(Func<string, string?>? getEnv = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        getEnv ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(getEnv("DISPLAY")) || !string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"));
    }
}
