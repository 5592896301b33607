/*
 * Holds what the engine's constructor reads once, replacing nulls with defaults.
 */
using Kerbside.Platform.Preferences;

namespace Kerbside.Platform;

/// <summary>Settings an engine starts with.</summary>
public sealed class EngineOptions
{
    public SceneList Scenes { get; init; } = new();
    /// <summary>
    /// Null gives an in-memory store.
    /// </summary>
    public PreferenceStore? Preferences { get; init; }
    public Logger? Log { get; init; }
    public LaunchOptions? Launch { get; init; }
}
