using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kerbside.Platform.Preferences;

/// <summary>
/// Typed values by key (32-bit integers, 32-bit floats, strings), one type per key. Writes are
/// visible at once; the file is rewritten (temporary file, flush to disk, rename) at the end of a
/// frame that changed a value and on exit, so a crash at any moment leaves the last good file.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private bool dirty;

    private PreferenceStore(string? path) => this.path = path;

    /// <summary>A store that lives only in memory (tests, benchmarks).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>The file behind the store, or null in memory.</summary>
    public string? FilePath => path;

    /// <summary>Number of times the file was written (for tests and benchmarks).</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Opens the store kept in <paramref name="file"/>. A missing file is a fresh install; an unreadable
    /// one is moved aside as "prefs.json.corrupt-&lt;time&gt;" with one warning, and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string file, Action<string> warn)
    {
        var store = new PreferenceStore(file);
        if (!File.Exists(file)) return store;
        try
        {
            store.Parse(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or DecoderFallbackException)
        {
            store.ints.Clear();
            store.floats.Clear();
            store.strings.Clear();
            var aside = CorruptName(file);
            try
            {
                File.Move(file, aside);
                warn($"saved preferences in {file} could not be read ({e.Message}); moved aside to {aside}, starting fresh");
            }
            catch (IOException move)
            {
                warn($"saved preferences in {file} could not be read ({e.Message}) nor moved aside ({move.Message}); starting fresh");
            }
        }
        return store;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key) => GetString(key, "");
    public string GetString(string key, string defaultValue) => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value) return;
        floats.Remove(key);
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        ints.Remove(key);
        strings.Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        ints.Remove(key);
        floats.Remove(key);
        strings[key] = value;
        dirty = true;
    }

    /// <summary>Whether a value changed since the last write.</summary>
    public bool IsDirty => dirty;

    /// <summary>Writes the file if a value changed (the end of a frame).</summary>
    public void FlushIfChanged()
    {
        if (dirty) Flush();
    }

    /// <summary>Writes the file now (on exit). A failed write is logged and retried at the next change.</summary>
    public void Flush()
    {
        if (path is null)
        {
            dirty = false;
            return;
        }
        if (!dirty && File.Exists(path)) return;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences could not be saved to {path}: {e.Message}");
        }
    }

    internal byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        foreach (var p in Section(root, "ints"))
            ints[p.Name] = p.Value.TryGetInt32(out var i) ? i : throw new InvalidDataException($"'{p.Name}' is not a 32-bit integer");
        foreach (var p in Section(root, "floats"))
            floats[p.Name] = p.Value.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new InvalidDataException($"'{p.Name}' is not a float");
        foreach (var p in Section(root, "strings"))
            strings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new InvalidDataException($"'{p.Name}' is not a string");
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var s)) return default;
        if (s.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{name}' is not an object");
        return s.EnumerateObject();
    }

    private static string CorruptName(string file)
    {
        // The file's own last write names it: the game never reads the wall clock.
        var stamp = File.GetLastWriteTimeUtc(file).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        return aside;
    }
}
