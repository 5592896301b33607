using Kerbside.Platform;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>Logs the autopilot's lap when it stops back at the start.</summary>
public sealed class LapReporter : Component
{
    private bool reported;

    public Autopilot? Pilot { get; set; }

    /// <summary>Where the lap starts and should end, on the ground.</summary>
    public System.Numerics.Vector3 Start { get; set; }

    protected override void OnFrame()
    {
        if (reported || Pilot is null || !Pilot.Arrived) return;
        reported = true;
        var v = Pilot.Get<VehicleController>();
        float off = v is null ? 0 : System.Numerics.Vector3.Distance(v.Transform.Position with { Y = 0 }, Start);
        Log.Info($"autopilot: lap complete in {Clock.Now:F1} s, stopped {off:F2} m from the start");
    }
}
