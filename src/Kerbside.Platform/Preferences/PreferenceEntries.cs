namespace Kerbside.Platform.Preferences;

/// <summary>
/// The values of a store, one section per type, one type per key. Each section keeps its keys in
/// ordinal order as they arrive, so writing the file needs no sort and no copy.
/// </summary>
internal sealed class PreferenceEntries
{
    public Section<int> Ints { get; } = new();
    public Section<float> Floats { get; } = new();
    public Section<string> Strings { get; } = new();

    /// <summary>Number of keys over all sections.</summary>
    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public bool Has(string key) => Ints.Has(key) || Floats.Has(key) || Strings.Has(key);

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }

    /// <summary>The keys and values of one type.</summary>
    internal sealed class Section<T>
    {
        private readonly Dictionary<string, T> values = new(StringComparer.Ordinal);
        private readonly List<string> order = new();

        /// <summary>The keys in ordinal order.</summary>
        public IReadOnlyList<string> Keys => order;

        public int Count => order.Count;

        public bool Has(string key) => values.ContainsKey(key);

        public bool TryGet(string key, out T value) => values.TryGetValue(key, out value!);

        public T this[string key] => values[key];

        public void Set(string key, T value)
        {
            if (values.TryAdd(key, value))
            {
                int at = order.BinarySearch(key, StringComparer.Ordinal);
                order.Insert(~at, key);
            }
            else values[key] = value;
        }

        public void Remove(string key)
        {
            if (values.Remove(key)) order.RemoveAt(order.BinarySearch(key, StringComparer.Ordinal));
        }

        public void Clear()
        {
            values.Clear();
            order.Clear();
        }
    }
}
