namespace Kerbside.Desktop.Tests;

/// <summary>A test that records the game through a real sound server: it needs a display and the server, and says which is missing.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (WindowCheck.Problem() is { } why) Skip = why + " (run the tests under xvfb-run -a)";
        else if (SoundServer.Problem() is { } noSound) Skip = noSound;
    }
}
