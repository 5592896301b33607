using System.Numerics;
using Kerbside.Platform.Input;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Vehicle;

/// <summary>The bus on the steering keys, as a keyboard player meets it: taps, holds and releases.</summary>
public sealed class KeyboardSteeringTests(ITestOutputHelper output)
{
    private static float Heading(ControlsFixture f)
    {
        var fwd = f.Bus.Transform.Forward;
        return MathF.Atan2(fwd.X, fwd.Z) * 180f / MathF.PI;
    }

    // Holds the accelerator or brake by key to keep about the given speed while the steering keys do their part.
    private static void Cruise(ControlsFixture f, float kmh)
    {
        var input = f.Test.Engine.Input;
        float v = f.Bus.ForwardSpeed * 3.6f;
        input.SetKey(Key.Up, v < kmh - 0.5f);
        input.SetKey(Key.Down, v > kmh + 3f);
    }

    private static ControlsFixture AtSpeed(float kmh)
    {
        var f = new ControlsFixture();
        // Room to reach speed and coast down again.
        var plain = new Kerbside.Platform.SceneObject("Plain");
        plain.Transform.Position = new Vector3(0, -1.001f, 0);
        plain.Add<Kerbside.Platform.Physics.BoxCollider>().Size = new Vector3(4000, 2, 4000);
        for (int i = 0; i < 60 * 30 && f.Bus.ForwardSpeed * 3.6f < kmh; i++)
        {
            Cruise(f, kmh);
            f.Test.RunFrames(1);
        }
        for (int i = 0; i < 60; i++)
        {
            Cruise(f, kmh);
            f.Test.RunFrames(1);
        }
        return f;
    }

    // Turns through holding a steering key for the given time at about the given speed, and how long
    // the bus goes on turning after release (until its yaw is under 2 degrees a second).
    private static (float During, float Settle) Press(float kmh, float seconds)
    {
        using var f = AtSpeed(kmh);
        var input = f.Test.Engine.Input;
        float h0 = Heading(f);
        input.SetKey(Key.Right, true);
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            Cruise(f, kmh);
            f.Test.RunFrames(1);
        }
        input.SetKey(Key.Right, false);
        float h1 = Heading(f), settle = 0, last = h1;
        for (int i = 0; i < 120; i++)
        {
            Cruise(f, kmh);
            f.Test.RunFrames(1);
            float h = Heading(f);
            if (MathF.Abs(Wrap(h - last)) * 60f > 2f) settle = (i + 1) * TestEngine.Frame;
            last = h;
        }
        return (Wrap(h1 - h0), settle);
    }

    private static float Wrap(float d) => (d + 540f) % 360f - 180f;

    [Theory]
    // km/h, held s, least and most turned while held (degrees)
    [InlineData(30f, 0.15f, 0.1f, 2.5f)]
    [InlineData(50f, 0.15f, 0.05f, 1.5f)]
    [InlineData(8f, 2f, 20f, 60f)]
    [InlineData(20f, 1f, 8f, 35f)]
    public void A_steering_key_makes_a_turn_in_proportion_and_stops_turning_when_released(float kmh, float held, float least, float most)
    {
        var (during, settle) = Press(kmh, held);
        output.WriteLine($"{kmh} km/h, key held {held} s: turned {during:F2} deg, still turning {settle:F2} s after release");
        Assert.InRange(during, least, most);
        Assert.True(settle <= 0.5f, $"went on turning {settle:F2} s after the key came up");
    }

    [Fact]
    public void Pedals_up_in_drive_the_bus_creeps_at_walking_pace_and_coasts_down_from_speed()
    {
        using var f = AtSpeed(40);
        var input = f.Test.Engine.Input;
        input.SetKey(Key.Up, false);
        input.SetKey(Key.Down, false);
        float t = 0;
        while (f.Bus.SpeedKmh > 10 && t < 60)
        {
            f.Test.RunFrames(1);
            t += TestEngine.Frame;
        }
        f.Test.RunSeconds(8);
        float creep = f.Bus.SpeedKmh;
        output.WriteLine($"coast 40 to 10 km/h: {t:F1} s; then creeping at {creep:F1} km/h");
        Assert.InRange(t, 8f, 25f);
        Assert.InRange(creep, 3.5f, 7f);
        // Brought to rest with the brake, it stays there with the pedals up.
        input.SetKey(Key.Down, true);
        f.Test.RunSeconds(2);
        input.SetKey(Key.Down, false);
        var at = f.Bus.Transform.Position;
        f.Test.RunSeconds(5);
        Assert.True(Vector3.Distance(at, f.Bus.Transform.Position) < 0.05f, "the bus crept off after stopping");
    }
}
