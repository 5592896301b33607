using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>
/// On a challenge's bus: each new touch of an obstacle counts once with the referee (scraping along
/// the same one does not count again within <see cref="SameTouchSeconds"/>), and a parked car hit
/// faster than <see cref="ChallengeReferee.ParkedCarHitKmh"/> fails the challenge.
/// </summary>
public sealed class ChallengeTouches : Component
{
    public const float SameTouchSeconds = 1.5f;

    public ChallengeReferee? Referee;

    private readonly SceneObject?[] recent = new SceneObject?[8];
    private readonly float[] recentAt = new float[8];
    private int nextSlot;
    private float speedBefore;

    // The speed before the step: by the time a contact is reported the solver has already slowed the bus.
    protected override void OnFixedStep() => speedBefore = Get<RigidBody>() is { } body ? body.Velocity.Length() * 3.6f : 0f;

    protected override void OnContact(BoxCollider other)
    {
        if (Referee is null || Referee.Decided || !other.SceneObject.TryGet<Obstacle>(out var obstacle)) return;
        // Cones count when they are knocked (their own component says so).
        if (obstacle.Kind == ObstacleKind.Cone) return;
        if (obstacle.Kind == ObstacleKind.ParkedCar && speedBefore > ChallengeReferee.ParkedCarHitKmh)
        {
            Referee.Fail(ChallengeReferee.HitParkedCar);
            return;
        }
        if (Recently(other.SceneObject)) return;
        Referee.Touch();
    }

    private bool Recently(SceneObject o)
    {
        float now = Clock.Now;
        for (int i = 0; i < recent.Length; i++)
            if (recent[i] == o && now - recentAt[i] < SameTouchSeconds)
            {
                recentAt[i] = now;
                return true;
            }
        recent[nextSlot] = o;
        recentAt[nextSlot] = now;
        nextSlot = (nextSlot + 1) % recent.Length;
        return false;
    }
}
