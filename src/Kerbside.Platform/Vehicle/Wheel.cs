using System.Numerics;

namespace Kerbside.Platform.Vehicle;

/// <summary>One ray-cast wheel: where it hangs on the body, what it does, and its state after the last step.</summary>
public sealed class Wheel
{
    private Transform? visual;
    private Quaternion visualBase = Quaternion.Identity;

    /// <summary>Top of the suspension travel in the body's local space (the ray starts here).</summary>
    public Vector3 Attach { get; set; }
    public float Radius { get; set; } = 0.5f;
    public bool Steers { get; set; }
    public bool Driven { get; set; }
    public bool Handbrake { get; set; }

    /// <summary>The model moved and turned with the wheel (its own rotation is kept as the base).</summary>
    public Transform? Visual
    {
        get => visual;
        set
        {
            visual = value;
            visualBase = value?.LocalRotation ?? Quaternion.Identity;
        }
    }

    public bool Grounded { get; internal set; }
    public float Compression { get; internal set; }
    public float SpringLength { get; internal set; }
    public float Load { get; internal set; }
    public float SteerAngle { get; internal set; }
    public float SpinAngle { get; internal set; }
    public bool Sliding { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;

    internal float LastCompression, Overshoot;

    internal void PlaceVisual(Vector3 up)
    {
        if (visual is null) return;
        visual.LocalPosition = Attach - up * SpringLength;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        visual.LocalRotation = steer * spin * visualBase;
    }
}
