/*
 * Checks that loading another scene clears a static field marked as a shared reference and leaves
 * the old scene free for collection. The test starts on a scene with a checkpoint, keeps only a
 * weak reference to it, loads a scene without one, then looks at both the field and the weak
 * reference.
 */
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
        // The second collection takes objects that were kept through the first one only to run
        // their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(old.IsAlive, "the unloaded scene is still held");
    }

    // Out of line, so no local of the test keeps the checkpoint alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Watch() => new(Checkpoint.Last!);

    private static IEnumerable<float> Build(bool checkpoint)
    {
        var o = new SceneObject("Root");
        if (checkpoint) o.Add<Checkpoint>();
        yield break;
    }
}
