namespace Kerbside.Desktop.Tests;

/// <summary>A test table that opens a real window; skipped, with the reason, where no display can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowCheck.Problem() is { } why) Skip = why + " (run the tests under xvfb-run -a)";
    }
}

internal static class WindowCheck
{
    private static readonly Lazy<string?> problem = new(() =>
    {
        // A busy virtual display can refuse a connection for a moment; ask again before skipping.
        string? why = null;
        for (int attempt = 0; attempt < 5; attempt++)
        {
            why = Display.Problem();
            if (why is null) return null;
            Thread.Sleep(300);
        }
        return why;
    });

    public static string? Problem() => problem.Value;
}
