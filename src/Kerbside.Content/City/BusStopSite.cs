using Kerbside.Game.World;
namespace Kerbside.Content.City;

/// <summary>
/// A kerbside stop of the map: where the bus halts in its lane (<see cref="Bus"/>) and the
/// pavement spot beside it facing the road (<see cref="Kerb"/>), where the map puts a shelter.
/// </summary>
public sealed record BusStopSite(string Name, Pose Bus, Pose Kerb, int From, int To);
