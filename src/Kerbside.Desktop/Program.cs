using Kerbside.Desktop.Cli;

namespace Kerbside.Desktop;

/// <summary>The game's executable: parses the command line and runs the host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a termination request during start-up still ends the run in order (exit 143, values saved).
        using var stop = new StopSignal();
        return Run(args, Console.Out, Console.Error, stop);
    }

    /// <summary>Runs the game as the command line asks; returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, StopSignal? stop = null)
    {
        int code = CommandLine.Parse(args, output, error, out var options);
        return options is null ? code : GameHost.Run(options, output, error, stop);
    }
}
