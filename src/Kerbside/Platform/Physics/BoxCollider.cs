using System.Numerics;

namespace Kerbside.Platform.Physics;

/// <summary>A box-shaped collider; a trigger reports overlaps instead of colliding.</summary>
public sealed class BoxCollider : Engine.Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }
}
