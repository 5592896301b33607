/*
 * Checks the per-vertex prop data that lets one prop in a merged mesh fade as a whole: a Vector4
 * with the prop's foot in X, Y, Z and its reach in W, where a negative W means no prop. The first
 * test reads it from the real city, the second builds a small mesh to see it survive copying and
 * moving.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Platform.Rendering;

namespace Kerbside.Tests.GameContent;

/// <summary>The city's props are merged into a few meshes, yet each is faded whole: every vertex knows its prop.</summary>
public sealed class PropFadeTests
{
    [Fact]
    public void Every_vertex_of_the_citys_props_names_its_prop_and_lies_within_its_reach()
    {
        if (!CityScenery.TryGet(CityMap.Standard, out var scenery))
        {
            // Running through Make is what builds the scenery; its steps are of no interest here.
            foreach (var _ in CityScenery.Make(CityMap.Standard)) { }
            CityScenery.TryGet(CityMap.Standard, out scenery);
        }
        var feet = new HashSet<Vector4>();
        foreach (var c in scenery!.Chunks)
        {
            if (c.Layer != ChunkLayer.Detail)
            {
                // Only the detail layer carries prop data; the other layers must leave it null.
                Assert.Null(c.Mesh.Props);
                continue;
            }
            foreach (var m in new[] { c.Mesh, c.Far })
            {
                if (m is null) continue;
                var props = m.Props;
                Assert.NotNull(props);
                for (int i = 0; i < m.Vertices.Length; i++)
                {
                    var p = props![i];
                    Assert.True(p.W >= 0, $"{m.Name}: vertex {m.Vertices[i]} belongs to no prop");
                    // Reach is measured on the ground only, so a tall lamp is not out of reach at
                    // its top; height above the foot has its own limit of 10 m below.
                    float off = Vector2.Distance(new Vector2(m.Vertices[i].X, m.Vertices[i].Z), new Vector2(p.X, p.Z));
                    Assert.True(off <= p.W + 0.01f, $"{m.Name}: vertex {m.Vertices[i]} is {off:F2} m from its prop's foot {p}, which reaches {p.W:F2}");
                    Assert.InRange(m.Vertices[i].Y - p.Y, -0.01f, 10f);
                    // Adding the chunk's place turns a local foot into one for the whole city, so
                    // props at the same spot in two chunks count twice, while the many vertices of
                    // one prop count once.
                    feet.Add(p + new Vector4(c.At, 0));
                }
            }
        }
        // Hundreds of trees, lamps and shelters, each its own.
        Assert.True(feet.Count > 300, $"{feet.Count} props");
    }

    [Fact]
    public void A_prop_keeps_its_foot_when_its_mesh_is_copied_and_moved()
    {
        var b = new MeshBuilder().Box(new Vector3(10, 0, 0), Vector3.One);
        // What is added between BeginProp and EndProp shares one foot and one reach; the boxes
        // added before and after stay outside it.
        b.BeginProp(new Vector3(2, 0, 3), 1.5f).Sphere(new Vector3(2, 3, 3), 1.5f, 6, 3).Box(new Vector3(2, 1, 3), new Vector3(0.3f, 2, 0.3f)).EndProp();
        var mesh = b.Box(new Vector3(-10, 0, 0), Vector3.One).Build("props");
        // The shift of (-2, 0, -3) takes the foot from (2, 0, 3) to the origin, which is the value
        // expected below. The reach stays 1.5.
        var moved = new MeshBuilder().Append(mesh, Matrix4x4.CreateTranslation(-2, 0, -3)).Build("moved");
        Assert.Equal(mesh.Vertices.Length, moved.Props!.Length);
        for (int i = 0; i < moved.Vertices.Length; i++)
        {
            // The tree stands around x = 2 and the boxes at 10 and -10, so 5 parts them. It is
            // read from the unmoved mesh, which relies on Append keeping the vertex order.
            bool ofProp = MathF.Abs(mesh.Vertices[i].X) < 5;
            // The boxes either side fade vertex by vertex; the tree's vertices all name its foot, moved with it.
            Assert.Equal(ofProp ? new Vector4(0, 0, 0, 1.5f) : new Vector4(moved.Vertices[i], -1), moved.Props[i]);
        }
    }
}
