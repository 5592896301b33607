/*
 * Forwards each call to the preference store of the engine current at that moment and holds no
 * state itself, so any call throws InvalidOperationException while no engine is running.
 */
namespace Kerbside.Platform.Preferences;

/// <summary>Static entry to the running engine's preference store, as the game code reads it.</summary>
public static class Prefs
{
    private static PreferenceStore Store => (Engine.Current ?? throw new InvalidOperationException("no engine is running")).Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    /// <summary>
    /// Setting a key drops a value of another type under it: after SetInt("a", 1), GetFloat("a")
    /// returns 0.
    /// </summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
}
