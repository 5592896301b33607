using Kerbside.Game.Core;
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.World;

/// <summary>
/// Moves the town's cars each physics step: along their lanes, one car at a time through a junction
/// and only when the lane beyond has room, braking for cars and for the player's bus on their path.
/// </summary>
public sealed partial class TrafficSystem : Component
{
    public const float MinGap = 2.2f, Braking = 4f, Accel = 2f, TurnSpeed = 5.5f;
    private const float SampleStep = 1.5f, Clearance = 0.35f;

    // The assist setting's slower traffic, read each step so a change shows at once.
    private float pace = 1f;
    private const int RayEvery = 4;

    private readonly List<TrafficCar> cars = new();
    private Vector3[] at = [];
    private Footprint[] prints = [];
    private int[] near = [];
    private int[] holders = [];
    private SceneObject? player;
    private BoxCollider? playerBox;
    private int lookupCountdown, stepCount;
    private PhysicsWorld? physics;

    /// <summary>The roads the cars drive on; set with <see cref="Use"/> before cars are added.</summary>
    public IRoadNetwork Map { get; private set; } = null!;
    public IReadOnlyList<TrafficCar> Cars => cars;

    /// <summary>The walkers of this traffic.</summary>
    public IReadOnlyList<Pedestrian> Walkers => walkers;

    private readonly List<Pedestrian> walkers = new();

    /// <summary>Counts a walker in with this traffic.</summary>
    public void AddWalker(Pedestrian walker) => walkers.Add(walker);

    /// <summary>Uses a map's lanes; call before adding cars.</summary>
    public void Use(IRoadNetwork map)
    {
        Map = map;
        holders = new int[map.Junctions.Count];
        Array.Fill(holders, -1);
    }

    /// <summary>Takes a car onto a road lane at a distance along it.</summary>
    public void Add(TrafficCar car, LaneEdge lane, float along, int seed)
    {
        if (Map is null) throw new InvalidOperationException("traffic needs its roads (Use) before cars");
        car.Edge = lane;
        car.Along = along;
        car.Choice = new Random(seed);
        car.Place();
        cars.Add(car);
    }

