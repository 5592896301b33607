using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>
/// Builds one bus part straight into its arrays: boxes, prisms and cylinders with a vertex colour and,
/// when a mapping is set, UVs taken from the position (so panels of one body share one livery).
/// No throw-away meshes are made on the way: every mesh made is uploaded by the host.
/// </summary>
internal sealed class PartMesh
{
    private readonly List<Vector3> v = new(256), n = new(256);
    private readonly List<Vector2> uv = new(256);
    private readonly List<Color> col = new(256);
    private readonly List<int> idx = new(512);
    private readonly List<int> subs = new() { 0 };
    private bool anyColor;

    /// <summary>Colour of the vertices added from now on.</summary>
    public Color Paint { get; set; } = Color.White;

    /// <summary>UVs by position and normal (null: each face's own 0..1 square).</summary>
    public Func<Vector3, Vector3, Vector2>? Map { get; set; }

    public int Triangles => idx.Count / 3;

    public PartMesh With(Color c)
    {
        Paint = c;
        return this;
    }

    public PartMesh With(uint hex) => With(Color.FromHex(hex));

    /// <summary>Starts the next sub-mesh (the next material slot).</summary>
    public PartMesh NextSubMesh()
    {
        if (idx.Count > subs[^1]) subs.Add(idx.Count);
        return this;
    }

