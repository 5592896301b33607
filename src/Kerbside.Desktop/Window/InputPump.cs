using System.Numerics;
using Kerbside.Platform.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>Copies the window's keys, pointer, typed text and first gamepad into the engine's input each frame.</summary>
internal static class InputPump
{
    // Keys that went down since the last poll, from the window library's queue. A tap whose press and
    // release land between two polls leaves no trace in the key's state (and at the idle menu's 20
    // frames a second a poll is 50 ms apart), so without the queue it would be lost.
    private static readonly bool[] tapped = new bool[512];
    private static readonly int[] tappedKeys = new int[32];
    private static int tappedCount;

    /// <summary>Reads the frame's queue of key presses; call once a frame, before anything asks <see cref="Tapped"/>.</summary>
    public static void TakePresses()
    {
        for (int i = 0; i < tappedCount; i++) tapped[tappedKeys[i]] = false;
        tappedCount = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k >= (uint)tapped.Length || tapped[k]) continue;
            tapped[k] = true;
            if (tappedCount < tappedKeys.Length) tappedKeys[tappedCount++] = k;
        }
    }

    /// <summary>Whether the key went down since the last frame, however briefly it was held.</summary>
    public static bool Tapped(KeyboardKey key) => Raylib.IsKeyPressed(key) || ((uint)key < (uint)tapped.Length && tapped[(int)key]);

    private static bool Down(KeyboardKey key) => Raylib.IsKeyDown(key) || ((uint)key < (uint)tapped.Length && tapped[(int)key]);

    public static void Fill(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var keys = KeyMap.Keys;
        // A tap shows as down for this frame, so the frame after reads its release.
        for (int i = 0; i < keys.Length; i++)
            input.SetKey(keys[i].To, Down(keys[i].From));
        if (Down(KeyboardKey.KpEnter)) input.SetKey(Key.Enter, true);
        // Alt+Enter belongs to the host (full screen), not to the button in focus.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) input.SetKey(Key.Enter, false);

        input.SetPointerPosition(Raylib.GetMousePosition());
        input.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue && !char.IsControl((char)c) && !char.IsSurrogate((char)c)) input.AddTyped((char)c);
            else if (c > char.MaxValue && c <= 0x10FFFF)
            {
                // Passed on as its pair, so a text field can say it cannot take it instead of losing it unseen.
                input.AddTyped(char.ConvertFromUtf32(c)[0]);
                input.AddTyped(char.ConvertFromUtf32(c)[1]);
            }
        }

        FillPad(input);
    }

    /// <summary>Whether the player did anything since the last frame: a key, a button or a pad held, the pointer moved, the wheel turned.</summary>
    public static bool Acted()
    {
        if (tappedCount > 0 || Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0) return true;
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle)) return true;
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
            if (Raylib.IsKeyDown(keys[i].From)) return true;
        if (!Raylib.IsGamepadAvailable(0)) return false;
        var buttons = KeyMap.PadButtons;
        for (int i = 0; i < buttons.Length; i++)
            if (Raylib.IsGamepadButtonDown(0, buttons[i].From)) return true;
        return MathF.Abs(Stick(GamepadAxis.LeftX)) > 0.2f || MathF.Abs(Stick(GamepadAxis.LeftY)) > 0.2f
            || MathF.Abs(Stick(GamepadAxis.RightX)) > 0.2f || MathF.Abs(Stick(GamepadAxis.RightY)) > 0.2f
            || Trigger(GamepadAxis.LeftTrigger) > 0.2f || Trigger(GamepadAxis.RightTrigger) > 0.2f;
    }

    private static void FillPad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        input.PadConnected = connected;
        var buttons = KeyMap.PadButtons;
        for (int i = 0; i < buttons.Length; i++)
            input.SetPadButton(buttons[i].To, connected && Raylib.IsGamepadButtonDown(0, buttons[i].From));
        input.SetPadAxis(PadAxis.LeftX, connected ? Stick(GamepadAxis.LeftX) : 0);
        input.SetPadAxis(PadAxis.LeftY, connected ? Stick(GamepadAxis.LeftY) : 0);
        input.SetPadAxis(PadAxis.RightX, connected ? Stick(GamepadAxis.RightX) : 0);
        input.SetPadAxis(PadAxis.RightY, connected ? Stick(GamepadAxis.RightY) : 0);
        input.SetPadAxis(PadAxis.LeftTrigger, connected ? Trigger(GamepadAxis.LeftTrigger) : 0);
        input.SetPadAxis(PadAxis.RightTrigger, connected ? Trigger(GamepadAxis.RightTrigger) : 0);
    }

    // Raw: the game applies the dead zone that suits each use.
    private static float Stick(GamepadAxis axis) => Math.Clamp(Raylib.GetGamepadAxisMovement(0, axis), -1f, 1f);

    // The window library reports a trigger from -1 (released) to 1 (pressed).
    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f, 0f, 1f);
}
