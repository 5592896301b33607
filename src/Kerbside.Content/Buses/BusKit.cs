using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>Small helpers the bus builders share: parts as child objects and boxes with whole-face UVs.</summary>
internal static class BusKit
{
    /// <summary>A child object with a mesh renderer and its material slots.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var o = new SceneObject(name, parent.Transform);
        var r = o.Add<MeshView>();
        r.Mesh = mesh;
        r.Materials = materials;
        return o;
    }

    /// <summary>An empty child object at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 at, string tag = "Untagged") =>
        new(name, parent.Transform, at, tag: tag);

    /// <summary>
    /// A box between two corners whose side faces take the texture by height: row 0 at
    /// <paramref name="top"/>, the last row at <paramref name="bottom"/> (so panels of one body share one livery).
    /// </summary>
    public static MeshBuilder Livery(this MeshBuilder b, Vector3 min, Vector3 max, float top, float bottom)
    {
        var box = new MeshBuilder().Box((min + max) / 2, max - min).Build("panel");
        var size = max - min;
        for (int i = 0; i < box.Vertices.Length; i++)
        {
            var p = box.Vertices[i];
            var n = box.Normals[i];
            float u = MathF.Abs(n.X) > 0.5f ? (p.Z - min.Z) / MathF.Max(size.Z, 1e-3f) : (p.X - min.X) / MathF.Max(size.X, 1e-3f);
            float v = MathF.Abs(n.Y) > 0.5f ? 0.02f : Math.Clamp((top - p.Y) / (top - bottom), 0f, 1f);
            box.Uvs[i] = new Vector2(u, v);
        }
        return b.Append(box, Matrix4x4.Identity);
    }

    /// <summary>A box between two corners (metre-scaled UVs).</summary>
    public static MeshBuilder Span(this MeshBuilder b, Vector3 min, Vector3 max) => b.Box((min + max) / 2, max - min);

    /// <summary>A wheel along the X axis: the tyre in material slot 0 and the hub in slot 1, so either can be repainted.</summary>
    public static Mesh Wheel(float radius, float width)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, radius, width, 14, turn);
        b.NextSubMesh().Cylinder(Vector3.Zero, radius * 0.55f, width + 0.04f, 10, turn);
        return b.Build("Wheel");
    }

    /// <summary>A plain material of a colour.</summary>
    public static Material Mat(string name, uint hex) => new(name, Color.FromHex(hex));
}
