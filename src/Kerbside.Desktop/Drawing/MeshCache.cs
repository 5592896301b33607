using System.Diagnostics;
using Raylib_cs;
using KMesh = Kerbside.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// Uploads each mesh once (vertices mirrored in Z), split by sub-mesh and into chunks that fit the
/// window library's 16-bit indices; meshes not drawn for a while are unloaded. Meshes are uploaded
/// as they are made, a few milliseconds a frame, and a frame uploads no more than its budget: a
/// scene's first frames draw what is ready instead of stalling on all of it.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxChunkVertices = 65535;
    private const int EvictAfterFrames = 900;

    private sealed class Entry
    {
        public required RMesh[][] SubMeshes;
        public int LastUsed;
    }

    /// <summary>Upload time a frame may spend on meshes it draws for the first time.</summary>
    public const double FrameBudgetMs = 6;

    private readonly Dictionary<KMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RMesh[][]> seeThroughColors = new(ReferenceEqualityComparer.Instance);
    private readonly List<KMesh> evict = new();
    // Meshes are made on pool threads too (the title makes the city's scenery on one), so the queues are shared
    // safely; a scene being built on the drawing thread shows sooner, so its meshes go first.
    private readonly System.Collections.Concurrent.ConcurrentQueue<KMesh> made = new(), madeAside = new();
    private readonly int drawingThread = Environment.CurrentManagedThreadId;
    private int frame;
    private double spentMs;

    public MeshCache() => KMesh.Made = Queue;

    private void Queue(KMesh mesh) => (Environment.CurrentManagedThreadId == drawingThread ? made : madeAside).Enqueue(mesh);

    /// <summary>The uploaded chunks of each sub-mesh of <paramref name="mesh"/>, or null while this frame's upload budget is spent.</summary>
    public RMesh[][]? Get(KMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            if (spentMs >= FrameBudgetMs) return null;
            e = Add(mesh);
        }
        e.LastUsed = frame;
        return e.SubMeshes;
    }

    /// <summary>Whether some vertex of the uploaded mesh has a colour that is not fully opaque.</summary>
    public bool HasSeeThroughColors(RMesh[][] subMeshes) => seeThroughColors.Count > 0 && seeThroughColors.Contains(subMeshes);

    /// <summary>Uploads meshes made since the last call for up to <paramref name="budgetMs"/>; the rest wait for the next.</summary>
    public void Prepare(double budgetMs)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs && (made.TryDequeue(out var mesh) || madeAside.TryDequeue(out mesh)))
            if (!entries.ContainsKey(mesh)) Add(mesh).LastUsed = frame;
    }

    private Entry Add(KMesh mesh)
    {
        long start = Stopwatch.GetTimestamp();
        var e = new Entry { SubMeshes = Upload(mesh) };
        entries.Add(mesh, e);
        if (mesh.Colors is { } colors && Array.Exists(colors, c => c.A8 != 255)) seeThroughColors.Add(e.SubMeshes);
        spentMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return e;
    }

    /// <summary>Once a frame: unloads meshes unused for a while.</summary>
    public void EndFrame()
    {
        spentMs = 0;
        frame++;
        if (frame % 300 != 0) return;
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) evict.Add(mesh);
        foreach (var mesh in evict)
        {
            Unload(entries[mesh]);
            seeThroughColors.Remove(entries[mesh].SubMeshes);
            entries.Remove(mesh);
        }
        evict.Clear();
    }

    private static RMesh[][] Upload(KMesh mesh)
    {
        var result = new RMesh[mesh.SubMeshCount][];
        var remap = new int[mesh.Vertices.Length];
        var chunks = new List<RMesh>();
        var used = new List<int>();
        var tris = new List<int>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var (start, end) = mesh.SubMesh(s);
            chunks.Clear();
            Array.Fill(remap, -1);
            used.Clear();
            tris.Clear();
            for (int i = start; i + 2 < end; i += 3)
            {
                if (used.Count + 3 > MaxChunkVertices)
                {
                    chunks.Add(Build(mesh, used, tris));
                    foreach (var v in used) remap[v] = -1;
                    used.Clear();
                    tris.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    int v = mesh.Indices[i + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = used.Count;
                        used.Add(v);
                    }
                    tris.Add(remap[v]);
                }
            }
            if (tris.Count > 0) chunks.Add(Build(mesh, used, tris));
            result[s] = chunks.ToArray();
        }
        return result;
    }

    private static unsafe RMesh Build(KMesh mesh, List<int> used, List<int> tris)
    {
        var m = new RMesh(used.Count, tris.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        bool colors = mesh.Colors != null;
        if (colors) m.AllocColors();
        // Each vertex's prop rides in the tangent slot, which no shader of ours uses otherwise.
        var props = mesh.Props;
        if (props != null) m.AllocTangents();
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            var p = mesh.Vertices[v];
            var n = mesh.Normals[v];
            var uv = mesh.Uvs[v];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = -p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = -n.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            if (props != null)
            {
                var a = props[v];
                m.Tangents[i * 4] = a.X; m.Tangents[i * 4 + 1] = a.Y; m.Tangents[i * 4 + 2] = -a.Z; m.Tangents[i * 4 + 3] = a.W;
            }
            if (colors)
            {
                var c = mesh.Colors![v];
                m.Colors[i * 4] = c.R8; m.Colors[i * 4 + 1] = c.G8; m.Colors[i * 4 + 2] = c.B8; m.Colors[i * 4 + 3] = c.A8;
            }
        }
        for (int i = 0; i < tris.Count; i++) m.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void Unload(Entry e)
    {
        foreach (var sub in e.SubMeshes)
            foreach (var m in sub) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        if (KMesh.Made == Queue) KMesh.Made = null;
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
        seeThroughColors.Clear();
    }
}
