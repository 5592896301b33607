namespace Kerbside.Platform;

/// <summary>
/// Marks a component's reference field that a scene may leave unset (the component copes without it);
/// the scene lint accepts such a field empty and fails on every other one.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OptionalFieldAttribute : Attribute
{
}
