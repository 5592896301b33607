using System.Numerics;

namespace Kerbside.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RayHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public BoxCollider? Collider;

    /// <summary>The rigid body of the collider hit, or null for a static collider.</summary>
    public readonly RigidBody? Body => Collider?.AttachedBody;
}
