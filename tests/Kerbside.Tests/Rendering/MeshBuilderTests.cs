/*
 * Builds small meshes with MeshBuilder and checks their triangles, normals and bounds. The sphere
 * test counts the triangles on each edge through Key, which gives an edge one name whichever way
 * it is walked. The other tests compare counts worked out by hand for an open box and for a copy
 * that keeps the faces turned to one side.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using Xunit;

namespace Kerbside.Tests.Rendering;

public class MeshBuilderTests
{
    [Theory]
    [InlineData(6, 4)]
    [InlineData(5, 3)]
    [InlineData(6, 3)]
    [InlineData(4, 2)]
    [InlineData(16, 10)]
    public void SphereIsClosedWithoutEmptyTriangles(int slices, int stacks)
    {
        var mesh = new MeshBuilder().Sphere(Vector3.Zero, 1f, slices, stacks).Build("s");
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The length is twice the triangle's area; a triangle with two corners on one pole
            // would come out near zero.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-5f, $"triangle {i / 3} has no area");
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = Key(p, q);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Closed: every edge is shared by exactly two triangles.
        Assert.All(edges.Values, n => Assert.Equal(2, n));
    }

    [Fact]
    public void OpenBoxLeavesOutOnlyTheFacesAskedFor()
    {
        var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 4, 2), top: true, bottom: false).Build("b");
        // Six faces less the bottom leave five, at two triangles each.
        Assert.Equal(10, mesh.Indices.Length / 3);
        Assert.Contains(mesh.Normals, n => n == Vector3.UnitY);
        Assert.DoesNotContain(mesh.Normals, n => n == -Vector3.UnitY);
        Assert.Equal(new Vector3(-1, -2, -1), mesh.BoundsMin);
    }

    [Fact]
    public void FacingCopyKeepsWhatIsSeenFromThatSide()
    {
        var source = new MeshBuilder().Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2)).Sphere(new Vector3(5, 0, 0), 1f, 6, 4).Build("s");
        var plan = new MeshBuilder().AppendFacing(source, Vector3.UnitY).Build("plan");
        // The box's top (2 triangles, 4 corners); the sphere's upper cap (6) and upper band (12), on its pole, upper ring and equator.
        Assert.Equal(2 + 6 + 12, plan.Indices.Length / 3);
        Assert.Equal(4 + 6 + 7 + 7, plan.Vertices.Length);
        for (int t = 0; t < plan.Indices.Length; t += 3)
            Assert.True(plan.Normals[plan.Indices[t]].Y + plan.Normals[plan.Indices[t + 1]].Y + plan.Normals[plan.Indices[t + 2]].Y > 0.1f);
        // The box's top is at 1 + 1 = 2, above the sphere's highest point at 1.
        Assert.Equal(2f, plan.BoundsMax.Y, 4);
    }

    /// <summary>
    /// Neighbouring triangles can walk a shared edge in opposite directions, so the ends are
    /// ordered by X, then Y, then Z: (1,0,0)-(0,0,0) and its reverse both give (0,0,0) first.
    /// </summary>
    private static (Vector3, Vector3) Key(Vector3 p, Vector3 q)
    {
        // Shared vertices are separate copies: round them to find the same corner.
        static Vector3 R(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        p = R(p);
        q = R(q);
        return p.X < q.X || p.X == q.X && (p.Y < q.Y || p.Y == q.Y && p.Z < q.Z) ? (p, q) : (q, p);
    }
}
