using System.Reflection;

namespace Kerbside.Bench;

/// <summary>Runs the benchmark named by the first argument (or lists them).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // As the game's start-up does, so every engine a benchmark makes starts with the game's references clear.
        Game.Look.GameSetup.Register();
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var pick = all.Where(b => args.Length == 0 || args[0] == "all" || args[0] == b.Name).ToList();
        if (pick.Count == 0)
        {
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'; known: all, {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var b in pick)
        {
            Console.WriteLine($"== {b.Name}: {b.Description}");
            b.Run(args.Skip(1).ToArray());
        }
        return 0;
    }
}
