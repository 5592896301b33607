using System.Numerics;

namespace Kerbside.Platform.Animation;

/// <summary>
/// A named state of a controller: tracks played over time, optionally looping, and an optional
/// steady motion of the controller's own object (walking). A state belongs to one controller.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, params AnimationTrack[] tracks)
    {
        Name = name;
        Tracks = tracks;
        float len = 0;
        foreach (var t in tracks) len = MathF.Max(len, t.Length);
        Length = len;
        BasePositions = new Vector3[tracks.Length];
        BaseRotations = new Quaternion[tracks.Length];
        BaseScales = new Vector3[tracks.Length];
    }

    public string Name { get; }
    public AnimationTrack[] Tracks { get; }

    /// <summary>Seconds until the last key.</summary>
    public float Length { get; }

    /// <summary>Starts again after its last key.</summary>
    public bool Loop { get; init; }

    /// <summary>The layer the state plays on when it is the layer's default or a transition's target.</summary>
    public int Layer { get; init; }

    /// <summary>Metres per second the controller's object moves along its own axes while in this state.</summary>
    public Vector3 Motion { get; init; }

    /// <summary>Degrees per second the controller's object turns about its vertical axis while in this state.</summary>
    public float TurnRate { get; init; }

    internal AnimationController? Owner;
    internal readonly Vector3[] BasePositions;
    internal readonly Quaternion[] BaseRotations;
    internal readonly Vector3[] BaseScales;
    internal Transform?[]? Targets;

    public override string ToString() => Name;
}
