/*
 * Drives the garage camera through simulated pointer, wheel and key input and checks where it ends
 * up. Garage loads the real scene and hands back the engine with the camera script; Drag plays a
 * press, a steady move and a release, one engine frame at a time. Input is only seen when a frame
 * runs, so each change of input is followed by one. The angle clamp is tested alone, without an
 * engine.
 */
using System.Numerics;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Garage;

public class OrbitTests
{
    /// <summary>
    /// Only one turn is taken off: 725 becomes 365, which then clamps to 80 rather than wrapping on
    /// to 5. In the other direction, -370 becomes -10 and is already in range.
    /// </summary>
    [Theory]
    [InlineData(-370f, -10f)]
    [InlineData(400f, 40f)]
    [InlineData(725f, 80f)]
    [InlineData(-25f, -20f)]
    [InlineData(30f, 30f)]
    public void ClampAngle_brings_back_one_turn_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, MouseOrbitScript.ClampAngle(angle, -20f, 80f), 3);

    /// <summary>
    /// The caller owns the returned engine and must dispose it, which the tests do through a
    /// discard-like using variable.
    /// </summary>
    private static (TestEngine T, MouseOrbitScript Orbit) Garage()
    {
        var t = TestEngine.WithGameScenes("Garage", PreferenceStore.InMemory());
        t.RunFrames(3);
        return (t, Engine.Current!.FindComponent<MouseOrbitScript>()!);
    }

    private static void Drag(TestEngine t, Vector2 from, Vector2 step, int frames)
    {
        var input = t.Engine.Input;
        input.SetPointerPosition(from);
        t.RunFrames(1);
        // The press gets a frame of its own at the starting point, so the first step is already a
        // move with the button held.
        input.SetPointerButton(0, true);
        t.RunFrames(1);
        for (int i = 0; i < frames; i++)
        {
            from += step;
            input.SetPointerPosition(from);
            t.RunFrames(1);
        }
        input.SetPointerButton(0, false);
        t.RunFrames(1);
    }

    [Fact]
    public void Dragging_the_workshop_turns_the_camera_around_the_bus_and_it_settles_on_the_orbit()
    {
        var (t, orbit) = Garage();
        using var _ = t;
        float yaw = orbit.x;
        var before = orbit.Transform.Position;
        Drag(t, new Vector2(500, 400), new Vector2(-8, 0), 20);
        Assert.True(orbit.x < yaw - 20, $"yaw {yaw} -> {orbit.x}");
        // The camera trails its goal during the drag; these idle frames let it arrive, so the next
        // check can ask for exact equality.
        t.RunFrames(30);
        Assert.Equal(orbit.position, orbit.Transform.Position);
        Assert.NotEqual(before, orbit.Transform.Position);
        var target = orbit.target!.Position;
        // On its orbit: the set distance from the target, beside it by the screen offset.
        Assert.Equal(MathF.Sqrt(orbit.distance * orbit.distance + orbit.screenOffset * orbit.screenOffset), Vector3.Distance(target, orbit.Transform.Position), 2);
    }

    [Theory]
    [InlineData(-40, 2f)]
    [InlineData(40, 45f)]
    public void A_long_vertical_drag_stops_at_the_pitch_limits(int pixelsPerFrame, float pitch)
    {
        var (t, orbit) = Garage();
        using var _ = t;
        // Sixty frames of 40 pixels make 2400 pixels of travel, enough to run into either limit.
        Drag(t, new Vector2(500, 300), new Vector2(0, pixelsPerFrame), 60);
        Assert.Equal(pitch, orbit.y, 3);
    }

    [Fact]
    public void The_wheel_zooms_within_limits_and_the_arrows_orbit()
    {
        var (t, orbit) = Garage();
        using var _ = t;
        for (int i = 0; i < 30; i++)
        {
            t.Engine.Input.AddWheel(1);
            t.RunFrames(1);
        }
        Assert.Equal(orbit.minDistance, orbit.distance);
        for (int i = 0; i < 30; i++)
        {
            t.Engine.Input.AddWheel(-1);
            t.RunFrames(1);
        }
        Assert.Equal(orbit.maxDistance, orbit.distance);
        float yaw = orbit.x;
        t.Engine.Input.SetKey(Key.Left, true);
        t.RunFrames(60);
        t.Engine.Input.SetKey(Key.Left, false);
        // Sixty frames are one second, so the yaw gains keySpeed once; precision 0 compares to the
        // nearest whole degree.
        Assert.Equal(yaw + orbit.keySpeed, orbit.x, 0);
    }
}
