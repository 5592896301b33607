using System.Numerics;

namespace Kerbside.Content.City;

/// <summary>An axis-aligned box of the map (a volume's extent): centre and full size.</summary>
public readonly record struct AreaBox(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size / 2;
    public Vector3 Max => Center + Size / 2;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Whether the ground point lies inside the box's footprint, ignoring height.</summary>
    public bool ContainsGround(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Z && p.Z <= Max.Z;
}
