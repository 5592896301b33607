using System.Runtime.InteropServices;

namespace Kerbside.Desktop;

/// <summary>
/// Turns Ctrl+C and a termination request into an orderly end of the frame loop, so the engine is
/// disposed and the preferences are flushed instead of being cut off mid-run.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile int code;

    public StopSignal()
    {
        foreach (var (signal, exit) in new[] { (PosixSignal.SIGINT, 130), (PosixSignal.SIGTERM, 143) })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    code = exit;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the signal does not exist the process simply ends as before.
            }
        }
    }

    /// <summary>Acts as if the signal with exit code <paramref name="exit"/> had come (tests).</summary>
    internal void Request(int exit) => code = exit;

    /// <summary>The exit code of the signal received, or null while none has come.</summary>
    public int? Requested => code == 0 ? null : code;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
