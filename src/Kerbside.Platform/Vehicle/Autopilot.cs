using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// Drives a vehicle along route points through the same inputs a player uses (throttle, brake,
/// steering): it follows the line, slows for corners, and stops on the route's last point (and on
/// any point marked as a stop) within a metre; <see cref="Go"/> sets off again.
/// </summary>
public sealed class Autopilot : Component
{
    private readonly List<Vector3> points = new();
    private readonly List<bool> stops = new();
    private int next;
    private bool driving;

    /// <summary>The vehicle driven; the one on this object, else the active player vehicle.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>Cruising speed in km/h.</summary>
    public float CruiseKmh { get; set; } = 40f;

    /// <summary>Sideways pull allowed in corners (m/s²).</summary>
    public float CornerGrip { get; set; } = 2.2f;

    /// <summary>Deceleration planned for stops (m/s²).</summary>
    public float StopDeceleration { get; set; } = 1.6f;

    /// <summary>True while stopped on the route's last point.</summary>
    public bool Arrived { get; private set; }

    /// <summary>True while stopped on a point (a stop or the last one) waiting for <see cref="Go"/>.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Index of the point being driven to.</summary>
    public int NextPoint => next;

    public int PointCount => points.Count;

    /// <summary>Raised with a point's index when the vehicle reaches it.</summary>
    public event Action<int>? PointReached;

    /// <summary>Sets the route (ground points); the last one is a stop. Call <see cref="Go"/> to start.</summary>
    public void SetRoute(IReadOnlyList<Vector3> route)
    {
        points.Clear();
        stops.Clear();
        for (int i = 0; i < route.Count; i++)
        {
            points.Add(route[i]);
            stops.Add(i == route.Count - 1);
        }
        next = 0;
        Arrived = Waiting = false;
        driving = false;
    }

    /// <summary>Marks a point as one to stop on.</summary>
    public void StopAt(int index)
    {
        if ((uint)index < (uint)stops.Count) stops[index] = true;
    }

    /// <summary>Starts, or sets off from a stop towards the next point.</summary>
    public void Go()
    {
        if (points.Count == 0) return;
        if (Waiting)
        {
            Waiting = false;
            if (next >= points.Count - 1 && Arrived) return;
            next++;
        }
        var v = Driven;
        if (v != null)
        {
            v.ExternallyDriven = true;
            v.SemiAutomatic = true;
            v.Neutral = false;
            if (v.Gear < 0) v.StartGearChange(0);
        }
        driving = true;
        Arrived = false;
    }

    /// <summary>Drives on to the point after the one being driven to (a stop the vehicle was set down at, or past).</summary>
    public void Skip()
    {
        if (next < points.Count - 1) next++;
        Waiting = Arrived = false;
        driving = true;
    }

    /// <summary>Hands the vehicle back to the player.</summary>
    public void Stop()
    {
        driving = false;
        var v = Driven;
        if (v == null) return;
        v.Throttle = 0;
        v.Brake = 1;
        v.Steer = 0;
        v.ExternallyDriven = false;
    }

    private VehicleController? Driven => !Unset.Is(Vehicle) ? Vehicle : Get<VehicleController>() ?? VehicleRegistry.ActivePlayerVehicle;

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnFixedStep()
    {
        var v = Driven;
        if (v is null || !driving || points.Count == 0) return;
        AutopilotSteering.Drive(this, v, points, stops, ref next, out bool reached, out bool stopped);
        if (reached) PointReached?.Invoke(stopped ? next : next - 1);
        if (stopped)
        {
            Waiting = true;
            driving = false;
            Arrived = next >= points.Count - 1;
        }
    }
}
