using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The on-screen driving controls in use and the controller mode, kept for the whole run. The game
/// installs a layout's buttons here; the driving input reads them.
/// </summary>
public static class MobileButtonRegistry
{
    [SharedReference] private static MobileControllerMode mode;

    /// <summary>The global mobile-controller mode (0 touch screen, 1 tilt, 2 steering wheel, 3 joystick).</summary>
    public static MobileControllerMode Mode
    {
        get => mode;
        set
        {
            if (value is < MobileControllerMode.TouchScreen or > MobileControllerMode.Joystick) return;
            mode = value;
        }
    }

    [SharedReference] private static MobileButton? accelerator, brake, left, right;
    [SharedReference] private static SteeringWheel? steeringWheel;
    [SharedReference] private static MobileJoystick? joystick;
    [SharedReference] private static Func<bool>? controlSideRight;
    [SharedReference] private static Vector2 brakeRestPosition;
    [SharedReference] private static bool hasRest;

    public static MobileButton? Accelerator { get => Live(accelerator); set => accelerator = value; }
    public static MobileButton? Brake { get => Live(brake); set => brake = value; }
    public static MobileButton? Left { get => Live(left); set => left = value; }
    public static MobileButton? Right { get => Live(right); set => right = value; }
    public static SteeringWheel? SteeringWheel { get => Live(steeringWheel); set => steeringWheel = value; }
    public static MobileJoystick? Joystick { get => Live(joystick); set => joystick = value; }

    /// <summary>Where the brake button rests (its centre on the canvas); tilt mode moves it beside the steering side.</summary>
    public static Vector2 BrakeRestPosition
    {
        get => brakeRestPosition;
        set
        {
            brakeRestPosition = value;
            hasRest = true;
        }
    }

    internal static bool HasBrakeRest => hasRest;

    /// <summary>Tells tilt mode which side the steering controls are on (true: right); the game reads its menu choice here.</summary>
    public static Func<bool>? ControlSideRight { get => controlSideRight; set => controlSideRight = value; }

    /// <summary>Installs a layout's five controls and remembers the brake button's position.</summary>
    public static void Install(MobileButton? accelerator, MobileButton? brake, MobileButton? left, MobileButton? right, SteeringWheel? wheel)
    {
        Accelerator = accelerator;
        Brake = brake;
        Left = left;
        Right = right;
        SteeringWheel = wheel;
        if (brake != null) BrakeRestPosition = brake.CanvasPosition;
    }

    private static T? Live<T>(T? c) where T : Component => Unset.Is(c) ? null : c;
}
