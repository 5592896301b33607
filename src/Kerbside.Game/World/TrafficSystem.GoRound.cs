using System.Numerics;

namespace Kerbside.Game.World;

// Going round: a car held by the bus pulls out into the road's other lane when it is clear, passes, and
// pulls back in, steering all the way (it never jumps).
public sealed partial class TrafficSystem
{
    /// <summary>Metres of travel over which a car going round pulls out into the other lane, and again back in.</summary>
    public const float PullOutDistance = 8f;

    /// <summary>Room a car leaves behind the bus beyond the usual gap, so that it can pull out round it.</summary>
    public const float PassRoom = 2.3f;

    private enum Blocker { None, Bus, Car }

    // What the last path check stopped at, and how far ahead.
    private Blocker blocker;
    private int blockerCar;
    private float blockerFree;

    private Vector3 lastBusAt;
    private float busSpeed;

    private readonly Dictionary<LaneEdge, (LaneEdge? Other, float Offset)> opposite = new();

    // The lane the other way along the same road, and how far left of this one it runs (negative: right).
    private (LaneEdge? Other, float Offset) Opposite(LaneEdge e)
    {
        if (opposite.TryGetValue(e, out var known)) return known;
        var dir = Vector3.Normalize(e.Points[^1] - e.Points[0]);
        var left = new Vector3(-dir.Z, 0, dir.X);
        (LaneEdge? Other, float Offset) best = (null, 0);
        foreach (var o in Map.Lanes.Edges)
        {
            if (o.IsTurn || !o.TrafficAllowed || Vector3.Dot(Vector3.Normalize(o.Points[^1] - o.Points[0]), dir) > -0.99f) continue;
            var d = o.Points[0] - e.Points[0];
            float along = Vector3.Dot(d, dir), offset = Vector3.Dot(d, left);
            if (along < -1f || along > e.Length + 1f || MathF.Abs(offset) < 0.5f || MathF.Abs(offset) > 2 * Map.RoadHalf) continue;
            if (best.Other is null || MathF.Abs(offset) < MathF.Abs(best.Offset)) best = (o, offset);
        }
        opposite[e] = best;
        return best;
    }

    private void TrackBus(float dt)
    {
        if (player is null)
        {
            busSpeed = 0;
            return;
        }
        var p = player.Transform.Position;
        busSpeed = Vector3.Distance(p, lastBusAt) / dt;
        lastBusAt = p;
    }

    // The sideways shift at a distance along the car's lane, as its manoeuvre will have it.
    private static float ShiftAt(TrafficCar c, float along)
    {
        if (c.Pass == 0) return 0;
        if (c.Pass == 1)
        {
            float back = MathF.Max(c.PassTo, c.PassFrom + PullOutDistance);
            return along <= back ? Profile(c, along - c.PassFrom).Shift : c.PassOffset - Profile(c, along - back).Shift;
        }
        return c.PassOffset - Profile(c, along - c.PassFrom).Shift;
    }

    // A smooth S from the lane to the other lane over the pull-out distance: the shift and its slope.
    private static (float Shift, float Slope) Profile(TrafficCar c, float travelled)
    {
        float t = Math.Clamp(travelled / PullOutDistance, 0f, 1f);
        return (c.PassOffset * t * t * (3 - 2 * t), c.PassOffset * 6 * t * (1 - t) / PullOutDistance);
    }

    /// <summary>Moves a car going round along its sideways path after it has moved along its lane.</summary>
    private static void Steer(TrafficCar c)
    {
        if (c.Pass == 0)
        {
            c.Shift = c.ShiftSlope = 0;
            return;
        }
        float travelled = c.Along - c.PassFrom;
        var (shift, slope) = Profile(c, travelled);
        if (c.Pass == 1)
        {
            (c.Shift, c.ShiftSlope) = (shift, slope);
            if (c.Along >= c.PassTo && travelled >= PullOutDistance)
            {
                c.Pass = 2;
                c.PassFrom = c.Along;
            }
            return;
        }
        (c.Shift, c.ShiftSlope) = (c.PassOffset - shift, -slope);
        if (travelled >= PullOutDistance) EndPass(c);
    }

    private static void EndPass(TrafficCar c)
    {
        c.Pass = 0;
        c.Shift = c.ShiftSlope = 0;
    }

    /// <summary>Seconds a car waits behind the standing bus before it goes round it.</summary>
    public const float WaitBehindBusSeconds = 3f;

    // A car standing behind the standing bus: after the wait it goes round, when it can.
    private void WaitBehindBus(TrafficCar c, int index, float free, float dt)
    {
        bool held = c.Pass == 0 && c.Speed < 0.5f && blocker == Blocker.Bus && blockerFree <= free + 0.01f && busSpeed < 0.3f;
        c.Waited = held ? c.Waited + dt : 0;
        if (c.Waited > WaitBehindBusSeconds && GoRound(c, index)) c.Waited = 0;
    }

