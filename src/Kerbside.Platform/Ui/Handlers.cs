namespace Kerbside.Platform.Ui;

/// <summary>A list of value-changed handlers, called in the order they were added.</summary>
public sealed class Handlers<T>
{
    private readonly List<Action<T>> list = new();

    public int Count => list.Count;

    public void Add(Action<T> handler) => list.Add(handler);
    public void Remove(Action<T> handler) => list.Remove(handler);
    public void Clear() => list.Clear();

    /// <summary>Calls every handler with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        for (int i = 0; i < list.Count; i++) list[i](value);
    }
}
