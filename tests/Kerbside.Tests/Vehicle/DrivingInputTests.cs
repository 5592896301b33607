/*
 * Checks the path from keys, pad, pointer and on-screen controls to the player bus. Each test
 * builds its own ControlsFixture, feeds input through the engine or presses a control directly,
 * lets the engine run, and then reads the state of the bus or the buttons. The controller mode
 * lives in the static MobileButtonRegistry, so a test that depends on a mode sets it after
 * building the fixture. Input takes effect when the engine ticks, which is why frames run between
 * a change and its check.
 */
using System.Numerics;
using Kerbside.Platform.Input;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Vehicle;

public sealed class DrivingInputTests
{
    public enum Source { UpKey, DownKey, LeftKey, PadTrigger, PadStick, RightButton, Accelerator, TiltRight, WheelHalf, Joystick }

    /// <summary>
    /// Columns are source, mode, then the expected throttle, brake and steer. Pairs of rows show
    /// where a mode shuts a control out: the right button steers fully in mode 0 and does nothing
    /// in mode 2, and tilt steers in mode 1 but not in mode 0.
    /// </summary>
    [Theory]
    [InlineData(Source.UpKey, 0, 1f, 0f, 0f)]
    [InlineData(Source.DownKey, 0, 0f, 1f, 0f)]
    [InlineData(Source.LeftKey, 2, 0f, 0f, -1f)]
    [InlineData(Source.PadTrigger, 1, 0.8f, 0f, 0f)]
    [InlineData(Source.PadStick, 3, 0f, 0f, 1f)]
    [InlineData(Source.RightButton, 0, 0f, 0f, 1f)]
    [InlineData(Source.RightButton, 2, 0f, 0f, 0f)]
    [InlineData(Source.Accelerator, 1, 1f, 0f, 0f)]
    [InlineData(Source.TiltRight, 1, 0f, 0f, 1f)]
    [InlineData(Source.TiltRight, 0, 0f, 0f, 0f)]
    [InlineData(Source.WheelHalf, 2, 0f, 0f, 0.5f)]
    [InlineData(Source.Joystick, 3, 1f, 0f, 0.5f)]
    public void Each_control_reaches_the_player_vehicle_in_its_modes(Source source, int mode, float throttle, float brake, float steer)
    {
        using var f = new ControlsFixture();
        var input = f.Test.Engine.Input;
        MobileButtonRegistry.Mode = (MobileControllerMode)mode;
        // Half way across the 1280 wide canvas, so the pointer gives no tilt. The mode 1 rows for
        // the trigger and the accelerator expect a steer of 0 and rely on this.
        input.SetPointerPosition(new Vector2(640, 100));
        f.Test.RunFrames(1);
        switch (source)
        {
            case Source.UpKey: input.SetKey(Key.Up, true); break;
            case Source.DownKey: input.SetKey(Key.S, true); break;
            case Source.LeftKey: input.SetKey(Key.A, true); break;
            case Source.PadTrigger: input.SetPadAxis(PadAxis.RightTrigger, 0.8f); break;
            case Source.PadStick: input.SetPadAxis(PadAxis.LeftX, 1f); break;
            case Source.RightButton: f.Right.Press(); break;
            case Source.Accelerator: f.Accelerator.Press(); break;
            case Source.TiltRight: input.SetPointerPosition(new Vector2(1270, 100)); break;
            case Source.WheelHalf: f.Wheel.Turn(90); break;
            case Source.Joystick: f.Joystick.Set(new Vector2(0.5f, 1f)); break;
        }
        // The steering keys ease the lock in: held half a second at a standstill, they reach full lock.
        if (source == Source.LeftKey) f.Test.RunFrames(30);
        // For all sources but LeftKey this is the one tick after the input was set, so it is what
        // carries the value to the bus.
        f.Test.Engine.Tick(0);
        Assert.Equal(throttle, f.Bus.Throttle, 2);
        Assert.Equal(brake, f.Bus.Brake, 2);
        Assert.Equal(steer, f.Bus.Steer, 2);
    }