    protected override void OnFixedStep()
    {
        float dt = Clock.FixedStep;
        pace = PlayerOptions.TrafficPace(SceneObject.Engine.Prefs);
        FindPlayer();
        TrackBus(dt);
        physics ??= PhysicsWorld.Of(SceneObject.Engine);
        stepCount++;
        if (at.Length != cars.Count)
        {
            at = new Vector3[cars.Count];
            prints = new Footprint[cars.Count];
            near = new int[cars.Count];
        }
        for (int i = 0; i < cars.Count; i++)
        {
            prints[i] = cars[i].IsLive ? cars[i].Footprint : new Footprint(new Vector3(float.MaxValue), Vector3.UnitZ, 0, 0);
            at[i] = prints[i].Center;
        }
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (!c.IsLive) continue;
            Step(c, i, dt);
        }
    }

    private void Step(TrafficCar c, int index, float dt)
    {
        if (BackOff(c, index, dt)) return;
        float cruise = (c.Edge.IsTurn ? TurnSpeed : c.Cruise) * pace;
        float look = TrafficCar.HalfLength + MinGap + 3f + c.Speed * c.Speed / (2 * Braking);
        float free = MathF.Min(FreeDistance(c, index, look), KeepOutFree(c, look));
        // Going round, its path is checked out in the other lane; the ray ahead would see what it passes.
        if (c.Pass != 0) c.RayHit = null;
        else if ((stepCount + index) % RayEvery == 0) c.RayHit = Probe(c, look);
        if (c.RayHit is { } hit) free = MathF.Min(free, Vector3.Dot(hit - c.Transform.Position, c.Transform.Forward) - TrafficCar.HalfLength - MinGap);
        if (!c.Edge.IsTurn)
        {
            float toEnd = c.Edge.Length - c.Along;
            if (toEnd < look && c.NextTurn is null) TryEnter(c, index);
            if (c.NextTurn is null) free = MathF.Min(free, toEnd - TrafficCar.HalfLength - 0.5f);
        }
        WaitBehindBus(c, index, free, dt);
        float target = free <= 0 ? 0 : MathF.Min(cruise, MathF.Sqrt(2 * Braking * free));
        c.Speed = MathF.Max(0, c.Speed + Math.Clamp(target - c.Speed, -2 * Braking * dt, Accel * dt));
        // Nothing left to brake in (the bus pulled out in front): stand at once. A car that cannot be
        // pushed, crept on into the bus, makes the physics throw the bus across the street.
        if (free <= 0) c.Speed = 0;
        c.Along += c.Speed * dt;
        Steer(c);
        while (c.Along > c.Edge.Length)
        {
            EndPass(c);
            c.Along -= c.Edge.Length;
            if (!c.Edge.IsTurn)
            {
                if (c.NextTurn is null)
                {
                    c.Along = c.Edge.Length;
                    c.Speed = 0;
                    break;
                }
                c.Edge = c.NextTurn;
                c.NextTurn = null;
            }
            else
            {
                if (c.Held >= 0 && holders[c.Held] == index) holders[c.Held] = -1;
                c.Held = -1;
                c.Edge = Map.Lanes.Edges[Map.Lanes.Outgoing(c.Edge.To)[0]];
            }
        }
        // Held up by what stands in front of it, it goes round; only where it cannot is it taken away.
        if (HoldsUpBus(c, dt) && !GoRound(c, index)) MoveAway(c, index);
        c.Place();
        prints[index] = c.Footprint;
        at[index] = prints[index].Center;
    }

    /// <summary>Seconds a standing car may keep the bus waiting right behind it before it leaves the road.</summary>
    public const float BlockingSeconds = 3f;

    /// <summary>Whether the car has stood too long just in front of the bus facing the same way, or against the bus (across its way in a junction).</summary>
    private bool HoldsUpBus(TrafficCar c, float dt)
    {
        if (player is null || c.Speed > 0.5f || c.Pass != 0)
        {
            c.Blocking = 0;
            if (c.Speed > 0.5f) c.BackedOff = false;
            return false;
        }
        var bus = BusFootprint();
        var t = c.Transform;
        var rear = t.Position - t.Forward * (TrafficCar.HalfLength + 1.5f);
        bool behind = bus.DistanceTo(rear) < 1.5f && Vector3.Dot(bus.Forward, t.Forward) > 0.5f;
        // A car that waits for the bus to clear its path while the bus is pressed against it would wait for ever.
        bool ahead = Vector3.Dot(t.Position - bus.Center, bus.Forward) > bus.HalfLength * 0.5f;
        bool against = ahead && (bus.DistanceTo(t.Position) < TrafficCar.HalfWidth + 1f
            || bus.DistanceTo(t.Position + t.Forward * TrafficCar.HalfLength) < 1f
            || bus.DistanceTo(t.Position - t.Forward * TrafficCar.HalfLength) < 1f);
        c.Blocking = behind || against ? c.Blocking + dt : 0;
        if (c.Blocking <= BlockingSeconds) return false;
        // Pressed by the bus coming at its front: first it backs off down its lane; held again, it goes.
        bool busInFront = Vector3.Dot(bus.Center - t.Position, t.Forward) > 0;
        if (against && busInFront && !c.BackedOff && c.Along > BackOffDistance)
        {
            c.BackedOff = true;
            c.Backing = BackOffDistance;
            c.Blocking = 0;
            return false;
        }
        return true;
    }

    /// <summary>How far a car pressed by the bus backs off along its lane (m), and how fast (m/s).</summary>
    public const float BackOffDistance = 4f, BackOffSpeed = 2f;

    // A car backing off: straight back along its lane, nothing else this step.
    private bool BackOff(TrafficCar c, int index, float dt)
    {
        if (c.Backing <= 0) return false;
        float d = MathF.Min(c.Backing, BackOffSpeed * dt);
        c.Backing -= d;
        c.Speed = 0;
        c.Along = MathF.Max(0, c.Along - d);
        c.Place();
        prints[index] = c.Footprint;
        at[index] = prints[index].Center;
        return true;
    }

    /// <summary>Takes a car that holds up the bus and cannot go round to a free lane far from it (the bus must never be stuck behind traffic).</summary>
    private void MoveAway(TrafficCar c, int index)
    {
        var lanes = Map.Lanes.Edges;
        var busAt = player!.Transform.Position;
        for (int tries = 0; tries < 64; tries++)
        {
            var lane = lanes[c.Choice.Next(lanes.Count)];
            if (lane.IsTurn || !lane.TrafficAllowed) continue;
            float along = lane.Length / 2;
            var p = lane.Sample(along).Point;
            if (Vector3.DistanceSquared(p, busAt) < FarAway * FarAway) continue;
            bool taken = false;
            for (int k = 0; k < cars.Count; k++)
                if (k != index && cars[k].Edge == lane) taken = true;
            if (taken) continue;
            if (c.Held >= 0 && holders[c.Held] == index) holders[c.Held] = -1;
            c.Held = -1;
            c.NextTurn = null;
            c.RayHit = null;
            c.Edge = lane;
            c.Along = along;
            c.Speed = 0;
            c.Blocking = 0;
            c.Backing = 0;
            c.BackedOff = false;
            c.Waited = 0;
            EndPass(c);
            return;
        }
    }

    private const float FarAway = 120f;

    /// <summary>Reserves the junction ahead and picks a turn when the junction is free and the way out has room.</summary>
    private void TryEnter(TrafficCar c, int index)
    {
        var lanes = Map.Lanes;
        var outs = lanes.Outgoing(c.Edge.To);
        if (outs.Count == 0) return;
        int junction = lanes.Edges[outs[0]].Junction;
        if (holders[junction] >= 0 && holders[junction] != index) return;
        if (player != null && BusFootprint().DistanceTo(Map.Junctions[junction]) < Map.RoadHalf) return;
        int allowed = 0;
        for (int i = 0; i < outs.Count; i++)
            if (lanes.Edges[outs[i]].TrafficAllowed) allowed++;
        if (allowed == 0) return;
        int pick = c.Choice.Next(allowed);
        for (int i = 0; i < outs.Count; i++)
        {
            var turn = lanes.Edges[outs[i]];
            if (!turn.TrafficAllowed || pick-- != 0) continue;
            var exit = lanes.Edges[lanes.Outgoing(turn.To)[0]];
            if (SomeoneGoingRoundIn(exit)) return;
            for (int k = 0; k < cars.Count; k++)
                if (cars[k] != c && cars[k].Edge == exit && cars[k].Along < 2 * TrafficCar.HalfLength + MinGap + 2f) return;
            holders[junction] = index;
            c.Held = junction;
            c.NextTurn = turn;
            return;
        }
    }

    private void FindPlayer()
    {
        bool stale = player != null && (player.IsDestroyed || !player.IsLive);
        if (--lookupCountdown > 0 && !stale) return;
        lookupCountdown = 50;
        player = Scene.FirstTagged(Tags.Player);
        playerBox = player?.Get<BoxCollider>();
    }
}
