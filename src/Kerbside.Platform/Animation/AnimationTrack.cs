using System.Numerics;

namespace Kerbside.Platform.Animation;

/// <summary>Which part of a transform's local pose a track drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position in metres.</summary>
    Position,

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}

/// <summary>One key of a track: a value at a time (seconds from the state's start).</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>
/// Drives one property of one transform (the controller's own, or a descendant named by
/// <see cref="Path"/>) through keyframes, linearly between them.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>A track; keys must be in time order.</summary>
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"keys of track '{path}' are out of time order", nameof(keys));
        Path = path;
        PathParts = path.Length > 0 ? path.Split('/') : [];
        Property = property;
        Keys = keys;
    }

    /// <summary>Descendant names joined by '/', or empty for the controller's own object.</summary>
    public string Path { get; }

    // The path's names, split once, so entering a state for the first time splits no strings.
    internal readonly string[] PathParts;

    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    /// <summary>Values are offsets from the pose the target had when the state began.</summary>
    public bool Relative { get; init; }

    /// <summary>
    /// Starts from the pose the target has when the state begins instead of the first key's value
    /// (a door closes from wherever it stands).
    /// </summary>
    public bool FromCurrent { get; init; }

    /// <summary>
    /// While before the second key, how far (0 to 1) from the first key towards it; -1 once past it
    /// (or for a single key).
    /// </summary>
    internal float Lead(float t)
    {
        if (Keys.Length < 2 || t >= Keys[1].Time) return -1;
        float span = Keys[1].Time - Keys[0].Time;
        return span <= 0 ? 1 : Math.Clamp((t - Keys[0].Time) / span, 0, 1);
    }

    /// <summary>Time of the last key.</summary>
    public float Length => Keys[^1].Time;

    /// <summary>The value at time <paramref name="t"/>, held before the first and after the last key.</summary>
    public Vector3 Sample(float t)
    {
        var keys = Keys;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (t - a.Time) / span);
        }
        return keys[^1].Value;
    }
}
