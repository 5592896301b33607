/*
 * Uses reflection to learn which life calls a component type overrides, and caches the answer by
 * type. The engine reads these flags when a component goes live, to add it only to the update
 * lists it needs and to queue OnStarted only where it is overridden.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kerbside.Platform;

/// <summary>Which life calls a component type overrides, found once per type.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public bool Update, Fixed, Late, Start, Triggers, Collisions;

    public static ComponentTraits For(Type t) => Cache.GetOrAdd(t, static type => new ComponentTraits
    {
        Update = Overrides(type, nameof(Component.OnFrame)),
        Fixed = Overrides(type, nameof(Component.OnFixedStep)),
        Late = Overrides(type, nameof(Component.OnAfterFrame)),
        Start = Overrides(type, nameof(Component.OnStarted)),
        Triggers = Overrides(type, nameof(Component.OnVolumeEnter)) || Overrides(type, nameof(Component.OnVolumeStay)) || Overrides(type, nameof(Component.OnVolumeExit)),
        Collisions = Overrides(type, nameof(Component.OnContact)),
    });

    /// <summary>
    /// An override inherited from an intermediate base class counts too, since only Component's own
    /// declaration is ruled out. The lookup is by name alone, so an overload with different
    /// parameters would make GetMethod throw as ambiguous.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
