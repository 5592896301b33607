using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Behaviour attached to a scene object. Life calls, in order:
/// <see cref="OnCreated"/> once, when its object is first active in a live scene;
/// <see cref="OnEnabled"/> each time it becomes enabled and active;
/// <see cref="OnStarted"/> once, before its first frame update;
/// then each frame <see cref="OnFixedStep"/> (per 0.02 s of game time, with the physics step and
/// trigger calls after it), <see cref="OnFrame"/>, routines and scheduled calls, <see cref="OnAfterFrame"/>;
/// <see cref="OnDisabled"/> when disabled or its object deactivated; <see cref="OnDestroyed"/> at the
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
    public bool IsDestroyed => destroyed || (SceneObject?.IsDestroyed ?? false);

    /// <summary>Enabled flag; a disabled component gets no frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Still being set up by Add(init): its life calls come when it joins its object.
            if (traits is null || !SceneObject.IsRunning) return;
            if (value) SceneObject.Engine.EnableComponent(this);
            else SceneObject.Engine.DisableComponent(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsLive => enabled && SceneObject.IsLive && !IsDestroyed;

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

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Another collider started to overlap a trigger this object is part of (or this object entered a trigger).</summary>
    protected internal virtual void OnVolumeEnter(Physics.BoxCollider other) { }
    protected internal virtual void OnVolumeStay(Physics.BoxCollider other) { }
    protected internal virtual void OnVolumeExit(Physics.BoxCollider other) { }

    /// <summary>A solid collision began (for crash sounds and the like).</summary>
    protected internal virtual void OnContact(Physics.BoxCollider other) { }

    public T? Get<T>() where T : class => SceneObject.Get<T>();
    public T? GetInParents<T>() where T : class => SceneObject.GetInParents<T>();
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps) => SceneObject.Engine.Routines.Start(this, steps);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopRoutines() => SceneObject.Engine.Routines.StopAll(this);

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
    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Spawn(position, rotation, parent);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