    /// <summary>Starts going round what holds the car (the bus, a body its ray met, a car): false when the way is not clear.</summary>
    private bool GoRound(TrafficCar c, int index)
    {
        if (c.Pass != 0 || c.Edge.IsTurn || c.NextTurn != null) return false;
        var e = c.Edge;
        float far;
        if (c.RayHit is { } hit) far = e.Project(hit).Along + 5f;
        else if (blocker == Blocker.Car) far = e.Project(at[blockerCar]).Along + TrafficCar.HalfLength;
        else if (blocker == Blocker.Bus && player != null) far = BusFarAlong(e);
        else return false;
        float passTo = far + TrafficCar.HalfLength + 2f;
        float end = MathF.Max(passTo, c.Along + PullOutDistance) + PullOutDistance;
        // Back in its lane before the junction, or not at all.
        if (end > e.Length - 0.5f) return false;
        var (other, offset) = Opposite(e);
        if (other is null) return false;
        var dir = Vector3.Normalize(e.Points[^1] - e.Points[0]);
        var left = new Vector3(-dir.Z, 0, dir.X) * MathF.Sign(offset);
        // Over the centre line as far as passing needs (the bus's side and a car's width with room), at most into the other lane.
        float over = SideRoom;
        if (blocker == Blocker.Bus && c.RayHit is null && player != null) over = BusReach(e, left) + TrafficCar.HalfWidth + PassClearance;
        over = Math.Clamp(over, SideRoom, MathF.Abs(offset));
        // The bus itself must not stand in the way out there (across the road).
        if (player != null)
        {
            var bus = BusFootprint();
            for (float s = c.Along; s <= end; s += SampleStep)
                if (bus.DistanceTo(e.Sample(s).Point + left * over) < TrafficCar.HalfWidth + PassClearance) return false;
        }
        // Nothing coming the other way on this road, or about to turn into it; no one else going round here.
        var lanes = Map.Lanes;
        for (int k = 0; k < cars.Count; k++)
        {
            var o = cars[k];
            if (k == index || !o.IsLive) continue;
            if (o.Pass != 0 && (o.Edge == e || o.Edge == other)) return false;
            if (o.Edge == other && e.Project(at[k]).Along > c.Along - 2 * TrafficCar.HalfLength) return false;
            if (o.NextTurn != null && lanes.Edges[lanes.Outgoing(o.NextTurn.To)[0]] == other) return false;
            if (o.Edge.IsTurn && lanes.Edges[lanes.Outgoing(o.Edge.To)[0]] == other) return false;
        }
        c.Pass = 1;
        c.PassFrom = c.Along;
        c.PassTo = passTo;
        c.PassOffset = over * MathF.Sign(offset);
        c.RayHit = null;
        c.Blocking = 0;
        c.Waited = 0;
        return true;
    }

    // Whether a car going round has this lane: cars wait at the junction rather than meet it head on.
    private bool SomeoneGoingRoundIn(LaneEdge lane)
    {
        foreach (var o in cars)
            if (o.Pass != 0 && Opposite(o.Edge).Other == lane) return true;
        return false;
    }

    /// <summary>How far over a car going round moves at least, and the room it keeps from what it passes (m).</summary>
    public const float SideRoom = 3f, PassClearance = 0.8f;

    // How far the bus reaches sideways from the lane's centre line towards <paramref name="left"/>.
    private float BusReach(LaneEdge e, Vector3 left)
    {
        var bus = BusFootprint();
        var origin = e.Points[0];
        float reach = float.MinValue;
        for (int i = 0; i < 4; i++) reach = MathF.Max(reach, Vector3.Dot(bus.Corner(i) - origin, left));
        return reach;
    }

    // How far along the lane the bus reaches at its far end.
    private float BusFarAlong(LaneEdge e)
    {
        var bus = BusFootprint();
        float far = float.MinValue;
        for (int i = 0; i < 4; i++) far = MathF.Max(far, e.Project(bus.Corner(i)).Along);
        return far;
    }

    // A point of the path ahead where the car will be: out in the other lane while it goes round.
    private Vector3 DrivenPathPoint(TrafficCar c, float ahead)
    {
        var p = PathPoint(c, ahead);
        if (c.Pass == 0 || c.Along + ahead > c.Edge.Length) return p;
        var dir = c.Edge.Sample(c.Along + ahead).Direction;
        return p + new Vector3(-dir.Z, 0, dir.X) * ShiftAt(c, c.Along + ahead);
    }
}
