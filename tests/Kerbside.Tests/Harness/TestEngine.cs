using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Tests.Harness;

/// <summary>
/// A fresh engine for one test: an in-memory store (unless given), a captured log, fixed frames.
/// Dispose it at the end of the test.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestEngine(SceneList? scenes = null, PreferenceStore? prefs = null, LaunchOptions? launch = null)
    {
        Engine = new Engine(new EngineOptions
        {
            Scenes = scenes ?? new SceneList(),
            Preferences = prefs,
            Log = new Logger { Capture = true, ToStandardError = false },
            Launch = launch,
        });
        // As the game's start-up does; this assembly's own fixtures keep shared references too.
        Game.Look.GameSetup.Attach(Engine);
        SharedReferences.Register(typeof(TestEngine).Assembly);
    }

    public Engine Engine { get; }
    public Logger Log => Engine.Log;

    /// <summary>A test engine with the game's own build list, started at <paramref name="scene"/>.</summary>
    public static TestEngine WithGameScenes(string? scene = null, PreferenceStore? prefs = null, LaunchOptions? launch = null)
    {
        var t = new TestEngine(Content.GameScenes.Create(), prefs, launch);
        t.Engine.Start(scene is null ? 0 : t.Engine.Scenes.List.Resolve(scene));
        return t;
    }

    public void RunFrames(int n, float frame = Frame)
    {
        for (int i = 0; i < n; i++) Engine.Tick(frame);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public int RunUntil(Func<bool> condition, int limit = 60 * 60, float frame = Frame)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            Engine.Tick(frame);
        }
        if (condition()) return limit;
        throw new Xunit.Sdk.XunitException($"condition not reached in {limit} frames");
    }

    /// <summary>Steps simulated seconds at 60 frames per second.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Engine.Dispose();
}
