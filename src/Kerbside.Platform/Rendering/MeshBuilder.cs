using System.Numerics;

namespace Kerbside.Platform.Rendering;

/// <summary>Assembles meshes from boxes, cylinders, quads and other meshes, each with a colour.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> v = new(), n = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> col = new();
    private readonly List<int> idx = new();
    private readonly List<int> subStarts = new() { 0 };
    private readonly List<Vector4> props = new();
    private bool anyColor, anyProp;
    private Vector4? prop;

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color Paint { get; set; } = Color.White;

    public int VertexCount => v.Count;

    /// <summary>
    /// Marks what is added from now on, until <see cref="EndProp"/>, as one prop standing at
    /// <paramref name="foot"/> and reaching <paramref name="reach"/> round it (see <see cref="Mesh.Props"/>).
    /// </summary>
    public MeshBuilder BeginProp(Vector3 foot, float reach)
    {
        prop = new Vector4(foot, MathF.Max(reach, 0));
        anyProp = true;
        return this;
    }

    /// <summary>Ends the prop begun by <see cref="BeginProp"/>.</summary>
    public MeshBuilder EndProp()
    {
        prop = null;
        return this;
    }

    /// <summary>Starts a new sub-mesh (the next material slot).</summary>
    public MeshBuilder NextSubMesh()
    {
        if (idx.Count > subStarts[^1]) subStarts.Add(idx.Count);
        return this;
    }

    public MeshBuilder WithPaint(Color c)
    {
        Paint = c;
        if (c != Color.White) anyColor = true;
        return this;
    }

    /// <summary>A quad a-b-c-d (in order around it) facing <paramref name="normal"/>; UVs a=(0,0) b=(1,0) c=(1,1) d=(0,1) scaled by <paramref name="uvScale"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2? uvScale = null)
    {
        var s = uvScale ?? Vector2.One;
        int i = Add(a, normal, new(0, 0)); Add(b, normal, new(s.X, 0)); Add(c, normal, new(s.X, s.Y)); Add(d, normal, new(0, s.Y));
        Tri(i, i + 1, i + 2, normal);
        Tri(i, i + 2, i + 3, normal);
        return this;
    }

    /// <summary>A convex polygon (corners in order around it) facing <paramref name="normal"/>, as a fan that shares its corners.</summary>
    public MeshBuilder Polygon(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        if (corners.Length < 3) return this;
        int first = v.Count;
        foreach (var c in corners) Add(c, normal, default);
        for (int k = 1; k + 1 < corners.Length; k++) Tri(first, first + k, first + k + 1, normal);
        return this;
    }

    /// <summary>An axis-aligned box of full size <paramref name="size"/> around <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size) => Box(center, size, Quaternion.Identity);

    /// <summary>A box of full size <paramref name="size"/>, turned by <paramref name="rotation"/> about its centre.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion rotation) => Box(center, size, rotation, true, true);

    /// <summary>
    /// An axis-aligned box that leaves out its top or bottom face: one that stands on the ground
    /// never shows its bottom, and a face hidden inside other scenery only costs drawing time.
    /// </summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, bool top, bool bottom) => Box(center, size, Quaternion.Identity, top, bottom);

    private MeshBuilder Box(Vector3 center, Vector3 size, Quaternion rotation, bool top, bool bottom)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector3 N(Vector3 d) => Vector3.Transform(d, rotation);
        if (top) Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitY), new(size.X, size.Z));
        if (bottom) Quad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), N(-Vector3.UnitY), new(size.X, size.Z));
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), P(-1, -1, -1), N(-Vector3.UnitZ), new(size.X, size.Y)); // back (-Z)
        Quad(P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), P(1, -1, 1), N(Vector3.UnitZ), new(size.X, size.Y));     // front (+Z)
        Quad(P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), P(-1, -1, 1), N(-Vector3.UnitX), new(size.Z, size.Y)); // left
        Quad(P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), P(1, -1, -1), N(Vector3.UnitX), new(size.Z, size.Y));     // right
        return this;
    }

    /// <summary>A cylinder along Y with caps.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments) =>
        Cylinder(center, radius, height, segments, Quaternion.Identity);

    /// <summary>A cylinder along its local Y, turned by <paramref name="rotation"/> (a wheel: 90 degrees about Z).</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments, Quaternion rotation)
    {
        float hh = height / 2;
        Vector3 P(Vector3 p) => center + Vector3.Transform(p, rotation);
        Vector3 N(Vector3 d) => Vector3.Transform(d, rotation);
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            int i = Add(P(d0 * radius + new Vector3(0, hh, 0)), N(d0), new((float)s / segments, 0));
            Add(P(d1 * radius + new Vector3(0, hh, 0)), N(d1), new((float)(s + 1) / segments, 0));
            Add(P(d1 * radius - new Vector3(0, hh, 0)), N(d1), new((float)(s + 1) / segments, 1));
            Add(P(d0 * radius - new Vector3(0, hh, 0)), N(d0), new((float)s / segments, 1));
            var mid = N((d0 + d1) / 2);
            Tri(i, i + 1, i + 2, mid);
            Tri(i, i + 2, i + 3, mid);
            int t = Add(P(new Vector3(0, hh, 0)), N(Vector3.UnitY), new(0.5f, 0.5f));
            Add(P(d0 * radius + new Vector3(0, hh, 0)), N(Vector3.UnitY), new(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            Add(P(d1 * radius + new Vector3(0, hh, 0)), N(Vector3.UnitY), new(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            Tri(t, t + 1, t + 2, N(Vector3.UnitY));
            int b = Add(P(new Vector3(0, -hh, 0)), N(-Vector3.UnitY), new(0.5f, 0.5f));
            Add(P(d0 * radius - new Vector3(0, hh, 0)), N(-Vector3.UnitY), new(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            Add(P(d1 * radius - new Vector3(0, hh, 0)), N(-Vector3.UnitY), new(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            Tri(b, b + 1, b + 2, N(-Vector3.UnitY));
        }
        return this;
    }

    /// <summary>A UV sphere.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int slices, int stacks)
    {
        int first = v.Count;
        for (int st = 0; st <= stacks; st++)
        {
            float phi = MathF.PI * st / stacks;
            for (int sl = 0; sl <= slices; sl++)
            {
                float th = MathF.Tau * sl / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                Add(center + d * radius, d, new((float)sl / slices, (float)st / stacks));
            }
        }
        for (int st = 0; st < stacks; st++)
            for (int sl = 0; sl < slices; sl++)
            {
                int a = first + st * (slices + 1) + sl, b = a + 1, c = a + slices + 1, d = c + 1;
                var mid = Vector3.Normalize(v[a] + v[d] - 2 * center);
                // At the poles one triangle of each pair has no area.
                if (st > 0) Tri(a, b, d, mid);
                if (st < stacks - 1) Tri(a, d, c, mid);
            }
        return this;
    }

    /// <summary>Copies another mesh in, placed by a matrix.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform)
    {
        int first = v.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var nn = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform));
            Add(Vector3.Transform(mesh.Vertices[i], transform), nn, mesh.Uvs[i], mesh.Colors?[i] * Paint ?? Paint, PropOf(mesh, i, transform));
        }
        foreach (var i in mesh.Indices) idx.Add(first + i);
        if (mesh.Colors != null) anyColor = true;
        if (mesh.Props != null) anyProp = true;
        return this;
    }

    /// <summary>
    /// Copies only the triangles of a mesh that face <paramref name="towards"/> (a unit direction):
    /// all that a view along the opposite direction can see, without faces seen edge-on or from behind.
    /// </summary>
    public MeshBuilder AppendFacing(Mesh mesh, Vector3 towards) =>
        AppendWhere(mesh, (a, b, c, outward) =>
        {
            var cross = Vector3.Cross(b - a, c - a);
            return MathF.Abs(Vector3.Dot(cross, towards)) >= 1e-3f * cross.Length() && Vector3.Dot(outward, towards) > 0;
        });

    /// <summary>
    /// Appends the triangles of <paramref name="mesh"/> that <paramref name="keep"/> accepts, given their
    /// corners and the sum of their corner normals (which way they face); corners are shared as in the mesh.
    /// </summary>
    public MeshBuilder AppendWhere(Mesh mesh, Func<Vector3, Vector3, Vector3, Vector3, bool> keep)
    {
        var map = new Dictionary<int, int>();
        var ix = mesh.Indices;
        foreach (int t in Kept(mesh, keep))
        {
            for (int k = 0; k < 3; k++)
            {
                int old = ix[t + k];
                if (!map.TryGetValue(old, out int now))
                {
                    now = Add(mesh.Vertices[old], mesh.Normals[old], mesh.Uvs[old], mesh.Colors?[old] * Paint ?? Paint, PropOf(mesh, old, Matrix4x4.Identity));
                    map[old] = now;
                }
                idx.Add(now);
            }
        }
        if (mesh.Colors != null) anyColor = true;
        if (mesh.Props != null) anyProp = true;
        return this;
    }

    // A copied vertex stays with its prop, moved with it.
    private static Vector4? PropOf(Mesh mesh, int i, in Matrix4x4 transform) =>
        mesh.Props is { } p && p[i].W >= 0 ? new Vector4(Vector3.Transform(new Vector3(p[i].X, p[i].Y, p[i].Z), transform), p[i].W) : null;

    /// <summary>Where in <paramref name="mesh"/>'s indices each triangle with an area that <paramref name="keep"/> accepts starts.</summary>
    internal static IEnumerable<int> Kept(Mesh mesh, Func<Vector3, Vector3, Vector3, Vector3, bool> keep)
    {
        var ix = mesh.Indices;
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[ix[t]], b = mesh.Vertices[ix[t + 1]], c = mesh.Vertices[ix[t + 2]];
            if (Vector3.Cross(b - a, c - a).Length() < 1e-9f) continue;
            var outward = mesh.Normals[ix[t]] + mesh.Normals[ix[t + 1]] + mesh.Normals[ix[t + 2]];
            if (keep(a, b, c, outward)) yield return t;
        }
    }

    public Mesh Build(string name) => new(name, v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray(), anyColor ? col.ToArray() : null, subStarts.ToArray(), anyProp ? props.ToArray() : null);

    private int Add(Vector3 p, Vector3 normal, Vector2 t) => Add(p, normal, t, Paint);

    private int Add(Vector3 p, Vector3 normal, Vector2 t, Color c, Vector4? ofProp = null)
    {
        props.Add(ofProp ?? prop ?? new Vector4(p, -1));
        v.Add(p);
        n.Add(normal);
        uv.Add(t);
        col.Add(c);
        if (c != Color.White) anyColor = true;
        return v.Count - 1;
    }

    /// <summary>
    /// Whether the corners <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> must swap their last
    /// two to face <paramref name="facing"/>: front faces wind clockwise seen from outside, in every mesh of the game.
    /// </summary>
    public static bool MustSwap(Vector3 a, Vector3 b, Vector3 c, Vector3 facing) => Vector3.Dot(Vector3.Cross(b - a, c - a), facing) > 0;

    /// <summary>Adds a triangle wound so that it faces <paramref name="facing"/>.</summary>
    private void Tri(int a, int b, int c, Vector3 facing)
    {
        if (MustSwap(v[a], v[b], v[c], facing)) (b, c) = (c, b);
        idx.Add(a);
        idx.Add(b);
        idx.Add(c);
    }
}
