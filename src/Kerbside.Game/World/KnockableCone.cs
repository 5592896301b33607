using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.World;

/// <summary>
/// A cone of a challenge lane. Standing, it is only a place in its lane (which watches for the bus
/// and draws it); the bus reaching it makes it a light solid body with the push of
/// the bus, which shoves it along and over. Each cone knocked counts one touch with the referee.
/// </summary>
public sealed class KnockableCone : Component
{
    /// <summary>A cone's mass in kilograms: the bus barely feels it.</summary>
    public const float Mass = 4f;

    public bool Knocked { get; private set; }

    /// <summary>Where it stood before it was knocked.</summary>
    public Vector3 StoodAt { get; private set; }

    [OptionalField] public ChallengeReferee? Referee;

    /// <summary>The lane that draws and watches it, when it has one.</summary>
    [OptionalField] public ConeLane? Lane;

    protected override void OnStarted() => StoodAt = Transform.Position;

    /// <summary>The bus whose box is <paramref name="other"/> has reached the cone.</summary>
    public void Knock(BoxCollider other)
    {
        if (Knocked) return;
        Knocked = true;
        var away = Transform.Position - other.Transform.Position;
        away.Y = 0;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        var bus = other.GetInParents<RigidBody>();
        var push = bus is null ? Vector3.Zero : bus.VelocityAt(Transform.Position);
        var box = Get<BoxCollider>() ?? SceneObject.Add<BoxCollider>();
        box.Center = new Vector3(0, 0.36f, 0);
        box.Size = new Vector3(0.45f, 0.7f, 0.45f);
        box.IsTrigger = false;
        var body = SceneObject.Add<RigidBody>();
        body.Mass = Mass;
        // Once it lies still it costs the physics nothing, until the bus shoves it again.
        body.SleepsAtRest = true;
        // Out of the bus's way, a little faster than the bus at that point, and tipping over away from it.
        body.Velocity = push * 1.15f + away * 1.5f + new Vector3(0, 0.8f, 0);
        body.AngularVelocity = Vector3.Cross(Vector3.UnitY, away) * 6f;
        Lane?.Knocked(this);
        Referee?.Touch();
    }
}
