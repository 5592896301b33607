using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) move by physics. A kinematic body
/// follows its transform and pushes others; constraints freeze world axes (bit values as in
/// <see cref="RigidBodyConstraints"/>).
/// </summary>
public sealed class RigidBody : Component
{
    private bool kinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private float drag, angularDrag = 0.05f;
    private RigidBodyConstraints constraints;
    private Vector3 centerOfMass;
    private Vector3 velocity, angularVelocity;
    private Vector3? inertia;

    internal BodyLink? Link { get; set; }
    private PhysicsWorld? World { get; set; }
    private Jitter2.Dynamics.RigidBody? J => Link?.Jitter;

    /// <summary>Moved by its transform, not by forces; still pushes dynamic bodies and raises trigger events.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set { if (kinematic == value) return; kinematic = value; Link?.ApplyMotion(); }
    }

    /// <summary>
    /// Left to sleep once it has come to rest, until something moving touches it: for loose things
    /// that nothing drives (a knocked cone). A sleeping body raises no trigger events.
    /// </summary>
    public bool SleepsAtRest
    {
        get => sleepsAtRest;
        set { if (sleepsAtRest == value) return; sleepsAtRest = value; Link?.ApplyMotion(); }
    }

    private bool sleepsAtRest;

    public bool HasGravity
    {
        get => useGravity;
        set { useGravity = value; if (J != null) J.AffectedByGravity = value; }
    }

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-4f); Link?.ApplyMass(); }
    }

    /// <summary>Principal moments of inertia (kg m²) about the centre of mass; null to derive them from the colliders.</summary>
    public Vector3? Inertia
    {
        get => inertia;
        set { inertia = value; Link?.ApplyMass(); }
    }

    /// <summary>Linear velocity lost per second, as a fraction.</summary>
    public float LinearDamping
    {
        get => drag;
        set { drag = Math.Clamp(value, 0f, 50f); Link?.ApplyDamping(); }
    }

    public float AngularDamping
    {
        get => angularDrag;
        set { angularDrag = Math.Clamp(value, 0f, 50f); Link?.ApplyDamping(); }
    }

    /// <summary>Frozen world axes; bit values 2, 4, 8 (position X, Y, Z) and 16, 32, 64 (rotation X, Y, Z).</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set { if (constraints == value) return; constraints = value & RigidBodyConstraints.FreezeAll; Link?.ApplyMotion(); }
    }

    /// <summary>Freezes or frees all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>Shows the body between physics steps (smooth motion at any frame rate); on by default.</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Centre of mass in the object's local space (the body turns about it).</summary>
    public Vector3 MassCenter
    {
        get => centerOfMass;
        set { centerOfMass = value; if (Link != null) World?.Rehome(Link); }
    }

    public Vector3 Velocity
    {
        get => J is { } j ? (Vector3)j.Velocity : velocity;
        set
        {
            velocity = value;
            if (J is { } j && j.MotionType == MotionType.Dynamic) j.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => J is { } j ? (Vector3)j.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (J is { } j && j.MotionType == MotionType.Dynamic) j.AngularVelocity = value;
        }
    }

    /// <summary>The world position of the centre of mass.</summary>
    public Vector3 WorldMassCenter => J is { } j ? (Vector3)j.Position : Transform.ToWorld(centerOfMass);

    /// <summary>The body's rotation as the physics holds it.</summary>
    public Quaternion Rotation => J is { } j ? (Quaternion)j.Orientation : Transform.Rotation;

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 VelocityAt(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldMassCenter);

    /// <summary>A force (N) at the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (J is { } j && j.MotionType == MotionType.Dynamic) j.AddForce(force);
    }

    /// <summary>A force (N) at a world point for the next step.</summary>
    public void AddForceAt(Vector3 force, Vector3 worldPoint)
    {
        if (J is { } j && j.MotionType == MotionType.Dynamic) j.AddForce(force, worldPoint);
    }

    /// <summary>A torque (N m) for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (J is { } j && j.MotionType == MotionType.Dynamic) j.Torque += (JVector)torque;
    }

    /// <summary>Changes the velocity at once by an impulse (N s) at the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (J is { } j && j.MotionType == MotionType.Dynamic) j.ApplyImpulse(impulse);
    }

    /// <summary>Changes the velocity at once by an impulse (N s) at a world point.</summary>
    public void AddImpulseAt(Vector3 impulse, Vector3 worldPoint)
    {
        if (J is { } j && j.MotionType == MotionType.Dynamic) j.ApplyImpulse(impulse, worldPoint);
    }

    /// <summary>Inverse of the world inertia tensor (for impulse solvers such as wheels).</summary>
    public Matrix4x4 InverseInertiaWorld
    {
        get
        {
            if (J is not { } j || j.MotionType != MotionType.Dynamic) return default;
            var m = j.Data.InverseInertiaWorld;
            return new Matrix4x4(m.M11, m.M21, m.M31, 0, m.M12, m.M22, m.M32, 0, m.M13, m.M23, m.M33, 0, 0, 0, 0, 1);
        }
    }

    /// <summary>1 / mass for a dynamic body, 0 otherwise.</summary>
    public float InverseMass => J is { } j && j.MotionType == MotionType.Dynamic ? 1f / mass : 0f;

    /// <summary>Friction of the body's surface against others (0 slides freely); 0.2 unless set.</summary>
    public float Friction
    {
        get => friction;
        set { friction = Math.Clamp(value, 0f, 2f); if (J != null) J.Friction = friction; }
    }

    private float friction = 0.2f;

    /// <summary>Records side contacts during each step (for <see cref="SideContact"/>); off unless asked, it costs a little.</summary>
    public bool SensesContacts
    {
        get => sensesContacts;
        set { sensesContacts = value; if (World != null && Link != null) World.SensingChanged(this); }
    }

    private bool sensesContacts;
    private Vector3 sensedPush, sensedPoint;
    private float sensedImpulse;
    private int sensedCount;

    /// <summary>
    /// The solid contacts of the last step whose push on this body is mostly sideways (walls, posts,
    /// other vehicles; not the ground below): the summed push direction (unit, pointing away from
    /// what was hit), the average contact point, and the total normal impulse (N s). False when none
    /// or when <see cref="SensesContacts"/> is off.
    /// </summary>
    public bool SideContact(out Vector3 push, out Vector3 point, out float impulse)
    {
        push = point = Vector3.Zero;
        impulse = sensedImpulse;
        if (sensedCount == 0 || sensedPush.LengthSquared() < 1e-8f) return false;
        push = Vector3.Normalize(sensedPush);
        point = sensedPoint / sensedCount;
        return true;
    }

    internal void ClearSensed()
    {
        sensedPush = sensedPoint = Vector3.Zero;
        sensedImpulse = 0;
        sensedCount = 0;
    }

    // At the end of a substep, while the step's contacts are still held (separated ones go after it).
    internal void Sense()
    {
        if (J is not { } j || j.MotionType != MotionType.Dynamic) return;
        foreach (var arbiter in j.Contacts)
        {
            if (arbiter.Body1.Tag is BodyLink { Colliders.Count: > 0 } l1 && l1.Colliders[0].IsTrigger) continue;
            if (arbiter.Body2.Tag is BodyLink { Colliders.Count: > 0 } l2 && l2.Colliders[0].IsTrigger) continue;
            bool first = arbiter.Body1 == j;
            ref var data = ref arbiter.Handle.Data;
            uint mask = data.UsageMask;
            if ((mask & ContactData.MaskContact0) != 0) Add(in data.Contact0, first, j);
            if ((mask & ContactData.MaskContact1) != 0) Add(in data.Contact1, first, j);
            if ((mask & ContactData.MaskContact2) != 0) Add(in data.Contact2, first, j);
            if ((mask & ContactData.MaskContact3) != 0) Add(in data.Contact3, first, j);
        }
    }

    private void Add(in ContactData.Contact c, bool first, Jitter2.Dynamics.RigidBody j)
    {
        Vector3 normal = c.Normal;
        if (first) normal = -normal;
        if (MathF.Abs(normal.Y) > 0.7f) return;
        Vector3 rel = first ? c.RelativePosition1 : c.RelativePosition2;
        sensedPush += normal;
        sensedPoint += (Vector3)j.Position + rel;
        sensedImpulse += c.Impulse;
        sensedCount++;
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.Of(SceneObject.Engine);
        World.AddBody(this);
        World.SensingChanged(this);
    }

    protected internal override void OnDisabled()
    {
        if (J is { } j)
        {
            velocity = j.Velocity;
            angularVelocity = j.AngularVelocity;
        }
        World?.RemoveBody(this);
        World?.StopSensing(this);
    }
}
