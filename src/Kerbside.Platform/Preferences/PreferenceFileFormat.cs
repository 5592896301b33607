using System.Buffers;
using System.Text.Json;

namespace Kerbside.Platform.Preferences;

/// <summary>
/// The text of prefs.json: a JSON object with a version and one object per type ("ints", "floats",
/// "strings"), keys in ordinal order. Reading keeps every sound entry and names the others; writing
/// reuses one buffer, so a save builds no string and no array.
/// </summary>
internal sealed class PreferenceFileFormat
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    private readonly ArrayBufferWriter<byte> buffer = new(8192);
    private Utf8JsonWriter? json;

    /// <summary>The file's bytes for <paramref name="entries"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(PreferenceEntries entries)
    {
        buffer.ResetWrittenCount();
        if (json is null) json = new Utf8JsonWriter(buffer, Indented);
        else json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        json.WriteStartObject("ints");
        var keys = entries.Ints.Keys;
        for (int n = 0; n < keys.Count; n++) json.WriteNumber(keys[n], entries.Ints[keys[n]]);
        json.WriteEndObject();
        json.WriteStartObject("floats");
        keys = entries.Floats.Keys;
        for (int n = 0; n < keys.Count; n++) json.WriteNumber(keys[n], entries.Floats[keys[n]]);
        json.WriteEndObject();
        json.WriteStartObject("strings");
        keys = entries.Strings.Keys;
        for (int n = 0; n < keys.Count; n++) json.WriteString(keys[n], entries.Strings[keys[n]]);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// Reads every sound entry of <paramref name="bytes"/> into <paramref name="into"/> and returns what
    /// was wrong with the others. Throws (<see cref="JsonException"/>, <see cref="InvalidDataException"/>)
    /// only when nothing can be read.
    /// </summary>
    public static List<string> Read(ReadOnlyMemory<byte> bytes, PreferenceEntries into)
    {
        var bad = new List<string>();
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        foreach (var p in Section(root, "ints", bad))
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) Keep(into, into.Ints, p.Name, i, bad);
            else bad.Add($"'{p.Name}' is not a 32-bit integer");
        }
        foreach (var p in Section(root, "floats", bad))
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f)) Keep(into, into.Floats, p.Name, f, bad);
            else bad.Add($"'{p.Name}' is not a finite float");
        }
        foreach (var p in Section(root, "strings", bad))
        {
            if (p.Value.ValueKind == JsonValueKind.String) Keep(into, into.Strings, p.Name, p.Value.GetString()!, bad);
            else bad.Add($"'{p.Name}' is not a string");
        }
        return bad;
    }

    // One type per key: a key seen before (in any section) keeps its first value.
    private static void Keep<T>(PreferenceEntries all, PreferenceEntries.Section<T> section, string key, T value, List<string> bad)
    {
        if (all.Has(key)) bad.Add($"'{key}' is given twice");
        else section.Set(key, value);
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name, List<string> bad)
    {
        if (!root.TryGetProperty(name, out var s)) return default;
        if (s.ValueKind == JsonValueKind.Object) return s.EnumerateObject();
        bad.Add($"'{name}' is not an object");
        return default;
    }
}
