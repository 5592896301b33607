/*
 * Paints one city block per call of Paint, which picks a layout from the block's grid indices and
 * hands the helpers a shared mesh builder and the block's low corner, x0 and z0. Visible geometry
 * goes into the builders of the chunk set, while colliders built here are appended separately to
 * the caller's solids list, so a shape that is only painted blocks nothing. Ordinary blocks and
 * the park draw from a random generator seeded by block, so changing the number or order of draws
 * alters whatever is drawn after them.
 */
using System.Numerics;
using Kerbside.Game.World;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>Fills the sixteen blocks between the grid roads: buildings, the depot, the park, the car park, a forecourt.</summary>
internal static class BlockPainter
{
    /// <summary>
    /// A block is 60 wide, so cells of 20 give three plots a side. Plinth equals the kerb height,
    /// so whatever stands on the raised block starts at its top.
    /// </summary>
    private const float Cell = 20f, Plinth = CityMap.KerbHeight;

    public static void Paint(CityMap map, ChunkSet chunks, List<AreaBox> solids, int bi, int bj)
    {
        // The 10 is the road's half width plus the pavement (6 + 4). Block (1, 2) therefore spans
        // x 90 to 150 and z 170 to 230.
        float x0 = bi * CityMap.Spacing + 10, z0 = bj * CityMap.Spacing + 10;
        // The block's centre picks the builder. A block covers 10 to 70 of an 80-wide square, so
        // all of it belongs to that one square.
        var b = chunks.At(new Vector3(x0 + 30, 0, z0 + 30));
        var rng = new Random(1000 + bi * 7 + bj * 31);
        switch ((bi, bj))
        {
            case (0, 0): Depot(b, solids, x0, z0); break;
            case (3, 1): CarPark(map, chunks, b, solids, x0, z0); break;
            case (2, 2): Park(chunks, b, rng, x0, z0); break;
            // Column 0 is left free of kerb and buildings for the fuel site. The yard lies at
            // 0.015, just under the forecourt's 0.02, so the two surfaces do not coincide.
            case (1, 2): Buildings(chunks, b, solids, rng, x0, z0, skipColumn: 0); b.Flat(x0, z0, x0 + Cell, z0 + 60, 0.015f, Palette.Yard); Forecourt(b, solids, map.FuelSites[0], 20, 30); break;
            default: Buildings(chunks, b, solids, rng, x0, z0, skipColumn: -1); break;
        }
    }

    private static void Buildings(ChunkSet chunks, MeshBuilder b, List<AreaBox> solids, Random rng, float x0, float z0, int skipColumn)
    {
        float px0 = skipColumn == 0 ? x0 + Cell : x0;
        // Only a skipped column 0 moves the kerb's edge; skipping another column would leave its
        // plots raised but empty.
        b.Kerb(chunks, new(px0, 0, z0), new(x0 + 60, Plinth, z0 + 60), Palette.Pavement);
        var built = new bool[3, 3];
        for (int cx = 0; cx < 3; cx++)
            for (int cz = 0; cz < 3; cz++)
            {
                if (cx == skipColumn) continue;
                float ax = x0 + cx * Cell, az = z0 + cz * Cell;
                if (cx == 1 && cz == 1)
                {
                    b.Flat(ax + 1, az + 1, ax + Cell - 1, az + Cell - 1, Plinth + 0.01f, Palette.Grass);
                    chunks.Tree(new(ax + 6, Plinth, az + 7), solid: false);
                    chunks.Tree(new(ax + 14, Plinth, az + 12), 1.2f, solid: false);
                    continue;
                }
                // About one outer plot in nine gets a tree instead of a building. Its built entry
                // stays false, which opens the ring for the colliders.
                if (rng.Next(9) == 0)
                {
                    chunks.Tree(new(ax + 10, Plinth, az + 10), 1.1f);
                    continue;
                }
                bool corner = cx != 1 && cz != 1;
                // Corners get 4 to 10 steps of 3.2 (13.6 to 32.8 high), the plots between them 2
                // to 6 (7.2 to 20), since the upper bound of Next is exclusive.
                float h = 3.2f * (corner ? rng.Next(4, 11) : rng.Next(2, 7)) + 0.8f;
                var min = new Vector2(ax + 0.6f, az + 0.6f);
                var max = new Vector2(ax + Cell - 0.6f, az + Cell - 0.6f);
                b.Building(facing => chunks.WindowsAt(new Vector3(x0 + 30, 0, z0 + 30), facing), min, max, h, Palette.Buildings[rng.Next(Palette.Buildings.Length)], rng);
                built[cx, cz] = true;
            }
        AddBlockSolids(solids, built, x0, z0);
    }

