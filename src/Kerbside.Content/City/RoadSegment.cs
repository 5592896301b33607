namespace Kerbside.Content.City;

/// <summary>A straight two-way road between two junctions (by junction id).</summary>
public readonly record struct RoadSegment(int A, int B);
