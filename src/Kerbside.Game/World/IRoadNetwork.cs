using System.Numerics;

namespace Kerbside.Game.World;

/// <summary>The roads the town's traffic drives on: lanes, the junctions they meet at and the road's width.</summary>
public interface IRoadNetwork
{
    LaneGraph Lanes { get; }
    IReadOnlyList<Vector3> Junctions { get; }

    /// <summary>Half the width of a road, kerb to kerb.</summary>
    float RoadHalf { get; }
}
