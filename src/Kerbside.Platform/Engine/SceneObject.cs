namespace Kerbside.Platform;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and components.
/// Created into the scene being built, or else into the active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new(2);
    private bool ownActive = true;

    /// <summary>Creates an object in the running engine's current scene.</summary>
    public SceneObject(string name = "Object", string tag = "Untagged", bool active = true)
    {
        Engine = Engine.Current ?? throw new InvalidOperationException("no engine is running");
        Name = name;
        Tag = tag;
        ownActive = active;
        Transform = new Transform(this);
        Engine.Register(this);
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>, at its local origin.</summary>
    public SceneObject(string name, Transform parent, string tag = "Untagged", bool active = true) : this(name, tag, active) =>
        Transform.AttachTo(parent, false);

    /// <summary>
    /// Creates an object as a child of <paramref name="parent"/> at a local position, turned by
    /// <paramref name="heading"/> degrees about the vertical (0 faces +Z, 90 faces +X).
    /// </summary>
    public SceneObject(string name, Transform parent, System.Numerics.Vector3 localPosition, float heading = 0, string tag = "Untagged", bool active = true)
        : this(name, parent, tag, active)
    {
        Transform.LocalPosition = localPosition;
        if (heading != 0) Transform.LocalRotation = Euler.Heading(heading);
    }

    public Engine Engine { get; }
    public string Name { get; set; }

    /// <summary>The tag the game's volumes test ("Player", "civilian", ...).</summary>
    public string Tag { get; set; }

    /// <summary>Drawing and camera layer (0 the world; the minimap and interface use their own).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    internal bool destroyQueued;

    /// <summary>The object's own active flag; setting it enables or disables its components with it.</summary>
    public bool Active
    {
        get => ownActive;
        set
        {
            if (ownActive == value) return;
            var was = IsRunning;
            ownActive = value;
            Engine.RefreshLife(this, was);
        }
    }

    /// <summary>Active itself and all its parents.</summary>
    public bool IsLive
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.ownActive) return false;
            return true;
        }
    }

    /// <summary>Active in the hierarchy, in a scene that is running, not destroyed.</summary>
    internal bool IsRunning => !IsDestroyed && Scene is { IsRunning: true } && !Engine.IsHeld(this) && IsLive;

    /// <summary>Kept when another scene replaces this one.</summary>
    public bool SurvivesSceneLoads => Scene == Engine.Persistent;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component; it gets its creation and enable calls at once when the object is live.</summary>
    public T Add<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component set up by <paramref name="init"/> before any of its life calls.</summary>
    public T Add<T>(Action<T> init) where T : Component, new()
    {
        var c = new T { SceneObject = this };
        init(c);
        return (T)Join(c);
    }

    /// <summary>Adds an already constructed component (for components with constructor arguments).</summary>
    public Component Attach(Component c)
    {
        if (c.SceneObject != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached");
        c.SceneObject = this;
        return Join(c);
    }

    private Component Join(Component c)
    {
        c.traits = ComponentTraits.For(c.GetType());
        components.Add(c);
        Engine.OnComponentAdded(c);
        return c;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    /// <summary>The component on this object or the nearest parent that has one.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component on this object or its descendants, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsLive) return null;
        var own = Get<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of a type on this object and its descendants.</summary>
    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsLive) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetAllInChildren(into, includeInactive);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.QueueDestroy(this);

    /// <summary>Keeps the object (a root) alive when another scene replaces the active one.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent != null) Transform.AttachTo(null);
        var was = IsRunning;
        MoveToScene(Engine.Persistent);
        // Made while its scene was still being built, it goes live now that it left that scene.
        if (!was && IsRunning) Engine.RefreshLife(this, was);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        if (Transform.Parent is null)
        {
            Scene?.Roots.Remove(this);
            scene?.Roots.Add(this);
        }
        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasLive) => Engine.RefreshLife(this, wasLive);

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
