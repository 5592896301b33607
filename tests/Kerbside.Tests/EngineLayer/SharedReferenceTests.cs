using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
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

    /// <summary>
    /// A host whose first engine starts before the game's assembly is loaded (as a test runner may):
    /// the menu's reference left by one run must not reach the next. Run in a fresh load context,
    /// so the game's assembly really arrives after the engine's.
    /// </summary>
    [Fact]
    public void An_engine_started_before_the_game_is_loaded_leaves_the_next_run_no_stale_game_reference()
    {
        var context = new FreshContext();
        try
        {
            var platform = context.LoadFromAssemblyName(new AssemblyName("Kerbside.Platform"));
            Dispose(NewEngine(platform));

            var content = context.LoadFromAssemblyName(new AssemblyName("Kerbside.Content"));
            var create = content.GetType("Kerbside.Content.GameScenes")!.GetMethod("Create")!;
            var menu = context.LoadFromAssemblyName(new AssemblyName("Kerbside.Game"))
                .GetType("Kerbside.Game.Frontend.MainMenu_Manager")!.GetField("mmsh")!;

            // One run of the game: its start-up, then the menu publishing itself.
            create.Invoke(null, null);
            var engine = NewEngine(platform);
            menu.SetValue(null, RuntimeHelpers.GetUninitializedObject(menu.FieldType));
            Dispose(engine);

            // The next run starts clean.
            create.Invoke(null, null);
            engine = NewEngine(platform);
            Assert.Null(menu.GetValue(null));
            Dispose(engine);
        }
        finally
        {
            context.Unload();
        }
    }

    private static object NewEngine(Assembly platform)
    {
        var options = Activator.CreateInstance(platform.GetType("Kerbside.Platform.EngineOptions")!)!;
        var log = Activator.CreateInstance(platform.GetType("Kerbside.Platform.Logger")!)!;
        log.GetType().GetProperty("ToStandardError")!.SetValue(log, false);
        options.GetType().GetProperty("Log")!.SetValue(options, log);
        return Activator.CreateInstance(platform.GetType("Kerbside.Platform.Engine")!, options)!;
    }

    private static void Dispose(object engine) => ((IDisposable)engine).Dispose();

    /// <summary>Loads the game's own assemblies afresh from the test's folder; everything else is shared.</summary>
    private sealed class FreshContext() : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name) =>
            name.Name?.StartsWith("Kerbside", StringComparison.Ordinal) == true
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
                : null;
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
