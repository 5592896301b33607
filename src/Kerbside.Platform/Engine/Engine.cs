using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;

namespace Kerbside.Platform;

/// <summary>Settings an engine starts with.</summary>
public sealed class EngineOptions
{
    public SceneList Scenes { get; init; } = new();
    public PreferenceStore? Preferences { get; init; }
    public Logger? Log { get; init; }
    public LaunchOptions? Launch { get; init; }
}

/// <summary>
/// Drives everything: the objects of the loaded scenes, their life calls, time, routines,
/// scheduled calls, scene loading and the engine's systems. <see cref="Current"/> is the running one.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Component?> updates = new(), fixeds = new(), lates = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<SceneObject> held = new();
    private readonly List<EngineSystem> systems = new();
    private bool listsDirty;
    private int holdDepth;

    /// <summary>The running engine.</summary>
    public static Engine? Current { get; private set; }

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Current?.Dispose();
        Current = this;
        SharedReferences.ResetAll();
        Log = options.Log ?? new Logger();
        Prefs = options.Preferences ?? PreferenceStore.InMemory();
        Persistent = new Scene(-1, "(survivors)") { IsRunning = true };
        Scenes = new SceneLoader(this, options.Scenes);
        Launch = options.Launch ?? new LaunchOptions();
    }

    /// <summary>How the game was started.</summary>
    public LaunchOptions Launch { get; }

    /// <summary>Set once when the game reports how the run ended; the host prints it and may exit.</summary>
    public RunResult? Result { get; private set; }

    /// <summary>Reports the run's result to the host (the first report stands).</summary>
    public void ReportResult(RunResult result) => Result ??= result;

    public EngineClock Timing { get; } = new();
    public Logger Log { get; }
    public PreferenceStore Prefs { get; }
    public InputState Input { get; } = new();
    public SceneLoader Scenes { get; }
    internal RoutineRunner Routines => routines ??= new RoutineRunner(this);
    internal Scheduler Scheduler => scheduler ??= new Scheduler(this);
    private RoutineRunner? routines;
    private Scheduler? scheduler;

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Every object not yet destroyed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>The window lost (false) or regained (true) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The player asked to go back or pause (Esc on the desktop).</summary>
    public event Action? BackPressed;

    /// <summary>The host asked the game to close (a quit button, the window's close box).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    internal Scene? BuildTarget { get; set; }

    /// <summary>Loads the first scene at once (start-up).</summary>
    public void Start(int sceneIndex = 0)
    {
        if (Scenes.List.Count == 0) return;
        Scenes.LoadImmediately(sceneIndex);
    }

    /// <summary>The engine's system of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems)
            if (s is T t) return t;
        var made = new T { Owner = this };
        systems.Add(made);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return made;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was made.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Raises the focus event (the host calls it when the window's focus changes).</summary>
    public void NotifyFocus(bool focused) => FocusChanged?.Invoke(focused);

    /// <summary>Raises the back event (the host calls it on Esc).</summary>
    public void NotifyBack() => BackPressed?.Invoke();

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Tick(float realSeconds)
    {
        var clock = Timing;
        float frame = Math.Clamp(realSeconds, 0f, EngineClock.MaxFrame);
        clock.Frame++;
        clock.RealDelta = frame;
        clock.RealTime += frame;
        clock.Delta = frame * clock.Scale;
        clock.GameTime += clock.Delta;

        // 1. input
        Input.Latch();
        for (int i = 0; i < systems.Count; i++) systems[i].FrameStart();

        // 2. starts
        RunStarts();

        // 3. fixed steps
        clock.FixedAccumulator += clock.Delta;
        int steps = 0;
        while (clock.FixedAccumulator >= clock.FixedStep - 1e-7 && steps < EngineClock.MaxFixedStepsPerFrame)
        {
            clock.FixedAccumulator -= clock.FixedStep;
            clock.FixedTime += clock.FixedStep;
            steps++;
            clock.InFixedStep = true;
            try
            {
                Call(fixeds, 1);
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(clock.FixedStep);
            }
            finally
            {
                clock.InFixedStep = false;
            }
        }
        if (steps == EngineClock.MaxFixedStepsPerFrame && clock.FixedAccumulator > clock.FixedStep)
            clock.FixedAccumulator = 0;
        float between = (float)Math.Clamp(clock.FixedAccumulator / clock.FixedStep, 0, 1);
        for (int i = 0; i < systems.Count; i++) systems[i].AfterFixedSteps(between);

        // 4. frame updates
        Call(updates, 0);
        // 5. scheduled calls, 6. routines
        scheduler?.RunDue();
        routines?.ResumeDue();
        // 7. after-update
        Call(lates, 2);
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrame();
        // 8. scene loading
        Scenes.Advance();
        // 9. destruction, then the store
        FlushDestroyed();
        if (listsDirty) Compact();
        Prefs.FlushIfChanged();
        if (Prefs.SaveProblemCount != saveNotices) ShowSaveProblem();
    }

    private int saveNotices;

    /// <summary>
    /// Saving the preferences started to fail (raised each time it starts to; the store says it once in
    /// the log); the text says why. The game tells the player.
    /// </summary>
    public event Action<string>? SavingFailed;

    private void ShowSaveProblem()
    {
        saveNotices = Prefs.SaveProblemCount;
        if (Prefs.SaveProblem is { } why) SavingFailed?.Invoke(why);
    }

    /// <summary>Flushes the store and stops every system.</summary>
    public void Dispose()
    {
        if (Current != this) return;
        Prefs.Flush();
        foreach (var s in systems) s.Shutdown();
        Log.Close();
        Current = null;
    }

    // ---- objects and life ----

    internal void Register(SceneObject obj)
    {
        obj.Scene = BuildTarget ?? Scenes.Active;
        obj.Scene.Roots.Add(obj);
        objects.Add(obj);
        if (holdDepth > 0) held.Add(obj);
    }

    internal bool IsHeld(SceneObject obj) => holdDepth > 0 && held.Contains(obj);

    internal void HoldCreation() => holdDepth++;

    internal void ReleaseCreation()
    {
        if (--holdDepth > 0) return;
        var list = held.ToArray();
        held.Clear();
        foreach (var o in list)
            if (!o.IsDestroyed) RefreshLife(o, false);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.SceneObject.IsRunning) GoLive(c);
    }

    /// <summary>Brings every component of <paramref name="obj"/> and its children in line with its live state.</summary>
    internal void RefreshLife(SceneObject obj, bool wasLive)
    {
        bool live = obj.IsRunning;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (live) GoLive(c);
            else if (c.live) GoDormant(c);
        }
        if (!live) routines?.StopAllOf(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            RefreshLife(obj.Transform.GetChild(i).SceneObject, wasLive);
    }

    private void GoLive(Component c)
    {
        if (!c.created)
        {
            c.created = true;
            Guard(c, static x => x.OnCreated(), "creation");
            if (c.destroyed || !c.SceneObject.IsRunning) return;
        }
        if (!c.Enabled || c.live) return;
        c.live = true;
        if (c.traits.Update) c.updateSlot = Append(updates, c);
        if (c.traits.Fixed) c.fixedSlot = Append(fixeds, c);
        if (c.traits.Late) c.lateSlot = Append(lates, c);
        if (!c.started)
        {
            if (!c.traits.Start) c.started = true;
            else if (!c.startPending)
            {
                c.startPending = true;
                pendingStarts.Add(c);
            }
        }
        Guard(c, static x => x.OnEnabled(), "enable");
    }

    private void GoDormant(Component c)
    {
        c.live = false;
        Unslot(updates, ref c.updateSlot);
        Unslot(fixeds, ref c.fixedSlot);
        Unslot(lates, ref c.lateSlot);
        Guard(c, static x => x.OnDisabled(), "disable");
    }

    internal void EnableComponent(Component c)
    {
        if (c.SceneObject.IsRunning) GoLive(c);
    }

    internal void DisableComponent(Component c)
    {
        if (c.live) GoDormant(c);
    }

    private void RunStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.startPending = false;
            if (c.started || !c.live || c.IsDestroyed) continue;
            c.started = true;
            Guard(c, static x => x.OnStarted(), "start");
        }
        pendingStarts.Clear();
    }

    private void Call(List<Component?> list, int which)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.started || !c.live) continue;
            try
            {
                switch (which)
                {
                    case 0: c.OnFrame(); break;
                    case 1: c.OnFixedStep(); break;
                    default: c.OnAfterFrame(); break;
                }
            }
            catch (Exception e)
            {
                ReportFault(c.ToString(), e);
            }
        }
    }

    private static int Append(List<Component?> list, Component c)
    {
        list.Add(c);
        return list.Count - 1;
    }

    private void Unslot(List<Component?> list, ref int slot)
    {
        if (slot < 0) return;
        list[slot] = null;
        slot = -1;
        listsDirty = true;
    }

    private void Compact()
    {
        listsDirty = false;
        CompactList(updates, static (c, i) => c.updateSlot = i);
        CompactList(fixeds, static (c, i) => c.fixedSlot = i);
        CompactList(lates, static (c, i) => c.lateSlot = i);
    }

    private static void CompactList(List<Component?> list, Action<Component, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            list[w] = c;
            setSlot(c, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private void Guard(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportFault($"{c} {what}", e);
        }
    }

    /// <summary>A component's call failed: logged as an error; the frame goes on, as a scene-building fault should.</summary>
    internal void ReportFault(string where, Exception e)
    {
        Faults++;
        Log.Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>How many calls failed with an exception the engine caught (the game's own error lines are not counted).</summary>
    public int Faults { get; private set; }

    // ---- destruction ----

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c) => destroyComponents.Add(c);

    private void FlushDestroyed()
    {
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            if (c.IsDestroyed) continue;
            DestroyComponentNow(c);
            c.SceneObject.RemoveComponent(c);
        }
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++)
            DestroyNow(destroyObjects[i]);
        destroyObjects.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.live) GoDormant(c);
        if (c.created) Guard(c, static x => x.OnDestroyed(), "destroy");
        c.destroyed = true;
        routines?.StopAll(c);
        scheduler?.Cancel(c, null);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.Transform.DetachForDestroy();
        DestroyTree(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed) DestroyComponentNow(comps[i]);
        obj.IsDestroyed = true;
        objects.Remove(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            DestroyTree(obj.Transform.GetChild(i).SceneObject);
    }

    internal void DestroySceneNow(Scene scene)
    {
        scene.IsRunning = false;
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
    }

    // ---- look-ups ----

    internal SceneObject? FirstTagged(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.IsRunning) return o;
        return null;
    }

    internal SceneObject? FirstNamed(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.IsRunning) return o;
        return null;
    }

    /// <summary>The first enabled component of a type on an active object of the loaded scenes.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsRunning) continue;
            var c = o.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of a type on active objects, in creation order.</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsRunning) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.destroyed) into.Add(t);
        }
    }
}
