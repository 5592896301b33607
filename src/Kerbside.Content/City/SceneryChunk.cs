using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>
/// One merged mesh of the city's scenery, centred on <paramref name="At"/>, with a cheaper version for
/// far away if it has one, and what of it can be seen from straight above (for the map).
/// </summary>
internal sealed record SceneryChunk(Mesh Mesh, Mesh? Far, Mesh? Plan, Vector3 At, ChunkLayer Layer);
