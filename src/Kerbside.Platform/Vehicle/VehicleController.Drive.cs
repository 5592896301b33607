/*
 * Each physics step turns the pedal and steering targets into impulses on the body. Pedals and
 * gear change advance first, then steering and side contact, and a first pass over the wheels
 * casts their rays and records compression. The ground speed of the driven wheels then feeds
 * EngineForce, and a second pass applies spring, tyre and brake impulses. The passes stay separate
 * because AntiRoll needs both compressions of a pair and the tyre shares need the final grounded
 * counts.
 */
using System.Numerics;
using Kerbside.Platform.Physics;

namespace Kerbside.Platform.Vehicle;

// One physics step of the wheels: every load and slip from the same body state, then the impulses.
public sealed partial class VehicleController
{
    /// <summary>
    /// In m/s. It gates both setting Parked and applying the hold, so a parked bus shoved faster
    /// than this rolls free while Parked stays true.
    /// </summary>
    private const float HoldSpeed = 0.4f;
    /// <summary>
    /// Seconds since the last KerbBump; starting above the 0.15 s gap lets the first kerb report.
    /// </summary>
    private float sinceBump = 1f;

    /// <summary>A wheel's ground stepping by more than this (m) between steps is a kerb climbed or dropped.</summary>
    public const float KerbStep = 0.06f;

    /// <summary>A wheel went up or down a kerb: the height of the step (m).</summary>
    public event Action<float>? KerbBump;

