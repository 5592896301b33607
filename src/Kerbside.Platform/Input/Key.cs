namespace Kerbside.Platform.Input;

/// <summary>The keys the game reads; the host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}

/// <summary>Gamepad buttons, by position (south is A on most pads).</summary>
public enum PadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick, RightStick,
    Count,
}

/// <summary>Gamepad axes; sticks run -1 to 1, triggers 0 to 1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }
