namespace Kerbside.Platform;

/// <summary>An asynchronous scene load: real progress from 0 to 1, then done once the new scene runs.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }
    public string Name { get; }

    /// <summary>Progress of the build, 0 to 1; 1 only when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene has replaced the old one (or the load was refused).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the load was refused (no such scene) or cut short by another load.</summary>
    public bool Failed { get; internal set; }

    /// <summary>
    /// While true, a finished build waits and the running scene goes on; the new scene replaces it in
    /// the frame this is cleared. Lets a scene be built ahead, over frames, and shown at a chosen moment.
    /// </summary>
    public bool Held { get; set; }

    internal IEnumerator<float>? Steps;
    internal bool Built;
    internal Scene? Building;
}
