using System.Numerics;

namespace Kerbside.Platform.Input;

/// <summary>
/// The input of one frame. The host writes the raw state (keys, pointer, pad, typed text) between
/// frames; <see cref="Latch"/> at the start of a frame turns it into held, pressed and released.
/// </summary>
public sealed class InputState
{
    private readonly bool[] raw = new bool[(int)Key.Count];
    private readonly bool[] now = new bool[(int)Key.Count];
    private readonly bool[] before = new bool[(int)Key.Count];
    private readonly bool[] rawPointer = new bool[3], pointerNow = new bool[3], pointerBefore = new bool[3];
    private readonly bool[] rawPad = new bool[(int)PadButton.Count], padNow = new bool[(int)PadButton.Count], padBefore = new bool[(int)PadButton.Count];
    // Downs seen since the last latch: a host that polls faster than the game ticks must not lose a tap
    // that was pressed and let go between two ticks.
    private readonly bool[] downSince = new bool[(int)Key.Count], pointerDownSince = new bool[3], padDownSince = new bool[(int)PadButton.Count];
    private readonly float[] padAxes = new float[(int)PadAxis.Count];
    private readonly char[] typedRaw = new char[32];
    private readonly char[] typed = new char[32];
    private int typedRawCount, typedCount;
    private Vector2 rawPointerPosition, lastPointerPosition;
    private float rawWheel;
    private bool pointerSeen;

    /// <summary>Size of the drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Pointer position in pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels (right and down positive).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel turns this frame (up positive).</summary>
    public float Wheel { get; private set; }

    /// <summary>Whether a gamepad is plugged in.</summary>
    public bool PadConnected { get; set; }

    /// <summary>
    /// While set (the interface sets it when a menu or dialog is on screen), the pad works the menus as the keys do:
    /// its D-pad and left stick press the arrow keys, A presses Enter and B Esc.
    /// </summary>
    public bool PadWorksMenus { get; set; }

    /// <summary>
    /// Whether a menu or dialog was on screen at the end of the last frame (the interface sets it): the keys
    /// work it (the arrows move its focus), so they do not drive as well.
    /// </summary>
    public bool MenuOnScreen { get; set; }

    /// <summary>Whether the pad was the last thing used (a button or a stick), not the keyboard or the mouse: prompts show its buttons.</summary>
    public bool PadInUse { get; private set; }

    /// <summary>A key (or the pad's arrow) held this long starts to repeat, and then repeats this often, in seconds.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private readonly float[] heldFor = new float[(int)Key.Count];
    private readonly bool[] repeated = new bool[(int)Key.Count];

    // A stick pushed this far counts as a press of its arrow; it lets go below the lower mark.
    private const float StickPress = 0.6f, StickRelease = 0.35f;
    private readonly bool[] stickArrows = new bool[4];

    /// <summary>Touch points this frame; on the desktop, 1 while the primary button is held.</summary>
    public int PointerCount => PointerHeld(0) ? 1 : 0;

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    // ---- written by the host ----

    /// <summary>Sets a key's state; a key outside the table (a host's code that maps to nothing) is ignored.</summary>
    public void SetKey(Key key, bool down)
    {
        if ((uint)key >= (uint)Key.Count) return;
        raw[(int)key] = down;
        downSince[(int)key] |= down;
    }

    public void SetPointerButton(int button, bool down)
    {
        rawPointer[button] = down;
        pointerDownSince[button] |= down;
    }

    public void SetPointerPosition(Vector2 pixels) => rawPointerPosition = pixels;
    public void AddWheel(float turns) => rawWheel += turns;
    public void SetPadButton(PadButton b, bool down)
    {
        rawPad[(int)b] = down;
        padDownSince[(int)b] |= down;
    }
    public void SetPadAxis(PadAxis a, float value) => padAxes[(int)a] = value;

    public void AddTyped(char c)
    {
        if (typedRawCount < typedRaw.Length) typedRaw[typedRawCount++] = c;
    }

    /// <summary>Clears every held key and button (focus lost: no key stays stuck).</summary>
    public void ReleaseAll()
    {
        Array.Clear(raw);
        Array.Clear(rawPointer);
        Array.Clear(rawPad);
        Array.Clear(downSince);
        Array.Clear(pointerDownSince);
        Array.Clear(padDownSince);
        Array.Clear(padAxes);
    }

    /// <summary>Start of a frame: the raw state becomes this frame's state.</summary>
    public void Latch() => Latch(0f);

    /// <summary>Start of a frame of <paramref name="seconds"/>: the raw state becomes this frame's state, and held keys count towards their repeat.</summary>
    public void Latch(float seconds)
    {
        Array.Copy(now, before, now.Length);
        LatchInto(now, raw, downSince);
        Array.Copy(pointerNow, pointerBefore, 3);
        LatchInto(pointerNow, rawPointer, pointerDownSince);
        Array.Copy(padNow, padBefore, padNow.Length);
        LatchInto(padNow, rawPad, padDownSince);
        NoteDevice();
        if (PadWorksMenus) PadAsKeys();
        Repeats(seconds);
        PointerDelta = pointerSeen ? rawPointerPosition - lastPointerPosition : Vector2.Zero;
        pointerSeen = true;
        lastPointerPosition = rawPointerPosition;
        PointerPosition = rawPointerPosition;
        Wheel = rawWheel;
        rawWheel = 0;
        Array.Copy(typedRaw, typed, typedRawCount);
        typedCount = typedRawCount;
        typedRawCount = 0;
    }

