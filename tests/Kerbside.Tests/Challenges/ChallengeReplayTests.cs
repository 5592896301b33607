/*
 * Checks the kept best run through its life: an autopilot drive writes a tape, a second start with
 * the watch key set plays it back, and the two end positions are compared. The preferences live in
 * a real file, and the tape lies in a folder beside it, so both starts share them through one
 * store. Further cases start the replay from the menu card and feed in tapes written by hand.
 * Every test case gets its own temporary folder, deleted once the case ends.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Tests.Challenges;

// The best run is kept as its inputs and plays back to the same place; a tape that no longer fits, or a damaged file, is not played.
public sealed class ChallengeReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private PreferenceStore Store() => PreferenceStore.Open(Path.Combine(folder, "prefs.json"), _ => { });

    /// <summary>
    /// The path is spelled out here, so a tape written by the test is found by the game, and the
    /// other way round: scene 8 gives replays/challenge-8.replay.
    /// </summary>
    private string TapeFile(int scene) => Path.Combine(folder, "replays", "challenge-" + scene + ".replay");

    /// <summary>
    /// Runs the scene until it has a result, at most 18,000 frames, and returns where the bus
    /// stands. The engine is handed back still running so that callers can look at its log and
    /// components; they must dispose it.
    /// </summary>
    private Vector3 Drive(int scene, bool autopilot, out Kerbside.Tests.Harness.TestEngine engine, PreferenceStore store)
    {
        engine = ChallengeRun.Start(scene, store, autopilot: autopilot);
        var t = engine;
        t.RunUntil(() => t.Engine.Result != null, 60 * 60 * 5);
        // A failure message carries the challenge and replay log lines, which tell why a run ended
        // otherwise.
        Assert.True(t.Engine.Result!.Line.StartsWith("outcome: complete level " + scene, StringComparison.Ordinal),
            $"{(autopilot ? "the recorded run" : "the replay")}: {t.Engine.Result.Line}; " + string.Join(" | ", t.Log.Lines.Where(l => l.Text.StartsWith("challenge", StringComparison.Ordinal) || l.Text.StartsWith("replay", StringComparison.Ordinal)).Select(l => l.Text)));
        return t.Bus().Transform.Position;
    }

    [Theory]
    [InlineData(8)] // reversing into a bay
    [InlineData(4)] // the kerb stop
    public void A_completed_run_is_kept_and_its_replay_parks_within_5_cm_of_it(int scene)
    {
        var store = Store();
        var end = Drive(scene, autopilot: true, out var first, store);
        using (first)
        {
            Assert.True(File.Exists(TapeFile(scene)));
            Assert.InRange(new FileInfo(TapeFile(scene)).Length, 100, ReplayTape.MaxBytes);
            // A leftover .tmp would mean the tape was not moved into place whole.
            Assert.False(File.Exists(TapeFile(scene) + ".tmp"));
        }
        // Holds the scene number to watch; the run uses it up, hence the zero expected below.
        store.SetInt(ChallengeReplay.WatchKey, scene);
        var again = Drive(scene, autopilot: false, out var second, store);
        using (second)
        {
            Assert.True(second.Find<ChallengeReplay>().Watching);
            Assert.True(Vector3.Distance(end, again) < ChallengeReplay.Tolerance, $"{Vector3.Distance(end, again) * 100:F1} cm apart");
            Assert.Contains(second.Log.Lines, l => l.Text.StartsWith("replay: reached the run's end within", StringComparison.Ordinal));
            // Watching keeps the records as they were.
            Assert.Equal(0, store.GetInt(ChallengeReplay.WatchKey));
        }
    }

    [Fact]
    public void The_cards_watch_button_plays_the_kept_run()
    {
        var store = Store();
        Drive(3, autopilot: true, out var first, store);
        first.Dispose();
        using var t = Kerbside.Tests.Harness.TestEngine.WithGameScenes("Menu", store);
        t.RunUntil(() => Game.Frontend.MainMenu_Manager.mmsh is { IsLive: true }, 120);
        t.RunFrames(2);
        Kerbside.Tests.Harness.ShownWidgets.Click(t.Engine, "ChallengesButton");
        t.RunFrames(2);
        // Only the challenge with a kept run offers it.
        Assert.False(Kerbside.Tests.Harness.ShownWidgets.Shown(t.Engine, "WatchButton", "Entry 3"));
        // Entry 2 starts scene 3, the one just driven.
        Kerbside.Tests.Harness.ShownWidgets.Click(t.Engine, "WatchButton", "Entry 2");
        t.RunUntil(() => Scenes.ActiveIndex == 3 && t.Engine.FindComponent<ChallengeReplay>() is { Watching: true }, 600);
        Assert.True(t.Find<ChallengeReplay>().Watching);
        Assert.True(Kerbside.Tests.Harness.ShownWidgets.Shown(t.Engine, "WatchingPill"));
    }

    [Theory]
    [InlineData("damaged", "is damaged")]
    [InlineData("another course", "no longer reproduces")]
    public void A_tape_that_cannot_be_played_is_never_played(string fault, string logged)
    {
        var store = Store();
        // Only the second case gets a course number meant to mismatch.
        var tape = new ReplayTape { Scene = 8, Course = fault == "another course" ? 12345 : 0 };
        for (int i = 0; i < 300; i++) tape.Add(ReplayTape.Pack(1, 0, 0, 0));
        Directory.CreateDirectory(Path.Combine(folder, "replays"));
        var bytes = tape.Encode()!;
        // Losing its last three bytes makes the tape undecodable.
        if (fault == "damaged") bytes = bytes[..^3];
        File.WriteAllBytes(TapeFile(8), bytes);
        store.SetInt(ChallengeReplay.WatchKey, 8);
        using var t = ChallengeRun.Start(8, store);
        t.RunFrames(10);
        Assert.False(t.Find<ChallengeReplay>().Watching);
        Assert.Single(t.Log.Lines, l => l.Text.Contains(logged, StringComparison.Ordinal));
        // The damaged file stays on disk, while the tape for another course is deleted.
        Assert.Equal(fault == "damaged", File.Exists(TapeFile(8)));
        // Nobody drives: the bus stands where it started.
        var at = t.Bus().Transform.Position;
        t.RunSeconds(3);
        Assert.True(Vector3.Distance(at, t.Bus().Transform.Position) < 0.2f);
    }
}
