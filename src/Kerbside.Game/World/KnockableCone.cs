using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.World;

/// <summary>
/// A cone of a challenge lane: a still volume, not a body, so a lane of hundreds costs the physics
/// nothing; the bus brushing it tips it over, away from the bus, once.
/// </summary>
public sealed class KnockableCone : Component
{
    public bool Knocked { get; private set; }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (Knocked || other.Tag != Tags.Player) return;
        Knocked = true;
        var away = Transform.Position - other.Transform.Position;
        away.Y = 0;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
        Transform.Rotation = Quaternion.CreateFromAxisAngle(axis, 80f * MathF.PI / 180f) * Transform.Rotation;
        Transform.Position += away * 0.45f + new Vector3(0, 0.2f, 0);
    }
}
