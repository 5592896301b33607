using System.Numerics;

namespace Kerbside.Platform.Rendering;

/// <summary>
/// Triangles made in code. Front faces wind clockwise seen from outside (the host mirrors Z for the
/// window library). Sub-meshes map to a renderer's material slots.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null, int[]? subMeshStarts = null, Vector4[]? props = null)
    {
        Name = name;
        Props = props;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        SubMeshStarts = subMeshStarts ?? [0];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
        Made?.Invoke(this);
    }

    /// <summary>Told of every mesh as it is made, so a host can prepare it before the frame that first draws it.</summary>
    internal static Action<Mesh>? Made;

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }

    /// <summary>Per-vertex colours multiplied with the material colour (merged scenery); null for white.</summary>
    public Color[]? Colors { get; }

    /// <summary>
    /// Per vertex, the prop it belongs to in merged scenery: where the prop stands (x, y, z, its foot) and how
    /// far it reaches round (w), so a prop drawn see-through fades whole; w below 0 for a vertex of no prop. Null when none.
    /// </summary>
    public Vector4[]? Props { get; }

    /// <summary>First index of each sub-mesh; sub-mesh i uses material slot i.</summary>
    public int[] SubMeshStarts { get; }

    public int SubMeshCount => SubMeshStarts.Length;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>Index range [start, end) of a sub-mesh.</summary>
    public (int Start, int End) SubMesh(int i) =>
        (SubMeshStarts[i], i + 1 < SubMeshStarts.Length ? SubMeshStarts[i + 1] : Indices.Length);

    private static Mesh? cube, cylinder, sphere, plane, quad;

    /// <summary>A 1 m cube centred on the origin.</summary>
    public static Mesh Cube => cube ??= new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Cube");

    /// <summary>A cylinder of diameter 1 m and height 1 m along Y, centred on the origin.</summary>
    public static Mesh Cylinder => cylinder ??= new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f, 16).Build("Cylinder");

    /// <summary>A sphere of diameter 1 m.</summary>
    public static Mesh Sphere => sphere ??= new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 16, 10).Build("Sphere");

    /// <summary>A 1 m square in the XZ plane facing up.</summary>
    public static Mesh Plane => plane ??= new MeshBuilder().Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY).Build("Plane");

    /// <summary>A 1 m square in the XY plane facing -Z (towards a viewer in front of it), UVs from the top-left.</summary>
    public static Mesh Quad => quad ??= new MeshBuilder().Quad(new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0), -Vector3.UnitZ).Build("Quad");

    public override string ToString() => Name;
}
