using System.Diagnostics;
using System.Globalization;
using Kerbside.Platform.Preferences;

namespace Kerbside.SaveWriter;

/// <summary>What a run of kills found: saves reported written and then missing, files the store could not read.</summary>
public readonly record struct SaveTrialResult(int Kills, int Saves, int LostValues, int UnreadableFiles, int Inconsistent, int Seed)
{
    public override string ToString() =>
        $"{Kills} kills (seed {Seed}), {Saves} saves reported, {LostValues} values lost, {UnreadableFiles} unreadable files, {Inconsistent} inconsistent files";
}

/// <summary>
/// Crash safety of the preference store with the real file system: a child process saves in a loop
/// and is killed (SIGKILL) at a random moment; then the store must open without a warning and hold
/// every value of the last save the child reported, and the values of one save together.
/// </summary>
public static class SaveTrial
{
    public const string GenerationKey = "Generation";
    private const int Slots = 40;

    /// <summary>The values of one generation: its number, a slot it rewrites, a float and a string whose length varies.</summary>
    public static void Fill(PreferenceStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        store.SetInt("Slot" + (generation % Slots).ToString(CultureInfo.InvariantCulture), generation);
        store.SetFloat("Half", generation * 0.5f);
        store.SetString("Text", new string((char)('a' + generation % 26), generation * 7919 % 6000) + generation.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Runs <paramref name="kills"/> children one after another on one folder; each is killed 0 to <paramref name="maxDelayMs"/> ms after its first save.</summary>
    public static SaveTrialResult Run(string folder, int kills, int seed, int maxDelayMs = 60, TextWriter? log = null)
    {
        var random = new Random(seed);
        int saves = 0, lost = 0, unreadable = 0, inconsistent = 0;
        var writer = Path.Combine(AppContext.BaseDirectory, "Kerbside.SaveWriter.dll");
        for (int k = 0; k < kills; k++)
        {
            int reported = 0, first = 0;
            var firstSave = new ManualResetEventSlim();
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(writer);
            psi.ArgumentList.Add(folder);
            using var child = Process.Start(psi)!;
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null || !int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out int g)) return;
                if (Volatile.Read(ref first) == 0) Volatile.Write(ref first, g);
                Volatile.Write(ref reported, g);
                firstSave.Set();
            };
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null) log?.WriteLine("child: " + e.Data);
            };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!firstSave.Wait(30_000))
            {
                child.Kill();
                throw new InvalidOperationException("the writer saved nothing in 30 s");
            }
            Thread.Sleep(random.Next(maxDelayMs + 1));
            child.Kill(); // SIGKILL on Unix: no handler, no flush, the process ends where it is
            child.WaitForExit();
            int last = Volatile.Read(ref reported);
            saves += last - Volatile.Read(ref first) + 1;

            var warnings = new List<string>();
            var store = PreferenceStore.Open(Path.Combine(folder, "prefs.json"), warnings.Add);
            if (warnings.Count > 0)
            {
                unreadable++;
                foreach (var w in warnings) log?.WriteLine("unreadable: " + w);
            }
            int found = store.GetInt(GenerationKey, 0);
            if (found < last) lost += last - found;
            if (!Consistent(store, found)) inconsistent++;
        }
        return new SaveTrialResult(kills, saves, lost, unreadable, inconsistent, seed);
    }

    // The values of one save belong together: the file is either the old one or the new one, never a mix.
    private static bool Consistent(PreferenceStore store, int generation)
    {
        if (generation == 0) return true;
        var expected = PreferenceStore.InMemory();
        Fill(expected, generation);
        return store.GetInt("Slot" + (generation % Slots).ToString(CultureInfo.InvariantCulture)) == generation
            && store.GetFloat("Half") == expected.GetFloat("Half")
            && store.GetString("Text") == expected.GetString("Text");
    }
}
