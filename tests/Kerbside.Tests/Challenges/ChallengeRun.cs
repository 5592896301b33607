/*
 * Starts a numbered challenge scene for the tests and finds its main objects, failing the test
 * with a clear message when a component is missing.
 */
using Kerbside.Game.Core;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Challenges;

/// <summary>A challenge scene started on the game's build list, with its controller, final bay and bus at hand.</summary>
internal static class ChallengeRun
{
    /// <summary>
    /// Without a bus the list of launch choices stays empty; without a store each run gets a fresh
    /// one in memory.
    /// </summary>
    public static TestEngine Start(int scene, PreferenceStore? prefs = null, bool autopilot = false, int? bus = null) =>
        TestEngine.WithGameScenes(scene.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs ?? PreferenceStore.InMemory(),
            new LaunchOptions { Autopilot = autopilot, Choices = bus is int b ? [new LaunchChoice(Bus: b)] : [] });

    public static T Find<T>(this TestEngine t) where T : class => t.Engine.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");

    public static ParkedAnimation FinalBay(this TestEngine t) => t.Find<ParkedAnimation>();

    /// <summary>
    /// Reads the index from ChallengeStart, so it follows the bus this scene is using.
    /// </summary>
    public static SceneObject Bus(this TestEngine t)
    {
        var start = t.Find<ChallengeStart>();
        return start.Buses[start.Bus];
    }
}
