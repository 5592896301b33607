using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Platform.Physics;

/// <summary>One physics body: a rigid body component (or none, for a static collider) and its colliders' shapes.</summary>
internal sealed class BodyLink
{
    private const float TeleportStep = 1.0f;
    private static readonly TimeSpan NeverSleeps = TimeSpan.FromDays(10000), RestBeforeSleep = TimeSpan.FromSeconds(1);
    private Vector3 lastPosition;
    private Quaternion lastRotation;
    private Vector3 fromPosition, toPosition;
    private Quaternion fromRotation = Quaternion.Identity, toRotation = Quaternion.Identity;

    private readonly World world;

    public BodyLink(World world, SceneObject owner, RigidBody? body)
    {
        this.world = world;
        Owner = owner;
        Pose = owner.Transform;
        Body = body;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.Damping = (0f, 0f);
    }

    public SceneObject Owner { get; }

    /// <summary>The owner's transform, held for the step's quick look at still bodies.</summary>
    public readonly Transform Pose;
    public RigidBody? Body { get; }
    public Jitter2.Dynamics.RigidBody Jitter { get; }
    public List<BoxCollider> Colliders { get; } = new(1);
    public bool IsStatic => Body is null;

    /// <summary>The transform's change count when its pose was last read.</summary>
    public int SeenChanges = -1;
    public bool IsDynamic => Body is { IsKinematic: false };

    private Vector3 ComOffset => Body?.MassCenter ?? Vector3.Zero;

    /// <summary>Builds every collider's shape in the body's frame and sets mass and motion.</summary>
    public void Rebuild()
    {
        var t = Owner.Transform;
        var rot = t.Rotation;
        var origin = t.ToWorld(ComOffset);
        BuildShapes(origin, rot);
        Jitter.Position = origin;
        Jitter.Orientation = rot;
        lastPosition = t.Position;
        lastRotation = rot;
        fromPosition = toPosition = lastPosition;
        fromRotation = toRotation = rot;
        ApplyMotion();
        if (Body != null)
        {
            Jitter.Velocity = Body.StoredVelocity;
            Jitter.AngularVelocity = Body.StoredAngularVelocity;
        }
    }

