using System.Globalization;
using Kerbside.Platform.Preferences;

namespace Kerbside.SaveWriter;

/// <summary>
/// The child of the crash-safety trial: saves values in a loop into the folder it is given and prints
/// each generation once its save has returned, until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var file = Path.Combine(args[0], "prefs.json");
        var store = PreferenceStore.Open(file, w => Console.Error.WriteLine("warning: " + w));
        int generation = store.GetInt(SaveTrial.GenerationKey, 0);
        var output = Console.Out;
        while (true)
        {
            generation++;
            SaveTrial.Fill(store, generation);
            store.Flush();
            if (store.Unsaved) return 1;
            output.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
