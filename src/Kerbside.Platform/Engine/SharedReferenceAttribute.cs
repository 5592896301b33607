namespace Kerbside.Platform;

/// <summary>
/// Marks a static field that holds a run-wide shared reference (a component publishing itself).
/// Every such field is cleared when an engine starts, so each run (and each test) begins empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedReferenceAttribute : Attribute
{
    /// <summary>
    /// The field keeps naming its component after that component's scene is unloaded, because the next
    /// scene reads the values it held; the component lets go of its scene's objects itself when destroyed.
    /// </summary>
    public bool ReadAfterUnload { get; set; }
}
