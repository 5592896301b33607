using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>
/// One merged mesh of the city's scenery, centred on <paramref name="At"/>, with a cheaper version for
/// far away if it has one, what of it can be seen from straight above (for the map) and the faces
/// that throw its shadow (null: none do).
/// </summary>
internal sealed record SceneryChunk(Mesh Mesh, Mesh? Far, Mesh? Plan, Mesh? Shadow, Vector3 At, ChunkLayer Layer)
{
    /// <summary>For windows, all looking one way: the plane a camera must be in front of to see any (see <see cref="MeshView.FacingPlane"/>).</summary>
    public Plane? Facing { get; init; }
}
