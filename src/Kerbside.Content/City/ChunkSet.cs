using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>
/// Collects scenery into mesh builders per square of the map, so far squares can be culled and
/// each square is a few draws: its buildings and ground (a builder is closed before it outgrows
/// 16-bit indices), its small props and its windows, each with a cheaper version for far away.
/// </summary>
internal sealed class ChunkSet
{
    public const float Size = 80f;
    private const int MaxVertices = 48000;
    private readonly Dictionary<(int X, int Z), MeshBuilder> open = new();
    private readonly List<((int X, int Z) Key, MeshBuilder Builder)> closed = new();
    private readonly Dictionary<(int X, int Z), (MeshBuilder Near, MeshBuilder Far)> details = new();
    private readonly Dictionary<(int X, int Z, int Side), (MeshBuilder Near, MeshBuilder Far)> windows = new();

    /// <summary>The four ways a facade can look, in the order of <see cref="WindowsAt"/>'s side.</summary>
    public static readonly Vector3[] Sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Collider boxes of what is painted (props, kerbs): everything a bus can hit.</summary>
    public List<AreaBox> Solids { get; } = new();

    /// <summary>The builder of the square that holds <paramref name="p"/>.</summary>
    public MeshBuilder At(Vector3 p)
    {
        var key = Key(p);
        if (open.TryGetValue(key, out var b) && b.VertexCount < MaxVertices) return b;
        if (b != null) closed.Add((key, b));
        b = new MeshBuilder();
        open[key] = b;
        return b;
    }

    /// <summary>The builders for a small prop at <paramref name="p"/>: as seen near, and as seen far.</summary>
    public (MeshBuilder Near, MeshBuilder Far) DetailAt(Vector3 p)
    {
        return PairOf(details, Key(p));
    }

    /// <summary>
    /// The builders for the windows of a square's facades that look towards <paramref name="facing"/>
    /// (one of <see cref="Sides"/>): each pane near, whole floors far. Kept apart by the way they look,
    /// so a camera that can only see their backs leaves them out.
    /// </summary>
    public (MeshBuilder Near, MeshBuilder Far) WindowsAt(Vector3 p, Vector3 facing)
    {
        var (x, z) = Key(p);
        return PairOf(windows, (x, z, Array.IndexOf(Sides, facing)));
    }

    private static (MeshBuilder Near, MeshBuilder Far) PairOf<TKey>(Dictionary<TKey, (MeshBuilder Near, MeshBuilder Far)> pairs, TKey key) where TKey : notnull
    {
        if (!pairs.TryGetValue(key, out var pair)) pairs[key] = pair = (new MeshBuilder(), new MeshBuilder());
        return pair;
    }

    /// <summary>The meshes, named by square; a square's props come with their far version when it has one.</summary>
    /// <summary>The meshes one by one, so a caller can spread them over frames.</summary>
    public IEnumerable<(Mesh Mesh, Mesh? Far, ChunkLayer Layer)> Build()
    {
        int n = 0;
        foreach (var (key, b) in closed) yield return (b.Build($"city {key.X},{key.Z} #{n++}"), null, ChunkLayer.Main);
        foreach (var (key, b) in open)
            if (b.VertexCount > 0) yield return (b.Build($"city {key.X},{key.Z}"), null, ChunkLayer.Main);
        foreach (var (key, (near, far)) in details)
            if (near.VertexCount > 0)
                yield return (near.Build($"city props {key.X},{key.Z}"), far.VertexCount > 0 ? far.Build($"city far props {key.X},{key.Z}") : null, ChunkLayer.Detail);
        foreach (var (key, (near, far)) in windows)
            if (near.VertexCount > 0)
                yield return (near.Build($"city windows {key.X},{key.Z} {key.Side}"), far.Build($"city far windows {key.X},{key.Z} {key.Side}"), ChunkLayer.Windows);
    }

    /// <summary>How many meshes <see cref="Build"/> gives.</summary>
    public int MeshCount => closed.Count + open.Count(o => o.Value.VertexCount > 0) + details.Count(d => d.Value.Item1.VertexCount > 0)
        + windows.Count(w => w.Value.Item1.VertexCount > 0);

    private static (int X, int Z) Key(Vector3 p) => ((int)MathF.Floor(p.X / Size), (int)MathF.Floor(p.Z / Size));
}
