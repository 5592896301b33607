using System.Numerics;

namespace Kerbside.Game.World;

public sealed partial class TrafficSystem
{
    /// <summary>How far the car may still go before it must stand: the path ahead up to the first thing in the way.</summary>
    private float FreeDistance(TrafficCar c, int index, float look)
    {
        var me = at[index];
        bool busNear = player != null && Vector3.DistanceSquared(player.Transform.Position, me) < (look + 20) * (look + 20);
        var bus = busNear ? BusFootprint() : default;
        // Only cars within reach of the path ahead can be in the way.
        int count = 0;
        float range = (look + 2 * TrafficCar.HalfLength) * (look + 2 * TrafficCar.HalfLength);
        for (int k = 0; k < at.Length; k++)
            if (k != index && Vector3.DistanceSquared(at[k], me) < range) near[count++] = k;
        blocker = Blocker.None;
        if (count == 0 && !busNear) return look;
        float reach = TrafficCar.HalfWidth + Clearance;
        for (float s = TrafficCar.HalfLength + 0.5f; s <= look; s += SampleStep)
        {
            var p = DrivenPathPoint(c, s);
            // Behind the bus a car leaves room to pull out round it.
            if (busNear && bus.DistanceTo(p) < reach) return Blocked(Blocker.Bus, -1, s - TrafficCar.HalfLength - MinGap - PassRoom);
            for (int n = 0; n < count; n++)
            {
                int k = near[n];
                if (Vector3.DistanceSquared(at[k], p) > 16f) continue;
                if (prints[k].DistanceTo(p) < reach) return Blocked(Blocker.Car, k, s - TrafficCar.HalfLength - MinGap);
            }
        }
        return look;
    }

    private float Blocked(Blocker what, int car, float free)
    {
        blocker = what;
        blockerCar = car;
        blockerFree = free;
        return free;
    }

    /// <summary>
    /// Where a ray from the bumper meets something that moves by physics and is not traffic (a car
    /// a level put down, a pushed crate), or null when nothing is ahead.
    /// </summary>
    private Vector3? Probe(TrafficCar c, float look)
    {
        var t = c.Transform;
        var from = t.Position + t.Forward * (TrafficCar.HalfLength + 0.1f) + new Vector3(0, 0.8f, 0);
        if (!physics!.CastRay(from, t.Forward, look, out var hit, c.Body)) return null;
        var body = hit.Body;
        if (body is null || body.Get<TrafficCar>() != null || body.SceneObject == player) return null;
        return hit.Point with { Y = t.Position.Y };
    }

    private Vector3 PathPoint(TrafficCar c, float ahead)
    {
        float s = c.Along + ahead;
        var e = c.Edge;
        if (s <= e.Length) return e.Sample(s).Point;
        s -= e.Length;
        var next = e.IsTurn ? Map.Lanes.Edges[Map.Lanes.Outgoing(e.To)[0]] : c.NextTurn;
        if (next is null) return e.Points[^1];
        if (s <= next.Length || next.IsTurn == false) return next.Sample(s).Point;
        s -= next.Length;
        return Map.Lanes.Edges[Map.Lanes.Outgoing(next.To)[0]].Sample(s).Point;
    }

    private Footprint BusFootprint()
    {
        var t = player!.Transform;
        var centre = playerBox != null ? t.ToWorld(playerBox.Center) : t.Position;
        var f = t.Forward;
        var flat = Vector3.Normalize(new Vector3(f.X, 0, f.Z) + new Vector3(0, 0, 1e-6f));
        var size = playerBox?.Size ?? new Vector3(2.5f, 3, 12);
        return new Footprint(centre, flat, size.X / 2, size.Z / 2);
    }
}
