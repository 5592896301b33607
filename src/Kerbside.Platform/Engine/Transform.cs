using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with ordered children.
/// The world is Y-up with +Z forward and +X right; rotations are plain quaternions.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/> in order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int ChildIndex => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.Roots.IndexOf(SceneObject) ?? 0;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkScaled();
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 LocalAngles { get => Euler.ToEuler(localRotation); set => LocalRotation = Euler.ToQuaternion(value); }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 WorldAngles { get => Euler.ToEuler(Rotation); set => Rotation = Euler.ToQuaternion(value); }

    /// <summary>World matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                world = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.ToLocal(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : localScale * Parent.WorldScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 ToWorld(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 DirectionToWorld(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 DirectionToLocal(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    public Vector3 ToLocal(Vector3 p)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(p, inv);
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>, up as near <paramref name="up"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.Facing(dir, up);
    }

    /// <summary>Attaches to a new parent (null: a root of the object's scene).</summary>
    public void AttachTo(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant");
        var pos = Position;
        var rot = Rotation;
        var wasActive = SceneObject.IsLive;
        if (Parent is null) SceneObject.Scene?.Roots.Remove(SceneObject);
        else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) SceneObject.Scene?.Roots.Add(SceneObject);
        else
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
        }
        MarkScaled();
        MarkDirty();
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void MoveToChildIndex(int index)
    {
        var list = Parent?.children;
        if (list is null)
        {
            var roots = SceneObject.Scene?.Roots;
            if (roots is null) return;
            roots.Remove(SceneObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), SceneObject);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>The first direct or indirect child with this name, or null.</summary>
    public Transform? DescendantNamed(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name) return c;
            var deeper = c.DescendantNamed(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    internal void DetachForDestroy()
    {
        if (Parent is null) SceneObject.Scene?.Roots.Remove(SceneObject);
        else Parent.children.Remove(this);
        Parent = null;
    }

    /// <summary>Counts changes of the world pose (its own or a parent's), so a reader can tell it has not moved without reading it.</summary>
    internal int Changes { get; private set; }

    // The world pose as the last tick began, kept so a host drawing faster than the tick can draw between ticks.
    internal Matrix4x4 TickStartWorld;
    internal int TickStartChanges, TickStartMark;

    /// <summary>Counts changes of the world scale (its own or a parent's): a collider's shape is built again when it moves on.</summary>
    internal int ScaleChanges { get; private set; }

    private void MarkScaled()
    {
        ScaleChanges++;
        foreach (var c in children) c.MarkScaled();
    }

    private void MarkDirty()
    {
        Changes++;
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }
}
