using System.Numerics;
using System.Runtime.InteropServices;

namespace Kerbside.Platform.Rendering;

/// <summary>
/// The shadow a still mesh throws on flat ground, worked out once: each part of the mesh (triangles
/// joined at their corners: a box, a tree's crown) is flattened along the sun onto the shadow plane
/// and replaced by the outline around it. For the boxes and rounded shapes scenery is made of, the
/// outline is the exact shadow, in a handful of triangles instead of every standing face.
/// </summary>
public static class ShadowOutline
{
    // Corners closer than this are one corner: the faces of one box share their corners' positions.
    private const float Weld = 1e-3f;

    /// <summary>
    /// The outlines of <paramref name="mesh"/>'s parts made of the triangles <paramref name="keep"/>
    /// accepts (given corners and the sum of corner normals), lying on the plane y = <paramref name="planeY"/>,
    /// seen from below (their normals point down, so no renderer takes them for a roof).
    /// </summary>
    public static Mesh Of(Mesh mesh, Vector3 sunDirection, float planeY, Func<Vector3, Vector3, Vector3, Vector3, bool> keep, string name)
    {
        var sun = Vector3.Normalize(sunDirection);
        var corners = new Dictionary<(long, long, long), int>();
        var points = new List<Vector3>();
        var parent = new List<int>();
        int Corner(Vector3 p)
        {
            var key = ((long)MathF.Round(p.X / Weld), (long)MathF.Round(p.Y / Weld), (long)MathF.Round(p.Z / Weld));
            if (corners.TryGetValue(key, out int i)) return i;
            corners[key] = i = points.Count;
            points.Add(p);
            parent.Add(i);
            return i;
        }
        int Root(int i)
        {
            while (parent[i] != i) i = parent[i] = parent[parent[i]];
            return i;
        }

        var ix = mesh.Indices;
        foreach (int t in MeshBuilder.Kept(mesh, keep))
        {
            int ra = Root(Corner(mesh.Vertices[ix[t]])), rb = Root(Corner(mesh.Vertices[ix[t + 1]])), rc = Root(Corner(mesh.Vertices[ix[t + 2]]));
            parent[rb] = ra;
            parent[Root(rc)] = ra;
        }

        var parts = new Dictionary<int, List<Vector2>>();
        for (int i = 0; i < points.Count; i++)
        {
            int r = Root(i);
            if (!parts.TryGetValue(r, out var list)) parts[r] = list = new List<Vector2>();
            list.Add(OnPlane(points[i], sun, planeY));
        }

        var outlines = new MeshBuilder();
        var hull = new List<Vector2>();
        var ring = new List<Vector3>();
        foreach (var part in parts.Values)
        {
            Hull(part, hull);
            ring.Clear();
            foreach (var h in hull) ring.Add(new Vector3(h.X, planeY, h.Y));
            outlines.Polygon(CollectionsMarshal.AsSpan(ring), -Vector3.UnitY);
        }
        return outlines.Build(name);
    }

    /// <summary>Where a point's shadow falls on the plane (a point at or below it is its own shadow), as the shadow pass puts it.</summary>
    public static Vector2 OnPlane(Vector3 p, Vector3 sun, float planeY)
    {
        float h = MathF.Max(p.Y - planeY, 0f);
        var s = p + sun * (h / MathF.Max(-sun.Y, 0.2f));
        return new Vector2(s.X, s.Z);
    }

    // The convex hull (Andrew's monotone chain), anticlockwise, no repeated or collinear points.
    private static void Hull(List<Vector2> pts, List<Vector2> hull)
    {
        hull.Clear();
        pts.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int k = 0; k < pts.Count; k++)
            {
                var p = pass == 0 ? pts[k] : pts[pts.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 1e-6f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        if (hull.Count < 3) hull.Clear();
    }
}
