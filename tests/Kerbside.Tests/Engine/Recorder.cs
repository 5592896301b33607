using Kerbside.Platform.Engine;

namespace Kerbside.Tests.EngineLayer;

/// <summary>A component that writes each life call it gets into a shared list.</summary>
internal sealed class Recorder : Component
{
    /// <summary>Where calls go; set before the component is added, since creation calls run inside AddComponent.</summary>
    [ThreadStatic] public static List<string>? Sink;

    public List<string> Calls { get; set; } = Sink ?? new();
    public string Id { get; set; } = "";

    private void Note(string what) => Calls.Add(Id + what);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFixedStep() => Note("fixed");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
