namespace Kerbside.Platform;

/// <summary>The build list, the active scene, and immediate and asynchronous loads.</summary>
public sealed class SceneLoader
{
    private readonly Engine engine;
    private int pendingImmediate = -1;
    private SceneLoad? pendingAsync;

    internal SceneLoader(Engine engine, SceneList list)
    {
        this.engine = engine;
        List = list;
        Active = new Scene(-1, "") { IsRunning = true };
    }

    public SceneList List { get; }

    /// <summary>The scene that runs now.</summary>
    public Scene Active { get; private set; }

    /// <summary>
    /// Asked after each chunk of an asynchronous build whether another fits in this frame. The
    /// window host answers from its frame clock; unset, one chunk is built a frame.
    /// </summary>
    public Func<bool>? ContinueBuilding { get; set; }

    /// <summary>Raised after a new scene replaced the old one.</summary>
    public event Action<Scene>? Loaded;

    internal void LoadNow(int index)
    {
        if (!Exists(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture))) return;
        pendingImmediate = index;
    }

    internal void LoadNow(string name)
    {
        var index = List.IndexOf(name);
        if (!Exists(index, name)) return;
        pendingImmediate = index;
    }

    internal SceneLoad LoadAsync(int index) => BeginAsync(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    internal SceneLoad LoadAsync(string name) => BeginAsync(List.IndexOf(name), name);

    private SceneLoad BeginAsync(int index, string asked)
    {
        if (!Exists(index, asked)) return new SceneLoad(index, asked) { Failed = true, IsDone = true };
        if (pendingAsync != null) Abandon(pendingAsync);
        var load = new SceneLoad(index, List[index].Name);
        pendingAsync = load;
        return load;
    }

    private bool Exists(int index, string asked)
    {
        if (List.Contains(index)) return true;
        Log.Error($"scene '{asked}' is not in the build list; staying in '{Active.Name}'");
        return false;
    }

    /// <summary>Step 8 of the frame: an immediate load replaces the scene; an asynchronous one builds a chunk.</summary>
    internal void Advance()
    {
        if (pendingImmediate >= 0)
        {
            int index = pendingImmediate;
            pendingImmediate = -1;
            if (pendingAsync != null) Abandon(pendingAsync);
            var scene = new Scene(index, List[index].Name);
            var steps = BuildSteps(scene, index);
            while (Step(scene, steps, out _)) { }
            Activate(scene);
            return;
        }
        var load = pendingAsync;
        if (load is null) return;
        load.Building ??= new Scene(load.Index, load.Name);
        load.Steps ??= BuildSteps(load.Building, load.Index);
        if (!load.Built)
        {
            bool more;
            float p;
            while ((more = Step(load.Building, load.Steps, out p)) && ContinueBuilding?.Invoke() == true) { }
            if (more)
            {
                load.Progress = Math.Clamp(p, load.Progress, 0.99f);
                return;
            }
            load.Built = true;
            load.Progress = 0.99f;
            // Going live is work of its own: when the last chunk used up the frame's share, it waits a frame.
            if (ContinueBuilding?.Invoke() == false) return;
        }
        if (load.Held) return;
        pendingAsync = null;
        Activate(load.Building);
        load.Progress = 1f;
        load.IsDone = true;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up, tests).</summary>
    internal void LoadImmediately(int index)
    {
        pendingImmediate = index;
        Advance();
    }

    private IEnumerator<float> BuildSteps(Scene scene, int index) => List[index].Build().GetEnumerator();

    private bool Step(Scene scene, IEnumerator<float> steps, out float progress)
    {
        var previous = engine.BuildTarget;
        engine.BuildTarget = scene;
        try
        {
            bool more = steps.MoveNext();
            progress = more ? steps.Current : 1f;
            return more;
        }
        finally
        {
            engine.BuildTarget = previous;
        }
    }

    private void Abandon(SceneLoad load)
    {
        load.Failed = true;
        load.IsDone = true;
        if (load.Building != null) engine.DestroySceneNow(load.Building);
        if (pendingAsync == load) pendingAsync = null;
    }

    private void Activate(Scene scene)
    {
        engine.DestroySceneNow(Active);
        SharedReferences.DropDestroyed();
        Active = scene;
        scene.IsRunning = true;
        foreach (var root in scene.Roots.ToArray())
            engine.RefreshLife(root, false);
        Loaded?.Invoke(scene);
    }
}
