namespace Kerbside.Platform;

/// <summary>
/// A service of the engine that takes part in the frame (physics, interface input, audio).
/// One instance per engine, made on first use by <see cref="Engine.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    protected internal Engine Owner { get; internal set; } = null!;

    /// <summary>Order among systems in each frame step; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>After the input snapshot, before starts (interface hit testing).</summary>
    protected internal virtual void FrameStart() { }

    /// <summary>After the components' fixed-step calls (the physics step and its trigger calls).</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After the frame's fixed steps, before the frame updates; <paramref name="between"/> is how far (0 to 1) game time has run into the next step.</summary>
    protected internal virtual void AfterFixedSteps(float between) { }

    /// <summary>After the after-update calls, before scene loading.</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>When the engine shuts down.</summary>
    protected internal virtual void Shutdown() { }
}
