/*
 * Keeps one Jitter2 world in line with the scene's colliders and rigid bodies, steps it and
 * answers ray casts. Most collider changes are only queued in dirty and rebuild; Resolve turns
 * them into shapes on bodies before a step or a ray cast reads the world. A collider belongs to
 * the nearest linked RigidBody at or above its object, or else to a link made for it alone.
 * Contacts found during a step are recorded and sent after the poses are back in the scene, so
 * handlers see finished positions.
 */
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
public sealed class PhysicsWorld : Engine.EngineSystem
{
    private readonly World world = new();
    private readonly List<BodyLink> links = new();
    /// <summary>
    /// Colliders whose owning body must be looked up again. A set, so several changes between two
    /// steps cost one lookup.
    /// </summary>
    private readonly HashSet<BoxCollider> dirty = new();
    private readonly HashSet<BodyLink> rebuild = new();
    private readonly List<IPhysicsStepListener> listeners = new();
    /// <summary>
    /// Filled by OnBeginCollide while the world steps and emptied by DispatchCollisions, so no
    /// component code runs inside the step.
    /// </summary>
    private readonly List<(BodyLink A, BodyLink B)> collisions = new();
    private readonly List<BoxCollider> scratch = new();
    private readonly TriggerTracker triggers;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly Action<Arbiter> onBeginCollide;
    /// <summary>
    /// This and rayHitsTriggers carry the arguments of the current Raycast to RayPre, because the
    /// filter is one stored delegate rather than a new closure per cast.
    /// </summary>
    private BodyLink? rayIgnore;
    private bool rayHitsTriggers;
    private int nextColliderId;

    public PhysicsWorld()
    {
        triggers = new TriggerTracker(this);
        world.BroadPhaseFilter = triggers;
        world.Gravity = new JVector(0, -9.81f, 0);
        world.AllowDeactivation = false;
        rayPre = RayPre;
        onBeginCollide = OnBeginCollide;
    }

    /// <summary>Runs after the components' fixed steps.</summary>
    public override int Order => 10;

    /// <summary>The physics of an engine.</summary>
    public static PhysicsWorld Of(Engine.Engine engine) => engine.GetSystem<PhysicsWorld>();

    /// <summary>The physics of the running engine.</summary>
    public static PhysicsWorld Current => Of(Engine.Engine.Current ?? throw new InvalidOperationException("no engine is running"));

    /// <summary>Gravity in m/s².</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Number of bodies in the world (static colliders count one each).</summary>
    public int BodyCount => links.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlaps => triggers.OverlapCount;

    /// <summary>Whether two colliders overlapped at the last step (one of them a trigger).</summary>
    public bool AreOverlapping(BoxCollider a, BoxCollider b) => triggers.IsOverlapping(a, b);

    public void AddListener(IPhysicsStepListener l)
    {
        if (!listeners.Contains(l)) listeners.Add(l);
    }

    public void RemoveListener(IPhysicsStepListener l) => listeners.Remove(l);

