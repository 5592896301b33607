using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>
/// The map's merged scenery (meshes centred on their own squares) and its solid boxes. Made once
/// per map and kept: the map never changes, so reloading a scene only makes the objects again.
/// </summary>
internal sealed class CityScenery
{
    private static readonly Dictionary<CityMap, CityScenery> made = new();
    // Scenery being made on a pool thread, by map; the made and the making are read under one lock.
    private static readonly Dictionary<CityMap, Task> making = new();
    private static readonly object gate = new();

    private CityScenery(List<SceneryChunk> chunks, List<AreaBox> solids)
    {
        Chunks = chunks;
        Solids = solids;
    }

    public List<SceneryChunk> Chunks { get; }
    public List<AreaBox> Solids { get; }

    public static bool TryGet(CityMap map, out CityScenery scenery)
    {
        lock (gate) return made.TryGetValue(map, out scenery!);
    }

    /// <summary>
    /// Makes the map's scenery on a pool thread (the title's frames stay light) and yields once a frame until it is
    /// made; nothing when it is made or being made already. A fault is logged and leaves the scene's own build to make it.
    /// </summary>
    public static IEnumerable<float> MakeAhead(CityMap map)
    {
        Task? work;
        lock (gate)
        {
            if (made.ContainsKey(map) || making.ContainsKey(map)) work = null;
            else making[map] = work = Task.Run(() =>
            {
                foreach (var _ in Make(map)) { }
            });
        }
        if (work is null) yield break;
        while (!work.IsCompleted) yield return 0.5f;
        lock (gate) making.Remove(map);
        if (work.Exception is { } e) Platform.Log.Warning($"the city's scenery could not be made ahead: {e.InnerException?.Message ?? e.Message}");
    }

    /// <summary>Waits for scenery of the map that is being made on a pool thread, if any.</summary>
    public static void AwaitAhead(CityMap map)
    {
        Task? work;
        lock (gate) making.TryGetValue(map, out work);
        try
        {
            work?.Wait();
        }
        catch (AggregateException)
        {
            // Logged by the title's step; the scene makes the scenery itself.
        }
    }

    /// <summary>Paints the map stage by stage, yielding progress from 0 to 1; the result is kept for <see cref="TryGet"/>.</summary>
    public static IEnumerable<float> Make(CityMap map)
    {
        var chunks = new ChunkSet();
        var solids = new List<AreaBox>();
        RoadPainter.Paint(map, chunks);
        yield return 0.2f;
        for (int bj = 0; bj < 4; bj++)
            for (int bi = 0; bi < 4; bi++)
            {
                BlockPainter.Paint(map, chunks, solids, bi, bj);
                yield return 0.2f + 0.15f * bj + 0.0375f * (bi + 1);
            }
        EdgePainter.Paint(map, chunks, solids);
        Hills(chunks);
        yield return 0.85f;
        solids.AddRange(chunks.Solids);
        var list = new List<SceneryChunk>();
        // Each square's meshes and shadow take a few milliseconds: a handful a step keeps a frame short.
        const int PerStep = 6;
        int total = Math.Max(1, chunks.MeshCount);
        foreach (var (mesh, far, layer) in chunks.Build())
        {
            if (list.Count > 0 && list.Count % PerStep == 0) yield return 0.85f + 0.14f * list.Count / total;
            var centre = ((mesh.BoundsMin + mesh.BoundsMax) / 2) with { Y = 0 };
            var near = Centred(mesh, centre);
            var farAway = far is null ? null : Centred(far, centre);
            var plan = new MeshBuilder().AppendFacing(farAway ?? near, Vector3.UnitY).Build(mesh.Name + " plan");
            list.Add(new SceneryChunk(near, farAway, plan.Vertices.Length > 0 ? plan : null, Casters(near, layer), centre, layer)
            {
                Facing = layer == ChunkLayer.Windows ? FacingPlane(near) : null,
            });
        }
        lock (gate) made[map] = new CityScenery(list, solids);
        yield return 1f;
    }

    /// <summary>
    /// A square's shadow, flattened once along the city's sun: the outlines of the parts that stand above
    /// the kerbs (faces that look up are left out). On buildings the small faces (windows, doors, trim)
    /// lie on walls whose shadow already covers theirs.
    /// </summary>
    private static Mesh? Casters(Mesh mesh, ChunkLayer layer)
    {
        if (layer == ChunkLayer.Windows) return null;
        const float Above = CityMap.KerbHeight + 0.1f, SmallDetail = 3f;
        var outlines = ShadowOutline.Of(mesh, SceneLighting.Settings.Default.SunDirection, SceneLighting.ShadowPlaneHeight, (a, b, c, outward) =>
        {
            if (Vector3.Normalize(outward).Y > 0.7f) return false;
            if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < Above) return false;
            return layer == ChunkLayer.Detail || Vector3.Cross(b - a, c - a).Length() * 0.5f >= SmallDetail;
        }, mesh.Name + " shadow");
        return outlines.Vertices.Length > 0 ? outlines : null;
    }

    // Windows of one side share their normal; every pane lies on or in front of the nearest facade's plane.
    private static Plane FacingPlane(Mesh windows)
    {
        var n = Vector3.Normalize(windows.Normals[0]);
        float least = float.MaxValue;
        foreach (var v in windows.Vertices) least = MathF.Min(least, Vector3.Dot(n, v));
        return new Plane(n, -least);
    }

    private static Mesh Centred(Mesh mesh, Vector3 centre) =>
        new MeshBuilder().Append(mesh, Matrix4x4.CreateTranslation(-centre)).Build(mesh.Name);

    private static void Hills(ChunkSet chunks)
    {
        var mound = new MeshBuilder().Sphere(Vector3.Zero, 1f, 10, 6).Build("mound");
        (float X, float Z, float R, float H)[] hills =
        [
            (-120, 60, 60, 18), (-110, 250, 70, 26), (40, 470, 90, 30), (230, 450, 80, 22), (420, 460, 100, 34),
            (580, 300, 80, 28), (570, 120, 70, 20), (600, 0, 60, 16),
        ];
        foreach (var h in hills)
            chunks.At(new Vector3(h.X, 0, h.Z)).WithPaint(Palette.DarkGrass)
                .Append(mound, Matrix4x4.CreateScale(h.R, h.H, h.R) * Matrix4x4.CreateTranslation(h.X, -h.H * 0.3f, h.Z));
    }
}
