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
    public static List<string> Read(byte[] bytes, PreferenceEntries into)
    {
        var bad = new List<string>();
        using var doc = JsonDocument.Parse(Mend(bytes));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            if (!TryText(section, out var name))
            {
                bad.Add("a section's name is not valid text");
                continue;
            }
            if (name is not ("ints" or "floats" or "strings")) continue;
            // Both copies of a section given twice are read: neither is dropped unseen.
            if (!seen.Add(name)) bad.Add($"'{name}' is given twice");
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                bad.Add($"'{name}' is not an object");
                continue;
            }
            foreach (var p in section.Value.EnumerateObject())
            {
                if (!TryText(p, out var key)) bad.Add($"a key in '{name}' is not valid text");
                else if (name == "ints") ReadInt(key, p.Value, into, bad);
                else if (name == "floats") ReadFloat(key, p.Value, into, bad);
                else ReadString(key, p.Value, into, bad);
            }
        }
        return bad;
    }

    private static void ReadInt(string key, JsonElement v, PreferenceEntries into, List<string> bad)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) Keep(into, into.Ints, key, i, bad);
        else bad.Add($"'{key}' is not a 32-bit integer");
    }

    private static void ReadFloat(string key, JsonElement v, PreferenceEntries into, List<string> bad)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) Keep(into, into.Floats, key, f, bad);
        else bad.Add($"'{key}' is not a finite float");
    }

    private static void ReadString(string key, JsonElement v, PreferenceEntries into, List<string> bad)
    {
        if (v.ValueKind != JsonValueKind.String) bad.Add($"'{key}' is not a string");
        else if (!TryText(v, out var text)) bad.Add($"'{key}' is not valid text");
        else Keep(into, into.Strings, key, text, bad);
    }

    // Broken UTF-8 and lone surrogates are well-formed JSON that cannot become a string.
    private static bool TryText(JsonProperty p, out string text)
    {
        try
        {
            text = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static bool TryText(JsonElement v, out string text)
    {
        try
        {
            text = v.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    // One type per key: a key seen before (in any section) keeps its first value.
    private static void Keep<T>(PreferenceEntries all, PreferenceEntries.Section<T> section, string key, T value, List<string> bad)
    {
        if (all.Has(key)) bad.Add($"'{key}' is given twice");
        else section.Set(key, value);
    }

    /// <summary>
    /// Turns the damage JSON's reader would stop at into entries it can skip: a bare word outside a
    /// string (NaN, Infinity, -Infinity as other writers put them) becomes an empty array, which no
    /// section accepts; a control character inside a string becomes a byte that is not UTF-8, so only
    /// that entry is dropped. The bytes are copied only when something is mended.
    /// </summary>
    internal static byte[] Mend(byte[] bytes)
    {
        List<byte>? mended = null;
        int copied = 0;
        bool inString = false;
        for (int i = 0; i < bytes.Length; i++)
        {
            byte b = bytes[i];
            if (inString)
            {
                if (b == (byte)'\\') i++;
                else if (b == (byte)'"') inString = false;
                else if (b < 0x20) Replace(i, i + 1, [0xFF]);
                continue;
            }
            if (b == (byte)'"')
            {
                inString = true;
                continue;
            }
            bool sign = b is (byte)'-' or (byte)'+';
            byte next = i + 1 < bytes.Length ? bytes[i + 1] : (byte)0;
            if (IsDigit(b) || (sign && IsDigit(next)))
            {
                // A number's exponent is a letter too.
                while (i + 1 < bytes.Length && (IsDigit(bytes[i + 1]) || bytes[i + 1] is (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-')) i++;
                continue;
            }
            if (!IsLetter(b) && !(sign && IsLetter(next))) continue;
            int end = i + 1;
            while (end < bytes.Length && IsLetter(bytes[end])) end++;
            if (sign || !IsJsonWord(bytes.AsSpan(i, end - i))) Replace(i, end, "[]"u8);
            i = end - 1;
        }
        if (mended is null) return bytes;
        mended.AddRange(bytes.AsSpan(copied));
        return mended.ToArray();

        void Replace(int from, int to, ReadOnlySpan<byte> with)
        {
            mended ??= new List<byte>(bytes.Length + 16);
            mended.AddRange(bytes.AsSpan(copied, from - copied));
            mended.AddRange(with);
            copied = to;
        }
    }

    private static bool IsDigit(byte b) => (uint)(b - '0') <= 9;

    private static bool IsLetter(byte b) => (uint)((b | 0x20) - 'a') <= 'z' - 'a';

    private static bool IsJsonWord(ReadOnlySpan<byte> word) => word.SequenceEqual("true"u8) || word.SequenceEqual("false"u8) || word.SequenceEqual("null"u8);
}
