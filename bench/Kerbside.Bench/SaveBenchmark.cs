using System.Diagnostics;
using System.Globalization;
using Kerbside.Platform.Preferences;

namespace Kerbside.Bench;

/// <summary>What one save of a store the size of a played game costs: bytes allocated and time, on the real file system.</summary>
public sealed class SaveBenchmark : IBenchmark
{
    public string Name => "saves";
    public string Description => "preference store saves: bytes allocated and microseconds per save of a played game's store (args: saves)";

    public void Run(string[] args)
    {
        int saves = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
        var folder = Directory.CreateTempSubdirectory("kerbside-saves-").FullName;
        try
        {
            var store = PreferenceStore.Open(Path.Combine(folder, "prefs.json"), Console.WriteLine);
            // About what a long career leaves: ownership keys per bus, unlocks, settings, a name.
            for (int i = 0; i < 120; i++) store.SetInt("item" + i.ToString(CultureInfo.InvariantCulture), i);
            for (int i = 0; i < 12; i++) store.SetFloat("volume" + i.ToString(CultureInfo.InvariantCulture), i * 0.1f);
            store.SetString("name", "vorel");
            for (int i = 0; i < 50; i++) Save(store, i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < saves; i++) Save(store, i);
            wall.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{saves} saves of {new FileInfo(store.FilePath!).Length} bytes: {(double)bytes / saves:F0} B allocated and {wall.Elapsed.TotalMicroseconds / saves:F0} us a save");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void Save(PreferenceStore store, int i)
    {
        store.SetInt("TotalCoinsEarned", i);
        store.Flush();
    }
}
