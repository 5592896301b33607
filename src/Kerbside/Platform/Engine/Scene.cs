namespace Kerbside.Platform.Engine;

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
    public bool IsLive { get; internal set; }

    public override string ToString() => $"{Index} {Name}";
}
