namespace Kerbside.Platform.Vehicle;

/// <summary>How the on-screen driving controls steer.</summary>
public enum MobileControllerMode
{
    /// <summary>Pedals and left and right buttons.</summary>
    TouchScreen = 0,
    /// <summary>Tilt: the pointer's horizontal position steers.</summary>
    Gyro = 1,
    /// <summary>An on-screen steering wheel turned by dragging.</summary>
    SteeringWheel = 2,
    /// <summary>An on-screen joystick.</summary>
    Joystick = 3,
}
