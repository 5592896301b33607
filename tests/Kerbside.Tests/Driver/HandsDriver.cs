using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Driver;

/// <summary>
/// Drives a career level as a keyboard player does: it sees what the screen shows (<see cref="PlayerEyes"/>)
/// a quarter of a second late, aims along the line on the road with an error of its own (seeded), and works
/// only the keys (<see cref="Hands"/>): the arrows, R for drive and reverse, Enter for a panel's first button.
/// </summary>
public sealed class HandsDriver
{
    /// <summary>How late the driver acts on what it saw.</summary>
    public const float Reaction = 0.25f;

    private readonly Engine engine;
    private readonly PlayerEyes eyes;
    private readonly Hands hands;
    private readonly Random rng;
    private readonly Queue<Sight> seen = new();
    private readonly float aimBias;
    private float dialogSince = -1, lastAnswer = -10, aimDrift, steerGuess, lastLeg = -1, pushing, reverseSteer, backing = -1, lastR = -10;
    private int along;
    private bool reversing;

    /// <summary>Times the bus stood still for more than 2 s with the accelerator held.</summary>
    public int KerbStops { get; private set; }


    /// <summary>Where each of <see cref="KerbStops"/> happened.</summary>
    public List<string> Stops { get; } = new();

    public HandsDriver(Engine engine, int seed)
    {
        this.engine = engine;
        eyes = new PlayerEyes(engine);
        hands = new Hands(engine);
        rng = new Random(seed);
        // Where this driver tends to put the bus: a little left or right of the line.
        aimBias = (float)(rng.NextDouble() * 2 - 1) * 0.7f;
    }

    /// <summary>Call once before each frame.</summary>
    public void Frame()
    {
        var now = engine.Timing.RealTime;
        var look = eyes.Look();
        seen.Enqueue(look with { Time = (float)now });
        while (seen.Count > 1 && now - seen.Peek().Time > Reaction + 1e-4f && seen.Count > Reaction * 60) seen.Dequeue();
        var s = seen.Peek();
        float t = (float)now;
        if (s.Over) { hands.Rest(t); return; }
        if (s.Dialog)
        {
            Release(t);
            // The panel's first button; if it is still up a second later, its way out.
            if (dialogSince < 0) dialogSince = t;
            bool esc = t - dialogSince > 1.2f;
            hands.Want(esc ? Key.Escape : Key.Enter, !hands.IsDown(Key.Enter) && !hands.IsDown(Key.Escape) && t - lastAnswer > 0.5f, t);
            if (hands.IsDown(Key.Enter) || hands.IsDown(Key.Escape)) lastAnswer = t;
            hands.Want(esc ? Key.Enter : Key.Escape, false, t);
            return;
        }
        dialogSince = -1;
        hands.Want(Key.Enter, false, t);
        hands.Want(Key.Escape, false, t);
        if (!s.Driving || s.Line.Length < 2)
        {
            Release(t);
            return;
        }
        if (s.Leg != lastLeg)
        {
            lastLeg = s.Leg;
            along = 0;
        }
        Drive(s, t);
    }

