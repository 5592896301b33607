using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kerbside.Platform.Preferences;

/// <summary>
/// Typed values by key (32-bit integers, 32-bit floats, strings), one type per key. Writes are
/// visible at once; the file is rewritten (temporary file, flush to disk, rename, flush of the folder)
/// at the end of a frame that changed a value and on exit, so a crash at any moment leaves the last
/// good file. No file, however damaged, stops the game: what can be read is kept.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>No saved preferences come near this size; a larger file is damage, not data.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>While saving fails, the end of a frame tries again only every this many frames.</summary>
    public const int RetryEveryFrames = 120;

    private readonly PreferenceEntries entries = new();
    private readonly PreferenceFileFormat format = new();
    // Writes and saves may come from a second thread (a termination request saving while a scene is
    // built); reads stay on the frame loop and need no lock.
    private readonly Lock gate = new();
    private readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly string? tmpPath;
    private readonly string? spareTmpPath;
    private readonly string? folder;
    private readonly Action<string> warn;
    private bool dirty;
    private int retryWait;

    private PreferenceStore(string? path, Action<string>? warn)
    {
        this.path = path;
        if (path != null)
        {
            tmpPath = path + ".tmp";
            spareTmpPath = tmpPath + "-2";
            folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        }
        this.warn = warn ?? (w => Log.Warning(w));
    }

    /// <summary>A store that lives only in memory (tests, benchmarks).</summary>
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>The file behind the store, or null in memory.</summary>
    public string? FilePath => path;

    /// <summary>Number of times the file was written (for tests and benchmarks).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Number of saves whose folder was flushed to disk after the rename.</summary>
    public int FolderFlushCount { get; private set; }

    /// <summary>Why the values cannot be saved, or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Number of times saving went from working to failing (each said once in the log).</summary>
    public int SaveProblemCount { get; private set; }

    /// <summary>Whether values exist only in memory: a change not yet written, or no file written at all.</summary>
    public bool Unsaved => path != null && (dirty || !File.Exists(path));

    /// <summary>
    /// Opens the store kept in <paramref name="file"/>. A missing file is a fresh install. A file that
    /// cannot be read at all (not JSON, empty, too large, not a regular file) is moved aside as
    /// "prefs.json.corrupt-&lt;time&gt;"; a file with some bad entries keeps its sound ones, a copy of
    /// the original goes aside and the file is rewritten without the bad ones. Either way one warning.
    /// </summary>
    public static PreferenceStore Open(string file, Action<string> warn)
    {
        var store = new PreferenceStore(file, warn);
        if (Directory.Exists(file))
        {
            store.Fail("prefs.json is a folder", $"{file} is a folder");
            return store;
        }
        if (!File.Exists(file)) return store;

        byte[] bytes;
        try
        {
            bytes = PlainFile.ReadAll(file, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return store; // gone since it was seen, or a link to nothing: a fresh install
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            store.SetAside(file, e.Message, move: true, kept: 0);
            return store;
        }

        List<string> bad;
        try
        {
            bad = PreferenceFileFormat.Read(bytes, store.entries);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or DecoderFallbackException or ArgumentException or InvalidOperationException)
        {
            store.entries.Clear();
            store.SetAside(file, e.Message, move: true, kept: 0);
            return store;
        }
        if (bad.Count > 0)
        {
            int kept = store.entries.Count;
            string shown = string.Join("; ", bad.Take(4)) + (bad.Count > 4 ? $"; and {bad.Count - 4} more" : "");
            store.SetAside(file, $"{bad.Count} bad {(bad.Count == 1 ? "entry" : "entries")}: {shown}", move: false, kept);
            store.dirty = true;
            store.Flush();
        }
        return store;
    }

    public bool HasKey(string key) => entries.Has(key);

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => entries.Ints.TryGet(key, out var v) ? v : defaultValue;
    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => entries.Floats.TryGet(key, out var v) ? v : defaultValue;
    public string GetString(string key) => GetString(key, "");
    public string GetString(string key, string defaultValue) => entries.Strings.TryGet(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        lock (gate) SetIntLocked(key, value);
    }

    private void SetIntLocked(string key, int value)
    {
        if (entries.Ints.TryGet(key, out var old) && old == value) return;
        entries.Floats.Remove(key);
        entries.Strings.Remove(key);
        entries.Ints.Set(key, value);
        dirty = true;
    }

    /// <summary>Stores a float; NaN or an infinity cannot be saved, so it is refused (one warning per key) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        lock (gate) SetFloatLocked(key, value);
    }

    private void SetFloatLocked(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            if (refusedKeys.Add(key))
                warn($"preference '{key}' cannot hold {value.ToString(CultureInfo.InvariantCulture)}; it keeps its value");
            return;
        }
        if (entries.Floats.TryGet(key, out var old) && old.Equals(value)) return;
        entries.Ints.Remove(key);
        entries.Strings.Remove(key);
        entries.Floats.Set(key, value);
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        lock (gate) SetStringLocked(key, value);
    }

    private void SetStringLocked(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (entries.Strings.TryGet(key, out var old) && old == value) return;
        entries.Ints.Remove(key);
        entries.Floats.Remove(key);
        entries.Strings.Set(key, value);
        dirty = true;
    }

    /// <summary>Whether a value changed since the last write.</summary>
    public bool IsDirty => dirty;

    /// <summary>Writes the file if a value changed (the end of a frame); while saving fails, only now and then.</summary>
    public void FlushIfChanged()
    {
        lock (gate) FlushIfChangedLocked();
    }

    private void FlushIfChangedLocked()
    {
        if (!dirty) return;
        if (retryWait > 0)
        {
            retryWait--;
            return;
        }
        FlushLocked();
    }

    /// <summary>
    /// Writes the file now (on exit). A failed write is said once in the log and in <see cref="SaveProblem"/>,
    /// and tried again quietly until one works.
    /// </summary>
    public void Flush()
    {
        lock (gate) FlushLocked();
    }

    private void FlushLocked()
    {
        if (path is null)
        {
            dirty = false;
            return;
        }
        if (!dirty && File.Exists(path)) return;
        var tmp = tmpPath!;
        try
        {
            if (Directory.Exists(path)) throw new IOException(FolderInTheWay);
            Directory.CreateDirectory(folder!);
            tmp = FreeTemporaryPlace();
            // No stream buffer: the format's own buffer is written in one call.
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(format.Write(entries));
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            // The rename lives in the folder: until it reaches the disk a power cut can undo the save.
            if (FolderSync.Flush(folder!)) FolderFlushCount++;
            dirty = false;
            WriteCount++;
            retryWait = 0;
            if (SaveProblem != null)
            {
                SaveProblem = null;
                Log.Info($"preferences are saved again to {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(tmp);
            retryWait = RetryEveryFrames;
            if (SaveProblem == null) Fail(Describe(e), e.Message);
        }
    }

    private const string FolderInTheWay = "prefs.json is a folder";

    /// <summary>The second place for the temporary file, when something that is not a file holds the first.</summary>
    public string? SpareTemporaryPath => spareTmpPath;

    // Whatever holds the temporary file's place is a leftover of a save or damage: a pipe or device
    // there would hang the write and a folder would stop every save, so it is cleared, or the spare
    // place is used when it is a folder with something in it.
    private string FreeTemporaryPlace()
    {
        foreach (var place in (ReadOnlySpan<string?>)[tmpPath, spareTmpPath])
        {
            if (Directory.Exists(place))
            {
                try
                {
                    Directory.Delete(place);
                    warn($"the folder {place} stood in the way of saving; it is removed");
                }
                catch (IOException)
                {
                    // Something in it may be someone's: left alone, and the save goes beside it.
                    continue;
                }
            }
            else File.Delete(place!);
            return place!;
        }
        throw new IOException($"{tmpPath} and {spareTmpPath} are folders with files in them");
    }

    private void Fail(string reason, string detail)
    {
        SaveProblem = reason;
        SaveProblemCount++;
        warn($"progress cannot be saved: {reason} ({detail}); trying again quietly");
    }

    // Short enough for a notice on screen; the log has the system's own words.
    private string Describe(Exception e)
    {
        if (e is IOException { Message: FolderInTheWay }) return FolderInTheWay;
        if (!Directory.Exists(folder)) return "the data folder cannot be made";
        if (e is UnauthorizedAccessException) return "the data folder cannot be written";
        if ((e.HResult & 0xFFFF) is 28 or 0x70) return "the disk is full";
        return e.Message;
    }

    /// <summary>Keeps the original file aside (moved, or copied when its sound entries stay in use) with one warning.</summary>
    private void SetAside(string file, string why, bool move, int kept)
    {
        string outcome = kept > 0 ? $"kept the {kept} sound {(kept == 1 ? "entry" : "entries")}" : "starting fresh";
        try
        {
            var aside = CorruptName(file);
            if (move) File.Move(file, aside);
            else File.Copy(file, aside);
            warn($"saved preferences in {file} could not be fully read ({why}); the original is kept as {aside}, {outcome}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"saved preferences in {file} could not be fully read ({why}) nor kept aside ({e.Message}); {outcome}");
        }
    }

    private static string CorruptName(string file)
    {
        // The file's own last write names it: the game never reads the wall clock.
        var stamp = File.GetLastWriteTimeUtc(file).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        return aside;
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next save.
        }
    }
}
