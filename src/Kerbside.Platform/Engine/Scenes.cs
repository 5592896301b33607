namespace Kerbside.Platform;

/// <summary>Static entry to the running engine's scene loading, as the game code calls it.</summary>
public static class Scenes
{
    private static SceneLoader Loader => (Engine.Current ?? throw new InvalidOperationException("no engine is running")).Scenes;

    /// <summary>Build index of the active scene.</summary>
    public static int ActiveIndex => Loader.Active.Index;

    /// <summary>Name of the active scene.</summary>
    public static string ActiveName => Loader.Active.Name;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void Load(int index) => Loader.LoadNow(index);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void Load(string name) => Loader.LoadNow(name);

    /// <summary>Builds the scene over the next frames while the current one runs on.</summary>
    public static SceneLoad LoadAsync(int index) => Loader.LoadAsync(index);

    /// <summary>Builds the scene over the next frames while the current one runs on.</summary>
    public static SceneLoad LoadAsync(string name) => Loader.LoadAsync(name);
}
