using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;

namespace Kerbside.Platform;

/// <summary>
/// Drives everything: the objects of the loaded scenes, their life calls, time, routines,
/// scheduled calls, scene loading and the engine's systems. <see cref="Current"/> is the running one.
/// </summary>
public sealed partial class Engine : IDisposable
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
        Input.Latch(frame);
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
                Call(fixeds, LifeCall.FixedStep);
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
        Call(updates, LifeCall.Frame);
        // 5. scheduled calls, 6. routines
        scheduler?.RunDue();
        routines?.ResumeDue();
        // 7. after-update
        Call(lates, LifeCall.AfterFrame);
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
}
