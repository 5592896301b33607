namespace Kerbside.Platform;

/// <summary>A loaded scene: its place in the build list and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    /// <summary>Position in the build list (-1 for the survivors' scene).</summary>
    public int Index { get; }
    public string Name { get; }
    public List<SceneObject> Roots { get; } = new();

    /// <summary>Running (its objects get life calls); false while it is still being built.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>The first live object with the tag, in the running scene or among the survivors.</summary>
    public static SceneObject? FirstTagged(string tag) => Engine.Current?.FirstTagged(tag);

    /// <summary>The first live object with the name.</summary>
    public static SceneObject? FirstNamed(string name) => Engine.Current?.FirstNamed(name);

    public override string ToString() => $"{Index} {Name}";
}
