/*
 * Projects simple solids along the sun's direction with ShadowOutline.Of and checks the flat mesh
 * it returns. Expected triangle counts and areas are worked out by hand, and Area measures the
 * result. The shared All predicate accepts whatever it is asked about; one test passes its own
 * predicates to leave faces out.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using Xunit;

namespace Kerbside.Tests.Rendering;

public class ShadowOutlineTests
{
    private const float Plane = 0.1f;
    private static readonly Func<Vector3, Vector3, Vector3, Vector3, bool> All = (_, _, _, _) => true;

    /// <summary>
    /// Half the cross product's length is a triangle's area. Overlapping triangles would count
    /// twice, so a matching sum also speaks against overlap.
    /// </summary>
    private static float Area(Mesh m)
    {
        float area = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], b = m.Vertices[m.Indices[t + 1]], c = m.Vertices[m.Indices[t + 2]];
            area += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// In the slanted row the top, 3.9 above the plane, shifts by 3.9 along x. The shadow runs from
    /// -1 to 4.9, so it is 5.9 wide and 2 deep: 11.8. The base at y = 0 lies below the plane and
    /// adds nothing.
    /// </summary>
    [Theory]
    // Straight down: the footprint. Slanted along x: the footprint stretched by the top's shadow.
    [InlineData(0f, 4f, 2)]
    [InlineData(1f, 2f * (2f + 3.9f), 2)]
    public void A_box_throws_its_exact_outline_flat_on_the_plane_facing_down(float sunX, float area, int triangles)
    {
        var box = new MeshBuilder().Box(new Vector3(0, 2, 0), new Vector3(2, 4, 2)).Build("box");
        var shadow = ShadowOutline.Of(box, new Vector3(sunX, -1, 0), Plane, All, "s");

        Assert.Equal(triangles, shadow.Indices.Length / 3);
        Assert.Equal(area, Area(shadow), 3);
        Assert.All(shadow.Vertices, v => Assert.Equal(Plane, v.Y, 5));
        Assert.All(shadow.Normals, n => Assert.Equal(-Vector3.UnitY, n));
    }

    [Fact]
    public void Parts_that_do_not_touch_get_an_outline_each_and_a_crown_stays_round()
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, 2, 0), new Vector3(2, 4, 2))
            .Sphere(new Vector3(10, 3, 0), 1f, 6, 3)
            .Build("box and crown");
        var shadow = ShadowOutline.Of(mesh, new Vector3(0, -1, 0), Plane, All, "s");

        // The box's square and the crown's hexagon, side by side: not one hull across the gap between them.
        Assert.Equal(2 + 4, shadow.Indices.Length / 3);
        // Three stacks: the widest rings are at 60 degrees from the poles.
        float r = MathF.Sin(MathF.PI / 3), hexagon = 3 * MathF.Sqrt(3) / 2 * r * r;
        // The box gives 4 and the hexagon, with r * r = 0.75, about 1.95.
        Assert.Equal(4f + hexagon, Area(shadow), 3);
    }

    [Fact]
    public void Only_the_kept_faces_throw_and_nothing_kept_is_no_outline()
    {
        var mesh = new MeshBuilder().Box(new Vector3(0, 2, 0), new Vector3(2, 4, 2)).Box(new Vector3(10, 2, 0), new Vector3(2, 4, 2)).Build("two");
        // The boxes span x from -1 to 1 and from 9 to 11, so a limit of 5 separates them.
        var left = ShadowOutline.Of(mesh, new Vector3(0, -1, 0), Plane, (a, _, _, _) => a.X < 5, "s");
        Assert.Equal(2, left.Indices.Length / 3);
        Assert.All(left.Vertices, v => Assert.True(v.X < 5));

        var none = ShadowOutline.Of(mesh, new Vector3(0, -1, 0), Plane, (_, _, _, _) => false, "s");
        // With nothing kept the result is a mesh without vertices, not null.
        Assert.Empty(none.Vertices);
    }
}
