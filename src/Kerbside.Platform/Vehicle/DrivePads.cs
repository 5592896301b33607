using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The gamepad's map of the driving controls: one rebindable button per action that a button does (the pedals and
/// steering stay on the triggers and the left stick), kept in the preference store under "DrivePad." + the action's name.
/// </summary>
public static class DrivePads
{
    /// <summary>What stands for "no button" (an action the pad does with a trigger or a stick).</summary>
    public const PadButton None = PadButton.Count;

    private static readonly PadButton[] Defaults =
    [
        None, None, None, None, PadButton.South, PadButton.West, PadButton.LeftShoulder, PadButton.RightShoulder,
        PadButton.Back, PadButton.DpadUp, PadButton.East, PadButton.DpadDown,
    ];

    private static readonly string[] PrefKeys = MakeKeys();

    /// <summary>The actions the pad's buttons do, in the settings' order.</summary>
    public static readonly DriveAction[] Actions =
    [
        DriveAction.Handbrake, DriveAction.Horn, DriveAction.IndicatorLeft, DriveAction.IndicatorRight, DriveAction.Hazard,
        DriveAction.Lights, DriveAction.Reverse, DriveAction.Neutral,
    ];

    /// <summary>Start pauses and Y changes the camera; neither is a driving button.</summary>
    public static bool Reserved(PadButton b) => b is PadButton.Start or PadButton.North or >= PadButton.Count;

    /// <summary>The key an action's button is stored under.</summary>
    public static string PrefKey(DriveAction a) => PrefKeys[(int)a];

    /// <summary>The button bound to an action: the stored one, or the default ("none" for the pedals and steering).</summary>
    public static PadButton Of(DriveAction a)
    {
        var d = Defaults[(int)a];
        if (d == None) return None;
        var store = Engine.Current?.Prefs;
        if (store is null) return d;
        int b = store.GetInt(PrefKeys[(int)a], (int)d);
        return b < 0 || b >= (int)PadButton.Count || Reserved((PadButton)b) ? d : (PadButton)b;
    }

    /// <summary>Whether the action's pad button is held.</summary>
    public static bool Held(InputState input, DriveAction a) => Of(a) is var b && b != None && input.PadHeld(b);

    /// <summary>Whether the action's pad button went down this frame.</summary>
    public static bool Pressed(InputState input, DriveAction a) => Of(a) is var b && b != None && input.PadPressed(b);

    /// <summary>
    /// Binds <paramref name="button"/> to <paramref name="action"/>; an action that had the button takes the action's
    /// old one. False (nothing stored) for Start, or for an action the pad does with a trigger or a stick.
    /// </summary>
    public static bool Bind(PreferenceStore store, DriveAction action, PadButton button)
    {
        if (Reserved(button) || action < 0 || action >= DriveAction.Count || Defaults[(int)action] == None) return false;
        var old = Of(action);
        foreach (var other in Actions)
            if (other != action && Of(other) == button) store.SetInt(PrefKeys[(int)other], (int)old);
        store.SetInt(PrefKeys[(int)action], (int)button);
        return true;
    }

    /// <summary>Every action back on its default button.</summary>
    public static void Reset(PreferenceStore store)
    {
        foreach (var a in Actions) store.SetInt(PrefKeys[(int)a], (int)Defaults[(int)a]);
    }

    /// <summary>The name a prompt shows for a button (as printed on the common pads).</summary>
    public static string Name(PadButton b) => b switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.Back => "Back",
        PadButton.Start => "Start",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.LeftStick => "Left stick press",
        PadButton.RightStick => "Right stick press",
        _ => "-",
    };

    private static string[] MakeKeys()
    {
        var keys = new string[(int)DriveAction.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = "DrivePad." + ((DriveAction)i).ToString();
        return keys;
    }
}
