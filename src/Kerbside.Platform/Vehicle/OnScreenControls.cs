using System.Numerics;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Platform.Vehicle;

/// <summary>When the on-screen driving controls show: automatically, always, or never.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Only while the pointer or touch drives: a press on the screen shows them, a driving key or the pad hides them.</summary>
    Auto = 0,
    On = 1,
    Off = 2,
}

/// <summary>
/// Shows or hides the on-screen pedals, arrows and wheel by <see cref="OnScreenControlsMode"/>,
/// read from the preference <see cref="PreferenceKey"/>. Hidden layouts are moved off the screen
/// (not switched off), so whoever switches them on and off for the driving side is left alone.
/// </summary>
public sealed class OnScreenControls : Component
{
    private static readonly Vector2 Away = new(0, 100000);
    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D];
    private bool pointerDriving, shown = true, applied;

    /// <summary>The control layouts (full-screen rects) to show and hide.</summary>
    public RectLayout[] Layouts = [];

    /// <summary>The preference holding the mode (0 auto, 1 on, 2 off); unset means auto.</summary>
    public string PreferenceKey = "";

    public OnScreenControlsMode Mode =>
        PreferenceKey.Length == 0 ? OnScreenControlsMode.Auto : (OnScreenControlsMode)Math.Clamp(Prefs.GetInt(PreferenceKey, 0), 0, 2);

    /// <summary>Whether the controls are on screen now.</summary>
    public bool Shown => shown;

    protected internal override void OnFrame()
    {
        var input = SceneObject.Engine.Input;
        if (input.PointerPressed(0)) pointerDriving = true;
        else if (pointerDriving && KeyOrPad(input)) pointerDriving = false;
        var mode = Mode;
        bool show = mode == OnScreenControlsMode.On || mode == OnScreenControlsMode.Auto && pointerDriving;
        if (show == shown && applied) return;
        shown = show;
        applied = true;
        foreach (var l in Layouts) l.Position = show ? Vector2.Zero : Away;
    }

    private static bool KeyOrPad(InputState input)
    {
        foreach (var k in DrivingKeys)
            if (input.Pressed(k)) return true;
        return MathF.Abs(input.Pad(PadAxis.LeftX)) > 0.3f || input.Pad(PadAxis.RightTrigger) > 0.3f || input.Pad(PadAxis.LeftTrigger) > 0.3f;
    }
}
