using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>One merged mesh of the city's scenery, centred on <paramref name="At"/>, with a cheaper version for far away if it has one.</summary>
internal sealed record SceneryChunk(Mesh Mesh, Mesh? Far, Vector3 At, ChunkLayer Layer);
