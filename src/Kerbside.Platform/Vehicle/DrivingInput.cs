using Kerbside.Platform.Input;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The player's controls for the active player vehicle: keyboard (the arrows, and the keys of
/// <see cref="DriveKeys"/>: WASD, Space handbrake, H horn, Q and E indicators, X hazard, L lights,
/// R drive or reverse, N neutral unless rebound), a gamepad, and
/// the on-screen controls of the current mobile-controller mode. Every mode also takes the keys and the pad.
/// </summary>
public sealed class DrivingInput : EngineSystem
{
    private const float PadDeadZone = 0.12f;
    private MobileControllerMode shownMode = (MobileControllerMode)(-1);
    private MobileButton? placedBrake;
    private float tilt;
    private float keySteer;

    /// <summary>After the interface has routed the pointer.</summary>
    public override int Order => 0;

    protected internal override void FrameStart()
    {
        var input = Owner.Input;
        var mode = MobileButtonRegistry.Mode;
        LayOutControls(mode);
        var v = VehicleRegistry.ActivePlayerVehicle;
        if (v is null || v.ExternallyDriven) return;
        var dash = DashboardDisplay.vorel;
        if (dash != null && dash.DisplayMode == DashboardDisplayMode.Off)
        {
            v.Throttle = v.Brake = v.Steer = 0;
            return;
        }

        float steer = 0, throttle = 0, brake = 0;
        int keys = 0;
        if (input.Held(Key.Left) || input.Held(DriveKeys.Of(DriveAction.SteerLeft))) keys -= 1;
        if (input.Held(Key.Right) || input.Held(DriveKeys.Of(DriveAction.SteerRight))) keys += 1;
        keySteer = KeyboardSteer.Next(keySteer, keys, MathF.Abs(v.ForwardSpeed), Clock.Delta);
        steer += keySteer;
        if (input.Held(Key.Up) || input.Held(DriveKeys.Of(DriveAction.Accelerate))) throttle = 1;
        if (input.Held(Key.Down) || input.Held(DriveKeys.Of(DriveAction.Brake))) brake = 1;

        float padX = input.Pad(PadAxis.LeftX);
        if (MathF.Abs(padX) > PadDeadZone) steer += (padX - MathF.Sign(padX) * PadDeadZone) / (1 - PadDeadZone);
        throttle = MathF.Max(throttle, input.Pad(PadAxis.RightTrigger));
        brake = MathF.Max(brake, input.Pad(PadAxis.LeftTrigger));

        var acc = MobileButtonRegistry.Accelerator;
        var brk = MobileButtonRegistry.Brake;
        if (acc != null) throttle = MathF.Max(throttle, acc.Input);
        if (brk != null) brake = MathF.Max(brake, brk.Input);
        switch (mode)
        {
            case MobileControllerMode.TouchScreen:
                steer += (MobileButtonRegistry.Right?.Input ?? 0) - (MobileButtonRegistry.Left?.Input ?? 0);
                break;
            case MobileControllerMode.Gyro:
                // A pointer on a pedal is pressing it, not tilting: the tilt holds while it is there.
                if (!Owner.GetSystem<Ui.UiSystem>().PointerOverInterface)
                {
                    float w = MathF.Max(input.ScreenSize.X, 1);
                    tilt = Math.Clamp((input.PointerPosition.X / w - 0.5f) * 2.5f, -1f, 1f);
                }
                steer += tilt;
                break;
            case MobileControllerMode.SteeringWheel:
                steer += MobileButtonRegistry.SteeringWheel?.Input ?? 0;
                break;
            case MobileControllerMode.Joystick:
                var stick = MobileButtonRegistry.Joystick?.Value ?? default;
                steer += stick.X;
                throttle = MathF.Max(throttle, stick.Y);
                brake = MathF.Max(brake, -stick.Y);
                break;
        }
        // Under a dialog the arrows move its focus: they must not drive the bus unseen behind it. The horn,
        // lights and the other commands still answer their keys.
        if (input.MenuOnScreen) steer = throttle = brake = keySteer = 0;
        v.Steer = steer;
        v.Throttle = throttle;
        v.Brake = brake;
        // While a dialog is up the pad's buttons work it, not the bus (B resumes a pause, it does not reverse).
        bool pad = !input.PadWorksMenus;
        v.Handbrake = input.Held(DriveKeys.Of(DriveAction.Handbrake)) || pad && DrivePads.Held(input, DriveAction.Handbrake);
        Commands(input, v, pad);
    }

    private static bool Pressed(InputState input, DriveAction a, bool pad) => input.Pressed(DriveKeys.Of(a)) || pad && DrivePads.Pressed(input, a);

    private static void Commands(InputState input, VehicleController v, bool pad)
    {
        if (Pressed(input, DriveAction.Horn, pad)) v.SoundHorn();
        if (Pressed(input, DriveAction.IndicatorLeft, pad)) v.IndicatorState = v.IndicatorState == 2 ? 0 : 2;
        if (Pressed(input, DriveAction.IndicatorRight, pad)) v.IndicatorState = v.IndicatorState == 1 ? 0 : 1;
        if (Pressed(input, DriveAction.Hazard, pad)) v.IndicatorState = v.IndicatorState == 3 ? 0 : 3;
        if (Pressed(input, DriveAction.Lights, pad)) v.Headlights = !v.Headlights;
        if (Pressed(input, DriveAction.Neutral, pad)) v.Neutral = !v.Neutral;
        if (Pressed(input, DriveAction.Reverse, pad))
            v.Select(v.Selector == GearSelector.Reverse ? GearSelector.Drive : GearSelector.Reverse);
    }

    /// <summary>Shows the controls the mode uses; in tilt mode the brake moves beside the steering side.</summary>
    private void LayOutControls(MobileControllerMode mode)
    {
        var left = MobileButtonRegistry.Left;
        var right = MobileButtonRegistry.Right;
        var wheel = MobileButtonRegistry.SteeringWheel;
        var stick = MobileButtonRegistry.Joystick;
        var brake = MobileButtonRegistry.Brake;
        left?.SceneObject.Active = mode == MobileControllerMode.TouchScreen;
        right?.SceneObject.Active = mode == MobileControllerMode.TouchScreen;
        wheel?.SceneObject.Active = mode == MobileControllerMode.SteeringWheel;
        stick?.SceneObject.Active = mode == MobileControllerMode.Joystick;
        // Leaves shownMode untouched, so a change out of tilt mode is still noticed once a brake
        // button exists.
        if (brake is null) return;
        if (mode == MobileControllerMode.Gyro)
        {
            bool onRight = MobileButtonRegistry.ControlSideRight?.Invoke() ?? false;
            var beside = onRight ? right : left;
            // Repeated each frame in tilt mode, so the brake follows a change of side; a neighbour
            // without a width yet leaves it where it is.
            if (beside?.Get<Ui.RectLayout>() is { Rect.Width: > 0 }) brake.CanvasPosition = beside.CanvasPosition;
            placedBrake = brake;
        }
        else if ((shownMode == MobileControllerMode.Gyro || placedBrake != null) && MobileButtonRegistry.HasBrakeRest)
        {
            // Happens once, as placedBrake is then cleared; while no rest position is known,
            // placedBrake stays set and later frames try again.
            brake.CanvasPosition = MobileButtonRegistry.BrakeRestPosition;
            placedBrake = null;
        }
        shownMode = mode;
    }
}