    // As a held key repeats in a text box: the press, then after a pause a steady beat while it stays down.
    private void Repeats(float seconds)
    {
        for (int i = 0; i < now.Length; i++)
        {
            if (!now[i])
            {
                heldFor[i] = 0;
                repeated[i] = false;
                continue;
            }
            if (!before[i])
            {
                heldFor[i] = 0;
                repeated[i] = true;
                continue;
            }
            float was = heldFor[i], held = was + MathF.Max(seconds, 0f);
            heldFor[i] = held;
            repeated[i] = held >= RepeatDelay && (was < RepeatDelay || Beats(held) > Beats(was));
        }
    }

    private static int Beats(float held) => (int)((held - RepeatDelay) / RepeatInterval);

    private void PadAsKeys()
    {
        Stick(0, -padAxes[(int)PadAxis.LeftY]);
        Stick(2, padAxes[(int)PadAxis.LeftX]);
        now[(int)Key.Up] |= padNow[(int)PadButton.DpadUp] || stickArrows[0];
        now[(int)Key.Down] |= padNow[(int)PadButton.DpadDown] || stickArrows[1];
        now[(int)Key.Right] |= padNow[(int)PadButton.DpadRight] || stickArrows[2];
        now[(int)Key.Left] |= padNow[(int)PadButton.DpadLeft] || stickArrows[3];
        now[(int)Key.Enter] |= padNow[(int)PadButton.South];
        now[(int)Key.Escape] |= padNow[(int)PadButton.East];
    }

    // Arrows first (up or right) and second (down or left) of a stick axis, with a gap between press and release.
    private void Stick(int first, float value)
    {
        stickArrows[first] = stickArrows[first] ? value > StickRelease : value > StickPress;
        stickArrows[first + 1] = stickArrows[first + 1] ? value < -StickRelease : value < -StickPress;
    }

    private void NoteDevice()
    {
        bool pad = false, other = false;
        for (int i = 0; i < padNow.Length; i++) pad |= padNow[i] && !padBefore[i];
        for (int a = 0; a < (int)PadAxis.Count; a++) pad |= MathF.Abs(padAxes[a]) > 0.5f;
        for (int i = 0; i < now.Length; i++) other |= now[i] && !before[i];
        for (int b = 0; b < 3; b++) other |= pointerNow[b] && !pointerBefore[b];
        other |= pointerSeen && (rawPointerPosition - lastPointerPosition).LengthSquared() > 4f;
        if (other) PadInUse = false;
        else if (pad) PadInUse = true;
    }

    // Held now, or pressed at some moment since the last latch (then let go: held for this one frame).
    private static void LatchInto(bool[] into, bool[] rawNow, bool[] since)
    {
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = rawNow[i] || since[i];
            since[i] = false;
        }
    }

    // ---- read by the game ----

    public bool Held(Key k) => (uint)k < (uint)Key.Count && now[(int)k];
    public bool Pressed(Key k) => (uint)k < (uint)Key.Count && now[(int)k] && !before[(int)k];
    public bool Released(Key k) => (uint)k < (uint)Key.Count && !now[(int)k] && before[(int)k];

    /// <summary>
    /// Pressed this frame, or held long enough to repeat on this frame (after <see cref="RepeatDelay"/>, every
    /// <see cref="RepeatInterval"/>): what moves a menu's focus, so a held arrow, D-pad or stick keeps moving it.
    /// </summary>
    public bool Repeated(Key k) => (uint)k < (uint)Key.Count && repeated[(int)k];

    /// <summary>Button 0 is the primary (left) button, 1 the right, 2 the middle.</summary>
    public bool PointerHeld(int button) => pointerNow[button];
    public bool PointerPressed(int button) => pointerNow[button] && !pointerBefore[button];
    public bool PointerReleased(int button) => !pointerNow[button] && pointerBefore[button];

    public bool PadHeld(PadButton b) => padNow[(int)b];
    public bool PadPressed(PadButton b) => padNow[(int)b] && !padBefore[(int)b];
    public float Pad(PadAxis a) => padAxes[(int)a];

    /// <summary>A named axis: "Mouse X" and "Mouse Y" are pointer movement (up positive), scaled as a mouse axis.</summary>
    public float Axis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * 0.1f,
        "Mouse Y" => -PointerDelta.Y * 0.1f,
        "Horizontal" => Math.Clamp((Held(Key.Right) || Held(Key.D) ? 1f : 0f) - (Held(Key.Left) || Held(Key.A) ? 1f : 0f) + Pad(PadAxis.LeftX), -1f, 1f),
        "Vertical" => Math.Clamp((Held(Key.Up) || Held(Key.W) ? 1f : 0f) - (Held(Key.Down) || Held(Key.S) ? 1f : 0f) - Pad(PadAxis.LeftY), -1f, 1f),
        _ => 0f,
    };
}
