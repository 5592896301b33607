/*
 * Measures how the bus accelerates, brakes, turns, leans and rests, and holds each figure to a
 * range. Each test makes a fresh BusFixture, sets the pedals and steering on the bus directly,
 * steps the engine and keeps the extremes it sees frame by frame. The measured figures go to the
 * test output before the assertions, so they can be read when a limit fails. Sixty frames make one
 * simulated second.
 */
using System.Numerics;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Vehicle;

/// <summary>The bus's handling figures, measured on flat ground in simulated time.</summary>
public sealed class HandlingTests(ITestOutputHelper output)
{
    [Fact]
    public void Accelerates_from_0_to_50_kmh_in_12_to_18_seconds()
    {
        using var f = new BusFixture();
        float t = f.AccelerateTo(50);
        output.WriteLine($"0-50 km/h: {t:F1} s");
        Assert.InRange(t, 12f, 18f);
    }

    [Fact]
    public void Tops_out_between_80_and_90_kmh()
    {
        using var f = new BusFixture();
        f.Bus.Throttle = 1;
        float top = 0;
        // Runs 80 simulated seconds at full throttle and keeps the peak, so a dip in speed during
        // a gear change does not matter.
        for (int i = 0; i < 80 * 60; i++)
        {
            f.Test.RunFrames(1);
            top = MathF.Max(top, f.Bus.SpeedKmh);
        }
        output.WriteLine($"top speed: {top:F1} km/h, rpm {f.Bus.EngineRpm:F0}, gear {f.Bus.Gear}");
        Assert.InRange(top, 80f, 90f);
    }

    [Fact]
    public void Full_braking_from_50_kmh_stops_within_25_m_with_modest_pitch()
    {
        using var f = new BusFixture();
        f.AccelerateTo(50);
        f.Bus.Throttle = 0;
        f.Bus.Brake = 1;
        var start = f.Bus.Transform.Position;
        float pitch = 0;
        // The condition also samples the pitch each time it is evaluated, which catches the peak
        // during the stop. The run is limited to 1200 frames, or 20 seconds.
        f.Test.RunUntil(() =>
        {
            pitch = MathF.Max(pitch, MathF.Abs(f.Attitude().Pitch));
            return f.Bus.SpeedKmh < 0.1f;
        }, 60 * 20);
        float d = Vector3.Distance(start, f.Bus.Transform.Position);
        output.WriteLine($"braking distance from 50 km/h: {d:F1} m, pitch {pitch:F1} deg");
        Assert.True(d <= 25f, $"stopped after {d:F1} m");
        Assert.InRange(pitch, 0.5f, 5f);
    }

    [Fact]
    public void Turning_circle_at_walking_pace_is_19_to_25_m_wall_to_wall()
    {
        using var f = new BusFixture();
        f.AccelerateTo(5);
        f.Bus.Throttle = 0.15f;
        f.Bus.Steer = 1;
        f.Test.RunSeconds(2);
        // The front left corner of the body, 6 m ahead of the origin. With the steer at 1 the bus
        // turns right, so this corner is on the outside and sweeps the widest path.
        var corner = new Vector3(-1.275f, 1, 6f);
        float min = float.MaxValue, max = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Bus.Throttle = f.Bus.SpeedKmh < 5 ? 0.2f : 0f;
            f.Test.RunFrames(1);
            var p = f.Bus.Transform.ToWorld(corner);
            min = MathF.Min(min, p.X);
            max = MathF.Max(max, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        // Averages the extent of the path along the two axes: 22 m by 23 m would give 22.5 m.
        float diameter = ((max - min) + (maxZ - minZ)) / 2;
        output.WriteLine($"turning circle: {diameter:F1} m ({max - min:F1} x {maxZ - minZ:F1}), lock {f.Bus.SteerAngle:F1} deg");
        Assert.InRange(diameter, 19f, 25f);
    }

    [Fact]
    public void Full_lock_at_40_kmh_does_not_roll_over_and_the_roll_stays_modest()
    {
        using var f = new BusFixture();
        f.AccelerateTo(40);
        f.Bus.Throttle = 0.5f;
        f.Bus.Steer = 1;
        float roll = 0, minGrounded = 4;
        for (int i = 0; i < 60 * 8; i++)
        {
            f.Test.RunFrames(1);
            roll = MathF.Max(roll, MathF.Abs(f.Attitude().Roll));
            // Skips about the first half second after the steering goes over, then keeps the
            // lowest count of wheels on the ground.
            if (i > 30) minGrounded = MathF.Min(minGrounded, f.Bus.GroundedWheels);
        }
        output.WriteLine($"full lock at 40 km/h: max roll {roll:F1} deg, wheels down at least {minGrounded}");
        // An up vector with Y above 0.95 means the body leans less than about 18 degrees at the
        // end.
        Assert.True(f.Bus.Transform.Up.Y > 0.95f);
        Assert.Equal(4, minGrounded);
        Assert.InRange(roll, 0.5f, 7f);
    }

    [Fact]
    public void Standing_still_it_neither_creeps_nor_jitters()
    {
        using var f = new BusFixture();
        var start = f.Bus.Transform.Position;
        float fastest = 0;
        for (int i = 0; i < 60 * 10; i++)
        {
            f.Test.RunFrames(1);
            // The peak speed shows up shaking that returns to its starting point, which the net
            // drift alone would miss.
            fastest = MathF.Max(fastest, f.Body.Velocity.Length());
        }
        float drift = Vector3.Distance(start, f.Bus.Transform.Position);
        output.WriteLine($"standing: drift {drift * 1000:F1} mm, fastest {fastest * 1000:F2} mm/s, ride height {start.Y:F3}");
        Assert.True(drift < 0.01f);
        Assert.True(fastest < 0.01f);
        Assert.InRange(f.Bus.EngineRpm, 650f, 750f);
    }
}
