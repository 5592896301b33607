/*
 * Runs small engines frame by frame to check how scenes are loaded, held, refused and swapped, and
 * how objects are looked up. Scene builders are iterators that create one object per step and
 * yield the share done, so a test can count frames and predict progress. The tests act through the
 * static Scenes and Scene, which reach the TestEngine made just before; the engine must therefore
 * exist before any SceneObject is created, and is disposed when the test ends.
 */
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.EngineLayer;

public class SceneTests
{
    /// <summary>
    /// First takes index 0 and needs one build step; Second takes index 1 and needs four, which
    /// gives an asynchronous load partial progress to report.
    /// </summary>
    private static SceneList Fixture()
    {
        var list = new SceneList();
        list.Add("First", () => Chunks("first", 1));
        list.Add("Second", () => Chunks("second", 4));
        return list;
    }

    /// <summary>
    /// Runs lazily: an object is created only when the loader asks for the next value. Four chunks
    /// yield 0.25, 0.5, 0.75 and 1, and the tag tells which scene an object came from.
    /// </summary>
    private static IEnumerable<float> Chunks(string tag, int chunks)
    {
        for (int i = 0; i < chunks; i++)
        {
            new SceneObject($"{tag}{i}", tag);
            yield return (i + 1f) / chunks;
        }
    }

    private sealed class Loader : Component
    {
        public readonly List<float> Progress = new();
        public bool SawDone;

        public void Begin(string name) => StartRoutine(Load(name));

        private System.Collections.IEnumerator Load(string name)
        {
            var load = Scenes.LoadAsync(name);
            // Takes one sample a frame until the load is done, so the number of samples is also
            // the number of frames waited.
            while (!load.IsDone)
            {
                Progress.Add(load.Progress);
                yield return null;
            }
            SawDone = true;
        }
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_over_several_frames_while_the_old_scene_runs()
    {
        using var t = new TestEngine(Fixture());
        t.Engine.Start(0);
        var keeper = new SceneObject("keeper");
        // The loader's routine lives on this object. Were it destroyed with the first scene,
        // SawDone would stay false and RunUntil could not succeed.
        keeper.SurviveSceneLoads();
        var loader = keeper.Add<Loader>();
        loader.Begin("Second");

        t.RunFrames(2);
        Assert.Equal(0, Scenes.ActiveIndex);
        Assert.NotNull(Scene.FirstTagged("first"));
        Assert.Null(Scene.FirstTagged("second"));

        t.RunUntil(() => loader.SawDone, 20);
        Assert.Equal("Second", Scenes.ActiveName);
        Assert.Null(Scene.FirstTagged("first"));
        Assert.NotNull(Scene.FirstTagged("second"));
        Assert.False(keeper.IsDestroyed);
        Assert.True(loader.Progress.Count >= 4, string.Join(",", loader.Progress));
        // Comparing the samples with their sorted copy proves that progress never goes backwards.
        Assert.Equal(loader.Progress.OrderBy(p => p), loader.Progress);
        Assert.Contains(loader.Progress, p => p > 0 && p < 1);
    }

    [Fact]
    public void An_immediate_load_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var t = new TestEngine(Fixture());
        t.Engine.Start(0);
        var old = Scene.FirstTagged("first")!;
        Scenes.Load(1);
        // Load only records the request; index and objects stay as they were until a frame has
        // run.
        Assert.Equal(0, Scenes.ActiveIndex);
        Assert.False(old.IsDestroyed);
        t.RunFrames(1);
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.True(old.IsDestroyed);
        Assert.NotNull(Scene.FirstTagged("second"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("7")]
    public void Loading_a_scene_that_does_not_exist_logs_an_error_and_keeps_the_scene(string name)
    {
        using var t = new TestEngine(Fixture());
        t.Engine.Start(0);
        // "7" takes the index overload and "Nowhere" the name overload; both are outside a list
        // that has only indexes 0 and 1.
        if (int.TryParse(name, out var i)) Scenes.Load(i);
        else Scenes.Load(name);
        var load = Scenes.LoadAsync(name);
        t.RunFrames(3);
        Assert.Equal(0, Scenes.ActiveIndex);
        // A failed load also counts as done, so a routine that waits on IsDone ends instead of
        // hanging.
        Assert.True(load.IsDone && load.Failed);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"'{name}'"));
    }

