using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Input;

/// <summary>Static entry to the running engine's input, as the game code reads it.</summary>
public static class Controls
{
    private static readonly InputState Empty = new();
    private static InputState State => Engine.Current?.Input ?? Empty;

    public static bool Held(Key k) => State.Held(k);
    public static bool Pressed(Key k) => State.Pressed(k);

    /// <summary>Pressed, or held long enough to repeat this frame (a menu's arrows).</summary>
    public static bool Repeated(Key k) => State.Repeated(k);
    public static float Axis(string name) => State.Axis(name);

    /// <summary>The primary pointer (left button or first touch) is held.</summary>
    public static bool PointerHeld => State.PointerHeld(0);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static int PointerCount => State.PointerCount;

    /// <summary>Mouse wheel turns this frame (up positive).</summary>
    public static float Wheel => State.Wheel;
}
