/*
 * Lays the street surface of the whole map: junction squares first, then the roads between them,
 * then a shelter at each stop. A road starts and ends half a carriageway's width from its
 * junctions' centres, so squares and roads meet without overlap. Flat layers are kept apart by
 * height, asphalt at 0.01, driveway gaps at 0.012 and markings at 0.02, since equal heights would
 * flicker. Pavements, lamps, trees and shelters also add colliders to ChunkSet.Solids, which
 * CityScenery.Make collects later. Rectangles are built from the minima and maxima of corners, so
 * roads are expected to run along x or z.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>Paints carriageways, pavements, kerbs, markings, crossings, lamps and roadside trees.</summary>
internal static class RoadPainter
{
    private const float H = CityMap.RoadHalfWidth, Walk = CityMap.PavementWidth, Curb = CityMap.KerbHeight;

    public static void Paint(CityMap map, ChunkSet chunks)
    {
        for (int j = 0; j < map.Junctions.Count; j++) Junction(map, chunks, j);
        foreach (var r in map.Roads) Road(map, chunks, r);
        foreach (var s in map.Stops) chunks.Shelter(s.Kerb);
    }

    private static void Junction(CityMap map, ChunkSet chunks, int id)
    {
        var c = map.Junctions[id];
        var b = chunks.At(c);
        b.Flat(c.X - H, c.Z - H, c.X + H, c.Z + H, 0.01f, Palette.Asphalt);
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
            {
                var lo = new Vector3(c.X + (sx < 0 ? -H - Walk : H), 0, c.Z + (sz < 0 ? -H - Walk : H));
                b.Kerb(chunks, lo, lo + new Vector3(Walk, Curb, Walk), Palette.Pavement);
            }
        int arms = 0;
        foreach (var r in map.Roads)
            if (r.A == id || r.B == id) arms++;
        foreach (var dir in Compass)
            if (!HasArm(map, id, dir))
            {
                // Swapping the axes of dir gives the sideways half width. The slab fills the side
                // between the two corner pavements, closing the kerb where no road leaves.
                var across = new Vector3(MathF.Abs(dir.Z), 0, MathF.Abs(dir.X)) * H;
                var lo = Vector3.Min(c + dir * H - across, c + dir * (H + Walk) + across);
                var hi = Vector3.Max(c + dir * H - across, c + dir * (H + Walk) + across);
                b.Kerb(chunks, lo, hi with { Y = Curb }, Palette.Pavement);
            }
        // Bends, dead ends and plain joints of two roads get no crossings or stop lines.
        if (arms < 3) return;
        foreach (var r in map.Roads)
        {
            if (r.A != id && r.B != id) continue;
            var other = map.Junctions[r.A == id ? r.B : r.A];
            var dir = Vector3.Normalize(other - c);
            var right = new Vector3(dir.Z, 0, -dir.X);
            // Zebra stripes 0.55 wide every 1.3, each running from 7 to 11 out from the centre
            // along the arm.
            for (float w = -H + 0.75f; w < H - 0.5f; w += 1.3f)
                Strip(b, c + dir * 7f + right * w, c + dir * 11f + right * w, 0.55f, Palette.Marking);
            // The stop line covers one half of the road only. Traffic arriving heads along -dir,
            // for which the same formula turns `right` round, so the line lies on the side of the
            // arriving driver's `right`.
            Strip(b, c + dir * (CityMap.Mouth - 0.4f) - right * 0.2f, c + dir * (CityMap.Mouth - 0.4f) - right * (H - 0.4f), 0.4f, Palette.Marking);
        }
    }

    private static readonly Vector3[] Compass = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private static bool HasArm(CityMap map, int junction, Vector3 dir)
    {
        var c = map.Junctions[junction];
        foreach (var r in map.Roads)
        {
            if (r.A != junction && r.B != junction) continue;
            var other = map.Junctions[r.A == junction ? r.B : r.A];
            // A dot product above 0.9 accepts a road within about 25 degrees of the direction.
            if (Vector3.Dot(Vector3.Normalize(other - c), dir) > 0.9f) return true;
        }
        return false;
    }

    private static void Road(CityMap map, ChunkSet chunks, RoadSegment r)
    {
        var a = map.Junctions[r.A];
        var e = map.Junctions[r.B];
        var dir = Vector3.Normalize(e - a);
        var right = new Vector3(dir.Z, 0, -dir.X);
        float len = Vector3.Distance(a, e);
        var start = a + dir * H;
        var end = e - dir * H;
        var mid = (start + end) / 2;
        var b = chunks.At(mid);
        Strip(b, start, end, 2 * H, Palette.Asphalt, 0.01f);
        foreach (var side in new[] { -1f, 1f })
        {
            var off = right * side;
            var lo = Vector3.Min(start + off * H, end + off * (H + Walk));
            var hi = Vector3.Max(start + off * H, end + off * (H + Walk));
            // Kerb stones reach 0.05 over the carriageway and 0.25 into the pavement, and stand
            // 0.015 above it so that their top shows.
            var k0 = Vector3.Min(start + off * (H - 0.05f), end + off * (H + 0.25f));
            var k1 = Vector3.Max(start + off * (H - 0.05f), end + off * (H + 0.25f));
            Pavement(map, chunks, b, dir, lo, hi with { Y = Curb }, k0, k1 with { Y = Curb + 0.015f });
            Strip(b, a + dir * CityMap.Mouth + off * (H - 0.5f), e - dir * CityMap.Mouth + off * (H - 0.5f), 0.14f, Palette.Marking);
        }
        // Dashes of 3 with gaps of 3; one that would reach the far junction's mouth is left out
        // whole.
        for (float s = CityMap.Mouth + 1.5f; s + 3f < len - CityMap.Mouth; s += 6f)
            Strip(b, a + dir * s, a + dir * (s + 3f), 0.16f, Palette.YellowLine);
        Roadside(map, chunks, a, dir, right, len);
    }

    /// <summary>A pavement slab and its kerb stones, left out where a driveway crosses them (the gap painted at road level).</summary>
    private static void Pavement(CityMap map, ChunkSet chunks, MeshBuilder b, Vector3 dir, Vector3 lo, Vector3 hi, Vector3 k0, Vector3 k1)
    {
        // The axis indexes a Vector3: 0 for a road along x, 2 for one along z.
        int axis = MathF.Abs(dir.X) > 0.5f ? 0 : 2;
        float from = lo[axis];
        // `from` marks how far the pavement is done and only moves forward, so driveways on one
        // pavement must come in ascending order: one lying wholly behind it is skipped. With a
        // pavement from 10 to 90 and a driveway from 30 to 40, the pieces are 10 to 30 and 40 to
        // 90.
        foreach (var d in map.Driveways)
        {
            if (d.Max.X <= lo.X || d.Min.X >= hi.X || d.Max.Z <= lo.Z || d.Min.Z >= hi.Z) continue;
            float gapLo = MathF.Max(d.Min[axis], from), gapHi = MathF.Min(d.Max[axis], hi[axis]);
            if (gapHi <= gapLo) continue;
            if (gapLo > from) Piece(chunks, b, axis, from, gapLo, lo, hi, k0, k1);
            var flatLo = Along(lo, axis, gapLo);
            var flatHi = Along(hi, axis, gapHi);
            b.Flat(flatLo.X, flatLo.Z, flatHi.X, flatHi.Z, 0.012f, Palette.Asphalt);
            from = gapHi;
        }
        if (from < hi[axis]) Piece(chunks, b, axis, from, hi[axis], lo, hi, k0, k1);
    }

    private static void Piece(ChunkSet chunks, MeshBuilder b, int axis, float from, float to, Vector3 lo, Vector3 hi, Vector3 k0, Vector3 k1)
    {
        // Only the slab becomes solid; the stones on top are paint, so wheels meet one step and
        // not two.
        b.Kerb(chunks, Along(lo, axis, from), Along(hi, axis, to), Palette.Pavement);
        b.Slab(Along(k0, axis, from), Along(k1, axis, to), Palette.Kerb);
    }

    private static Vector3 Along(Vector3 v, int axis, float value)
    {
        // Vector3 is a value type, so this changes a copy and the caller's corner stays as it was.
        v[axis] = value;
        return v;
    }

    private static bool OnDriveway(CityMap map, Vector3 p, float margin)
    {
        foreach (var d in map.Driveways)
            if (p.X > d.Min.X - margin && p.X < d.Max.X + margin && p.Z > d.Min.Z - margin && p.Z < d.Max.Z + margin) return true;
        return false;
    }

    private static void Roadside(CityMap map, ChunkSet chunks, Vector3 a, Vector3 dir, Vector3 right, float len)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var off = right * side;
            // Lamps stand every 26 with a tree halfway to the next. On a road of length 100, lamps
            // fall at 20, 46 and 72, and trees at 33, 59 and 85, before the tests for stops,
            // driveways and sites remove some.
            for (float s = 20f; s < len - 15f; s += 26f)
            {
                // A metre in from the kerb, and none along a stop's bay: a bus pulling in or a wheel over the kerb clears them.
                var lampAt = a + dir * s + off * (H + 1.0f) + new Vector3(0, Curb, 0);
                if (!OnDriveway(map, lampAt, 3f) && !NearStop(map, lampAt, 16f)) chunks.Lamp(lampAt, -off);
                var treeAt = a + dir * (s + 13f) + off * (H + Walk - 1.1f) + new Vector3(0, Curb, 0);
                if (s + 13f < len - 14f && !NearStop(map, treeAt) && !NearPlace(map, treeAt) && !OnDriveway(map, treeAt, 3f)) chunks.Tree(treeAt, 0.85f);
            }
        }
    }

    private static bool NearStop(CityMap map, Vector3 p, float within = 9f)
    {
        // Heights are flattened on both sides, since callers pass points raised to the kerb.
        foreach (var s in map.Stops)
            if (Vector3.Distance(s.Kerb.Position with { Y = 0 }, p with { Y = 0 }) < within) return true;
        return false;
    }

    private static bool NearPlace(CityMap map, Vector3 p)
    {
        // Only p is flattened here, so the distances count on sites and barriers placed at height
        // 0.
        foreach (var f in map.FuelSites)
            if (Vector3.Distance(f.Position, p with { Y = 0 }) < 20f) return true;
        foreach (var g in map.Barriers.Values)
            if (Vector3.Distance(g.Position, p with { Y = 0 }) < 14f) return true;
        return false;
    }

    /// <summary>A flat band of a width along a centre line from <paramref name="p0"/> to <paramref name="p1"/>.</summary>
    public static void Strip(MeshBuilder b, Vector3 p0, Vector3 p1, float width, Color c, float y = 0.02f)
    {
        // The ends must differ, as a zero length cannot be normalized. From (0, 0, 0) to (10, 0,
        // 0) with width 2, side is (0, 0, -1) and the band covers x 0 to 10 and z -1 to 1. A
        // slanting line would fill its whole bounding rectangle.
        var d = Vector3.Normalize(p1 - p0);
        var side = new Vector3(d.Z, 0, -d.X) * (width / 2);
        var lo = Vector3.Min(p0 - side, p1 + side);
        var hi = Vector3.Max(p0 - side, p1 + side);
        b.Flat(lo.X, lo.Z, hi.X, hi.Z, y, c);
    }
}
