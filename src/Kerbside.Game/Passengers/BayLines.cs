using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

/// <summary>
/// The painted lines of a challenge's bay, on the bay's volume: with it the bay takes the bus only
/// once it has stopped inside them (slower than <see cref="StoppedKmh"/>, the whole body within the
/// lines, square to the bay's axis within <see cref="SquareDegrees"/>), after the four sensors, and,
/// for the final bay, after every stop bay. A bus that arrives fast rolls on instead of being held.
/// </summary>
public sealed class BayLines : Component
{
    public const float StoppedKmh = 2f, SquareDegrees = 5f;

    /// <summary>The bay's middle on the ground and its axis (the way a bus parked in it faces, or the opposite).</summary>
    public Vector3 Middle;
    public float HeadingDegrees;
    public float Length = 15f, Width = 4.2f;

    /// <summary>The final bay: it waits for every stop bay of the referee.</summary>
    public bool Final;

    [OptionalField] public ChallengeReferee? Referee;

    // Once taken, the bay waits for the bus to leave before it takes it again (the free drive's lookout lets it go).
    private bool held;

    /// <summary>Whether the bus whose collider is <paramref name="bus"/> stands parked in the bay now.</summary>
    public bool TakesBus(BoxCollider bus)
    {
        if (held || !Bay.IsComplete(bus)) return false;
        if (Referee is { Decided: true }) return false;
        var body = bus.GetInParents<RigidBody>();
        if (body is null || body.Velocity.Length() * 3.6f >= StoppedKmh) return false;
        if (!Inside(bus) || !Square(bus.Transform.Forward)) return false;
        if (Final && Referee?.StillToDo is { } waiting)
        {
            Referee.Say(waiting);
            return false;
        }
        held = true;
        return true;
    }

    protected override void OnVolumeExit(BoxCollider other)
    {
        if (other.Tag == Tags.Player) held = false;
    }

    /// <summary>Every corner of the bus's box, seen from above, lies within the lines.</summary>
    public bool Inside(BoxCollider bus)
    {
        var t = bus.Transform;
        var half = bus.Size * 0.5f;
        float yaw = HeadingDegrees * MathF.PI / 180f;
        var axis = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var across = new Vector3(axis.Z, 0, -axis.X);
        for (int i = 0; i < 4; i++)
        {
            var local = bus.Center + new Vector3(i % 2 == 0 ? -half.X : half.X, 0, i < 2 ? -half.Z : half.Z);
            var d = t.ToWorld(local) - Middle;
            if (MathF.Abs(Vector3.Dot(d, axis)) > Length / 2 || MathF.Abs(Vector3.Dot(d, across)) > Width / 2) return false;
        }
        return true;
    }

    /// <summary>Facing along the bay's axis, either way, within <see cref="SquareDegrees"/>.</summary>
    public bool Square(Vector3 forward)
    {
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return false;
        forward = Vector3.Normalize(forward);
        float yaw = HeadingDegrees * MathF.PI / 180f;
        float cos = MathF.Abs(Vector3.Dot(forward, new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw))));
        return cos >= MathF.Cos(SquareDegrees * MathF.PI / 180f);
    }
}
