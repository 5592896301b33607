using Kerbside.Platform;

namespace Kerbside.Tests.EngineLayer;

/// <summary>A component that writes each life call it gets into a shared list.</summary>
internal sealed class Recorder : Component
{
    /// <summary>Where calls go; set before the component is added, since creation calls run inside Add.</summary>
    [ThreadStatic] public static List<string>? Sink;

    public List<string> Calls { get; set; } = Sink ?? new();
    public string Id { get; set; } = "";

    private void Note(string what) => Calls.Add(Id + what);

    protected internal override void OnCreated() => Note("create");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnStarted() => Note("start");
    protected internal override void OnFixedStep() => Note("fixed");
    protected internal override void OnFrame() => Note("update");
    protected internal override void OnAfterFrame() => Note("late");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnDestroyed() => Note("destroy");
}
