/*
 * Sorts colliders onto physics bodies, each body held by a BodyLink. Adding or rehoming a collider
 * only puts it in a dirty set; Resolve later finds the nearest rigid body at or above it, moves it
 * to that link or to a static link of its own, then rebuilds the links touched. Removals and
 * AddBody take effect at once. Links holds the same entries as Moving and Still together, so a
 * link must enter and leave both lists in step.
 */
using Jitter2;
using Jitter2.Dynamics;

namespace Kerbside.Platform.Physics;

/// <summary>Which body each collider belongs to: colliders join the nearest rigid body above them, or stand alone as static bodies.</summary>
internal sealed class ColliderRegistry
{
    private readonly World world;
    private readonly Action<Arbiter> onBeginCollide;
    private readonly HashSet<BoxCollider> dirty = new();
    private readonly HashSet<BodyLink> rebuild = new();
    private readonly List<BoxCollider> scratch = new();

    public ColliderRegistry(World world, Action<Arbiter> onBeginCollide)
    {
        this.world = world;
        this.onBeginCollide = onBeginCollide;
    }

    public List<BodyLink> Links { get; } = new();

    /// <summary>Links of rigid bodies: the only ones a step moves.</summary>
    public List<BodyLink> Moving { get; } = new();

    /// <summary>Links of static colliders, kept apart so a step passes over them cheaply.</summary>
    public List<BodyLink> Still { get; } = new();

    public void AddCollider(BoxCollider c)
    {
        c.Registered = true;
        dirty.Add(c);
    }

    public void RemoveCollider(BoxCollider c)
    {
        c.Registered = false;
        dirty.Remove(c);
        Detach(c);
        FlushRebuilds();
    }

    public void Rehome(BoxCollider c) => dirty.Add(c);

    public void Rehome(BodyLink link)
    {
        foreach (var c in link.Colliders) dirty.Add(c);
        rebuild.Add(link);
    }

    public void TriggerFlagChanged(BoxCollider c)
    {
        if (c.Link is not { } link) return;
        // Contacts made while solid would keep pushing for a while.
        link.Jitter.ClearContactCache();
        link.Jitter.SetActivationState(true);
    }

    public void AddBody(RigidBody body)
    {
        // The link must be set before Resolve runs, because FindBody passes over a rigid body
        // whose Link is null.
        var link = new BodyLink(world, body.SceneObject, body);
        body.Link = link;
        Links.Add(link);
        Moving.Add(link);
        if (!link.IsStatic) link.Jitter.BeginCollide += onBeginCollide;
        scratch.Clear();
        body.SceneObject.GetAllInChildren(scratch);
        // Colliders below may stand alone as static or sit on a body higher up; marking them dirty
        // lets Resolve move them here. Those under a nearer linked body stay with it.
        foreach (var c in scratch)
            if (c.Registered) dirty.Add(c);
        rebuild.Add(link);
        Resolve();
    }

    public void RemoveBody(RigidBody body)
    {
        if (body.Link is not { } link) return;
        // Cleared first, so the next Resolve looks past this body and gives its colliders to one
        // further up or makes them static.
        body.Link = null;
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
    public void Resolve()
    {
        if (dirty.Count == 0 && rebuild.Count == 0) return;
        foreach (var c in dirty)
        {
            if (!c.Registered) continue;
            var body = FindBody(c);
            var target = body?.Link;
            // Already on the right body, so only its shapes need rebuilding. A static collider
            // never matches here: its target is null, so it gets a fresh link each time.
            if (target != null && c.Link == target)
            {
                rebuild.Add(target);
                continue;
            }
            Detach(c);
            if (target is null)
            {
                target = new BodyLink(world, c.SceneObject, null);
                Links.Add(target);
                Still.Add(target);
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
        // A link can be queued through Rehome after it was dropped, so those no longer listed are
        // skipped.
        foreach (var link in rebuild)
            if (Links.Contains(link)) link.Rebuild();
        rebuild.Clear();
    }

    private static RigidBody? FindBody(BoxCollider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.Get<RigidBody>();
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
        // A static link goes with its last collider, while a rigid body's link stays even with
        // none, until RemoveBody.
        if (old.IsStatic && old.Colliders.Count == 0) DropLink(old);
        else rebuild.Add(old);
    }

    private void DropLink(BodyLink link)
    {
        Links.Remove(link);
        (link.IsStatic ? Still : Moving).Remove(link);
        rebuild.Remove(link);
        if (!link.IsStatic) link.Jitter.BeginCollide -= onBeginCollide;
        world.Remove(link.Jitter);
    }

}