    private void Release(float t)
    {
        foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right }) hands.Want(k, false, t);
        steerGuess = KeyboardSteer.Next(steerGuess, 0, 0, 1f / 60);
    }

    private void Drive(Sight s, float t)
    {
        var line = s.Line;
        Follow(line, s.Bus);
        float v = s.Kmh / 3.6f;
        aimDrift = Math.Clamp(aimDrift + (float)(rng.NextDouble() * 2 - 1) * 0.06f, -0.5f, 0.5f);
        float ahead = 7f + 0.45f * v;
        var target = PointAhead(line, ahead, out var dirThere);
        var side = new Vector2(dirThere.Y, -dirThere.X);
        target += side * (aimBias + aimDrift);
        // A mine seen near the line ahead: aim wide of it, and take it slowly.
        bool mineAhead = false;
        foreach (var m in s.Mines)
        {
            int near = -1;
            float best = 6f * 6f;
            for (int i = along; i < Math.Min(line.Length, along + 40); i++)
            {
                float d = Vector2.DistanceSquared(Flat(line[i]), m);
                if (d < best) (best, near) = (d, i);
            }
            if (near < 0) continue;
            mineAhead = true;
            var lp = Flat(line[near]);
            var ld = Flat(line[Math.Min(near + 1, line.Length - 1)]) - Flat(line[Math.Max(near - 1, 0)]);
            if (ld.LengthSquared() < 1e-6f) continue;
            ld = Vector2.Normalize(ld);
            var lside = new Vector2(ld.Y, -ld.X);
            float off = Vector2.Dot(m - lp, lside);
            if (MathF.Abs(off) < 4.6f) target -= lside * (MathF.Sign(off == 0 ? 1 : off) * (4.6f - MathF.Abs(off)));
        }
        var to = target - s.Bus;
        float dist = to.Length();
        float angle = dist > 0.1f ? SignedAngle(s.Heading, to / dist) : 0;
        // Pure pursuit: the lock that puts the bus on an arc through the aim point.
        float curvature = 2f * MathF.Sin(angle) / MathF.Max(dist, 1f);
        float lockDeg = MathF.Atan(curvature * 6.2f) * 180f / MathF.PI;
        float demand = Math.Clamp(lockDeg / MathF.Max(LockAt(v), 1f), -1f, 1f);

        float goalLeft = LeftAlong(line, s.Bus);
        float target_kmh = CruiseFor(line, goalLeft);
        if (mineAhead) target_kmh = MathF.Min(target_kmh, 20f);
        bool carAhead = CarAhead(s, out float carGap);
        if (carAhead) target_kmh = carGap < 11f ? 0f : MathF.Min(target_kmh, 10f);

        if (reversing)
        {
            Reverse(s, t);
            return;
        }
        // Pressing on and not moving: held by something. Back off a few metres and try again.
        bool pushingNow = hands.IsDown(Key.Up) && s.Kmh < 1f;
        pushing = pushingNow ? pushing + 1f / 60 : 0;
        if (pushing > 2f)
        {
            KerbStops++;
            Stops.Add($"held at {s.Bus.X:F0},{s.Bus.Y:F0} (leg {s.Leg + 1}, {t:F0} s)");
            pushing = 0;
            reversing = true;
            backing = -1;
            reverseSteer = -MathF.Sign(demand == 0 ? 1 : demand);
            hands.Want(Key.Up, false, t);
            return;
        }
        int keys = demand > steerGuess + 0.12f ? 1 : demand < steerGuess - 0.12f ? -1 : 0;
        // Holding a little lock through a long bend: keep the key while the guess is near the demand.
        if (keys == 0 && MathF.Abs(demand) > 0.25f && MathF.Sign(demand) == MathF.Sign(steerGuess) && MathF.Abs(steerGuess) < MathF.Abs(demand)) keys = MathF.Sign(demand) > 0 ? 1 : -1;
        Steer(keys, v, t);
        hands.Want(Key.Up, s.Kmh < target_kmh - 1.5f, t);
        hands.Want(Key.Down, s.Kmh > target_kmh + 3f || (target_kmh < 0.5f && s.Kmh > 0.5f), t);
    }

    private void Steer(int keys, float v, float t)
    {
        hands.Want(Key.Right, keys > 0, t);
        hands.Want(Key.Left, keys < 0, t);
        int held = (hands.IsDown(Key.Right) ? 1 : 0) - (hands.IsDown(Key.Left) ? 1 : 0);
        steerGuess = KeyboardSteer.Next(steerGuess, held, v, 1f / 60);
    }

    // Backing off: R until the dashboard shows R, the accelerator for a while with the wheel turned the
    // other way, the brake, then R until it shows a forward gear again.
    private void Reverse(Sight s, float t)
    {
        bool inReverse = s.Gear == "R";
        hands.Want(Key.Down, false, t);
        if (backing < 0)
        {
            hands.Want(Key.Up, false, t);
            Steer(0, 0, t);
            hands.Want(Key.R, !hands.IsDown(Key.R) && !inReverse && t - lastR > 0.6f, t);
            if (hands.IsDown(Key.R)) lastR = t;
            if (inReverse) backing = t;
            return;
        }
        float since = t - backing;
        if (since < 2.2f)
        {
            hands.Want(Key.Up, true, t);
            Steer((int)reverseSteer, s.Kmh / 3.6f, t);
            return;
        }
        hands.Want(Key.Up, false, t);
        Steer(0, 0, t);
        if (since < 2.8f)
        {
            hands.Want(Key.Down, true, t);
            return;
        }
        hands.Want(Key.R, !hands.IsDown(Key.R) && inReverse && t - lastR > 0.6f, t);
        if (hands.IsDown(Key.R)) lastR = t;
        if (!inReverse)
        {
            reversing = false;
            backing = -1;
        }
    }

    private static float LockAt(float v) => v * v < 1e-3f ? 50f : MathF.Min(50f, MathF.Atan(6.2f * 5f / (v * v)) * 180f / MathF.PI);

    private void Follow(Vector3[] line, Vector2 bus)
    {
        int from = Math.Max(0, along - 5), to = Math.Min(line.Length - 1, along + 30);
        float best = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = Vector2.DistanceSquared(Flat(line[i]), bus);
            if (d < best) (best, along) = (d, i);
        }
        if (best < 25f * 25f) return;
        for (int i = 0; i < line.Length; i++)
        {
            float d = Vector2.DistanceSquared(Flat(line[i]), bus);
            if (d < best) (best, along) = (d, i);
        }
    }

    private Vector2 PointAhead(Vector3[] line, float metres, out Vector2 dir)
    {
        int i = along;
        float left = metres;
        while (i + 1 < line.Length && left > 0)
        {
            left -= Vector2.Distance(Flat(line[i]), Flat(line[i + 1]));
            i++;
        }
        int a = Math.Max(0, Math.Min(i, line.Length - 2));
        var d = Flat(line[a + 1]) - Flat(line[a]);
        dir = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.UnitY;
        var end = Flat(line[i]);
        // Past the end of the line: aim on beyond it, the way it was going.
        if (left > 0) end += dir * left;
        return end;
    }

    private float LeftAlong(Vector3[] line, Vector2 bus)
    {
        float d = Vector2.Distance(bus, Flat(line[along]));
        for (int i = along; i + 1 < line.Length; i++) d += Vector2.Distance(Flat(line[i]), Flat(line[i + 1]));
        return d;
    }

    // The speed a careful player drives: slower into bends and as the goal comes near.
    private float CruiseFor(Vector3[] line, float goalLeft)
    {
        float kmh = 46f;
        float turn = TurnAhead(line, 36f);
        if (turn > 60f) kmh = 17f;
        else if (turn > 25f) kmh = 24f;
        float stopping = MathF.Sqrt(2f * 1.2f * MathF.Max(goalLeft - 4f, 0f)) * 3.6f + 7f;
        return MathF.Min(kmh, stopping);
    }

    private float TurnAhead(Vector3[] line, float metres)
    {
        int steps = (int)(metres / 2f);
        int a = Math.Min(along, line.Length - 2), b = Math.Min(along + steps, line.Length - 2);
        var d0 = Vector2.Normalize(Flat(line[a + 1]) - Flat(line[a]) + new Vector2(1e-5f, 0));
        float most = 0;
        for (int i = a + 1; i <= b; i++)
        {
            var d = Flat(line[i + 1]) - Flat(line[i]);
            if (d.LengthSquared() < 1e-6f) continue;
            most = MathF.Max(most, MathF.Abs(SignedAngle(d0, Vector2.Normalize(d))) * 180f / MathF.PI);
        }
        return most;
    }

    private static bool CarAhead(Sight s, out float gap)
    {
        gap = float.MaxValue;
        foreach (var c in s.Cars)
        {
            var d = c - s.Bus;
            float fwd = Vector2.Dot(d, s.Heading);
            float lateral = MathF.Abs(s.Heading.X * d.Y - s.Heading.Y * d.X);
            if (fwd > 4f && fwd < 24f && lateral < 2.4f) gap = MathF.Min(gap, fwd - 8.5f);
        }
        return gap < float.MaxValue;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // Positive when the target is to the right of the heading.
    private static float SignedAngle(Vector2 heading, Vector2 to)
    {
        float cross = heading.X * to.Y - heading.Y * to.X;
        float dot = Vector2.Dot(heading, to);
        return -MathF.Atan2(cross, dot);
    }
}