    /// <summary>
    /// The nearest collider along a ray. Triggers are skipped unless <paramref name="hitTriggers"/>;
    /// <paramref name="ignore"/> skips one body (the caster's own).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        // Queued collider changes are applied first, so the ray meets a collider that was added
        // since the last step.
        Resolve();
        float len = direction.Length();
        // A direction this short cannot be normalized. The negated comparison also turns away a
        // NaN distance.
        if (len < 1e-6f || !(maxDistance > 0)) return false;
        // With a unit direction lambda is a distance in world units: direction (0, 0, 4) becomes
        // (0, 0, 1), and lambda 2.5 means a hit 2.5 units away.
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
            // The hit is placed at the origin with distance 0 and a normal facing back along the
            // ray, so callers still get a unit normal.
            n = -dir;
            lambda = 0;
        }
        hit.Point = origin + dir * lambda;
        hit.Normal = Vector3.Normalize(n);
        hit.Distance = lambda;
        hit.Collider = shape.Owner;
        return true;
    }

    protected internal override void FixedStep(float dt)
    {
        Resolve();
        for (int i = 0; i < links.Count; i++) links[i].PullPose(dt);
        for (int i = 0; i < listeners.Count; i++)
        {
            // A listener that throws is reported and the others still run, as does the world step
            // below.
            try
            {
                listeners[i].BeforePhysicsStep(dt);
            }
            catch (Exception e)
            {
                Owner.ReportFault($"{listeners[i]} physics step", e);
            }
        }
        // False keeps the step on the calling thread, so OnBeginCollide can add to a plain list
        // without a lock.
        world.Step(dt, false);
        for (int i = 0; i < links.Count; i++) links[i].PushPose();
        triggers.Dispatch();
        DispatchCollisions();
    }

    protected internal override void AfterFixedSteps(float between)
    {
        for (int i = 0; i < links.Count; i++) links[i].ShowBetween(between);
    }

    protected internal override void Shutdown() => world.Dispose();

    internal int NextColliderId() => ++nextColliderId;

    /// <summary>
    /// Only queues the collider; its shape appears at the next Resolve, which skips colliders that
    /// are not marked Registered.
    /// </summary>
    internal void AddCollider(BoxCollider c)
    {
        c.Registered = true;
        dirty.Add(c);
    }

    /// <summary>
    /// Unlike adding, removal takes effect at once: the shape leaves its body before this returns.
    /// </summary>
    internal void RemoveCollider(BoxCollider c)
    {
        c.Registered = false;
        dirty.Remove(c);
        Detach(c);
        FlushRebuilds();
    }

    internal void Rehome(BoxCollider c) => dirty.Add(c);

    /// <summary>
    /// The link is queued along with its colliders, so it is rebuilt even when it holds none.
    /// </summary>
    internal void Rehome(BodyLink link)
    {
        foreach (var c in link.Colliders) dirty.Add(c);
        rebuild.Add(link);
    }

    internal void TriggerFlagChanged(BoxCollider c)
    {
        // A collider not yet on a body has no contacts to clear; it gets its link in Resolve.
        if (c.Link is not { } link) return;
        // Contacts made while solid would keep pushing for a while.
        link.Jitter.ClearContactCache();
        link.Jitter.SetActivationState(true);
    }

    internal void AddBody(RigidBody body)
    {
        var link = new BodyLink(world, body.SceneObject, body);
        // Must be set before Resolve, because FindBody passes over a RigidBody that has no Link.
        body.Link = link;
        links.Add(link);
        if (!link.IsStatic) link.Jitter.BeginCollide += onBeginCollide;
        scratch.Clear();
        body.SceneObject.GetComponentsInChildren(scratch);
        // Colliders below this object may sit on links of their own or on a body higher up.
        // Marking them dirty lets Resolve move those whose nearest body is now this one.
        foreach (var c in scratch)
            if (c.Registered) dirty.Add(c);
        rebuild.Add(link);
        Resolve();
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.Link is not { } link) return;
        // Cleared first, so the colliders released below no longer find this body. At the next
        // Resolve they go to a body further up, or to links of their own.
        body.Link = null;
        // The fields are reset here rather than through Detach, which would change the list while
        // it is being enumerated.
        foreach (var c in link.Colliders)
        {
            c.Link = null;
            c.Shape = null;
            if (c.Registered) dirty.Add(c);
        }
        link.Colliders.Clear();
        DropLink(link);
    }

    /// <summary>Puts every collider that changed on the body it belongs to now.</summary>
    private void Resolve()
    {
        if (dirty.Count == 0 && rebuild.Count == 0) return;
        foreach (var c in dirty)
        {
            if (!c.Registered) continue;
            var body = FindBody(c);
            var target = body?.Link;
            // Still on the same body, so only the body's shapes are made again. A collider without
            // a RigidBody never matches here: Detach drops its old static link and a new one is
            // made below.
            if (target != null && c.Link == target)
            {
                rebuild.Add(target);
                continue;
            }
            Detach(c);
            if (target is null)
            {
                target = new BodyLink(world, c.SceneObject, null);
                links.Add(target);
            }
            c.Link = target;
            target.Colliders.Add(c);
            rebuild.Add(target);
        }
        dirty.Clear();
        FlushRebuilds();
    }

    private void FlushRebuilds()
    {
        foreach (var link in rebuild)
            if (links.Contains(link)) link.Rebuild();
        rebuild.Clear();
    }

    /// <summary>
    /// The search starts at the collider's own object and climbs, so with nested bodies the
    /// innermost linked one wins.
    /// </summary>
    private static RigidBody? FindBody(BoxCollider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is { Link: not null }) return rb;
        }
        return null;
    }

    private void Detach(BoxCollider c)
    {
        if (c.Link is not { } old) return;
        old.Colliders.Remove(c);
        c.Link = null;
        c.Shape = null;
        // A static link with no colliders left has no use and goes; otherwise the link stays and
        // is rebuilt without this shape.
        if (old.IsStatic && old.Colliders.Count == 0) DropLink(old);
        else rebuild.Add(old);
    }

    private void DropLink(BodyLink link)
    {
        links.Remove(link);
        rebuild.Remove(link);
        if (!link.IsStatic) link.Jitter.BeginCollide -= onBeginCollide;
        world.Remove(link.Jitter);
    }

    /// <summary>
    /// Returning false makes the tree pass over a proxy and look further along the ray, so an
    /// ignored body does not hide what is behind it.
    /// </summary>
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
            // Either link may have lost its colliders by now, for example through a trigger
            // handler that ran just before, and then there is nothing to pass on.
            if (a.Colliders.Count == 0 || b.Colliders.Count == 0) continue;
            SendCollision(a.Owner, b.Colliders[0]);
            SendCollision(b.Owner, a.Colliders[0]);
        }
        collisions.Clear();
    }

    /// <summary>
    /// Every live component on the object that takes collisions gets the call, and an exception in
    /// one is reported without stopping the rest. The collider passed is the first on the other
    /// body, whichever one touched.
    /// </summary>
    private void SendCollision(Engine.SceneObject obj, BoxCollider other)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.traits.Collisions || !c.live) continue;
            try
            {
                c.OnCollisionEnter(other);
            }
            catch (Exception e)
            {
                Owner.ReportFault($"{c} collision", e);
            }
        }
    }
}
