using System.Runtime.CompilerServices;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;

namespace Kerbside.Platform.Vehicle;

/// <summary>The driving actions a player can put on a key of their own.</summary>
public enum DriveAction { Accelerate, Brake, SteerLeft, SteerRight, Handbrake, Horn, IndicatorLeft, IndicatorRight, Hazard, Lights, Reverse, Neutral, Count }

/// <summary>
/// The keyboard map of the driving controls: one rebindable key per action, kept in the preference
/// store under "DriveKey." + the action's name. The arrow keys steer and drive as well, whatever the map says.
/// </summary>
public static class DriveKeys
{
    private static readonly Key[] Defaults =
        [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.H, Key.Q, Key.E, Key.X, Key.L, Key.R, Key.N];

    private static readonly string[] Names =
        ["Accelerate", "Brake", "Steer left", "Steer right", "Handbrake", "Horn", "Left indicator", "Right indicator", "Hazard lights", "Headlights", "Drive / reverse", "Neutral"];

    private static readonly string[] PrefKeys = MakeKeys();

    // The stores whose saved map has been checked for clashes (weakly held: a store ends with its engine).
    private static readonly ConditionalWeakTable<PreferenceStore, object> Checked = new();

    /// <summary>
    /// Keys a player may not take for driving: the menus and the host use them, and C changes the camera
    /// (the arrows drive whatever the map says).
    /// </summary>
    public static bool Reserved(Key k) => k is Key.None or Key.Escape or Key.Tab or Key.Enter or Key.Up or Key.Down or Key.Left or Key.Right
        or Key.C or Key.F3 or Key.F11 or Key.F12 or Key.Count;

    private static bool Usable(int k) => k > 0 && k < (int)Key.Count && !Reserved((Key)k);

    /// <summary>The key an action's preference is stored under.</summary>
    public static string PrefKey(DriveAction a) => PrefKeys[(int)a];

    /// <summary>What the settings call the action.</summary>
    public static string Title(DriveAction a) => Names[(int)a];

    /// <summary>The action's key when nothing is stored.</summary>
    public static Key Default(DriveAction a) => Defaults[(int)a];

    /// <summary>The key bound to an action: the stored one, or the default when nothing usable is stored.</summary>
    public static Key Of(DriveAction a)
    {
        var store = Engine.Current?.Prefs;
        if (store is null) return Defaults[(int)a];
        if (!Checked.TryGetValue(store, out _)) Repair(store);
        int k = store.GetInt(PrefKeys[(int)a], (int)Defaults[(int)a]);
        return Usable(k) ? (Key)k : Defaults[(int)a];
    }

    /// <summary>
    /// Makes the saved map one key per action, once per store: actions that share a key, or hold one the
    /// game keeps, go back to their own default keys, with one warning. Returns whether anything changed.
    /// </summary>
    public static bool Repair(PreferenceStore store)
    {
        Checked.AddOrUpdate(store, Checked);
        int n = (int)DriveAction.Count;
        var keys = new Key[n];
        var moved = new List<string>();
        for (int i = 0; i < n; i++)
        {
            int k = store.GetInt(PrefKeys[i], (int)Defaults[i]);
            keys[i] = Usable(k) ? (Key)k : Defaults[i];
            if (!Usable(k)) moved.Add(Names[i]);
        }
        // Each pass puts clashing actions back on their defaults, which never clash with each other.
        for (bool again = true; again;)
        {
            again = false;
            for (int i = 0; i < n; i++)
                for (int j = i + 1; j < n; j++)
                {
                    if (keys[i] != keys[j]) continue;
                    foreach (int x in (ReadOnlySpan<int>)[i, j])
                    {
                        if (keys[x] == Defaults[x]) continue;
                        keys[x] = Defaults[x];
                        moved.Add(Names[x]);
                        again = true;
                    }
                }
        }
        if (moved.Count == 0) return false;
        for (int i = 0; i < n; i++)
            if (store.HasKey(PrefKeys[i]) || keys[i] != Defaults[i]) store.SetInt(PrefKeys[i], (int)keys[i]);
        Log.Warning($"the saved driving keys gave one key to several actions or a key the game keeps; back on their own keys: {string.Join(", ", moved.Distinct())}");
        return true;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; an action that had the key takes the
    /// action's old key, so no key ever drives two things. False (nothing stored) for a reserved key.
    /// </summary>
    public static bool Bind(PreferenceStore store, DriveAction action, Key key)
    {
        if (Reserved(key) || action < 0 || action >= DriveAction.Count) return false;
        var old = Of(action);
        for (var other = (DriveAction)0; other < DriveAction.Count; other++)
            if (other != action && Of(other) == key) store.SetInt(PrefKeys[(int)other], (int)old);
        store.SetInt(PrefKeys[(int)action], (int)key);
        return true;
    }

    /// <summary>Every action back on its default key.</summary>
    public static void Reset(PreferenceStore store)
    {
        for (int i = 0; i < (int)DriveAction.Count; i++) store.SetInt(PrefKeys[i], (int)Defaults[i]);
    }

    /// <summary>The name shown for a key.</summary>
    public static string KeyName(Key k) => k switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => k.ToString(),
    };

    private static string[] MakeKeys()
    {
        var keys = new string[(int)DriveAction.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = "DriveKey." + ((DriveAction)i).ToString();
        return keys;
    }
}
