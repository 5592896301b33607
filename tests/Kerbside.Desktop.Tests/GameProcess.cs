/*
 * Starts the game's dll under the dotnet host as a child process, lets the caller act while it
 * runs, and returns its exit code and both output streams once it has exited.
 */
using System.Diagnostics;

namespace Kerbside.Desktop.Tests;

/// <summary>Runs the built game executable and collects its exit code and output.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutMs = 120_000, Action? during = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Kerbside.Desktop.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        environment?.Invoke(psi.Environment);
        using var p = Process.Start(psi)!;
        // Both streams are drained from the start: a child writing into a full pipe would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Runs on this thread before the wait begins, so the time it takes is not counted in
        // timeoutMs.
        during?.Invoke();
        if (!p.WaitForExit(timeoutMs))
        {
            // Passing true ends the processes the game started as well.
            p.Kill(true);
            throw new TimeoutException($"the game did not exit within {timeoutMs} ms");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