    private sealed class Published : Component
    {
        [SharedReference] public static Published? Instance;
    }

    [Fact]
    public void A_new_engine_clears_every_shared_reference()
    {
        using (new TestEngine())
            Published.Instance = new SceneObject("p").Add<Published>();
        // The reference is still set after the first engine is disposed, which shows that creating
        // the next engine is what clears it.
        Assert.NotNull(Published.Instance);
        using var t = new TestEngine();
        Assert.Null(Published.Instance);
    }

    [Fact]
    public void Look_ups_find_the_first_active_object_and_components_on_parents()
    {
        using var t = new TestEngine();
        // Made first and with the same tag, so the look-up below returns the second object only if
        // inactive ones are skipped.
        var hidden = new SceneObject("bus", "Player", active: false);
        var shown = new SceneObject("bus2", "Player");
        var child = new SceneObject("door");
        child.Transform.AttachTo(shown.Transform);
        var marker = shown.Add<Published>();

        Assert.Same(shown, Scene.FirstTagged("Player"));
        Assert.Same(marker, child.GetInParents<Published>());
        Assert.Same(marker, t.Engine.FindComponent<Published>());
        Assert.Null(hidden.GetInChildren<Published>());
        Assert.Null(Scene.FirstTagged("nobody"));
    }

    [Fact]
    public void A_load_builds_more_chunks_a_frame_while_the_host_has_time_left()
    {
        using var t = new TestEngine(Fixture());
        t.Engine.Start(0);
        int allowed = 2;
        // Answers true twice, then false. One chunk is built before the first question and one
        // after each true answer: three of four, hence 0.75.
        t.Engine.Scenes.ContinueBuilding = () => allowed-- > 0;
        var load = Scenes.LoadAsync("Second");
        t.RunFrames(1);
        Assert.Equal(0.75f, load.Progress);
        allowed = 99;
        t.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1, Scenes.ActiveIndex);
    }

    [Fact]
    public void A_held_load_builds_ahead_and_replaces_the_scene_in_the_frame_it_is_let_go()
    {
        using var t = new TestEngine(Fixture());
        t.Engine.Start(0);
        var load = Scenes.LoadAsync("Second");
        load.Held = true;
        t.RunFrames(20);
        Assert.Equal(0, Scenes.ActiveIndex);
        Assert.False(load.IsDone);
        // With all chunks built, a held load stops at 0.99 and is not done; 20 frames are far more
        // than four chunks need.
        Assert.Equal(0.99f, load.Progress);
        load.Held = false;
        t.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1, Scenes.ActiveIndex);
    }

    [Fact]
    public void A_reserved_place_holds_no_scene_until_one_is_put_there()
    {
        var list = Fixture();
        // First and Second fill 0 and 1, so places 2 to 5 become reserved and the next Add returns
        // 6.
        list.ReserveThrough(5);
        int named = list.Add("Tool", () => Chunks("tool", 1));
        Assert.Equal(6, named);
        using var t = new TestEngine(list);
        t.Engine.Start(0);

        Scenes.Load(3);
        t.RunFrames(1);
        Assert.Equal(0, Scenes.ActiveIndex);
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("scene '3' is not in the build list"));
        Assert.Equal(-1, list.Resolve("4"));
        Assert.Equal(6, list.Resolve("Tool"));

        // The list is filled while the engine runs, and the same index that just failed now loads.
        // A place can be filled only once, so the second AddAt throws.
        list.AddAt(3, "Challenge", () => Chunks("challenge", 1));
        Scenes.Load(3);
        t.RunFrames(1);
        Assert.Equal(3, Scenes.ActiveIndex);
        Assert.Throws<ArgumentException>(() => list.AddAt(3, "Again", () => Chunks("again", 1)));
    }
}
