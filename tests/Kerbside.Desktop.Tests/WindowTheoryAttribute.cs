namespace Kerbside.Desktop.Tests;

/// <summary>A test table that opens a real window; skipped, with the reason, where no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available())
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset); run the tests under xvfb-run -a";
    }
}
