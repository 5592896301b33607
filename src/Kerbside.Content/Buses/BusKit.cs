using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>Small helpers the bus builders share: parts as child objects, the wheel, plain materials.</summary>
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
    /// A wheel along the X axis: the tyre in material slot 0 and the rim with its raised hub in slot 1,
    /// so either can be repainted; the hub shows the middle of a rim texture, darker.
    /// </summary>
    public static Mesh Wheel(float radius, float width)
    {
        var b = new PartMesh();
        b.Cylinder(Vector3.Zero, Vector3.UnitX, radius, width, 16);
        b.NextSubMesh();
        b.Cylinder(Vector3.Zero, Vector3.UnitX, radius * 0.6f, width + 0.03f, 14);
        b.With(0x9AA1A9).Cylinder(Vector3.Zero, Vector3.UnitX, radius * 0.2f, width + 0.09f, 8, capUv: 0.33f);
        return b.Build("Wheel");
    }

    /// <summary>A plain material of a colour.</summary>
    public static Material Mat(string name, uint hex) => new(name, Color.FromHex(hex));
}
