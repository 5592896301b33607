using System.Numerics;

namespace Kerbside.Platform.Vehicle;

/// <summary>The autopilot's driving: pure pursuit on the route line and a speed plan for corners and stops.</summary>
internal static class AutopilotSteering
{
    public static void Drive(Autopilot pilot, VehicleController v, List<Vector3> points, List<bool> stops, ref int next, out bool reached, out bool stopped)
    {
        reached = stopped = false;
        var pos = Flat(v.Transform.Position);
        var fwd = Flat(v.Transform.Forward);
        fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        float speed = v.ForwardSpeed;

        int stopIndex = NextStop(stops, next);
        var approach = AutopilotApproach.Of(points, stops, stopIndex, pos, fwd);

        // Pass points that lie behind the bus (not stops).
        while (next < stopIndex && approach.Passed(points, next, pos))
        {
            next++;
            reached = true;
        }
        int driven = approach.DrivenNext(next, pos);
        var target = Flat(points[next]);
        float toTarget = Vector3.Distance(pos, target);
        float toStop = approach.DistanceToStop(points, driven, pos);

        if (next == stopIndex && MathF.Abs(speed) < 0.15f && (toTarget < 0.9f || toStop < 0.3f && toTarget < 1.5f))
        {
            v.Throttle = 0;
            v.Brake = 1;
            v.Steer = 0;
            reached = stopped = true;
            return;
        }

        // Pure pursuit from the rear axle onto a point ahead on the route.
        float look = Math.Clamp(5f + 0.7f * MathF.Abs(speed), 6f, 20f);
        var rear = pos - fwd * (v.Wheelbase * 0.45f);
        var aim = LookAhead(rear, points, approach, approach.DrivenNext(next, rear), look);
        var to = aim - rear;
        float side = Vector3.Dot(to, Vector3.Cross(Vector3.UnitY, fwd));
        float ahead = Vector3.Dot(to, fwd);
        float alpha = MathF.Atan2(side, MathF.Max(ahead, 0.5f));
        float steerDeg = MathF.Atan(2f * v.Wheelbase * MathF.Sin(alpha) / MathF.Max(to.Length(), 1f)) * 180f / MathF.PI;
        v.Steer = steerDeg / MathF.Max(v.MaxSteerAngleAt(MathF.Abs(speed)), 1f);

        // Speed: cruise, slow for the sharpest bend ahead, and plan the stop.
        float wanted = pilot.CruiseKmh / 3.6f;
        float bend = SharpestBend(pos, points, approach, driven, 35f);
        if (bend > 0) wanted = MathF.Min(wanted, MathF.Max(3f, MathF.Sqrt(pilot.CornerGrip * bend)));
        wanted = MathF.Min(wanted, MathF.Sqrt(2f * pilot.StopDeceleration * MathF.Max(toStop - 0.4f, 0f)) + (toStop > 1.2f ? 0.6f : 0f));
        if (MathF.Abs(alpha) > 1.2f) wanted = MathF.Min(wanted, 2.5f);
        float error = wanted - speed;
        v.Throttle = error > 0 ? Math.Clamp(error * 0.6f + 0.1f, 0f, 1f) : 0f;
        v.Brake = error < -0.3f ? Math.Clamp(-error * 0.35f, 0f, 1f) : 0f;
        if (wanted < 0.05f) v.Brake = 1f;
        // Pulling away, the brake stays on until the throttle has built up: on a slope a bus let go sooner rolls back.
        else if (v.Throttle > 0.05f && MathF.Abs(speed) < 0.3f && v.ThrottleApplied < 0.85f * v.Throttle) v.Brake = MathF.Max(v.Brake, 1f);
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);

    private static Vector3 LookAhead(Vector3 from, List<Vector3> points, in AutopilotApproach approach, int driven, float distance)
    {
        var prev = from;
        if (driven > approach.First)
        {
            // On the chord, measure from the nearest point of its line and skip the loop, so the
            // aim pulls the vehicle back onto the line.
            prev = approach.Start + approach.Dir * Vector3.Dot(from - approach.Start, approach.Dir);
            driven = approach.Count;
        }
        for (int k = driven; k < approach.Count; k++)
        {
            var p = approach.At(points, k);
            float d = Vector3.Distance(prev, p);
            if (d >= distance) return prev + (p - prev) * (distance / d);
            distance -= d;
            prev = p;
        }
        // Aim on past the stop along its approach, so the bus arrives straight.
        return prev + approach.Dir * distance;
    }

    /// <summary>The smallest turning radius among the route's corners within <paramref name="range"/>; 0 when straight.</summary>
    private static float SharpestBend(Vector3 pos, List<Vector3> points, in AutopilotApproach approach, int driven, float range)
    {
        float best = 0, travelled = Vector3.Distance(pos, approach.At(points, driven));
        for (int i = driven; i < approach.Count - 1 && travelled < range; i++)
        {
            var a = i > 0 ? approach.At(points, i - 1) : pos;
            var b = approach.At(points, i);
            var c = approach.At(points, i + 1);
            var d1 = b - a;
            var d2 = c - b;
            float l1 = d1.Length(), l2 = d2.Length();
            if (l1 > 0.1f && l2 > 0.1f)
            {
                float turn = MathF.Acos(Math.Clamp(Vector3.Dot(d1 / l1, d2 / l2), -1f, 1f));
                if (turn > 0.05f)
                {
                    // Radius of the arc touching both legs, starting at most halfway along the
                    // shorter: legs of 20 and 30 m at 90 degrees give 10 m.
                    float radius = MathF.Min(l1, l2) / 2f / MathF.Tan(turn / 2f);
                    radius = MathF.Max(radius, 6f);
                    if (best == 0 || radius < best) best = radius;
                }
            }
            travelled += l2;
        }
        return best;
    }

    private static int NextStop(List<bool> stops, int next)
    {
        for (int i = next; i < stops.Count; i++) if (stops[i]) return i;
        return stops.Count - 1;
    }
}
