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
/// Shows or hides the on-screen pedals, arrows, wheel and pointer buttons by <see cref="OnScreenControlsMode"/>,
/// read from the preference <see cref="PreferenceKey"/>. Hidden layouts are moved off the screen
/// (not switched off), so whoever switches them on and off for the driving side is left alone.
/// While the dashboard is off (a stop's scene, a fly-over, a result) nobody drives, so they hide too.
/// </summary>
public sealed class OnScreenControls : Component
{
    private static readonly Vector2 Away = new(0, 100000);
    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D];
    private bool pointerDriving, shown = true, applied;
    private RectLayout[] layouts = [];
    private Vector2[] homes = [];

    /// <summary>The control layouts to show and hide; each goes back to the position it had when it was given.</summary>
    public RectLayout[] Layouts
    {
        get => layouts;
        set
        {
            layouts = value;
            homes = new Vector2[value.Length];
            for (int i = 0; i < value.Length; i++) homes[i] = value[i].Position;
            applied = false;
        }
    }

    /// <summary>The preference holding the mode (0 auto, 1 on, 2 off); unset means auto.</summary>
    public string PreferenceKey = "";

    /// <summary>The dashboard whose display mode says whether anyone drives now; none means always.</summary>
    public DashboardDisplay? Dashboard { get; set; }

    public OnScreenControlsMode Mode => PreferenceKey.Length == 0 ? OnScreenControlsMode.Auto : Stored(PreferenceKey);

    /// <summary>The mode stored under <paramref name="key"/>; a value that is no mode reads as auto.</summary>
    public static OnScreenControlsMode Stored(string key) => Prefs.GetInt(key, 0) is var v && v is >= 0 and <= 2 ? (OnScreenControlsMode)v : OnScreenControlsMode.Auto;

    /// <summary>Whether the controls are on screen now.</summary>
    public bool Shown => shown;

    protected internal override void OnFrame()
    {
        var input = SceneObject.Engine.Input;
        // A press on the world drives; a press on a dialog's button or the HUD's does not.
        if (input.PointerPressed(0) && !SceneObject.Engine.GetSystem<UiSystem>().PointerOverInterface) pointerDriving = true;
        else if (pointerDriving && KeyOrPad(input)) pointerDriving = false;
        var mode = Mode;
        bool driving = Dashboard is null || Dashboard.DisplayMode != DashboardDisplayMode.Off;
        bool show = driving && (mode == OnScreenControlsMode.On || mode == OnScreenControlsMode.Auto && pointerDriving);
        if (show == shown && applied) return;
        shown = show;
        applied = true;
        for (int i = 0; i < layouts.Length; i++) layouts[i].Position = show ? homes[i] : homes[i] + Away;
    }

    private static bool KeyOrPad(InputState input)
    {
        foreach (var k in DrivingKeys)
            if (input.Pressed(k)) return true;
        return MathF.Abs(input.Pad(PadAxis.LeftX)) > 0.3f || input.Pad(PadAxis.RightTrigger) > 0.3f || input.Pad(PadAxis.LeftTrigger) > 0.3f;
    }
}
