using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Platform.Physics;

/// <summary>
/// The engine's physics: one Jitter2 world stepped in the fixed step. Bodies take their poses from
/// the scene before the step (static and kinematic ones, and dynamic ones that were moved), give
/// them back after it, then trigger and collision calls go out.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly World world = new();
    private readonly ColliderRegistry registry;
    private readonly List<IPhysicsStepListener> listeners = new();
    private readonly List<(BodyLink A, BodyLink B)> collisions = new();
    private readonly List<RigidBody> sensing = new();
    private readonly TriggerTracker triggers;
    private readonly PairTableTrim pairTable;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private BodyLink? rayIgnore;
    private bool rayHitsTriggers;
    private int nextColliderId;

    public PhysicsWorld()
    {
        triggers = new TriggerTracker(this);
        world.BroadPhaseFilter = triggers;
        world.Gravity = new JVector(0, -9.81f, 0);
        // Only still scenery sleeps: every moving body is kept awake for good (see BodyLink.ApplyMotion).
        world.AllowDeactivation = true;
        rayPre = RayPre;
        registry = new ColliderRegistry(world, OnBeginCollide);
        pairTable = new PairTableTrim(world.DynamicTree);
        world.PostSubStep += _ =>
        {
            for (int i = 0; i < sensing.Count; i++) sensing[i].Sense();
        };
    }

    /// <summary>Runs after the components' fixed steps.</summary>
    public override int Order => 10;

    /// <summary>The physics of an engine.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.GetSystem<PhysicsWorld>();

    /// <summary>The physics of the running engine.</summary>
    public static PhysicsWorld Current => Of(Engine.Current ?? throw new InvalidOperationException("no engine is running"));

    /// <summary>Gravity in m/s².</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Number of bodies in the world (static colliders count one each).</summary>
    public int BodyCount => registry.Links.Count;

    /// <summary>Bodies a step moves (rigid bodies, kinematic ones too).</summary>
    internal int MovingCount => registry.Moving.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlaps => triggers.OverlapCount;

    /// <summary>Number of contacts the solver is working on (solid bodies touching).</summary>
    public int ContactCount => world.RawData.ActiveContacts.Length;

    /// <summary>Whether two colliders overlapped at the last step (one of them a trigger).</summary>
    public bool AreOverlapping(BoxCollider a, BoxCollider b) => triggers.IsOverlapping(a, b);

    public void AddStepListener(IPhysicsStepListener l)
    {
        if (!listeners.Contains(l)) listeners.Add(l);
    }

    public void RemoveStepListener(IPhysicsStepListener l) => listeners.Remove(l);

    /// <summary>
    /// The nearest collider along a ray. Triggers are skipped unless <paramref name="hitTriggers"/>;
    /// <paramref name="ignore"/> skips one body (the caster's own).
    /// </summary>
    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, RigidBody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        Resolve();
        float len = direction.Length();
        if (len < 1e-6f || !(maxDistance > 0)) return false;
        var dir = direction / len;
        rayIgnore = ignore?.Link;
        rayHitsTriggers = hitTriggers;
        bool found = world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, null, out var proxy, out var normal, out var lambda);
        rayIgnore = null;
        if (!found || proxy is not ColliderShape shape) return false;
        Vector3 n = normal;
        // A ray that starts inside a box reports no normal.
        if (n.LengthSquared() < 1e-8f || float.IsNaN(n.X))
        {
            n = -dir;
            lambda = 0;
        }
        hit.Point = origin + dir * lambda;
        hit.Normal = Vector3.Normalize(n);
        hit.Distance = lambda;
        hit.Collider = shape.Owner;
        return true;
    }

    /// <summary>A clock a benchmark hands in to time each step (the engine itself never reads one).</summary>
    internal Func<long>? StepClock;

    /// <summary>Ticks of <see cref="StepClock"/> spent in steps, and the steps timed.</summary>
    internal long StepTicks, StepsTimed;

    /// <summary>Jitter's own split of its timed steps (ms summed, by <see cref="World.Timings"/>).</summary>
    internal readonly double[] JitterPhases = new double[(int)World.Timings.Last];

    /// <summary>The broad phase's split of its timed steps (ms summed, by <see cref="DynamicTree.Timings"/>).</summary>
    internal readonly double[] TreePhases = new double[(int)DynamicTree.Timings.Last];

    /// <summary>The Jitter world, for a benchmark's look at its pairs.</summary>
    internal World Jitter => world;

    /// <summary>A benchmark's look at every pair the broad phase hands to the narrow phase (colliders, passed on or not).</summary>
    internal Action<BoxCollider, BoxCollider, bool>? PairProbe
    {
        get => triggers.PairProbe;
        set => triggers.PairProbe = value;
    }

    protected internal override void FixedStep(float dt)
    {
        var clock = StepClock;
        long start = clock?.Invoke() ?? 0, mark = start;
        Resolve();
        var still = registry.Still;
        for (int i = 0; i < still.Count; i++)
        {
            var link = still[i];
            if (link.Pose.Changes != link.SeenChanges) link.PullPose(dt);
        }
        if (clock != null) Mark(clock, ref mark, StepStage.Still);
        var moving = registry.Moving;
        for (int i = 0; i < moving.Count; i++) moving[i].PullPose(dt);
        if (clock != null) Mark(clock, ref mark, StepStage.Poses);
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i].BeforePhysicsStep(dt);
            }
            catch (Exception e)
            {
                Owner.ReportFault($"{listeners[i]} physics step", e);
            }
        }
        for (int i = 0; i < sensing.Count; i++) sensing[i].ClearSensed();
        if (clock != null) Mark(clock, ref mark, StepStage.Listeners);
        world.Step(dt, false);
        pairTable.Apply();
        if (clock != null) Mark(clock, ref mark, StepStage.Jitter);
        for (int i = 0; i < moving.Count; i++) moving[i].PushPose();
        if (clock != null) Mark(clock, ref mark, StepStage.Poses);
        triggers.Dispatch();
        DispatchCollisions();
        if (clock != null)
        {
            Mark(clock, ref mark, StepStage.Calls);
            StepTicks += mark - start;
            var phases = world.DebugTimings;
            for (int i = 0; i < JitterPhases.Length; i++) JitterPhases[i] += phases[i];
            var tree = world.DynamicTree.DebugTimings;
            for (int i = 0; i < TreePhases.Length; i++) TreePhases[i] += tree[i];
            StepsTimed++;
        }
    }

    /// <summary>Parts of a timed step.</summary>
    internal enum StepStage { Still, Poses, Listeners, Jitter, Calls, Count }

    /// <summary>Ticks of timed steps by <see cref="StepStage"/>.</summary>
    internal readonly long[] StageTicks = new long[(int)StepStage.Count];

    private void Mark(Func<long> clock, ref long mark, StepStage stage)
    {
        long now = clock();
        StageTicks[(int)stage] += now - mark;
        mark = now;
    }

    protected internal override void AfterFixedSteps(float between)
    {
        var moving = registry.Moving;
        for (int i = 0; i < moving.Count; i++) moving[i].ShowBetween(between);
    }

    protected internal override void Shutdown() => world.Dispose();

    internal int NextColliderId() => ++nextColliderId;

    internal void AddCollider(BoxCollider c) => registry.AddCollider(c);
    internal void RemoveCollider(BoxCollider c) => registry.RemoveCollider(c);
    internal void Rehome(BoxCollider c) => registry.Rehome(c);
    internal void Rehome(BodyLink link) => registry.Rehome(link);
    internal void TriggerFlagChanged(BoxCollider c) => registry.TriggerFlagChanged(c);
    internal void AddBody(RigidBody body) => registry.AddBody(body);

    internal void SensingChanged(RigidBody body)
    {
        if (!body.SensesContacts) StopSensing(body);
        else if (!sensing.Contains(body)) sensing.Add(body);
    }

    internal void StopSensing(RigidBody body) => sensing.Remove(body);
    internal void RemoveBody(RigidBody body) => registry.RemoveBody(body);

    private void Resolve() => registry.Resolve();

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (rayHitsTriggers || !s.Owner.IsTrigger) && (rayIgnore is null || s.Owner.Link != rayIgnore);

    private void OnBeginCollide(Arbiter a)
    {
        if (a.Body1.Tag is BodyLink la && a.Body2.Tag is BodyLink lb) collisions.Add((la, lb));
    }

    private void DispatchCollisions()
    {
        for (int i = 0; i < collisions.Count; i++)
        {
            var (a, b) = collisions[i];
            if (a.Colliders.Count == 0 || b.Colliders.Count == 0) continue;
            SendCollision(a.Owner, b.Colliders[0]);
            SendCollision(b.Owner, a.Colliders[0]);
        }
        collisions.Clear();
    }

    private void SendCollision(SceneObject obj, BoxCollider other)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.traits.Collisions || !c.live) continue;
            try
            {
                c.OnContact(other);
            }
            catch (Exception e)
            {
                Owner.ReportFault($"{c} collision", e);
            }
        }
    }
}
