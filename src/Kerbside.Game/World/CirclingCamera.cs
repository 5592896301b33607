/*
 * Advances an angle each frame, places the camera at that angle on a level circle and aims it at a
 * fixed point; 9 degrees a second makes a lap in 40 seconds.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>Circles the origin slowly, looking at the bus.</summary>
public sealed class CirclingCamera : Component
{
    public float Radius { get; set; } = 17f;
    public float Height { get; set; } = 5.5f;
    public float DegreesPerSecond { get; set; } = 9f;
    private float angle = 35f;

    protected override void OnFrame()
    {
        angle += DegreesPerSecond * Clock.RealDelta;
        float a = angle * MathF.PI / 180f;
        Transform.Position = new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(new Vector3(1.8f, 1.4f, 0));
    }

    /// <summary>
    /// Sets the starting pose without waiting for the first frame update.
    /// </summary>
    protected override void OnStarted() => OnFrame();
}