    /// <summary>A quad a-b-c-d in order around it, facing <paramref name="normal"/>, one colour at the top edge (a, b) and another at the bottom.</summary>
    public PartMesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color? bottom = null)
    {
        var lo = bottom ?? Paint;
        int i = Add(a, normal, new(0, 0), Paint);
        Add(b, normal, new(1, 0), Paint);
        Add(c, normal, new(1, 1), lo);
        Add(d, normal, new(0, 1), lo);
        Tri(i, i + 1, i + 2, normal);
        Tri(i, i + 2, i + 3, normal);
        return this;
    }

    /// <summary>A quad a-b-c-d (a the top left as its viewer sees it) showing the texture rectangle from <paramref name="uv0"/> to <paramref name="uv1"/>.</summary>
    public PartMesh QuadUv(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uv0, Vector2 uv1)
    {
        int i = Add(a, normal, uv0, Paint, keepUv: true);
        Add(b, normal, new(uv1.X, uv0.Y), Paint, keepUv: true);
        Add(c, normal, uv1, Paint, keepUv: true);
        Add(d, normal, new(uv0.X, uv1.Y), Paint, keepUv: true);
        Tri(i, i + 1, i + 2, normal);
        Tri(i, i + 2, i + 3, normal);
        return this;
    }

    /// <summary>A flat convex polygon facing <paramref name="normal"/>, as a fan.</summary>
    public PartMesh Polygon(ReadOnlySpan<Vector3> points, Vector3 normal)
    {
        int first = v.Count;
        foreach (var p in points) Add(p, normal, new(0, 0), Paint);
        for (int k = 1; k + 1 < points.Length; k++) Tri(first, first + k, first + k + 1, normal);
        return this;
    }

    /// <summary>A box between two corners; <paramref name="bottom"/> false leaves out the face nobody sees from below.</summary>
    public PartMesh Box(Vector3 min, Vector3 max, bool bottom = false, bool back = true)
    {
        Vector3 P(float x, float y, float z) => new(x < 0 ? min.X : max.X, y < 0 ? min.Y : max.Y, z < 0 ? min.Z : max.Z);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY);
        if (bottom) Quad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY);
        if (back) Quad(P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitZ);
        Quad(P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), P(1, -1, 1), Vector3.UnitZ);
        Quad(P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), P(-1, -1, 1), -Vector3.UnitX);
        Quad(P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), P(1, -1, -1), Vector3.UnitX);
        return this;
    }

    /// <summary>A thin panel on a side of the bus (x = <paramref name="x"/>, facing out by the sign of <paramref name="side"/>), from z0 to z1 and y0 to y1, coloured top to bottom.</summary>
    public PartMesh SidePane(float side, float x, float z0, float z1, float y0, float y1, Color top, Color bottom)
    {
        var keep = Paint;
        Paint = top;
        var nrm = new Vector3(side, 0, 0);
        Quad(new(x, y1, z0), new(x, y1, z1), new(x, y0, z1), new(x, y0, z0), nrm, bottom);
        Paint = keep;
        return this;
    }

    /// <summary>A pane across an end of the bus (z, facing +Z when <paramref name="front"/>), coloured top to bottom.</summary>
    public PartMesh EndPane(bool front, float z, float x0, float x1, float y0, float y1, Color top, Color bottom)
    {
        var keep = Paint;
        Paint = top;
        var nrm = front ? Vector3.UnitZ : -Vector3.UnitZ;
        Quad(new(x0, y1, z), new(x1, y1, z), new(x1, y0, z), new(x0, y0, z), nrm, bottom);
        Paint = keep;
        return this;
    }

    /// <summary>
    /// A convex outline in the Z-Y plane (points around it) extruded across X from x0 to x1: the side
    /// faces are the outline, the faces around it follow its edges.
    /// </summary>
    public PartMesh ProfileX(ReadOnlySpan<Vector2> zy, float x0, float x1, bool sides = true)
    {
        Extrude(zy, p => new Vector3(x0, p.Y, p.X), p => new Vector3(x1, p.Y, p.X), -Vector3.UnitX, sides);
        return this;
    }

    /// <summary>A convex outline in the X-Y plane extruded along Z from z0 to z1 (a roof's cross-section, a bumper).</summary>
    public PartMesh ProfileZ(ReadOnlySpan<Vector2> xy, float z0, float z1, bool ends = true)
    {
        Extrude(xy, p => new Vector3(p.X, p.Y, z0), p => new Vector3(p.X, p.Y, z1), -Vector3.UnitZ, ends);
        return this;
    }

    private void Extrude(ReadOnlySpan<Vector2> outline, Func<Vector2, Vector3> near, Func<Vector2, Vector3> far, Vector3 nearNormal, bool caps)
    {
        int count = outline.Length;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= count;
        var nearCentre = near(centre);
        var axis = far(centre) - nearCentre;
        for (int k = 0; k < count; k++)
        {
            var a = outline[k];
            var b = outline[(k + 1) % count];
            var mid = near((a + b) / 2) - nearCentre;
            var edge = near(b) - near(a);
            var nrm = Vector3.Cross(edge, axis);
            if (nrm.LengthSquared() < 1e-10f) continue;
            nrm = Vector3.Normalize(nrm);
            if (Vector3.Dot(nrm, mid) < 0) nrm = -nrm;
            Quad(near(a), near(b), far(b), far(a), nrm);
        }
        if (!caps) return;
        Span<Vector3> ring = stackalloc Vector3[count];
        for (int k = 0; k < count; k++) ring[k] = near(outline[k]);
        Polygon(ring, nearNormal);
        for (int k = 0; k < count; k++) ring[k] = far(outline[k]);
        Polygon(ring, -nearNormal);
    }

    /// <summary>A cylinder round <paramref name="axis"/> (unit X, Y or Z) with caps; caps take disc UVs (the middle <paramref name="capUv"/> of the texture's disc).</summary>
    public PartMesh Cylinder(Vector3 centre, Vector3 axis, float radius, float length, int segments, bool caps = true, float capUv = 1f)
    {
        var u = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var w = Vector3.Normalize(Vector3.Cross(axis, u));
        u = Vector3.Cross(w, axis);
        var h = axis * (length / 2);
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = u * MathF.Cos(a0) + w * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + w * MathF.Sin(a1);
            var mid = Vector3.Normalize(d0 + d1);
            int i = Add(centre + d0 * radius + h, d0, new((float)s / segments, 0), Paint);
            Add(centre + d1 * radius + h, d1, new((float)(s + 1) / segments, 0), Paint);
            Add(centre + d1 * radius - h, d1, new((float)(s + 1) / segments, 1), Paint);
            Add(centre + d0 * radius - h, d0, new((float)s / segments, 1), Paint);
            Tri(i, i + 1, i + 2, mid);
            Tri(i, i + 2, i + 3, mid);
            if (!caps) continue;
            foreach (var end in stackalloc[] { 1f, -1f })
            {
                var nrm = axis * end;
                var c = centre + h * end;
                var t0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var t1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                int t = Add(c, nrm, new(0.5f, 0.5f), Paint, keepUv: true);
                Add(c + d0 * radius, nrm, new Vector2(0.5f) + t0 * (capUv / 2), Paint, keepUv: true);
                Add(c + d1 * radius, nrm, new Vector2(0.5f) + t1 * (capUv / 2), Paint, keepUv: true);
                Tri(t, t + 1, t + 2, nrm);
            }
        }
        return this;
    }

    public Mesh Build(string name) =>
        new(name, v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray(), anyColor ? col.ToArray() : null, subs.ToArray());

    private int Add(Vector3 p, Vector3 normal, Vector2 t, Color c, bool keepUv = false)
    {
        v.Add(p);
        n.Add(normal);
        uv.Add(Map != null && !keepUv ? Map(p, normal) : t);
        col.Add(c);
        if (c != Color.White) anyColor = true;
        return v.Count - 1;
    }

    private void Tri(int a, int b, int c, Vector3 facing)
    {
        if (MeshBuilder.MustSwap(v[a], v[b], v[c], facing)) (b, c) = (c, b);
        idx.Add(a);
        idx.Add(b);
        idx.Add(c);
    }
}
