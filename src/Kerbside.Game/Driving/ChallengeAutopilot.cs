using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// Plays a challenge for the command line's autopilot: drives the course's line, waits at each stop
/// bay until the bay lets the bus go, then plans the manoeuvre into the final bay over the bus's own
/// steering (reversing where it must) and drives the plan. A looping route (the free drive) starts
/// over whenever it ends.
/// </summary>
public sealed class ChallengeAutopilot : Component
{
    public List<Vector3> Route = [];

    /// <summary>Indices of <see cref="Route"/> where the bus halts in a stop bay, in order.</summary>
    public int[] StopPoints = [];

    /// <summary>The stop bays in the same order: the bus sets off again once a bay has switched itself off.</summary>
    public SceneObject[] StopBays = [];

    /// <summary>The route is a tour that starts again at its end.</summary>
    public bool Loop;

    public float CruiseKmh = 18f;

    /// <summary>The final bay: its middle and the heading of a bus parked in it; with <see cref="Solids"/>, the manoeuvre to plan.</summary>
    public Vector3 BayMiddle;
    public float BayHeadingDegrees;

    /// <summary>Everything solid round the manoeuvre, and the ground the plan may use.</summary>
    [OptionalField] public Footprint2[] Solids = [];
    public Vector2 PlanMin, PlanMax;

    private ParkingDriver? parking;
    private bool planned;

    // The longest a halt waits for a bay that never took the bus (a sensor missed).
    private const float LongestHalt = 20f;

    private Autopilot? pilot;
    private int stop;
    private float halted;
    private int laps;

    private static string LapText(int lap) => "autopilot: tour lap " + lap;

    protected override void OnFrame()
    {
        if (pilot is null)
        {
            Begin();
            return;
        }
        if (!pilot.Waiting) return;
        if (pilot.Arrived)
        {
            if (Loop) Restart();
            else if (!planned && Solids.Length > 0) Manoeuvre();
            return;
        }
        halted += Clock.Delta;
        bool released = stop < StopBays.Length && !StopBays[stop].Active;
        if (!released && halted < LongestHalt) return;
        if (!released) Log.Warning("autopilot: the stop bay did not take the bus; driving on");
        stop++;
        halted = 0;
        pilot.Go();
    }

    private void Begin()
    {
        var start = Get<ChallengeStart>();
        if (start is null || start.Buses.Length == 0) return;
        var bus = start.Buses[start.Bus];
        if (!bus.IsLive) return;
        pilot = bus.Add<Autopilot>();
        pilot.Vehicle = bus.Get<VehicleController>();
        pilot.CruiseKmh = CruiseKmh;
        pilot.SetRoute(Route);
        foreach (var i in StopPoints) pilot.StopAt(i);
        pilot.Go();
    }

    // At the lane's end: plan from where the bus stands into the bay, and drive the plan.
    private void Manoeuvre()
    {
        planned = true;
        var bus = pilot!.SceneObject;
        var v = pilot.Vehicle!;
        var shape = ShapeOf(v, out float rearAxle);
        var planner = new ParkingPlanner();
        var start = AxleOf(v.Transform.Position, v.Transform.Forward, rearAxle, 1);
        float yaw = BayHeadingDegrees * MathF.PI / 180f;
        var facing = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var goal = AxleOf(BayMiddle, facing, rearAxle, 1);
        var path = planner.Plan(shape, start, goal, Solids, PlanMin, PlanMax);
        if (path is null)
        {
            Log.Warning("autopilot: no way into the bay found (" + planner.Expansions + " tries)");
            return;
        }
        int switches = 0;
        for (int i = 1; i < path.Count; i++) if (path[i].Direction != path[i - 1].Direction) switches++;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"autopilot: planned the bay from ({start.X:F2}, {start.Z:F2}, {start.Heading * 180 / MathF.PI:F1} deg) in {planner.Expansions} steps, {path.Count} poses, {switches} changes of direction"));
        parking = bus.Add<ParkingDriver>();
        parking.Vehicle = v;
        parking.RearAxle = rearAxle;
        parking.Drive(path);
    }

    /// <summary>The bus's shape for planning, from its collider and wheels; <paramref name="rearAxle"/> is the rear axle's place along it.</summary>
    public static BusShape ShapeOf(VehicleController v, out float rearAxle)
    {
        rearAxle = 0;
        int rear = 0;
        foreach (var w in v.Wheels)
            if (!w.Steers)
            {
                rearAxle += w.Attach.Z;
                rear++;
            }
        rearAxle = rear > 0 ? rearAxle / rear : -v.Wheelbase / 2;
        var box = v.Get<Platform.Physics.BoxCollider>();
        float ahead = box is null ? 9f : box.Center.Z + box.Size.Z / 2 - rearAxle;
        float behind = box is null ? 3.3f : rearAxle - (box.Center.Z - box.Size.Z / 2);
        float half = box is null ? 1.275f : box.Size.X / 2;
        return new BusShape(v.Wheelbase, ahead, behind, half, v.MaxSteerAngle);
    }

    private static AxlePose AxleOf(Vector3 origin, Vector3 forward, float rearAxle, int dir)
    {
        forward.Y = 0;
        forward = Vector3.Normalize(forward);
        var p = origin + forward * rearAxle;
        return new AxlePose(p.X, p.Z, MathF.Atan2(forward.X, forward.Z), dir);
    }

    // A tour ends near where it began: round it again.
    private void Restart()
    {
        Log.Info(LapText(++laps));
        pilot!.SetRoute(Route);
        pilot.Go();
    }
}
