namespace Kerbside.Platform;

/// <summary>
/// Builds a scene's objects. It is an iterator: each yielded number is the builder's own progress
/// (0 to 1) after a chunk, so an asynchronous load spreads the work over frames.
/// </summary>
public delegate IEnumerable<float> SceneBuilder();

/// <summary>One entry of the build list.</summary>
public sealed record SceneEntry(string Name, SceneBuilder Build);

/// <summary>The scenes the game is built from, addressed by index or by name.</summary>
public sealed class SceneList
{
    private readonly List<SceneEntry?> entries = new();
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    /// <summary>Adds a scene at the next index; returns the index.</summary>
    public int Add(string name, SceneBuilder build)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is listed twice");
        entries.Add(new SceneEntry(name, build));
        byName[name] = entries.Count - 1;
        return entries.Count - 1;
    }

    /// <summary>Leaves the indices up to <paramref name="lastIndex"/> that are still free for scenes added later.</summary>
    public void ReserveThrough(int lastIndex)
    {
        while (entries.Count <= lastIndex) entries.Add(null);
    }

    /// <summary>Puts a scene at a reserved index.</summary>
    public void AddAt(int index, string name, SceneBuilder build)
    {
        if ((uint)index >= (uint)entries.Count || entries[index] != null) throw new ArgumentException($"index {index} is not a free reserved place");
        if (byName.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is listed twice");
        entries[index] = new SceneEntry(name, build);
        byName[name] = index;
    }

    /// <summary>One past the highest index in use (reserved places included).</summary>
    public int Count => entries.Count;

    /// <summary>Whether a scene stands at the index (a reserved place holds none).</summary>
    public bool Contains(int index) => (uint)index < (uint)entries.Count && entries[index] != null;

    public SceneEntry this[int index] => entries[index] ?? throw new ArgumentOutOfRangeException(nameof(index), $"no scene at index {index}");

    /// <summary>The scenes in index order, reserved places left out.</summary>
    public IEnumerable<(int Index, SceneEntry Entry)> Scenes()
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i] is { } e) yield return (i, e);
    }

    /// <summary>The index of a scene name, or -1.</summary>
    public int IndexOf(string name) => byName.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Resolves "2" or "Gameplay" to an index; -1 when there is no such scene.</summary>
    public int Resolve(string nameOrIndex)
    {
        var byNameIndex = IndexOf(nameOrIndex);
        if (byNameIndex >= 0) return byNameIndex;
        if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) && Contains(i))
            return i;
        var ci = entries.FindIndex(e => e != null && string.Equals(e.Name, nameOrIndex, StringComparison.OrdinalIgnoreCase));
        return ci;
    }
}
