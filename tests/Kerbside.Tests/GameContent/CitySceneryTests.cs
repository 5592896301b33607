/*
 * Compares the full mesh of each city chunk with its cheaper versions, the flat shadow and the far
 * windows, by bounds, normals and index counts. Scenery supplies the chunks, making them if they
 * do not exist yet, and Triangles breaks a mesh into faces. No engine is needed, as only mesh data
 * is read.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Platform.Rendering;

namespace Kerbside.Tests.GameContent;

/// <summary>The cheaper versions of the city's squares: what throws shadows, and the windows seen from far.</summary>
public sealed class CitySceneryTests
{
    /// <summary>
    /// Make works only while it is enumerated, so the empty loop is what builds the scenery; the
    /// second TryGet then finds it. Once made it is found at the first try, so test order does not
    /// matter.
    /// </summary>
    private static CityScenery Scenery()
    {
        if (!CityScenery.TryGet(CityMap.Standard, out var s))
        {
            foreach (var _ in CityScenery.Make(CityMap.Standard)) { }
            CityScenery.TryGet(CityMap.Standard, out s);
        }
        return s;
    }

    /// <summary>
    /// Outward is the sum of the three corner normals, up to 3 long, so callers normalise it before
    /// comparing directions.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Outward)> Triangles(Mesh m)
    {
        for (int t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            int i = m.Indices[t], j = m.Indices[t + 1], k = m.Indices[t + 2];
            yield return (m.Vertices[i], m.Vertices[j], m.Vertices[k], m.Normals[i] + m.Normals[j] + m.Normals[k]);
        }
    }

    [Fact]
    public void Shadows_lie_flat_and_every_building_square_throws_one()
    {
        var chunks = Scenery().Chunks;
        int buildingSquares = 0;
        foreach (var c in chunks)
        {
            if (c.Layer == ChunkLayer.Windows)
            {
                Assert.Null(c.Shadow);
                continue;
            }
            // A main chunk taller than 6 m counts as a square with buildings. The same condition
            // is used again below and must stay the same in both places.
            if (c.Layer == ChunkLayer.Main && c.Mesh.BoundsMax.Y > 6) buildingSquares++;
            // No shadow is acceptable at this point; the loop at the end demands one from the
            // squares with buildings.
            if (c.Shadow is null) continue;
            // Flattened once: outlines lying on the shadow plane, facing down so nothing takes them for a roof.
            foreach (var (a, b, cc, outward) in Triangles(c.Shadow))
            {
                Assert.True(Vector3.Normalize(outward).Y < -0.99f, $"{c.Mesh.Name}: a shadow face does not face down");
                Assert.All(new[] { a, b, cc }, p => Assert.Equal(SceneLighting.ShadowPlaneHeight, p.Y, 4));
            }
            Assert.True(c.Shadow.Indices.Length < c.Mesh.Indices.Length, $"{c.Mesh.Name}: the shadow is no cheaper than the square");
        }
        // Keeps the loop below from passing because it found no buildings to check.
        Assert.True(buildingSquares > 4);
        foreach (var c in chunks)
            if (c.Layer == ChunkLayer.Main && c.Mesh.BoundsMax.Y > 6)
                Assert.True(c.Shadow is { Indices.Length: > 0 }, $"{c.Mesh.Name}: a square with buildings throws no shadow");
    }

    [Fact]
    public void Far_windows_cover_the_same_facades_with_far_fewer_faces()
    {
        var windows = Scenery().Chunks.Where(c => c.Layer == ChunkLayer.Windows).ToList();
        Assert.NotEmpty(windows);
        foreach (var c in windows)
        {
            Assert.NotNull(c.Far);
            // The far version must have fewer than half the indices: against 1200, at most 597 in
            // whole triangles.
            Assert.True(c.Far.Indices.Length * 2 < c.Mesh.Indices.Length, $"{c.Mesh.Name}: far version not cheaper");
            // The bands span the rows of panes: same extent within a pane's margin.
            Assert.True(Vector3.Distance(c.Far.BoundsMin, c.Mesh.BoundsMin) < 1.5f && Vector3.Distance(c.Far.BoundsMax, c.Mesh.BoundsMax) < 1.5f, c.Mesh.Name);
        }
    }

    [Fact]
    public void Windows_kept_apart_by_the_way_they_look_lie_in_front_of_their_facing_plane()
    {
        var windows = Scenery().Chunks.Where(c => c.Layer == ChunkLayer.Windows).ToList();
        // Four distinct normals, one for each way the windows look.
        Assert.Equal(4, windows.Select(c => c.Facing!.Value.Normal).Distinct().Count());
        foreach (var c in windows)
        {
            var plane = c.Facing!.Value;
            foreach (var mesh in new[] { c.Mesh, c.Far! })
            {
                // The dot product allows about 2.5 degrees between a pane and its chunk's
                // direction.
                foreach (var n in mesh.Normals) Assert.True(Vector3.Dot(Vector3.Normalize(n), plane.Normal) > 0.999f, $"{mesh.Name}: a pane looks another way");
                // DotCoordinate gives the distance in front of the plane, with 1 mm allowed for
                // rounding. With the panes on or before the plane and looking along its normal, an
                // eye behind the plane can only see their backs.
                foreach (var v in mesh.Vertices) Assert.True(Plane.DotCoordinate(plane, v) >= -1e-3f, $"{mesh.Name}: a pane behind its facing plane");
            }
        }
    }
}
