using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// Plays a challenge for the command line's autopilot: drives the course's line, waits at each stop
/// bay until the bay lets the bus go, and holds the bus once the final bay pins it. A looping route
/// (the free drive) starts over whenever it ends.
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

    // A tour ends near where it began: round it again.
    private void Restart()
    {
        Log.Info(LapText(++laps));
        pilot!.SetRoute(Route);
        pilot.Go();
    }
}
