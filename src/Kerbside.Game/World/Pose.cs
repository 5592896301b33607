using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>A place on the ground and the compass heading there (degrees; 0 faces +Z, 90 faces +X).</summary>
public readonly record struct Pose(Vector3 Position, float Heading)
{
    /// <summary>The rotation that faces <see cref="Heading"/>.</summary>
    public Quaternion Rotation => Euler.Heading(Heading);

    /// <summary>The unit vector the pose faces.</summary>
    public Vector3 Forward => new(MathF.Sin(Heading * MathF.PI / 180f), 0, MathF.Cos(Heading * MathF.PI / 180f));

    /// <summary>The unit vector to the pose's right.</summary>
    public Vector3 Right => new(Forward.Z, 0, -Forward.X);

    /// <summary>The same pose moved along its own axes.</summary>
    public Pose Offset(float forward, float right = 0, float up = 0) => this with { Position = Position + Forward * forward + Right * right + new Vector3(0, up, 0) };

    /// <summary>The heading of a ground direction.</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
