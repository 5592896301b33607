using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Driving;

/// <summary>Trails a target at the offset it had when play began, easing toward it and always looking at it.</summary>
public sealed class cameraFollow : Component
{
    public SceneObject? TargetOB;
    public float SmootFactor = 1f;
    public float offSet = 0.01f;
    public Vector3 Z;

    protected override void OnStarted() => Z = Transform.Position - TargetOB!.Transform.Position;

    protected override void OnAfterFrame()
    {
        var target = TargetOB!.Transform.Position;
        var goal = target + Z;
        var from = Transform.Position + new Vector3(0, offSet, 0);
        float t = Math.Clamp(Clock.Delta * SmootFactor, 0f, 1f);
        Transform.Position = Vector3.Lerp(from, goal, t);
        Transform.LookAt(target, Vector3.UnitY);
    }
}
