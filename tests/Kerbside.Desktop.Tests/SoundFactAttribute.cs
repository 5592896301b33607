namespace Kerbside.Desktop.Tests;

/// <summary>A test that records the game through a real sound server: it needs a display and the server, and says which is missing.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute(bool pressesKeys = false)
    {
        if (WindowCheck.Problem() is { } why) Skip = why + " (run the tests under xvfb-run -a)";
        else if (SoundServer.Problem() is { } noSound) Skip = noSound;
        else if (pressesKeys && !OnPath("xdotool")) Skip = "xdotool is not installed (Debian's xdotool package presses the keys)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