    /// <summary>Whether a collider's world scale changed since its shape was built.</summary>
    public bool ScaleChanged()
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (Colliders[i].Transform.ScaleChanges != Colliders[i].ShapeScale) return true;
        return false;
    }

    /// <summary>Builds the shapes again at the colliders' present size, keeping the body's pose and motion.</summary>
    public void Reshape()
    {
        var t = Owner.Transform;
        BuildShapes(t.ToWorld(ComOffset), t.Rotation, inPlace: true);
        ApplyMass();
        Jitter.SetActivationState(true);
    }

    private void BuildShapes(Vector3 origin, Quaternion rot, bool inPlace = false)
    {
        // A collider that grows or shrinks (a passenger stepping aboard) keeps its shape: no new one each step.
        inPlace &= !IsStatic && Jitter.Shapes.Count == Colliders.Count;
        for (int i = 0; inPlace && i < Colliders.Count; i++) inPlace = Colliders[i].Shape is { } s && Jitter.Shapes[i] == s;
        if (!inPlace) Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        var inv = Quaternion.Inverse(rot);
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var ct = c.Transform;
            var scale = Vector3.Abs(ct.WorldScale);
            var worldCenter = ct.ToWorld(c.Center);
            var local = Vector3.Transform(worldCenter - origin, inv);
            var relRot = Quaternion.Normalize(inv * ct.Rotation);
            var size = Vector3.Max(c.Size * scale, new Vector3(1e-3f));
            if (inPlace)
            {
                c.Shape!.Resize(size, local, relRot);
                c.ShapeScale = ct.ScaleChanges;
                continue;
            }
            var shape = new ColliderShape(c, size, local, relRot);
            c.Shape = shape;
            c.ShapeScale = ct.ScaleChanges;
            Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    public void ApplyMotion()
    {
        if (Body is null)
        {
            Jitter.MotionType = MotionType.Static;
            Jitter.DeactivationTime = TimeSpan.Zero;
            SetProxiesTracked(false);
            return;
        }
        // A sleeping body drops out of trigger pairs and stops its wheels' forces: moving bodies never sleep,
        // unless nothing drives them and they have nothing to sense.
        Jitter.DeactivationTime = Body.SleepsAtRest ? RestBeforeSleep : NeverSleeps;
        SetProxiesTracked(true);
        ApplyMass();
        ApplyDamping();
        Jitter.Friction = Body.Friction;
        Jitter.AffectedByGravity = Body.HasGravity;
        if (Body.IsKinematic)
        {
            Jitter.MotionType = MotionType.Kinematic;
            Jitter.AllowedMotion = MotionAxes.All;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            Jitter.MotionType = MotionType.Dynamic;
            Jitter.AllowedMotion = (MotionAxes)((int)MotionAxes.All & ~((int)Body.Constraints >> 1));
        }
        Jitter.SetActivationState(true);
    }

    public void ApplyMass()
    {
        // Without shapes there is nothing to derive inertia from, so only an explicit inertia can
        // be applied then.
        if (Body is null || Jitter.Shapes.Count == 0 && Body.Inertia is null) return;
        if (Body.Inertia is { } i)
        {
            var inertia = new JSymmetricMatrix(i.X, 0, 0, i.Y, 0, i.Z);
            Jitter.SetMassInertia(inertia, Body.Mass);
        }
        else Jitter.SetMassInertia(Body.Mass);
    }

    public void ApplyDamping()
    {
        if (Body is null) return;
        float dt = Clock.FixedStep;
        Jitter.Damping = (Math.Clamp(Body.LinearDamping * dt, 0f, 1f), Math.Clamp(Body.AngularDamping * dt, 0f, 1f));
    }

    /// <summary>Before a step: static and kinematic bodies take their transform's pose; a moved dynamic body is placed where it was put.</summary>
    public void PullPose(float dt)
    {
        var t = Pose;
        // Most static boxes never move: their pose is read again only after their transform (or a parent's) changed.
        if (IsStatic && t.Changes == SeenChanges) return;
        SeenChanges = t.Changes;
        if (ScaleChanged()) Reshape();
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos == lastPosition && rot == lastRotation)
        {
            if (Body is { IsKinematic: true })
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            return;
        }
        var target = pos + Vector3.Transform(ComOffset, rot);
        if (Body is { IsKinematic: true } && Vector3.Distance(target, Jitter.Position) < TeleportStep)
        {
            Jitter.Velocity = (target - (Vector3)Jitter.Position) / dt;
            var dq = rot * Quaternion.Inverse(Jitter.Orientation);
            if (dq.W < 0) dq = -dq;
            float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
            float s = MathF.Sqrt(MathF.Max(1f - dq.W * dq.W, 0f));
            Jitter.AngularVelocity = s < 1e-5f ? JVector.Zero : new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt);
        }
        else
        {
            Jitter.Position = target;
            Jitter.Orientation = rot;
            fromPosition = toPosition = pos;
            fromRotation = toRotation = rot;
            if (Body is { IsKinematic: true })
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
        }
        lastPosition = pos;
        lastRotation = rot;
    }

    /// <summary>
    /// Jitter keeps static bodies awake, so the broad phase would refresh every still box's bounds and
    /// pair it with every box it touches (the whole city with its ground) on each step. A static
    /// body's shapes are left out of that tracking; moving bodies still find them in the tree, and
    /// moving a static body still updates its place there.
    /// </summary>
    private void SetProxiesTracked(bool tracked)
    {
        var tree = world.DynamicTree;
        foreach (var c in Colliders)
        {
            if (c.Shape is not { } shape || tree.IsActive(shape) == tracked) continue;
            if (tracked) tree.ActivateProxy(shape);
            else tree.DeactivateProxy(shape);
        }
    }

    /// <summary>After a step: a dynamic body moves its transform.</summary>
    public void PushPose()
    {
        if (!IsDynamic) return;
        // Asleep where it was shown: nothing to move.
        if (!Jitter.IsActive && fromPosition == toPosition && fromRotation == toRotation && Owner.Transform.Position == lastPosition && Owner.Transform.Rotation == lastRotation) return;
        Quaternion rot = Jitter.Orientation;
        Vector3 pos = (Vector3)Jitter.Position - Vector3.Transform(ComOffset, rot);
        if (!float.IsFinite(pos.X + pos.Y + pos.Z + rot.X + rot.Y + rot.Z + rot.W))
        {
            // A broken step (a degenerate contact) must not spread: back to the last good pose, at rest.
            Jitter.Position = toPosition + Vector3.Transform(ComOffset, toRotation);
            Jitter.Orientation = toRotation;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            pos = toPosition;
            rot = toRotation;
        }
        fromPosition = toPosition;
        fromRotation = toRotation;
        toPosition = pos;
        toRotation = rot;
        Place(pos, rot);
    }

    /// <summary>
    /// Between steps: a dynamic body is shown part way from its pose one step ago to its newest, so
    /// 50 steps a second look smooth at any frame rate. The physics keeps the newest pose.
    /// </summary>
    public void ShowBetween(float between)
    {
        if (!IsDynamic || Body is { Interpolate: false }) return;
        var t = Owner.Transform;
        if (t.Position != lastPosition || t.Rotation != lastRotation) return;
        if (fromPosition == toPosition && fromRotation == toRotation && lastPosition == toPosition && lastRotation == toRotation) return;
        Place(Vector3.Lerp(fromPosition, toPosition, between), Quaternion.Slerp(fromRotation, toRotation, between));
    }

    private void Place(Vector3 pos, Quaternion rot)
    {
        var t = Owner.Transform;
        t.Position = pos;
        t.Rotation = rot;
        // Read back rather than copied from the arguments, so rounding inside the transform can't
        // look like an outside move.
        lastPosition = t.Position;
        lastRotation = t.Rotation;
    }
}
