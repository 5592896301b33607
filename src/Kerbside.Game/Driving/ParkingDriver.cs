using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// Drives a planned parking path through the bus's own controls: pure pursuit from the rear axle
/// (ahead when going forward, behind when reversing), a walking pace that eases to a stop at the end
/// of each leg, and a change of gear at every change of direction. Nothing is allocated while it drives.
/// </summary>
public sealed class ParkingDriver : Component
{
    public VehicleController? Vehicle;

    /// <summary>Where the rear axle sits along the bus, in its own frame.</summary>
    public float RearAxle = -2.8f;

    public float ForwardSpeed = 1.6f, ReverseSpeed = 0.75f, Deceleration = 0.4f;

    private AxlePose[] path = [];
    private float[] along = [];
    private int count, index, legEnd;
    private bool settling;

    /// <summary>Driving a path now.</summary>
    public bool Driving { get; private set; }

    /// <summary>Stopped at the path's end.</summary>
    public bool Done { get; private set; }

    public void Drive(List<AxlePose> plan)
    {
        count = plan.Count;
        path = plan.ToArray();
        along = new float[count];
        for (int i = 1; i < count; i++) along[i] = along[i - 1] + Vector2.Distance(path[i].Position, path[i - 1].Position);
        index = 0;
        legEnd = LegEnd(0);
        Driving = count > 1;
        Done = count <= 1;
        settling = false;
        if (Vehicle != null)
        {
            Vehicle.ExternallyDriven = true;
            Vehicle.SemiAutomatic = true;
            Vehicle.Neutral = false;
        }
    }

    private int LegEnd(int from)
    {
        int dir = path[Math.Min(from + 1, count - 1)].Direction;
        int i = from + 1;
        while (i < count - 1 && path[i + 1].Direction == dir) i++;
        return Math.Min(i, count - 1);
    }

    protected override void OnFixedStep()
    {
        var v = Vehicle;
        if (!Driving || v is null) return;
        var t = v.Transform;
        var fwd3 = t.Forward;
        var fwd = Vector2.Normalize(new Vector2(fwd3.X, fwd3.Z));
        var rear3 = t.ToWorld(new Vector3(0, 0, RearAxle));
        var pos = new Vector2(rear3.X, rear3.Z);
        int dir = path[Math.Min(index + 1, count - 1)].Direction;
        float speed = v.ForwardSpeed * dir;

        // In the wrong gear: stop, then change.
        bool reverseGear = v.Gear < 0;
        if (reverseGear != dir < 0 || v.ChangingGear)
        {
            Hold(v);
            if (!v.ChangingGear && MathF.Abs(v.ForwardSpeed) < 0.08f) v.StartGearChange(dir < 0 ? -1 : 0);
            return;
        }

        // The nearest pose of this leg, moving only onward.
        while (index < legEnd && Vector2.DistanceSquared(pos, path[index + 1].Position) <= Vector2.DistanceSquared(pos, path[index].Position)) index++;
        var tangent = Tangent(index);
        float remaining = along[legEnd] - along[index] - Vector2.Dot(pos - path[index].Position, tangent);

        if (remaining < 0.06f || settling)
        {
            settling = true;
            Hold(v);
            if (MathF.Abs(v.ForwardSpeed) > 0.05f) return;
            settling = false;
            if (legEnd >= count - 1)
            {
                Driving = false;
                Done = true;
                return;
            }
            index = legEnd;
            legEnd = LegEnd(index);
            return;
        }

        // Pure pursuit onto a point a little way on along the leg (past its end, along its last direction).
        float look = Math.Clamp((dir > 0 ? 2.6f : 2.2f) + 1.2f * MathF.Abs(speed), 2.2f, 4.5f);
        var aim = PointOn(index, pos, tangent, look);
        var to = aim - pos;
        var right = new Vector2(fwd.Y, -fwd.X);
        float x = Vector2.Dot(to, right), z = Vector2.Dot(to, fwd) * dir;
        float alpha = MathF.Atan2(x, MathF.Max(z, 0.3f));
        float steerDeg = MathF.Atan(2f * v.Wheelbase * MathF.Sin(alpha) / MathF.Max(to.Length(), 1f)) * 180f / MathF.PI;
        v.Steer = steerDeg / MathF.Max(v.MaxSteerAngleAt(MathF.Abs(v.ForwardSpeed)), 1f);

        float cruise = dir > 0 ? ForwardSpeed : ReverseSpeed;
        float wanted = MathF.Min(cruise, MathF.Sqrt(2f * Deceleration * MathF.Max(remaining - 0.04f, 0f)) + 0.12f);
        // The wheel turns at its own rate: wait for it rather than run wide (at a standstill if it is far off).
        float lag = MathF.Abs(Math.Clamp(steerDeg, -v.MaxSteerAngle, v.MaxSteerAngle) - v.SteerAngle);
        if (lag > 14f && MathF.Abs(v.ForwardSpeed) < 0.3f)
        {
            Hold(v);
            return;
        }
        if (lag > 5f) wanted = MathF.Min(wanted, 0.3f);
        float error = wanted - speed;
        v.Throttle = error > 0 ? Math.Clamp(error * 0.9f + 0.12f, 0f, 0.7f) : 0f;
        v.Brake = error < -0.15f ? Math.Clamp(-error * 0.8f, 0f, 1f) : 0f;
    }

    private static void Hold(VehicleController v)
    {
        v.Throttle = 0;
        v.Brake = 1;
    }

    private Vector2 Tangent(int i)
    {
        int a = Math.Min(i, count - 2), b = a + 1;
        var d = path[b].Position - path[a].Position;
        // Along the order of the path, whichever way the bus faces.
        return d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : path[b].Forward * path[b].Direction;
    }

    private Vector2 PointOn(int i, Vector2 pos, Vector2 tangent, float distance)
    {
        var prev = path[i].Position + tangent * Vector2.Dot(pos - path[i].Position, tangent);
        for (int k = i + 1; k <= legEnd; k++)
        {
            float d = Vector2.Distance(prev, path[k].Position);
            if (d >= distance) return prev + (path[k].Position - prev) * (distance / d);
            distance -= d;
            prev = path[k].Position;
        }
        return prev + path[legEnd].Forward * path[legEnd].Direction * distance;
    }

    /// <summary>The poses being driven (for a look at the plan).</summary>
    public ReadOnlySpan<AxlePose> Path => path.AsSpan(0, count);

    /// <summary>Hands the bus back with the brake on.</summary>
    public void Stop()
    {
        Driving = false;
        if (Vehicle is null) return;
        Hold(Vehicle);
        Vehicle.Steer = 0;
    }
}
