using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>What the bus can touch on a challenge's course; each touch counts against the driver.</summary>
public enum ObstacleKind
{
    Cone,
    Barrier,
    Wall,
    ParkedCar,
    Container,
}

/// <summary>Marks a solid of a challenge's course the bus must not touch.</summary>
public sealed class Obstacle : Component
{
    public ObstacleKind Kind;
}