    [Fact]
    public void In_tilt_mode_a_pointer_on_a_pedal_leaves_the_tilt_as_it_was()
    {
        using var f = new ControlsFixture();
        var input = f.Test.Engine.Input;
        MobileButtonRegistry.Mode = MobileControllerMode.Gyro;
        input.SetPointerPosition(new Vector2(900, 300));
        f.Test.RunFrames(2);
        float tilted = f.Bus.Steer;
        // The brake sits well to the side of x = 900, so a pointer there would change the steer if
        // it still counted as tilt.
        input.SetPointerPosition(f.Brake.CanvasPosition);
        f.Test.RunFrames(2);
        // Guards the comparison below: with no tilt at all, two steers of 0 would match and prove
        // nothing.
        Assert.True(tilted > 0.3f);
        Assert.Equal(tilted, f.Bus.Steer, 3);
    }

    [Fact]
    public void With_the_dashboard_off_the_controls_rest_and_the_buttons_hide()
    {
        using var f = new ControlsFixture();
        // The key stays down to the end of the test, so throttle goes 1, 0, 1 through the display
        // mode alone, without a second press.
        f.Test.Engine.Input.SetKey(Key.Up, true);
        f.Test.RunFrames(2);
        Assert.Equal(1f, f.Bus.Throttle);
        f.Dashboard.DisplayMode = DashboardDisplayMode.Off;
        f.Test.RunFrames(2);
        Assert.Equal(0f, f.Bus.Throttle);
        Assert.False(f.Controls.Active);
        f.Dashboard.DisplayMode = DashboardDisplayMode.Full;
        f.Test.RunFrames(2);
        Assert.True(f.Controls.Active);
        Assert.Equal(1f, f.Bus.Throttle);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tilt_mode_puts_the_brake_beside_the_steering_side_and_gives_it_back_after(bool controlsRight)
    {
        using var f = new ControlsFixture();
        // The three positions are read before the mode changes, because tilt mode moves the brake
        // to where one of the steering buttons stood.
        var rest = f.Brake.CanvasPosition;
        var leftAt = f.Left.CanvasPosition;
        var rightAt = f.Right.CanvasPosition;
        MobileButtonRegistry.ControlSideRight = () => controlsRight;
        MobileButtonRegistry.Mode = MobileControllerMode.Gyro;
        f.Test.RunFrames(3);
        Assert.Equal(controlsRight ? rightAt : leftAt, f.Brake.CanvasPosition);
        Assert.False(f.Left.SceneObject.Active);
        MobileButtonRegistry.Mode = MobileControllerMode.TouchScreen;
        f.Test.RunFrames(3);
        Assert.Equal(rest, f.Brake.CanvasPosition);
        Assert.True(f.Left.SceneObject.Active);
    }

    [Fact]
    public void Keys_work_the_horn_indicators_hazard_lights_neutral_and_reverse()
    {
        using var f = new ControlsFixture();
        int horns = 0;
        f.Bus.Horn += () => horns++;
        // Holds the key for one frame and releases it for another, so that a second tap of the
        // same key counts as a new press.
        void Tap(Key k)
        {
            f.Test.Engine.Input.SetKey(k, true);
            f.Test.RunFrames(1);
            f.Test.Engine.Input.SetKey(k, false);
            f.Test.RunFrames(1);
        }
        Tap(Key.H);
        Tap(Key.Q);
        Assert.Equal(2, f.Bus.IndicatorState);
        Tap(Key.E);
        Assert.Equal(1, f.Bus.IndicatorState);
        Tap(Key.X);
        Assert.Equal(3, f.Bus.IndicatorState);
        // The second X turns the hazards off: the state goes from 3 to 0, and does not return to
        // the indicator that was on before.
        Tap(Key.X);
        Tap(Key.L);
        Tap(Key.N);
        Assert.True(f.Bus.Neutral);
        Tap(Key.R);
        // The gear change takes time, so a second passes before the gear is read. Reverse also
        // ends neutral, and the next tap of R takes the gear from -1 back to 0.
        f.Test.RunSeconds(1);
        Assert.Equal((1, 0, true, -1, false), (horns, f.Bus.IndicatorState, f.Bus.Headlights, f.Bus.Gear, f.Bus.Neutral));
        Tap(Key.R);
        f.Test.RunSeconds(1);
        Assert.Equal(0, f.Bus.Gear);
    }

    [Fact]
    public void The_controller_mode_ignores_values_outside_the_four_modes()
    {
        using var f = new ControlsFixture();
        MobileButtonRegistry.Mode = MobileControllerMode.SteeringWheel;
        // The cast compiles for any integer, so the setter has to do the range check; the mode set
        // just before must survive.
        MobileButtonRegistry.Mode = (MobileControllerMode)7;
        Assert.Equal(MobileControllerMode.SteeringWheel, MobileButtonRegistry.Mode);
    }
}
