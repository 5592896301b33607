using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Frontend;

/// <summary>A slow, small sway of a camera about its resting point, always looking at <see cref="Target"/>.</summary>
public sealed class CameraDrift : Component
{
    public Vector3 Rest, Target;

    /// <summary>Where to look instead while <see cref="Centred"/> (the bus in the middle of the screen).</summary>
    public Vector3 CentreTarget;

    /// <summary>Looks at <see cref="CentreTarget"/>, easing over from <see cref="Target"/>.</summary>
    public bool Centred;

    private float blend;
    public float Sway = 0.8f, Period = 14f;
    private float t;

    protected override void OnStarted() => OnFrame();

    protected override void OnFrame()
    {
        t += Clock.RealDelta;
        float a = t * MathF.Tau / Period;
        Transform.Position = Rest + new Vector3(MathF.Sin(a) * Sway, MathF.Sin(a * 0.5f) * Sway * 0.25f, MathF.Cos(a) * Sway * 0.5f);
        blend = Math.Clamp(blend + (Centred ? 1 : -1) * Clock.RealDelta * 2f, 0f, 1f);
        Transform.LookAt(Vector3.Lerp(Target, CentreTarget, blend * blend * (3 - 2 * blend)));
    }
}
