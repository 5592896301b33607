using System.Numerics;
using Kerbside.Platform.Physics;

namespace Kerbside.Platform.Vehicle;

// What a hit does to the drive: the tyres give a little so the body glances off, a stuck bus can
// be steered off a wall or post, and each new hit reports its closing speed (sound, shake, sparks).
public sealed partial class VehicleController
{
    private Vector3 lastVelocity;
    private bool wasTouching;

    /// <summary>The body touches something solid beside it (a wall, a post, a car), as of the last step.</summary>
    public bool Touching { get; private set; }

    /// <summary>Unit push of the last side contact, pointing away from what was hit.</summary>
    public Vector3 ContactPush { get; private set; }

    /// <summary>World point of the last side contact.</summary>
    public Vector3 ContactPoint { get; private set; }

    /// <summary>A new hit began: the speed (m/s) at which the bus closed on it, and where.</summary>
    public event Action<float, Vector3>? Impact;

    /// <summary>Tyre side grip kept while the body is against something: low, so the bus slides along rather than sticks.</summary>
    public float ContactGrip { get; set; } = 0.3f;

    /// <summary>Side force (N) with which full lock and full throttle walk a stopped bus's blocked end along a wall.</summary>
    public float UnstickForce { get; set; } = 45000f;

    /// <summary>Hits closing slower than this (m/s) make no report.</summary>
    public const float ImpactThreshold = 0.6f;

    // Called before the tyres with the body state of the last step; returns the side-grip factor.
    private float SenseContacts(Vector3 v, Vector3 fwd, Vector3 up, float dt)
    {
        bool touching = Body!.SideContact(out var push, out var point, out _);
        Touching = touching;
        if (touching)
        {
            ContactPush = push;
            ContactPoint = point;
            float closing = -Vector3.Dot(lastVelocity, push);
            if (!wasTouching && closing > ImpactThreshold) Impact?.Invoke(closing, point);
        }
        wasTouching = touching;
        lastVelocity = v;
        if (!touching) return 1f;

        float dir = Gear < 0 ? -1f : 1f;
        bool pressing = Vector3.Dot(fwd * dir, push) < -0.2f;
        if (pressing && ThrottleApplied > 0.2f && MathF.Abs(ForwardSpeed) < 1.5f && MathF.Abs(steer) <= 0.1f && !Neutral)
            GlanceOff(point, fwd, up, dir, dt);
        if (pressing && ThrottleApplied > 0.2f && MathF.Abs(ForwardSpeed) < 1.5f && MathF.Abs(steer) > 0.1f && !Neutral)
        {
            // The blocked end scrapes sideways the way the wheel is turned (the other end pivots).
            var right = Vector3.Normalize(Vector3.Cross(up, fwd));
            var side = right * MathF.Sign(steer) * dir;
            side -= push * Vector3.Dot(side, push);
            if (side.LengthSquared() > 1e-4f)
            {
                side = Vector3.Normalize(side);
                float force = UnstickForce * MathF.Abs(steer) * ThrottleApplied;
                var com = Body.WorldMassCenter;
                var end = com + fwd * (dir * Wheelbase * 0.8f);
                Body.AddImpulseAt((side * force + push * force * 0.2f) * dt, end);
            }
        }
        return ContactGrip;
    }

    // A post, a tree or a wall's end caught by one corner of the bus, the wheel straight: the blocked end
    // slides off it sideways, away from that corner. Met in the middle, a look past both corners tells a
    // post (both clear: it slides off the nearer way) from a wall (both blocked: nothing slides, the bus stays put).
    private void GlanceOff(Vector3 point, Vector3 fwd, Vector3 up, float dir, float dt)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, fwd));
        var com = Body!.WorldMassCenter;
        float across = Vector3.Dot(point - com, right);
        float away = -MathF.Sign(across);
        if (MathF.Abs(across) < Track * 0.3f)
        {
            bool leftBlocked = BlockedBeside(point, across, right, fwd * dir, -1f);
            bool rightBlocked = BlockedBeside(point, across, right, fwd * dir, 1f);
            if (leftBlocked && rightBlocked) return;
            if (leftBlocked != rightBlocked) away = leftBlocked ? 1f : -1f;
            else if (MathF.Abs(across) < 0.05f) away = Vector3.Dot(Body.Velocity, right) > 0 ? 1f : -1f;
        }
        var side = right * away;
        float force = UnstickForce * 0.7f * ThrottleApplied;
        var end = com + fwd * (dir * Wheelbase * 0.8f);
        Body.AddImpulseAt(side * force * dt, end);
    }

    // Whether something solid stands just ahead of the bus's face at one of its corners (side -1 left, 1 right).
    private bool BlockedBeside(Vector3 point, float across, Vector3 right, Vector3 ahead, float side)
    {
        var origin = point - ahead * 0.4f + right * (side * (Track / 2 + 0.2f) - across);
        return PhysicsWorld.Of(SceneObject.Engine).CastRay(origin, ahead, 0.8f, out _, Body);
    }
}
