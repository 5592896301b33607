using System.Runtime.CompilerServices;
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.EngineLayer;

public class SharedReferenceTests
{
    private sealed class Checkpoint : Component
    {
        [SharedReference] public static Checkpoint? Last;

        public readonly byte[] Weight = new byte[1 << 16];

        protected internal override void OnStarted() => Last = this;
    }

    private sealed class MenuChoice : Component
    {
        [SharedReference(ReadAfterUnload = true)] public static MenuChoice? Kept;

        public int Value = 7;

        protected internal override void OnStarted() => Kept = this;
    }

    [Fact]
    public void A_reference_kept_after_unload_stays_readable_with_its_values()
    {
        var list = new SceneList();
        list.Add("Menu", () => Build(false, choice: true));
        list.Add("Play", () => Build(false));
        using var t = new TestEngine(list);
        t.Engine.Start(0);
        t.RunFrames(2);
        Scenes.Load("Play");
        t.RunFrames(2);
        Assert.NotNull(MenuChoice.Kept);
        Assert.True(MenuChoice.Kept!.IsDestroyed);
        Assert.Equal(7, MenuChoice.Kept.Value);
    }

    [Fact]
    public void A_shared_reference_to_an_unloaded_scene_is_dropped_and_the_scene_can_go()
    {
        var list = new SceneList();
        list.Add("With", () => Build(true));
        list.Add("Without", () => Build(false));
        using var t = new TestEngine(list);
        t.Engine.Start(0);
        t.RunFrames(2);
        var old = Watch();

        Scenes.Load("Without");
        t.RunFrames(2);

        Assert.Null(Checkpoint.Last);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(old.IsAlive, "the unloaded scene is still held");
    }

    // Out of line, so no local of the test keeps the checkpoint alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Watch() => new(Checkpoint.Last!);

    private static IEnumerable<float> Build(bool checkpoint, bool choice = false)
    {
        var o = new SceneObject("Root");
        if (checkpoint) o.Add<Checkpoint>();
        if (choice) o.Add<MenuChoice>();
        yield break;
    }
}
