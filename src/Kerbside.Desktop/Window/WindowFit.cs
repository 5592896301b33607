using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// A window asked for as tall as the screen does not fit with its title bar: Windows shortens its
/// client area without telling the window library, which would go on drawing (and reading
/// screenshots) at the asked size, a strip of rows above the window's top. The game takes the
/// size the window really got.
/// </summary>
internal static partial class WindowFit
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Rect rect);

    /// <summary>The client area's size when it is not what the window library holds; null when they agree or it cannot be asked.</summary>
    public static unsafe (int Width, int Height)? Shortened()
    {
        if (!OperatingSystem.IsWindows()) return null;
        if (!GetClientRect((nint)Raylib.GetWindowHandle(), out var r)) return null;
        int w = r.Right - r.Left, h = r.Bottom - r.Top;
        if (w <= 0 || h <= 0 || (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight())) return null;
        return (w, h);
    }

    /// <summary>Takes the window's real size; returns a line for the log when it had to.</summary>
    public static string? Apply()
    {
        if (Shortened() is not { } got) return null;
        string asked = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
        Raylib.SetWindowSize(got.Width, got.Height);
        return $"the window did not fit the screen at {asked}; it is {got.Width}x{got.Height}";
    }
}
