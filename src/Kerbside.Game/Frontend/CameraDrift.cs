using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Frontend;

/// <summary>A slow, small sway of a camera about its resting point, always looking at <see cref="Target"/>.</summary>
public sealed class CameraDrift : Component
{
    public Vector3 Rest, Target;
    public float Sway = 0.8f, Period = 14f;
    private float t;

    protected internal override void OnStarted() => OnFrame();

    protected internal override void OnFrame()
    {
        t += Clock.RealDelta;
        float a = t * MathF.Tau / Period;
        Transform.Position = Rest + new Vector3(MathF.Sin(a) * Sway, MathF.Sin(a * 0.5f) * Sway * 0.25f, MathF.Cos(a) * Sway * 0.5f);
        Transform.LookAt(Target);
    }
}
