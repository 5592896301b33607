namespace Kerbside.Desktop.Tests;

/// <summary>A test that opens a real window; skipped, with the reason, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available())
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset); run the tests under xvfb-run -a";
    }
}
