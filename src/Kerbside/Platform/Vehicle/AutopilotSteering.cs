/*
 * Sets a vehicle's steering, throttle and brake from its pose and a list of route points, once per
 * call to Drive. Drive first moves next past the points already behind, then either holds the
 * vehicle at a stop or steers at the point LookAhead finds. The speed wanted is the lowest of the
 * cruise, bend and stopping limits. All distances are measured with height removed, and the only
 * progress kept between calls is the caller's next.
 */
using System.Numerics;

namespace Kerbside.Platform.Vehicle;

/// <summary>The autopilot's driving: pure pursuit on the route line and a speed plan for corners and stops.</summary>
internal static class AutopilotSteering
{
    /// <summary>
    /// Needs at least one point, one stops entry per point and next within range. The flag reached
    /// is set both for passing a point and for halting, stopped only for halting. A stop does not
    /// advance next, so the caller decides when to go on.
    /// </summary>
    public static void Drive(Autopilot pilot, VehicleController v, List<Vector3> points, List<bool> stops, ref int next, out bool reached, out bool stopped)
    {
        reached = stopped = false;
        var pos = Flat(v.Transform.Position);
        var fwd = Flat(v.Transform.Forward);
        // A vehicle pointing straight up or down has no flat heading, and normalizing it would
        // give NaN.
        fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        float speed = v.ForwardSpeed;

        // Pass points that lie behind the bus (not stops).
        while (next < points.Count - 1 && !stops[next] && PassedPoint(pos, points, next))
        {
            next++;
            reached = true;
        }
        var target = Flat(points[next]);
        var from = next > 0 ? Flat(points[next - 1]) : pos;
        float toTarget = Vector3.Distance(pos, target);

        if (stops[next])
        {
            var seg = target - from;
            // Distance left along the approach line, negative once past the stop. When the two
            // points coincide there is no line, so the straight distance serves.
            float along = seg.LengthSquared() > 1e-4f ? Vector3.Dot(target - pos, Vector3.Normalize(seg)) : toTarget;
            // Nearly still, and either within 0.9 of the stop or level with it and at most 1.5
            // away. Halting 1.2 to the side counts; halting 1.2 short does not.
            if (MathF.Abs(speed) < 0.15f && (toTarget < 0.9f || along < 0.3f && toTarget < 1.5f))
            {
                v.Throttle = 0;
                v.Brake = 1;
                v.Steer = 0;
                reached = stopped = true;
                return;
            }
        }

        // Pure pursuit from the rear axle onto a point ahead on the route.
        float look = Math.Clamp(5f + 0.7f * MathF.Abs(speed), 6f, 20f);
        var rear = pos - fwd * (v.Wheelbase * 0.45f);
        // The look distance grows with speed, which steadies the steering: 10 m/s gives 12, and
        // standing still gives the lower bound of 6.
        var aim = LookAhead(rear, points, next, look, stops);
        var to = aim - rear;
        float side = Vector3.Dot(to, Vector3.Cross(Vector3.UnitY, fwd));
        float ahead = Vector3.Dot(to, fwd);
        // The floor of 0.5 keeps the angle inside ±90° even when the aim point is behind: side 3
        // and ahead -2 give about 80°.
        float alpha = MathF.Atan2(side, MathF.Max(ahead, 0.5f));
        // The wheel angle whose arc runs through the aim point. Wheelbase 6, alpha 30° and
        // distance 12 give atan(0.5), about 26.6°.
        float steerDeg = MathF.Atan(2f * v.Wheelbase * MathF.Sin(alpha) / MathF.Max(to.Length(), 1f)) * 180f / MathF.PI;
        v.Steer = steerDeg / MathF.Max(v.MaxSteerAngleAt(MathF.Abs(speed)), 1f);

        // Speed: cruise, slow for the sharpest bend ahead, and plan the stop.
        float wanted = pilot.CruiseKmh / 3.6f;
        float bend = SharpestBend(pos, points, next, 35f, stops);
        // Speed at which the corner needs just the allowed sideways grip: grip 2 and radius 18
        // give 6 m/s. It is never held below 3 m/s, and a bend of 0 means no corner in range.
        if (bend > 0) wanted = MathF.Min(wanted, MathF.Max(3f, MathF.Sqrt(pilot.CornerGrip * bend)));
        int stopIndex = NextStop(stops, next);
        float toStop = DistanceAlong(pos, points, next, stopIndex);
        // The speed from which the set deceleration ends 0.4 short of the stop. With deceleration
        // 1 and 8.4 to go that is 4 m/s, plus 0.6 so the vehicle does not crawl while still far
        // off.
        wanted = MathF.Min(wanted, MathF.Sqrt(2f * pilot.StopDeceleration * MathF.Max(toStop - 0.4f, 0f)) + (toStop > 1.2f ? 0.6f : 0f));
        if (MathF.Abs(alpha) > 1.2f) wanted = MathF.Min(wanted, 2.5f);
        float error = wanted - speed;
        v.Throttle = error > 0 ? Math.Clamp(error * 0.6f + 0.1f, 0f, 1f) : 0f;
        // Errors between -0.3 and 0 use neither pedal, so the vehicle coasts instead of switching
        // between them.
        v.Brake = error < -0.3f ? Math.Clamp(-error * 0.35f, 0f, 1f) : 0f;
        if (wanted < 0.05f) v.Brake = 1f;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);

