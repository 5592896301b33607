using System.Reflection;

namespace Kerbside.Platform;

/// <summary>
/// The <see cref="SharedReferenceAttribute"/> fields of the assemblies that registered them (the engine's
/// own, and the game's at its start-up). Each engine clears them all when it starts.
/// </summary>
public static class SharedReferences
{
    private static readonly List<Assembly> owners = [typeof(SharedReferences).Assembly];
    private static FieldInfo[] fields = Find(typeof(SharedReferences).Assembly);

    /// <summary>
    /// Adds the shared references declared in <paramref name="owner"/> (once; again is harmless) and
    /// clears them, so they start empty whenever the assembly joins.
    /// </summary>
    public static void Register(Assembly owner)
    {
        lock (owners)
        {
            if (owners.Contains(owner)) return;
            owners.Add(owner);
            var added = Find(owner);
            fields = [.. fields, .. added];
            Reset(added);
        }
    }

    internal static void ResetAll() => Reset(fields);

    /// <summary>
    /// Clears every field that names a destroyed component or object: such a field reads as unset
    /// anyway, and kept it holds the whole unloaded scene in memory until something replaces it.
    /// </summary>
    internal static void DropDestroyed()
    {
        foreach (var f in fields)
        {
            if (f.FieldType.IsValueType || f.GetCustomAttribute<SharedReferenceAttribute>()!.ReadAfterUnload) continue;
            var value = f.GetValue(null);
            if ((value is Component c && Unset.Is(c)) || (value is SceneObject o && Unset.Is(o))) f.SetValue(null, null);
        }
    }

    private static void Reset(FieldInfo[] list)
    {
        foreach (var f in list)
            f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
    }

    private static FieldInfo[] Find(Assembly asm)
    {
        var found = new List<FieldInfo>();
        foreach (var type in asm.GetTypes())
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (f.IsDefined(typeof(SharedReferenceAttribute)) && !f.IsInitOnly)
                    found.Add(f);
        return found.ToArray();
    }
}
