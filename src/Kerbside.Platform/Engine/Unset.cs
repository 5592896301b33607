namespace Kerbside.Platform;

/// <summary>The one answer to "is this reference unset": null, or destroyed.</summary>
public static class Unset
{
    /// <summary>True when <paramref name="c"/> is null or its component or object was destroyed.</summary>
    public static bool Is(Component? c) => c is null || c.IsDestroyed;

    /// <summary>True when <paramref name="o"/> is null or destroyed.</summary>
    public static bool Is(SceneObject? o) => o is null || o.IsDestroyed;
}