    /// <summary>
    /// Few boxes for a block's buildings: one for the whole block when its ring is closed (the
    /// courtyard cannot be reached), else one per run of neighbouring buildings in a row.
    /// </summary>
    private static void AddBlockSolids(List<AreaBox> solids, bool[,] built, float x0, float z0)
    {
        // Margin must match the 0.6 inset of the buildings, or colliders and facades drift apart.
        const float Margin = 0.6f, Tall = 10f;
        bool ring = true;
        for (int cx = 0; cx < 3; cx++)
            for (int cz = 0; cz < 3; cz++)
                if ((cx != 1 || cz != 1) && !built[cx, cz]) ring = false;
        if (ring)
        {
            solids.Add(Solid(new(x0 + Margin, 0, z0 + Margin), new(x0 + 60 - Margin, Tall, z0 + 60 - Margin)));
            return;
        }
        for (int cz = 0; cz < 3; cz++)
            for (int cx = 0; cx < 3; cx++)
            {
                if (!built[cx, cz]) continue;
                // Runs grow along x only. With plots 0 and 1 built and 2 empty, one box covers x0
                // + 0.6 to x0 + 39.4, closing the 1.2 gap between the two; setting cx to end then
                // keeps plot 1 from getting a second box.
                int end = cx;
                while (end + 1 < 3 && built[end + 1, cz]) end++;
                solids.Add(Solid(new(x0 + cx * Cell + Margin, 0, z0 + cz * Cell + Margin), new(x0 + (end + 1) * Cell - Margin, Tall, z0 + (cz + 1) * Cell - Margin)));
                cx = end;
            }
    }

    private static void Forecourt(MeshBuilder b, List<AreaBox> solids, Pose site, float across, float along)
    {
        var p = site.Position;
        // The site's heading decides which side is long: 20 across and 30 along give hx 10, hz 15
        // when it faces along z, and the reverse along x. Only axis-aligned sites fit.
        float hx = (MathF.Abs(site.Forward.X) > 0.5f ? along : across) / 2, hz = (MathF.Abs(site.Forward.X) > 0.5f ? across : along) / 2;
        b.Flat(p.X - hx, p.Z - hz, p.X + hx, p.Z + hz, 0.02f, Palette.Yard);
        var roofLo = new Vector3(p.X - hx * 0.7f, 5.4f, p.Z - hz * 0.7f);
        var roofHi = new Vector3(p.X + hx * 0.7f, 5.9f, p.Z + hz * 0.7f);
        b.Slab(roofLo, roofHi, Color.FromHex(0xF4F4F4));
        b.Slab(roofLo with { Y = 5.2f }, roofHi with { Y = 5.4f }, Color.FromHex(0xC8372D));
        // Posts stand at 0.6 of the half size, inside the roof's 0.7, and end at 5.2 where the red
        // band begins. They alone get colliders; the roof has none.
        foreach (var sx in new[] { -0.6f, 0.6f })
            foreach (var sz in new[] { -0.6f, 0.6f })
            {
                var post = new Vector3(p.X + sx * hx, 0, p.Z + sz * hz);
                b.Slab(post - new Vector3(0.2f, 0, 0.2f), post + new Vector3(0.2f, 5.2f, 0.2f), Color.FromHex(0xDADADA));
                solids.Add(Solid(post - new Vector3(0.2f, 0, 0.2f), post + new Vector3(0.2f, 5.2f, 0.2f)));
            }
    }

    private static void Depot(MeshBuilder b, List<AreaBox> solids, float x0, float z0)
    {
        b.Flat(x0, z0, x0 + 60, z0 + 60, 0.02f, Palette.Yard);
        var shedLo = new Vector3(x0 + 2, 0, z0 + 4);
        var shedHi = new Vector3(x0 + 24, 9, z0 + 56);
        b.Slab(shedLo, shedHi, Color.FromHex(0xC8CDD2));
        b.Slab(shedLo with { Y = 9 } - new Vector3(0.4f, 0, 0.4f), shedHi with { Y = 9.6f } + new Vector3(0.4f, 0, 0.4f), Color.FromHex(0x8B2E2E));
        // The three dark panels are paint, set 0.03 in front of the shed wall so they do not
        // coincide with it; the shed's collider stays one closed box.
        for (int k = 0; k < 3; k++)
            b.WithPaint(Color.FromHex(0x30353B)).Quad(new(shedHi.X + 0.03f, 6, z0 + 8 + k * 16), new(shedHi.X + 0.03f, 6, z0 + 20 + k * 16),
                new(shedHi.X + 0.03f, 0.05f, z0 + 20 + k * 16), new(shedHi.X + 0.03f, 0.05f, z0 + 8 + k * 16), Vector3.UnitX);
        solids.Add(Solid(shedLo, shedHi));
        for (int k = 0; k < 4; k++)
            RoadPainter.Strip(b, new(x0 + 30 + k * 7, 0, z0 + 44), new(x0 + 30 + k * 7, 0, z0 + 58), 0.15f, Palette.Marking, 0.03f);
        Wall(b, solids, new(x0, 0, z0), new(x0 + 60, 0, z0));
        Wall(b, solids, new(x0, 0, z0 + 60), new(x0 + 60, 0, z0 + 60));
        Wall(b, solids, new(x0, 0, z0), new(x0, 0, z0 + 60));
        // The gate limits are map coordinates, not offsets from z0, so this layout fits block (0,
        // 0) only. The east wall runs from z 10 to 26 and from 46 to 70.
        Wall(b, solids, new(x0 + 60, 0, z0), new(x0 + 60, 0, CityMap.DepotGateSouth));
        Wall(b, solids, new(x0 + 60, 0, CityMap.DepotGateNorth), new(x0 + 60, 0, z0 + 60));
    }

