using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>
/// A car of the town's traffic. It keeps to the lane graph at its cruising speed and brakes for what
/// is ahead on its path; the <see cref="TrafficSystem"/> it belongs to moves it each physics step.
/// </summary>
public sealed class TrafficCar : Component
{
    public const float HalfWidth = 0.95f, HalfLength = 2.15f;

    /// <summary>The lane edge it is on, and how far along it.</summary>
    public LaneEdge Edge { get; internal set; } = null!;
    public float Along { get; internal set; }

    /// <summary>Speed in metres per second.</summary>
    public float Speed { get; internal set; }

    /// <summary>Cruising speed on a straight road, in metres per second.</summary>
    public float Cruise { get; set; } = 9f;

    /// <summary>The turn it will take at the next junction, once the junction is its to cross.</summary>
    internal LaneEdge? NextTurn;

    internal int Held = -1;

    /// <summary>Where the last forward ray met something in the way, kept between rays.</summary>
    internal Vector3? RayHit;

    internal Platform.Physics.RigidBody? Body => body ??= Get<Platform.Physics.RigidBody>();
    private Platform.Physics.RigidBody? body;
    internal Random Choice = null!;

    /// <summary>Seconds it has stood right in front of the bus.</summary>
    internal float Blocking;

    /// <summary>Metres still to back off from the bus pressing on it; whether it has backed off since it last drove.</summary>
    internal float Backing;
    internal bool BackedOff;

    /// <summary>Metres to the left of its lane's centre line: out in the other lane while it goes round something.</summary>
    public float Shift { get; internal set; }

    /// <summary>Whether it is going round something standing in its lane (pulling out, passing or pulling back in).</summary>
    public bool GoingRound => Pass != 0;

    // Going round: 1 out and passing, 2 pulling back in; where along the lane that began, where it may
    // pull back in, how far over the other lane runs; the shift's slope (sideways metres per metre).
    internal int Pass;
    internal float PassFrom, PassTo, PassOffset, ShiftSlope;

    /// <summary>Seconds it has stood behind the standing bus.</summary>
    internal float Waited;

    /// <summary>Where the car stands on the ground.</summary>
    internal Footprint Footprint => new(Transform.Position, Transform.Forward, HalfWidth, HalfLength);

    /// <summary>Puts the car on its lane at <see cref="Along"/>.</summary>
    internal void Place()
    {
        var (p, dir) = Edge.Sample(Along);
        var left = new Vector3(-dir.Z, 0, dir.X);
        // Pulling out or back in it points along its sideways path, not its lane.
        var heading = dir + left * ShiftSlope;
        Transform.Position = p + left * Shift;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
    }
}
