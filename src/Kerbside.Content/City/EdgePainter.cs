/*
 * Builds the ring of scenery around the street grid: quay edge, boats, boundary walls, scattered
 * trees and toll plaza. CityScenery.Make calls Paint after the roads and blocks, and each piece
 * goes into the mesh builder that the ChunkSet gives for a point on the map. Colliders take two
 * paths, the solids list passed in and ChunkSet.Solids, which Kerb fills; the caller joins them
 * afterwards. A Slab alone is only painted, so whatever must stop a bus needs its own box.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>Paints what lies around the grid: the quay and harbour, the outskirts, the toll plaza, the boundary.</summary>
internal static class EdgePainter
{
    public static void Paint(CityMap map, ChunkSet chunks, List<AreaBox> solids)
    {
        var land = map.Land;
        float x0 = land.Min.X, x1 = land.Max.X, z1 = land.Max.Z, q = CityMap.QuayEdge;
        // The quay is cut into strips one square long, so no single mesh holds the whole shore.
        for (float x = x0; x < x1; x += ChunkSet.Size)
        {
            float xe = MathF.Min(x + ChunkSet.Size, x1);
            var b = chunks.At(new Vector3(x + 1, 0, q + 1));
            // Between these two x limits the quay slab stops a pavement's width short of the
            // carriageway's edge, leaving that band free for a street's pavement.
            float from = MathF.Max(x, -CityMap.RoadHalfWidth - CityMap.PavementWidth), to = MathF.Min(xe, 4 * CityMap.Spacing + 10);
            if (x < from) b.Kerb(chunks, new(x, 0, q), new(from, CityMap.KerbHeight, -CityMap.RoadHalfWidth), Palette.Stone);
            if (from < to) b.Kerb(chunks, new(from, 0, q), new(to, CityMap.KerbHeight, -CityMap.RoadHalfWidth - CityMap.PavementWidth), Palette.Stone);
            if (to < xe) b.Kerb(chunks, new(to, 0, q), new(xe, CityMap.KerbHeight, -CityMap.RoadHalfWidth), Palette.Stone);
            b.Slab(new(x, -1.6f, q - 0.4f), new(xe, CityMap.KerbHeight, q), Palette.Stone * 0.85f);
            for (float bx = x + 4; bx < xe; bx += 9)
            {
                // Bollards mark the quay's edge; the chains between them make it an edge a bus feels.
                b.Slab(new(bx - 0.25f, CityMap.KerbHeight, q + 0.3f), new(bx + 0.25f, 0.8f, q + 0.8f), Color.FromHex(0x33383E));
                // The next strip's first bollard stands at xe + 4, so the last chain is cut to end
                // there: with xe = 100 and a bollard at 98, it reaches for 104 and not 107.
                float next = MathF.Min(bx + 9f, xe + 4f);
                b.Slab(new(bx + 0.25f, 0.6f, q + 0.52f), new(next - 0.25f, 0.66f, q + 0.58f), Color.FromHex(0x23272B));
            }
            // One low solid along the edge (bollards and chains together): the body stops against it, short of the water.
            solids.Add(BlockPainter.Solid(new(x, CityMap.KerbHeight, q + 0.3f), new(xe, 0.8f, q + 0.8f)));
        }
        Boat(chunks.At(new Vector3(100, 0, -40)), new Vector3(100, -1.2f, -40), 18, Color.FromHex(0xC0392B));
        Boat(chunks.At(new Vector3(262, 0, -58)), new Vector3(262, -1.2f, -58), 26, Color.FromHex(0x2C3E50));

        var edge = chunks.At(new Vector3(x0 + 1, 0, 100));
        BlockPainter.Wall(edge, solids, new(x0, 0, q), new(x0, 0, z1), 1.2f, Palette.Stone);
        BlockPainter.Wall(chunks.At(new Vector3(x1 - 1, 0, 100)), solids, new(x1, 0, q), new(x1, 0, z1), 1.2f, Palette.Stone);
        BlockPainter.Wall(chunks.At(new Vector3(200, 0, z1 - 1)), solids, new(x0, 0, z1), new(x1, 0, z1), 1.2f, Palette.Stone);
        // Nothing is painted here: an unseen barrier closes the harbour along its lowest z, its
        // height of 20 centred on 2, so from -8 to 12.
        solids.Add(new AreaBox(new Vector3((x0 + x1) / 2, 2, map.HarbourWater.Min.Z), new Vector3(x1 - x0, 20, 1)));

        Trees(map, chunks);
        TollPlaza(map, chunks, solids);
    }

    /// <summary>
    /// The hull lies along x. Cabin and windows scale with the length: for 18 the cabin runs from
    /// -4.5 to 2.25. The window band is 0.05 wider on each side so that it shows in front of the
    /// cabin wall.
    /// </summary>
    private static void Boat(MeshBuilder b, Vector3 at, float length, Color hull)
    {
        b.Slab(at + new Vector3(-length / 2, -0.6f, -2.2f), at + new Vector3(length / 2, 1.4f, 2.2f), hull);
        b.Slab(at + new Vector3(-length / 2 + 0.3f, 1.4f, -2f), at + new Vector3(length / 2 - 0.3f, 1.6f, 2f), Color.FromHex(0xDDD6C8));
        b.Slab(at + new Vector3(-length / 4, 1.6f, -1.4f), at + new Vector3(length / 8, 4.2f, 1.4f), Color.FromHex(0xF2F2F2));
        b.Slab(at + new Vector3(-length / 4 + 0.3f, 3.2f, -1.45f), at + new Vector3(length / 8 - 0.3f, 3.9f, 1.45f), Palette.Window);
    }

    private static void Trees(CityMap map, ChunkSet chunks)
    {
        // The fixed seed repeats the same layout for the same map. A rejected point uses two
        // random numbers and an accepted one a third for its size, so changing any test below
        // moves the later trees too.
        var rng = new Random(77);
        var land = map.Land;
        int placed = 0;
        // The cap on tries ends the loop even where the tests leave little room, so 110 is a
        // ceiling, not a promise.
        for (int tries = 0; tries < 900 && placed < 110; tries++)
        {
            var p = new Vector3(land.Min.X + 3 + (float)rng.NextDouble() * (land.Size.X - 6), 0, CityMap.QuayEdge + 3 + (float)rng.NextDouble() * (land.Size.Z - 6));
            bool inGrid = p.X > -12 && p.X < 4 * CityMap.Spacing + 12 && p.Z < 4 * CityMap.Spacing + 12;
            if (inGrid || NearRoad(map, p, 13f) || p.Z < 12) continue;
            bool nearSite = false;
            foreach (var f in map.FuelSites)
                if (Vector3.Distance(f.Position, p) < 24) nearSite = true;
            if (nearSite || Vector3.Distance(map.TollPlaza.Position, p) < 30) continue;
            chunks.Tree(p, 0.9f + (float)rng.NextDouble() * 0.7f, solid: false);
            placed++;
        }
    }

    private static bool NearRoad(CityMap map, Vector3 p, float margin)
    {
        foreach (var r in map.Roads)
        {
            var a = map.Junctions[r.A];
            var b = map.Junctions[r.B];
            // The margin counts from the centre line, not the kerb. A slanting road would block
            // the whole rectangle between its ends.
            var lo = Vector3.Min(a, b) - new Vector3(margin, 0, margin);
            var hi = Vector3.Max(a, b) + new Vector3(margin, 0, margin);
            if (p.X >= lo.X && p.X <= hi.X && p.Z >= lo.Z && p.Z <= hi.Z) return true;
        }
        return false;
    }

    private static void TollPlaza(CityMap map, ChunkSet chunks, List<AreaBox> solids)
    {
        // Only the plaza's position is used, not its rotation: everything is laid out on the world
        // axes, the island lengthwise along z.
        var c = map.TollPlaza.Position;
        var b = chunks.At(c);
        var yellow = Color.FromHex(0xF2C230);
        var island = (Lo: c + new Vector3(-1.2f, 0, -11), Hi: c + new Vector3(1.2f, 0.25f, 11));
        b.Slab(island.Lo, island.Hi, Palette.Kerb);
        b.Slab(island.Lo with { Z = c.Z + 10 }, island.Hi with { Y = 1.0f }, yellow);
        b.Slab(island.Lo, island.Hi with { Y = 1.0f, Z = c.Z - 10 }, yellow);
        // One box covers the whole island at the 1 m height of its yellow ends, although the
        // middle is painted only 0.25 high.
        solids.Add(BlockPainter.Solid(island.Lo, island.Hi with { Y = 1.0f }));
        // Small enough to hide inside a level's own booth when one is placed here.
        var boothLo = c + new Vector3(-1.0f, 0.25f, -1.2f);
        var boothHi = c + new Vector3(1.0f, 2.7f, 1.2f);
        b.Slab(boothLo, boothHi, Color.FromHex(0xE8E4DA));
        b.Slab(boothLo + new Vector3(-0.03f, 1.2f, 0.3f), boothHi + new Vector3(0.03f, -0.4f, -0.3f), Palette.Window);
        solids.Add(BlockPainter.Solid(boothLo, boothHi));
        b.Slab(c + new Vector3(-10, 6, -4.5f), c + new Vector3(10, 6.7f, 4.5f), Color.FromHex(0xF4F4F4));
        b.Slab(c + new Vector3(-10.05f, 6.2f, -4.55f), c + new Vector3(10.05f, 6.5f, 4.55f), Color.FromHex(0x1F6FB2));
        foreach (var x in new[] { -8.5f, 0f, 8.5f })
            foreach (var z in new[] { -4f, 4f })
            {
                // Both z values are under 5, so this drops the whole middle row, where the island
                // stands, and leaves four corner pillars.
                if (x == 0 && MathF.Abs(z) < 5) continue;
                var lo = c + new Vector3(x - 0.25f, 0, z - 0.25f);
                var hi = c + new Vector3(x + 0.25f, 6, z + 0.25f);
                b.Slab(lo, hi, Color.FromHex(0xDADADA));
                solids.Add(BlockPainter.Solid(lo, hi));
            }
        b.Slab(c + new Vector3(-0.2f, 2.8f, -0.2f), c + new Vector3(0.2f, 6, 0.2f), Color.FromHex(0xDADADA));
    }
}
