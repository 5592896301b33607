using System.Runtime.InteropServices;

namespace Kerbside.Desktop;

/// <summary>
/// Turns Ctrl+C and a termination request into an orderly end of the frame loop, so the engine is
/// disposed and the preferences are flushed instead of being cut off mid-run.
/// </summary>
public sealed class StopSignal : IDisposable
{
    /// <summary>How long the frame loop has to answer a signal before the last resort saves and ends the process.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(100);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly object gate = new();
    private volatile int code;
    private volatile bool leaving;
    private Func<int, int>? lastResort;
    private bool armed;
    private volatile bool signalled;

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
                    signalled = true;
                    Arm();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the signal does not exist the process simply ends as before.
            }
        }
    }

    /// <summary>Acts as if the signal with exit code <paramref name="exit"/> had come (tests; the last resort stays for real signals, since it ends the process).</summary>
    internal void Request(int exit) => code = exit;

    /// <summary>
    /// What to do when the frame loop has not answered a signal within <see cref="Grace"/> (a scene being
    /// built, the window opening): <paramref name="saveAndSettle"/> gets the signal's exit code, saves what
    /// it can and returns the process's exit code, and the process ends with it at once.
    /// </summary>
    public void WhenStuck(Func<int, int> saveAndSettle)
    {
        lock (gate) lastResort = saveAndSettle;
        if (signalled) Arm();
    }

    /// <summary>The frame loop has answered: the orderly end (which saves) is under way.</summary>
    public void Leaving() => leaving = true;

    private void Arm()
    {
        Func<int, int>? resort;
        lock (gate)
        {
            if (armed || lastResort is null) return;
            armed = true;
            resort = lastResort;
        }
        var waiter = new Thread(() =>
        {
            Thread.Sleep(Grace);
            if (leaving) return;
            Environment.Exit(resort(code));
        }) { IsBackground = true, Name = "stop signal" };
        waiter.Start();
    }

    /// <summary>The exit code of the signal received, or null while none has come.</summary>
    public int? Requested => code == 0 ? null : code;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
