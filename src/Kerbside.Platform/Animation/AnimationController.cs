using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Animation;

/// <summary>
/// Plays named states on layers and moves between them by named boolean flags. Enabling the
/// controller enters each layer's default state from its start (a door opens when its controller
/// is enabled); disabling it holds the pose where it is.
/// </summary>
public sealed class AnimationController : Component
{
    private const int MaxLayers = 4;
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> transitions = new();
    private readonly string?[] defaults = new string?[MaxLayers];
    private readonly AnimationState?[] current = new AnimationState?[MaxLayers];
    private readonly float[] stateTime = new float[MaxLayers];
    private bool playedWhileOff;

    /// <summary>Adds a state; the first state of a layer is its default.</summary>
    public AnimationController AddState(AnimationState state)
    {
        if (state.Owner != null) throw new InvalidOperationException($"state '{state.Name}' already belongs to a controller");
        if ((uint)state.Layer >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(state), $"layer {state.Layer} is not 0 to {MaxLayers - 1}");
        if (!states.TryAdd(state.Name, state)) throw new ArgumentException($"state '{state.Name}' is added twice");
        state.Owner = this;
        defaults[state.Layer] ??= state.Name;
        return this;
    }

    /// <summary>Adds a transition between states.</summary>
    public AnimationController AddTransition(AnimationTransition transition)
    {
        if (!states.ContainsKey(transition.To)) throw new ArgumentException($"transition to unknown state '{transition.To}'");
        transitions.Add(transition);
        // The flags a transition tests have their keys from the start: the first SetFlag in play grows no table.
        if (transition.Flag != null) flags.TryAdd(transition.Flag, false);
        return this;
    }

    /// <summary>Makes <paramref name="name"/> the default state of its layer.</summary>
    public void SetDefault(string name) => defaults[Find(name).Layer] = name;

    /// <summary>The controller's states, in no particular order.</summary>
    public IEnumerable<AnimationState> States => states.Values;

    /// <summary>Whether a state of this name exists.</summary>
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Sets a named boolean flag (transitions test it on the next update).</summary>
    public void SetFlag(string name, bool value) => flags[name] = value;

    /// <summary>A flag's value; false when never set.</summary>
    public bool GetFlag(string name) => flags.TryGetValue(name, out var v) && v;

