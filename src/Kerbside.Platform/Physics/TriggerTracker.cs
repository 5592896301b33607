using Jitter2.Collision;

namespace Kerbside.Platform.Physics;

/// <summary>
/// Finds trigger overlaps in the broad phase (so no contact is ever made with a trigger) and turns
/// the pairs of consecutive steps into enter, stay and exit calls.
/// </summary>
internal sealed class TriggerTracker : IBroadPhaseFilter
{
    private enum Kind { Enter, Stay, Exit }

    private readonly record struct Pair(BoxCollider A, BoxCollider B);
    private readonly record struct Event(Pair Pair, Kind Kind);

    private readonly PhysicsWorld owner;
    private Dictionary<long, Pair> current = new(), previous = new();
    private readonly List<Event> events = new();

    public TriggerTracker(PhysicsWorld owner) => this.owner = owner;

    /// <summary>Pairs overlapping after the last step.</summary>
    public int OverlapCount => previous.Count;

    /// <summary>A benchmark's look at every pair the broad phase hands over, with this filter's answer.</summary>
    public Action<BoxCollider, BoxCollider, bool>? PairProbe;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return true;
        bool pass = Decide(sa, sb);
        PairProbe?.Invoke(sa.Owner, sb.Owner, pass);
        return pass;
    }

    private bool Decide(ColliderShape sa, ColliderShape sb)
    {
        var a = sa.Owner;
        var b = sb.Owner;
        var la = a.Link;
        var lb = b.Link;
        if (la is null || lb is null || la == lb) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (la.IsStatic && lb.IsStatic) return false;
            if (Overlaps(sa, sb)) Record(a, b);
            return false;
        }
        return la.IsDynamic || lb.IsDynamic;
    }

    /// <summary>After a step: raises enter for new pairs, stay for kept ones, exit for ended ones.</summary>
    public void Dispatch()
    {
        events.Clear();
        foreach (var kv in current)
            events.Add(new Event(kv.Value, previous.ContainsKey(kv.Key) ? Kind.Stay : Kind.Enter));
        foreach (var kv in previous)
        {
            if (current.ContainsKey(kv.Key)) continue;
            // A pair can leave the broad phase without the boxes parting; only a real test ends it.
            if (StillOverlapping(kv.Value))
            {
                // Put back so that the next step finds the pair in previous; without this it would
                // raise a second enter with no exit between.
                current[kv.Key] = kv.Value;
                events.Add(new Event(kv.Value, Kind.Stay));
            }
            else events.Add(new Event(kv.Value, Kind.Exit));
        }
        (previous, current) = (current, previous);
        current.Clear();
        // Handlers run after the swap, so IsOverlapping already gives true inside an enter call
        // and false inside an exit call.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Send(e.Pair.A, e.Pair.B, e.Kind);
            Send(e.Pair.B, e.Pair.A, e.Kind);
        }
    }

    /// <summary>Whether two colliders are in a recorded overlap.</summary>
    public bool IsOverlapping(BoxCollider a, BoxCollider b) => previous.ContainsKey(Key(a, b));

    /// <summary>
    /// The lower Id goes first, and recording a pair again in the same step overwrites it, so it
    /// yields one event.
    /// </summary>
    private void Record(BoxCollider a, BoxCollider b) => current[Key(a, b)] = a.Id < b.Id ? new Pair(a, b) : new Pair(b, a);

    private static long Key(BoxCollider a, BoxCollider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        // The lower id fills the high 32 bits: ids 7 and 3 give 3 * 2^32 + 7 = 12884901895 in
        // either order. The uint cast keeps a negative hi from sign-extending over lo.
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool StillOverlapping(Pair p)
    {
        var a = p.A;
        var b = p.B;
        // A collider that was unregistered or lost its shape since the last step ends the pair,
        // which gives an exit.
        if (!a.Registered || !b.Registered || a.Shape is null || b.Shape is null) return false;
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.Link is not { } la || b.Link is not { } lb || la.IsStatic && lb.IsStatic) return false;
        return Overlaps(a.Shape, b.Shape);
    }

    private static bool Overlaps(ColliderShape sa, ColliderShape sb) => BoxOverlap.Overlaps(sa, sb);

    private void Send(BoxCollider self, BoxCollider other, Kind kind)
    {
        var obj = self.SceneObject;
        SendTo(obj, other, kind);
        var body = self.AttachedBody;
        // The body's object is told too, unless it is the collider's own object, which would hear
        // the call twice.
        if (body != null && body.SceneObject != obj) SendTo(body.SceneObject, other, kind);
    }

    private void SendTo(SceneObject obj, BoxCollider other, Kind kind)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.traits.Triggers || !c.live || c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: c.OnVolumeEnter(other); break;
                    case Kind.Stay: c.OnVolumeStay(other); break;
                    default: c.OnVolumeExit(other); break;
                }
            }
            catch (Exception e)
            {
                // Caught per component, so one failing handler does not keep the others from their
                // calls.
                owner.Owner.ReportFault($"{c} trigger", e);
            }
        }
    }
}
