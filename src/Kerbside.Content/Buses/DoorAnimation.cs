using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Animation;

namespace Kerbside.Content.Buses;

/// <summary>A bus door's controller: it swings open when enabled (its open state is the default) and has "doorclose".</summary>
public static class DoorAnimation
{
    /// <summary>Seconds a door takes to open or close.</summary>
    public const float Seconds = 0.8f;

    /// <summary>The name of every door's closing state.</summary>
    public const string Close = "doorclose";

    /// <summary>Adds a disabled controller that turns the door about its hinge by <paramref name="openYaw"/> degrees.</summary>
    public static AnimationController Add(SceneObject door, string openState, float openYaw)
    {
        var c = door.Add<AnimationController>();
        var shut = Vector3.Zero;
        var open = new Vector3(0, openYaw, 0);
        c.AddState(new AnimationState(openState, new AnimationTrack("", AnimatedProperty.Rotation, new Keyframe(0, shut), new Keyframe(Seconds, open)) { FromCurrent = true }));
        c.AddState(new AnimationState(Close, new AnimationTrack("", AnimatedProperty.Rotation, new Keyframe(0, open), new Keyframe(Seconds, shut)) { FromCurrent = true }));
        c.Enabled = false;
        return c;
    }
}
