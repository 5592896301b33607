namespace Kerbside.Platform;

/// <summary>
/// Marks a static field that holds a run-wide shared reference (a component publishing itself).
/// Every such field is cleared when an engine starts, so each run (and each test) begins empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedReferenceAttribute : Attribute
{
    /// <summary>
    /// The reference stays readable after its object's scene unloads (the menu's choices, which the
    /// gameplay reads); other references to destroyed objects are dropped then.
    /// </summary>
    public bool KeepAfterUnload { get; init; }
}
