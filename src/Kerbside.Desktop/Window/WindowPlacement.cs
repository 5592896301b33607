using Kerbside.Desktop.Cli;
using Kerbside.Platform.Preferences;

namespace Kerbside.Desktop.Window;

/// <summary>The window's size and place, kept from one run to the next through the preference store.</summary>
internal static class WindowPlacement
{
    /// <summary>The size to open with: the command line's, else the last windowed size, else the default.</summary>
    public static WindowSize StartSize(HostOptions options, PreferenceStore prefs)
    {
        if (options.SizeChosen) return options.Size;
        int w = prefs.GetInt(PlayerOptions.WindowWidth, 0), h = prefs.GetInt(PlayerOptions.WindowHeight, 0);
        return w >= WindowSize.Min && h >= WindowSize.Min && w <= WindowSize.Max && h <= WindowSize.Max ? new WindowSize(w, h) : options.Size;
    }

    /// <summary>
    /// Where to put the window's top-left corner, or null to leave it to the desktop: the last place, if the
    /// window's title bar would still be on one of <paramref name="displays"/> (a display may have gone since).
    /// </summary>
    public static (int X, int Y)? StartPlace(PreferenceStore prefs, WindowSize size, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        if (!prefs.HasKey(PlayerOptions.WindowX) || !prefs.HasKey(PlayerOptions.WindowY)) return null;
        int x = prefs.GetInt(PlayerOptions.WindowX), y = prefs.GetInt(PlayerOptions.WindowY);
        // A strip along the top of the window, where it is grabbed to move it.
        const int Grip = 40;
        foreach (var d in displays)
            if (x + size.Width - Grip > d.X && x + Grip < d.X + d.Width && y >= d.Y && y + Grip <= d.Y + d.Height) return (x, y);
        return null;
    }

    /// <summary>Stores the window's size and place while it is windowed (full screen says nothing of them).</summary>
    public static void Keep(PreferenceStore prefs, bool fullscreen, int width, int height, int x, int y)
    {
        if (fullscreen || width < WindowSize.Min || height < WindowSize.Min) return;
        prefs.SetInt(PlayerOptions.WindowWidth, width);
        prefs.SetInt(PlayerOptions.WindowHeight, height);
        prefs.SetInt(PlayerOptions.WindowX, x);
        prefs.SetInt(PlayerOptions.WindowY, y);
    }
}
