using System.Numerics;

namespace Kerbside.Platform.Physics;

/// <summary>
/// A box-shaped collider. Without a rigid body on its object or a parent it is static. A trigger
/// reports overlaps (enter, stay, exit to the components of both objects) and never pushes.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private bool isTrigger;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; MarkShapeChanged(); }
    }

    /// <summary>Full extents of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; MarkShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps instead of colliding; switchable at run time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null when static.</summary>
    public RigidBody? AttachedBody => Link?.Body;

    internal int Id { get; private set; }
    internal BodyLink? Link { get; set; }
    internal ColliderShape? Shape { get; set; }
    internal bool Registered { get; set; }
    /// <summary>The transform's scale count when the shape was built.</summary>
    internal int ShapeScale { get; set; }
    private PhysicsWorld? World { get; set; }

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.Of(SceneObject.Engine);
        if (Id == 0) Id = World.NextColliderId();
        World.AddCollider(this);
    }

    protected internal override void OnDisabled() => World?.RemoveCollider(this);

    private void MarkShapeChanged()
    {
        if (Registered) World?.Rehome(this);
    }
}
