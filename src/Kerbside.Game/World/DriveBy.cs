using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>Moves its object in a straight line from one point to another at a steady speed, after a wait: a car going by.</summary>
public sealed class DriveBy : Component
{
    public Vector3 From, To;

    /// <summary>Metres per second.</summary>
    public float Speed = 15f;

    /// <summary>Seconds of game time before it sets off.</summary>
    public float Wait = 1f;

    private float time;

    protected override void OnStarted() => Place();

    protected override void OnFrame()
    {
        time += Clock.Delta;
        Place();
    }

    private void Place()
    {
        float length = Vector3.Distance(From, To);
        float along = Math.Clamp((time - Wait) * Speed, 0f, length);
        var dir = length > 0 ? (To - From) / length : Vector3.UnitZ;
        Transform.Position = From + dir * along;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
    }
}
