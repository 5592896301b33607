using System.Runtime.InteropServices;

namespace Kerbside.Desktop;

/// <summary>Whether a window can be opened here (the window library would crash natively without a display).</summary>
public static unsafe class Display
{
    private const string Advice = "run with --headless, or start the game under a virtual display with xvfb-run -a";

    /// <summary>The line printed when there is no display and no --headless.</summary>
    public const string MissingMessage = "kerbside: no display found (DISPLAY and WAYLAND_DISPLAY are unset); " + Advice;

    /// <summary>False on Linux and the BSDs when neither an X nor a Wayland display is named.</summary>
    public static bool Available(Func<string, string?>? getEnv = null) => Problem(getEnv) is null;

    /// <summary>Why no window can be opened (one line), or null when one can.</summary>
    public static string? Problem(Func<string, string?>? getEnv = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        getEnv ??= Environment.GetEnvironmentVariable;
        var x = getEnv("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"))
                ? MissingMessage
                : "kerbside: only a Wayland display is named (WAYLAND_DISPLAY) and the window library needs X (DISPLAY, as XWayland gives); " + Advice;
        return XDisplayOpens(x) ? null : $"kerbside: the display '{x}' cannot be opened; " + Advice;
    }

    // The window library does not survive a display it cannot open, so try it first.
    private static bool XDisplayOpens(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return true;
            var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            nint display;
            fixed (byte* p = bytes) display = ((delegate* unmanaged<byte*, nint>)open)(p);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