    /// <summary>Plays a state from its start on a layer. An unknown name logs a warning and changes nothing.</summary>
    public void Play(string name, int layer = 0)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Log.Warning($"{SceneObject.Name}: no animation state '{name}'");
            return;
        }
        if ((uint)layer >= MaxLayers)
        {
            Log.Warning($"{SceneObject.Name}: no animation layer {layer}");
            return;
        }
        Enter(layer, state);
        if (!IsLive) playedWhileOff = true;
    }

    /// <summary>The state playing on a layer, or null.</summary>
    public string? CurrentState(int layer = 0) => (uint)layer < MaxLayers ? current[layer]?.Name : null;

    /// <summary>Seconds the current state of a layer has played.</summary>
    public float StateTime(int layer = 0) => (uint)layer < MaxLayers ? stateTime[layer] : 0;

    protected internal override void OnEnabled()
    {
        ResolveAhead();
        if (playedWhileOff)
        {
            playedWhileOff = false;
            return;
        }
        for (int l = 0; l < MaxLayers; l++)
            if (defaults[l] is { } d) Enter(l, states[d]);
    }

    protected internal override void OnFrame() => Advance(Clock.Delta);

    /// <summary>Moves every layer on by <paramref name="dt"/> seconds: motion, transitions, pose.</summary>
    internal void Advance(float dt)
    {
        for (int l = 0; l < MaxLayers; l++)
        {
            var s = current[l];
            if (s is null)
            {
                // States added after the controller was enabled: start the layer's default now.
                if (defaults[l] is not { } d) continue;
                Enter(l, states[d]);
                s = current[l]!;
            }
            stateTime[l] += dt;
            if (s.Motion != Vector3.Zero) Transform.LocalPosition += Vector3.Transform(s.Motion * dt, Transform.LocalRotation);
            if (s.TurnRate != 0) Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, s.TurnRate * dt * MathF.PI / 180f);
            var next = NextState(s, l);
            if (next != null) Enter(l, next);
            else Apply(current[l]!, stateTime[l]);
        }
    }

    private AnimationState? NextState(AnimationState s, int layer)
    {
        foreach (var t in transitions)
        {
            if (t.From != null ? t.From != s.Name : t.To == s.Name) continue;
            var to = states[t.To];
            if (to.Layer != layer && t.From == null) continue;
            if (t.AtEnd && (s.Loop || stateTime[layer] < s.Length)) continue;
            if (t.Flag != null && GetFlag(t.Flag) != t.Value) continue;
            return to;
        }
        return null;
    }

    private void Enter(int layer, AnimationState state)
    {
        current[layer] = state;
        stateTime[layer] = 0;
        state.Targets ??= ResolveTargets(state);
        for (int i = 0; i < state.Tracks.Length; i++)
        {
            var target = state.Targets[i];
            if (target is null) continue;
            state.BasePositions[i] = target.LocalPosition;
            state.BaseRotations[i] = target.LocalRotation;
            state.BaseScales[i] = target.LocalScale;
        }
        Apply(state, 0);
    }

    private void Apply(AnimationState state, float time)
    {
        float t = state.Loop && state.Length > 0 ? time % state.Length : time;
        var targets = state.Targets!;
        for (int i = 0; i < state.Tracks.Length; i++)
        {
            var target = targets[i];
            if (target is null) continue;
            var track = state.Tracks[i];
            var v = track.Sample(t);
            if (track.FromCurrent && track.Lead(t) is var lead and >= 0)
            {
                ApplyFromEntry(state, i, target, lead);
                continue;
            }
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    target.LocalPosition = track.Relative ? state.BasePositions[i] + v : v;
                    break;
                case AnimatedProperty.Rotation:
                    var q = Euler.ToQuaternion(v);
                    target.LocalRotation = track.Relative ? state.BaseRotations[i] * q : q;
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = track.Relative ? state.BaseScales[i] * v : v;
                    break;
            }
        }
    }

    private static void ApplyFromEntry(AnimationState state, int i, Transform target, float lead)
    {
        var to = state.Tracks[i].Keys[1].Value;
        switch (state.Tracks[i].Property)
        {
            case AnimatedProperty.Position: target.LocalPosition = Vector3.Lerp(state.BasePositions[i], to, lead); break;
            case AnimatedProperty.Rotation: target.LocalRotation = Quaternion.Slerp(state.BaseRotations[i], Euler.ToQuaternion(to), lead); break;
            case AnimatedProperty.Scale: target.LocalScale = Vector3.Lerp(state.BaseScales[i], to, lead); break;
        }
    }

    // Each state's objects are found when the controller is enabled (mostly while its scene is built), not at the
    // state's first entry in play; a state whose objects are not all there yet is looked up again on entry.
    private void ResolveAhead()
    {
        foreach (var state in states.Values)
            state.Targets ??= ResolveTargets(state, complete: true);
    }

    private Transform?[] ResolveTargets(AnimationState state) => ResolveTargets(state, complete: false)!;

    private Transform?[]? ResolveTargets(AnimationState state, bool complete)
    {
        var result = new Transform?[state.Tracks.Length];
        for (int i = 0; i < result.Length; i++)
        {
            Transform? t = Transform;
            foreach (var part in state.Tracks[i].PathParts)
                if (t != null) t = t.DescendantNamed(part);
            if (t is null)
            {
                if (complete) return null;
                Log.Warning($"{SceneObject.Name}: animation state '{state.Name}' drives a missing object '{state.Tracks[i].Path}'");
            }
            result[i] = t;
        }
        return result;
    }

    private AnimationState Find(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"no animation state '{name}'");
}
