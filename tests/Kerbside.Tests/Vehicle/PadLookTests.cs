/*
 * Runs the gameplay scene in the test engine with a simulated pad and checks where the driving
 * camera points. Each test takes the engine and the current camera from one setup helper, sets
 * stick axes, lets time run and compares directions by dot products of unit vectors. A stick axis
 * is set once and relied on to hold while time runs, so a test must zero it before it can watch
 * the view return.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

/// <summary>The right stick looks round the bus in the chase view and turns the driver's head, and the view springs back.</summary>
public class PadLookTests
{
    /// <summary>
    /// Waits for the scene's dialog to go live and, unless told otherwise, answers it with South,
    /// because the stick is expected to do nothing while it is up. The caller owns the returned
    /// engine and disposes it.
    /// </summary>
    private static (TestEngine, DrivingCamera) Driving(bool objectiveAccepted = true)
    {
        var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        t.RunFrames(2);
        if (objectiveAccepted)
        {
            t.Engine.Input.SetPadButton(PadButton.South, true);
            t.RunFrames(1);
            // The button is held for one frame only, then 30 frames pass before the caller touches
            // the stick.
            t.Engine.Input.SetPadButton(PadButton.South, false);
            t.RunFrames(30);
        }
        return (t, DrivingCamera.Current!);
    }

    /// <summary>
    /// Drops the height so that a camera pitched down still compares with level bus directions. A
    /// vector pointing straight up or down has no level part and gives NaN, which fails the
    /// greater-than checks.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    public enum Looked { Right, Left, Behind, Ahead }

    /// <summary>
    /// The rows with 0.05 sideways check that a slightly crooked pull still looks straight behind,
    /// and the last row that a small push of 0.1 on both axes leaves the view ahead.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, Looked.Right)]
    [InlineData(-1f, 0f, Looked.Left)]
    [InlineData(0f, 1f, Looked.Behind)]
    [InlineData(0.05f, 1f, Looked.Behind)]
    [InlineData(-0.05f, 1f, Looked.Behind)]
    [InlineData(0.1f, 0.1f, Looked.Ahead)]
    public void In_the_chase_view_the_stick_looks_round_the_bus_and_the_view_springs_back(float x, float y, Looked looked)
    {
        var (t, cam) = Driving();
        using var _ = t;
        var bus = VehicleRegistry.ActivePlayerVehicle!.Transform;
        t.Engine.Input.SetPadAxis(PadAxis.RightX, x);
        t.Engine.Input.SetPadAxis(PadAxis.RightY, y);
        t.RunSeconds(1f);
        var view = Flat(cam.Transform.Forward);
        var wanted = looked switch
        {
            Looked.Right => bus.Right,
            Looked.Left => -bus.Right,
            Looked.Behind => -bus.Forward,
            _ => bus.Forward,
        };
        // A dot product above 0.9 allows about 26 degrees between the two directions.
        Assert.True(Vector3.Dot(view, Flat(wanted)) > 0.9f, $"the view looks along {view}, not {looked} ({Flat(wanted)})");
        // Round the bus, not turning on the spot: the bus stays ahead of the view, in the middle of it.
        var toBus = Flat(bus.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(view, toBus) > 0.9f, $"the bus is not in the middle of the view ({toBus})");
        // What stands between the view and the bus is drawn see-through up to the end of the bus it looks at.
        var zone = cam.Get<Kerbside.Platform.Rendering.Camera>()!.FadeZone!.Value;
        // The reversed view points from the bus towards the camera. Looking behind, for example,
        // the view runs against the bus's forward, so the strip must end on the nose side of the
        // bus's position.
        Assert.True(Vector3.Dot(Flat(zone.To - bus.Position), -view) > 0.9f, $"the see-through strip ends on the wrong side of the bus ({zone.To - bus.Position})");

        t.Engine.Input.SetPadAxis(PadAxis.RightX, 0);
        t.Engine.Input.SetPadAxis(PadAxis.RightY, 0);
        t.RunSeconds(1.2f);
        Assert.False(cam.Look.Looking, $"the look has not sprung back ({cam.Look.Yaw:0.00} rad)");
        Assert.True(Vector3.Dot(Flat(cam.Transform.Forward), Flat(bus.Forward)) > 0.95f, "the view is not back behind the bus");
    }

    [Fact]
    public void From_the_drivers_seat_the_stick_turns_and_tilts_the_head()
    {
        var (t, cam) = Driving();
        using var _ = t;
        // Y steps to the driver's view.
        t.Engine.Input.SetPadButton(PadButton.North, true);
        t.RunFrames(1);
        t.Engine.Input.SetPadButton(PadButton.North, false);
        t.RunFrames(5);
        Assert.Equal(DrivingCameraView.Driver, cam.View);
        var bus = VehicleRegistry.ActivePlayerVehicle!.Transform;
        // Kept relative to the bus so that any movement of the bus itself does not count as the
        // eye moving.
        var eye = cam.Transform.Position - bus.Position;
        t.Engine.Input.SetPadAxis(PadAxis.RightX, -1f);
        t.RunSeconds(0.8f);
        Assert.True(Vector3.Dot(Flat(cam.Transform.Forward), -Flat(bus.Right)) > 0.9f, "the head did not turn left");
        Assert.True(Vector3.Distance(eye, cam.Transform.Position - bus.Position) < 0.3f, "the eye left the seat");
        // The cab stays where it is in the bus: the head turns inside it.
        var cab = cam.Transform.DescendantNamed("Cab")!;
        Assert.True(Vector3.Dot(Flat(cab.Forward), Flat(bus.Forward)) > 0.99f, "the cab turned with the head");
        // The sideways axis is released first, so that only the tilt is being asked for.
        t.Engine.Input.SetPadAxis(PadAxis.RightX, 0);
        t.Engine.Input.SetPadAxis(PadAxis.RightY, 1f);
        t.RunSeconds(0.8f);
        // Forward is a unit vector, so -0.4 means at least about 24 degrees below level.
        Assert.True(cam.Transform.Forward.Y < -0.4f, $"the head did not look down ({cam.Transform.Forward.Y:0.00})");
        t.Engine.Input.SetPadAxis(PadAxis.RightY, 0);
        t.RunSeconds(1.2f);
        Assert.False(cam.Look.Looking);
    }

    [Fact]
    public void Behind_a_dialog_the_stick_does_not_look()
    {
        var (t, cam) = Driving(objectiveAccepted: false);
        using var _ = t;
        t.Engine.Input.SetPadAxis(PadAxis.RightX, 1f);
        t.RunSeconds(1f);
        Assert.False(cam.Look.Looking);
    }
}
