using System.Diagnostics;
using Kerbside.SaveWriter;

namespace Kerbside.Bench;

/// <summary>The store's crash-safety trial at length: a writer process killed by SIGKILL hundreds of times.</summary>
public sealed class SaveKillBenchmark : IBenchmark
{
    public string Name => "kills";
    public string Description => "preference store under SIGKILL: a writer process killed at random moments (args: kills, seed); values lost, unreadable files";

    public void Run(string[] args)
    {
        int kills = args.Length > 0 && int.TryParse(args[0], out var k) ? k : 300;
        int seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 7;
        var folder = Directory.CreateTempSubdirectory("kerbside-kills-").FullName;
        try
        {
            var wall = Stopwatch.StartNew();
            // Short and long waits: some kills land in the first save, some after hundreds.
            var shortWaits = SaveTrial.Run(folder, kills / 2, seed, maxDelayMs: 5, log: Console.Out);
            var longWaits = SaveTrial.Run(folder, kills - kills / 2, seed + 1, maxDelayMs: 200, log: Console.Out);
            Console.WriteLine($"kills within 5 ms of the first save: {shortWaits}");
            Console.WriteLine($"kills within 200 ms of the first save: {longWaits}");
            Console.WriteLine($"{wall.Elapsed.TotalSeconds:F0} s wall");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