    private static void CarPark(CityMap map, ChunkSet chunks, MeshBuilder b, List<AreaBox> solids, float x0, float z0)
    {
        b.Flat(x0, z0, x0 + 60, z0 + 60, 0.02f, Palette.Yard);
        // Bay lines follow the map's parking sites rather than x0 and z0, and run along z whatever
        // a bay's heading.
        foreach (var bay in map.ParkingSites)
            foreach (var s in new[] { -2.5f, 2.5f })
                RoadPainter.Strip(b, bay.Position + new Vector3(s, 0, -7), bay.Position + new Vector3(s, 0, 7), 0.14f, Palette.Marking, 0.03f);
        Wall(b, solids, new(x0, 0, z0 + 60), new(x0 + 60, 0, z0 + 60));
        Wall(b, solids, new(x0, 0, z0), new(x0, 0, z0 + 60));
        Wall(b, solids, new(x0 + 60, 0, z0), new(x0 + 60, 0, z0 + 60));
        // The gap from x0 + 24 to x0 + 36 is the entrance; each wall end reaches 0.2 further,
        // leaving 11.6 clear.
        Wall(b, solids, new(x0, 0, z0), new(x0 + 24, 0, z0));
        Wall(b, solids, new(x0 + 36, 0, z0), new(x0 + 60, 0, z0));
        for (float x = x0 + 4; x < x0 + 60; x += 8) chunks.Tree(new(x, 0, z0 + 57.5f), 0.8f);
    }

    private static void Park(ChunkSet chunks, MeshBuilder b, Random rng, float x0, float z0)
    {
        b.Kerb(chunks, new(x0, 0, z0), new(x0 + 60, Plinth, z0 + 60), Palette.Pavement);
        // Surfaces are stacked 0.01 apart, grass, then paths, then water over the stone rim, so a
        // later one shows above the one below.
        b.Flat(x0 + 1, z0 + 1, x0 + 60 - 1, z0 + 60 - 1, Plinth + 0.01f, Palette.Grass);
        b.Flat(x0 + 28.5f, z0 + 1, x0 + 31.5f, z0 + 59, Plinth + 0.02f, Palette.Pavement);
        b.Flat(x0 + 1, z0 + 28.5f, x0 + 59, z0 + 31.5f, Plinth + 0.02f, Palette.Pavement);
        b.Slab(new(x0 + 38, 0, z0 + 38), new(x0 + 54, Plinth + 0.1f, z0 + 54), Palette.Stone);
        b.Flat(x0 + 38.6f, z0 + 38.6f, x0 + 53.4f, z0 + 53.4f, Plinth + 0.11f, Palette.Water);
        // Points near a path or the pond are dropped, not retried, so 22 is an upper limit on the
        // trees.
        for (int k = 0; k < 22; k++)
        {
            float x = x0 + 3 + (float)rng.NextDouble() * 54, z = z0 + 3 + (float)rng.NextDouble() * 54;
            bool onPath = MathF.Abs(x - (x0 + 30)) < 3 || MathF.Abs(z - (z0 + 30)) < 3;
            bool inPond = x > x0 + 36 && z > z0 + 36 && x < x0 + 56 && z < z0 + 56;
            if (!onPath && !inPond) chunks.Tree(new(x, Plinth, z), 0.8f + (float)rng.NextDouble() * 0.6f, solid: false);
        }
        foreach (var (x, z) in new[] { (x0 + 26f, z0 + 12f), (x0 + 34f, z0 + 20f), (x0 + 12f, z0 + 34f) })
            b.Slab(new(x - 0.9f, Plinth, z - 0.3f), new(x + 0.9f, Plinth + 0.5f, z + 0.3f), Color.FromHex(0x8A6A48));
    }

    /// <summary>A low wall along an axis-aligned line, with its collider.</summary>
    public static void Wall(MeshBuilder b, List<AreaBox> solids, Vector3 from, Vector3 to, float height = 1.4f, Color? color = null)
    {
        // Min and Max let the ends come in either order. The 0.2 padding makes the wall 0.4 thick
        // and closes corners where two walls meet; a diagonal line would fill its whole bounding
        // rectangle.
        var lo = Vector3.Min(from, to) - new Vector3(0.2f, 0, 0.2f);
        var hi = Vector3.Max(from, to) + new Vector3(0.2f, height, 0.2f);
        b.Slab(lo, hi, color ?? Color.FromHex(0xA39E93));
        solids.Add(Solid(lo, hi));
    }

    /// <summary>
    /// Expects min to be no greater than max on each axis; swapped corners give a negative size,
    /// and the box then contains no point.
    /// </summary>
    public static AreaBox Solid(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);
}
