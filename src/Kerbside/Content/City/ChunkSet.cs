using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>
/// Collects scenery into one mesh builder per square of the map, so far squares can be culled
/// and each square is one draw. A square's builder is closed before it outgrows 16-bit indices.
/// </summary>
internal sealed class ChunkSet
{
    public const float Size = 80f;
    private const int MaxVertices = 48000;
    private readonly Dictionary<(int X, int Z), MeshBuilder> open = new();
    private readonly List<((int X, int Z) Key, MeshBuilder Builder)> closed = new();

    /// <summary>The builder of the square that holds <paramref name="p"/>.</summary>
    public MeshBuilder At(Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / Size), (int)MathF.Floor(p.Z / Size));
        if (open.TryGetValue(key, out var b) && b.VertexCount < MaxVertices) return b;
        if (b != null) closed.Add((key, b));
        b = new MeshBuilder();
        open[key] = b;
        return b;
    }

    /// <summary>The meshes, one or more per square, named by square.</summary>
    public List<Mesh> Build()
    {
        var meshes = new List<Mesh>();
        int n = 0;
        foreach (var (key, b) in closed) meshes.Add(b.Build($"city {key.X},{key.Z} #{n++}"));
        foreach (var (key, b) in open)
            if (b.VertexCount > 0) meshes.Add(b.Build($"city {key.X},{key.Z}"));
        return meshes;
    }
}
