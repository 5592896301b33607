using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>The frame pacing's hold on the real window: raylib's frame-rate target and swap interval.</summary>
internal sealed class PacedWindow : IPacedWindow
{
    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public int DisplayRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    /// <summary>The displays' rectangles on the desktop.</summary>
    public static List<(int X, int Y, int Width, int Height)> Displays()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