    void IPhysicsStepListener.BeforePhysicsStep(float dt)
    {
        if (Body is null || !Body.IsLive || !IsLive) return;
        Ramp(dt);
        AdvanceShift(dt);
        blinkTime += dt;
        if (Body.IsKinematic)
        {
            // The engine still runs as if at a standstill, so revs and fuel carry on, but its
            // force is dropped.
            ForwardSpeed = 0;
            EngineForce(0, Wheels.Count > 0 ? Wheels[0].Radius : 0.5f, dt);
            DrainFuel(dt);
            return;
        }
        var world = PhysicsWorld.Of(SceneObject.Engine);
        var com = Body.WorldMassCenter;
        var rot = Body.Rotation;
        var v = Body.Velocity;
        var w = Body.AngularVelocity;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var invI = Body.InverseInertiaWorld;
        float invM = Body.InverseMass;
        if (invM <= 0) return;
        // Set before the next three calls, which read it for the steering limit, the standstill
        // test and the unstick test.
        ForwardSpeed = Vector3.Dot(v, fwd);
        SteerTowards(dt);
        AutoDirection();
        float sideGrip = SenseContacts(v, fwd, up, dt);

        var localCom = Body.MassCenter;
        float step = 0;
        int grounded = 0, drivenGrounded = 0;
        float driveSpeed = 0;
        foreach (var wh in Wheels)
        {
            // Attach is measured from the body's origin, while the rotation is taken about the
            // mass centre.
            var attach = com + Vector3.Transform(wh.Attach - localCom, rot);
            float reach = SuspensionTravel + wh.Radius;
            wh.LastCompression = wh.Compression;
            if (world.CastRay(attach, -up, reach, out var hit, Body))
            {
                // The ground under a rolling wheel stepping up or down a kerb's height: the bus feels it.
                if (wh.Grounded) step = MathF.Max(step, MathF.Abs(hit.Point.Y - wh.ContactPoint.Y));
                // Set after the kerb test, which needs the last step's value: a wheel just landing
                // has no earlier ground height to compare.
                wh.Grounded = true;
                // With 0.4 m travel and a 0.5 m radius, a hit at 0.7 m gives compression 0.2; at
                // 0.4 m the spring is fully closed and overshoot is 0.1.
                wh.SpringLength = Math.Clamp(hit.Distance - wh.Radius, 0f, SuspensionTravel);
                wh.Compression = SuspensionTravel - wh.SpringLength;
                wh.Overshoot = MathF.Max(0, wh.Radius - hit.Distance);
                wh.ContactPoint = hit.Point;
                wh.ContactNormal = hit.Normal;
                grounded++;
                if (wh.Driven)
                {
                    drivenGrounded++;
                    driveSpeed += Vector3.Dot(v + Vector3.Cross(w, hit.Point - com), fwd);
                }
            }
            else
            {
                wh.Grounded = false;
                wh.SpringLength = SuspensionTravel;
                wh.Compression = 0;
                wh.Overshoot = 0;
                wh.ContactPoint = attach - up * reach;
            }
        }
        GroundedWheels = grounded;
        sinceBump += dt;
        if (step > KerbStep && step < SuspensionTravel && sinceBump > 0.15f)
        {
            sinceBump = 0;
            KerbBump?.Invoke(step);
        }
        float radius = Wheels.Count > 0 ? Wheels[^1].Radius : 0.5f;
        // Called even with all wheels in the air, so revs, shifting and fuel go on; ForwardSpeed
        // then stands in for the wheel speed.
        float engineForce = EngineForce(drivenGrounded > 0 ? driveSpeed / drivenGrounded : ForwardSpeed, radius, dt);
        DrainFuel(dt);
        if (grounded == 0) return;

        // Parked latches: letting go of the brake does not clear it, only throttle does.
        if (ThrottleApplied > 0.05f) Parked = false;
        else if (MathF.Abs(ForwardSpeed) < HoldSpeed && (BrakeApplied > 0.3f || Handbrake || Neutral || !EngineRunning)) Parked = true;
        bool hold = Parked && ThrottleApplied < 0.05f && MathF.Abs(ForwardSpeed) < HoldSpeed;
        // With the foot off the brake only the converter's creep holds the bus: on a slope steeper than
        // it can pull, the bus rolls back until the brake or the throttle catches it.
        float holdForce = Handbrake || Neutral || !EngineRunning || BrakeApplied > 0.05f ? MaxBrakeForce : Mass * CreepPull;
        for (int i = 0; i < Wheels.Count; i++)
        {
            var wh = Wheels[i];
            wh.Sliding = false;
            float spin = Vector3.Dot(v, fwd) / wh.Radius * dt;
            wh.SpinAngle = (wh.SpinAngle + spin) % MathF.Tau;
            if (!wh.Grounded)
            {
                wh.Load = 0;
                continue;
            }
            float springVel = (wh.Compression - wh.LastCompression) / dt;
            float load = SpringRate * wh.Compression + DamperRate * springVel + AntiRoll(i);
            // The bump stop: a wheel pressed past its travel pushes hard.
            load += SpringRate * 4f * wh.Overshoot;
            // Fast rebound can make the damper term outweigh the spring; a negative load would
            // pull the bus down and turn the grip limit negative.
            load = MathF.Max(0, load);
            wh.Load = load;
            var n = wh.ContactNormal;
            var p = wh.ContactPoint;
            var r = p - com;
            Body.AddImpulseAt(n * (load * dt), p);

            var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wh.SteerAngle * MathF.PI / 180f)), rot);
            var f = heading - n * Vector3.Dot(heading, n);
            if (f.LengthSquared() < 1e-6f) continue;
            f = Vector3.Normalize(f);
            var s = Vector3.Cross(n, f);
            var vp = v + Vector3.Cross(w, r);
            float vf = Vector3.Dot(vp, f), vs = Vector3.Dot(vp, s);

            // The impulse that would cancel this wheel's side slip, shared by the grounded wheels
            // because they all start from the same velocity.
            float lateral = -vs * EffectiveMass(invM, invI, r, s) / grounded * sideGrip;
            float stop = -vf * EffectiveMass(invM, invI, r, f) / grounded;
            float brakeForce = BrakeApplied * MaxBrakeForce / Wheels.Count + RollingResistance * load;
            // For the default bus, creep alone holds with 12000 x 0.45 = 5400 N, or 1350 N a
            // wheel.
            if (hold) brakeForce = MathF.Max(brakeForce, holdForce / Wheels.Count);
            float grip = TyreGrip;
            if (Handbrake && wh.Handbrake)
            {
                // Halved for two handbrake wheels; another number of them changes the total force.
                brakeForce += HandbrakeForce / 2f;
                grip *= 0.75f;
            }
            // Bounded by the stopping impulse, so brakes cannot push the bus backwards. Drive is
            // added afterwards, outside that bound.
            float longitudinal = Math.Clamp(stop, -brakeForce * dt, brakeForce * dt);
            if (wh.Driven && drivenGrounded > 0) longitudinal += engineForce / drivenGrounded * dt;

            // Side and lengthwise impulses share one grip budget: 300 and 400 make 500, so a limit
            // of 250 halves both.
            float limit = grip * load * dt;
            float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            if (total > limit && total > 1e-6f)
            {
                float k = limit / total;
                lateral *= k;
                longitudinal *= k;
                wh.Sliding = total > limit * 1.15f;
            }
            Body.AddImpulseAt(s * lateral, p + up * TyreForceLift);
            Body.AddImpulseAt(f * longitudinal, p);
        }
        float sp = v.Length();
        if (sp > 0.01f) Body.AddImpulse(-v * (sp * AirDrag * dt));
    }

    /// <summary>
    /// Stiffens roll: 0.05 m more compression than the partner adds 4500 N here and takes it off
    /// the other side. An unpaired last wheel gets none.
    /// </summary>
    private float AntiRoll(int i)
    {
        // Wheels come in left-right pairs along the list.
        int partner = i ^ 1;
        if (partner >= Wheels.Count) return 0;
        return AntiRollRate * (Wheels[i].Compression - Wheels[partner].Compression);
    }

    /// <summary>
    /// The mass the body shows to a push at offset r along dir; less than the full mass when the
    /// push also turns it.
    /// </summary>
    private static float EffectiveMass(float invM, Matrix4x4 invI, Vector3 r, Vector3 dir)
    {
        var rn = Vector3.Cross(r, dir);
        var k = invM + Vector3.Dot(Vector3.Cross(Vector3.TransformNormal(rn, invI), r), dir);
        return k > 1e-9f ? 1f / k : 0f;
    }

    private void Ramp(float dt)
    {
        ThrottleApplied = Towards(ThrottleApplied, throttle, throttle > ThrottleApplied ? 2.5f : 5f, dt);
        BrakeApplied = Towards(BrakeApplied, brake, brake > BrakeApplied ? 3f : 6f, dt);
    }

    private void SteerTowards(float dt)
    {
        float limit = MaxSteerAngleAt(MathF.Abs(ForwardSpeed));
        float target = steer * limit;
        // The faster return rate applies when unwinding or crossing the centre.
        float rate = MathF.Abs(target) < MathF.Abs(SteerAngle) || target * SteerAngle < 0 ? SteerReturnRate : SteerRate;
        // The clamp matters as speed rises: the limit can shrink below the present angle, which is
        // then cut at once.
        SteerAngle = Math.Clamp(Towards(SteerAngle, target, rate, dt), -limit, limit);
        float a = MathF.Abs(SteerAngle) * MathF.PI / 180f;
        float track = Track;
        foreach (var wh in Wheels)
        {
            if (!wh.Steers)
            {
                wh.SteerAngle = 0;
                continue;
            }
            // Near straight the tangent tends to zero and the turning radius would blow up.
            if (a < 1e-4f)
            {
                wh.SteerAngle = 0;
                continue;
            }
            // Ackermann: the inner wheel turns more.
            float radius = Wheelbase / MathF.Tan(a);
            bool inner = wh.Attach.X * SteerAngle > 0;
            // At 30 degrees with the bus's axles the radius is 10.74 m, giving about 32.6 degrees
            // inside and 27.7 outside.
            float own = MathF.Atan(Wheelbase / MathF.Max(radius + (inner ? -track / 2 : track / 2), 0.1f));
            wh.SteerAngle = MathF.Sign(SteerAngle) * own * 180f / MathF.PI;
        }
    }

    private static float Towards(float from, float to, float ratePerSecond, float dt)
    {
        // Lands exactly on the target once within one step, so it never overshoots and hunts.
        float step = ratePerSecond * dt;
        return MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
    }
}
