using System.Numerics;

namespace Kerbside.Platform.Engine;

/// <summary>
/// Behaviour attached to a scene object. Life calls, in order:
/// <see cref="OnCreate"/> once, when its object is first active in a live scene;
/// <see cref="OnEnable"/> each time it becomes enabled and active;
/// <see cref="OnStart"/> once, before its first frame update;
/// then each frame <see cref="OnFixedStep"/> (per 0.02 s of game time, with the physics step and
/// trigger calls after it), <see cref="OnUpdate"/>, routines and scheduled calls, <see cref="OnLateUpdate"/>;
/// <see cref="OnDisable"/> when disabled or its object deactivated; <see cref="OnDestroy"/> at the
/// end of the frame it is destroyed in. A call a component does not override costs nothing.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Whether the component is destroyed (or its object is); its fields keep their values.</summary>
    public bool IsDestroyed => destroyed || SceneObject.IsDestroyed;

    /// <summary>Enabled flag; a disabled component gets no frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!SceneObject.IsLive) return;
            if (value) SceneObject.Engine.EnableComponent(this);
            else SceneObject.Engine.DisableComponent(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    internal bool destroyed;
    internal bool created;
    internal bool started;
    internal bool live;
    internal bool startPending;
    internal ComponentTraits traits = null!;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider started to overlap a trigger this object is part of (or this object entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Physics.BoxCollider other) { }
    protected internal virtual void OnTriggerStay(Physics.BoxCollider other) { }
    protected internal virtual void OnTriggerExit(Physics.BoxCollider other) { }

    /// <summary>A solid collision began (for crash sounds and the like).</summary>
    protected internal virtual void OnCollisionEnter(Physics.BoxCollider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps) => SceneObject.Engine.Routines.Start(this, steps);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => SceneObject.Engine.Routines.StopAll(this);

    /// <summary>Calls this component's operation <paramref name="operation"/> once after <paramref name="seconds"/> of game time.</summary>
    public void Schedule(string operation, float seconds) => SceneObject.Engine.Scheduler.Add(this, operation, seconds);

    /// <summary>Cancels pending calls of <paramref name="operation"/> (or all of this component's, when null).</summary>
    public void CancelScheduled(string? operation = null) => SceneObject.Engine.Scheduler.Cancel(this, operation);

    /// <summary>Whether a call of <paramref name="operation"/> is pending.</summary>
    public bool IsScheduled(string operation) => SceneObject.Engine.Scheduler.IsPending(this, operation);

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        c.SceneObject.Engine.QueueDestroy(c);
    }

    /// <summary>Copies a template into the active scene.</summary>
    public static SceneObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