    private static bool PassedPoint(Vector3 pos, List<Vector3> points, int i)
    {
        var p = Flat(points[i]);
        if (Vector3.Distance(pos, p) < 2.5f) return true;
        // Beyond 2.5 a point still counts as passed once the vehicle is over the line through it
        // at right angles to the next leg. This reads points[i + 1], so i must not be the last
        // index.
        var dir = Flat(points[i + 1]) - p;
        return dir.LengthSquared() > 1e-4f && Vector3.Dot(pos - p, dir) > 0;
    }

    private static Vector3 LookAhead(Vector3 from, List<Vector3> points, int next, float distance, List<bool> stops)
    {
        var prev = from;
        for (int i = next; i < points.Count; i++)
        {
            var p = Flat(points[i]);
            float d = Vector3.Distance(prev, p);
            // Walks the route until the distance is used up. From the origin with 6 to go and
            // points at z 4 and z 14, the first leg uses 4 and the result lies at z 6.
            if (d >= distance) return prev + (p - prev) * (distance / d);
            distance -= d;
            prev = p;
            if (stops[i])
            {
                // Aim past a stop along its approach, so the bus arrives straight.
                var before = i > 0 ? Flat(points[i - 1]) : from;
                var dir = p - before;
                return dir.LengthSquared() > 1e-4f ? p + Vector3.Normalize(dir) * distance : p;
            }
        }
        return prev;
    }

    /// <summary>The smallest turning radius among the route's corners within <paramref name="range"/>; 0 when straight.</summary>
    private static float SharpestBend(Vector3 pos, List<Vector3> points, int next, float range, List<bool> stops)
    {
        float best = 0, travelled = Vector3.Distance(pos, Flat(points[next]));
        for (int i = next; i < points.Count - 1 && travelled < range && !stops[i]; i++)
        {
            var a = i > 0 ? Flat(points[i - 1]) : pos;
            var b = Flat(points[i]);
            var c = Flat(points[i + 1]);
            var d1 = b - a;
            var d2 = c - b;
            float l1 = d1.Length(), l2 = d2.Length();
            if (l1 > 0.1f && l2 > 0.1f)
            {
                float turn = MathF.Acos(Math.Clamp(Vector3.Dot(d1 / l1, d2 / l2), -1f, 1f));
                if (turn > 0.05f)
                {
                    // Radius of an arc that touches both legs using half of the shorter one: legs
                    // of 20 and a 90° turn give 10. The floor of 6 keeps short legs from giving a
                    // tiny radius.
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
        // With no stop left, the last point is treated as one, so the vehicle slows for the end of
        // the route.
        return stops.Count - 1;
    }

    private static float DistanceAlong(Vector3 pos, List<Vector3> points, int next, int to)
    {
        float d = 0;
        var prev = pos;
        for (int i = next; i <= to; i++)
        {
            var p = Flat(points[i]);
            d += Vector3.Distance(prev, p);
            prev = p;
        }
        if (next == to && next > 0)
        {
            // Near the stop, measure along the approach so an overshoot counts as past it.
            var seg = Flat(points[to]) - Flat(points[to - 1]);
            // Goes negative past the stop: 2 beyond gives -2, which makes Drive want speed 0 and
            // brake fully.
            if (seg.LengthSquared() > 1e-4f) d = Vector3.Dot(Flat(points[to]) - pos, Vector3.Normalize(seg));
        }
        return d;
    }
}
