using System.Reflection;

namespace Kerbside.Platform;

/// <summary>Finds and clears every <see cref="SharedReferenceAttribute"/> field.</summary>
internal static class SharedReferences
{
    private static FieldInfo[]? fields;

    public static void ResetAll()
    {
        fields ??= Discover();
        foreach (var f in fields)
            f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
    }

    /// <summary>
    /// Clears every field that names a destroyed component or object: such a field reads as unset
    /// anyway, and kept it holds the whole unloaded scene in memory until something replaces it.
    /// </summary>
    public static void DropDestroyed()
    {
        fields ??= Discover();
        foreach (var f in fields)
        {
            if (f.FieldType.IsValueType || f.GetCustomAttribute<SharedReferenceAttribute>()!.ReadAfterUnload) continue;
            var value = f.GetValue(null);
            if ((value is Component c && Unset.Is(c)) || (value is SceneObject o && Unset.Is(o))) f.SetValue(null, null);
        }
    }

    private static FieldInfo[] Discover()
    {
        var found = new List<FieldInfo>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || asm.GetName().Name?.StartsWith("Kerbside", StringComparison.Ordinal) != true) continue;
            foreach (var type in asm.GetTypes())
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (f.IsDefined(typeof(SharedReferenceAttribute)) && !f.IsInitOnly)
                        found.Add(f);
        }
        return found.ToArray();
    }
}
