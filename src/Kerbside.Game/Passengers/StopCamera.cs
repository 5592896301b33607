using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Passengers;

/// <summary>
/// The stop scene's camera keeps its eye on the door while its animation moves it along; given people
/// to follow, it turns smoothly to those of them who have set off.
/// </summary>
public sealed class StopCamera : Component
{
    public Vector3 Focus;

    /// <summary>People the eye follows once they walk (their <see cref="WalkPath"/> has set off).</summary>
    public Transform[] Follow = [];

    private Vector3 look;
    private bool aimed;

    protected override void OnEnabled() => aimed = false;

    protected override void OnAfterFrame()
    {
        var target = Focus;
        int n = 0;
        var sum = Vector3.Zero;
        foreach (var p in Follow)
        {
            if (p is null || !p.SceneObject.IsLive || !p.SceneObject.TryGet<WalkPath>(out var w) || !(w.Walking || w.Done)) continue;
            sum += p.Position + new Vector3(0, 1.2f, 0);
            n++;
        }
        if (n > 0) target = sum / n;
        look = aimed ? Vector3.Lerp(look, target, 1f - MathF.Exp(-3f * Clock.Delta)) : target;
        aimed = true;
        Transform.LookAt(look);
    }
}
