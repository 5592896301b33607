/*
 * Builds the bus's unpainted fixed trim by passing one PartMesh through a chain of helpers, shared
 * parts first and then the part chosen by the bus's kind. The mesh carries a current paint colour,
 * so With must come before the boxes and cylinders it is to colour, while End puts back whatever
 * colour it found. Positions come from the same axle, door and lean values as the painted shell,
 * so a change to those moves both together. Flat pieces are stacked by small lifts off the body:
 * backing lowest, then glass, then wipers.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

// The fixed detail of a bus: glass and pillars, bumpers, mirrors, grilles, arches, lamp housings,
// plates and what sets each kind apart, in one vertex-coloured mesh.
internal sealed partial class Geometry
{
    private static readonly Color Louvre = Color.FromHex(0x4A4F55), Plate = Color.FromHex(0xF2F2EE), RearPlate = Color.FromHex(0xF2C94C);

    /// <summary>Every fixed detail of the bus, one mesh in one material.</summary>
    public Mesh Detail()
    {
        var b = new PartMesh();
        Underside(b);
        SideWindows(b);
        EndWindows(b);
        Bumpers(b);
        Mirrors(b);
        LampHousings(b);
        // Each kind's extras go into the same mesh before Build, which keeps the whole trim in one
        // draw call; kinds not named here get the school bus's.
        switch (d.Kind)
        {
            case BusKind.City: CityDetail(b); break;
            case BusKind.DoubleDecker: DeckerDetail(b); break;
            case BusKind.Coach: CoachDetail(b); break;
            default: SchoolDetail(b); break;
        }
        return b.Build(d.Name + " detail");
    }

    /// <summary>The rows of side windows, bottom and top.</summary>
    private (float Lo, float Hi)[] Rows => d.Kind switch
    {
        BusKind.City => [(1.2f, 2.6f)],
        BusKind.DoubleDecker => [(1.3f, 2.1f), (2.72f, 3.95f)],
        BusKind.Coach => [(1.62f, 3.15f)],
        _ => [(1.55f, 2.45f)],
    };

    // A box between two corners given in any order.
    private static void Block(PartMesh b, float x0, float x1, float y0, float y1, float z0, float z1, bool bottom = false) =>
        b.Box(new(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Min(z0, z1)), new(MathF.Max(x0, x1), MathF.Max(y0, y1), MathF.Max(z0, z1)), bottom);

    /// <summary>A pane on an end that follows its lean, lifted off the face, coloured top to bottom.</summary>
    private void End(PartMesh b, bool front, float lift, float x0, float x1, float y0, float y1, Color top, Color bottom)
    {
        // The height where EndFace changes slope. One flat quad across it would leave the face or
        // sink into it, so the pane is cut there.
        float bend = front ? RakeFrom : Top - 0.5f;
        if (y0 < bend && y1 > bend)
        {
            // The colour at the cut keeps the fade unbroken. City glass from 1.02 to 2.48 with the
            // bend at 2.45 gives 1.43 / 1.46, about 0.98 of the way to the top colour. Each half
            // then only touches the bend, so the strict test above fails and the recursion stops
            // after one level.
            var mid = Color.Lerp(bottom, top, (bend - y0) / (y1 - y0));
            End(b, front, lift, x0, x1, y0, bend, mid, bottom);
            End(b, front, lift, x0, x1, bend, y1, top, mid);
            return;
        }
        // Lift is added at the front and taken away at the rear, so a positive value moves the
        // pane outward at both ends. Each edge takes the face's Z at its own height, which gives
        // the pane its lean.
        float z0 = front ? FrontZ(y0) + lift : RearZ(y0) - lift, z1 = front ? FrontZ(y1) + lift : RearZ(y1) - lift;
        var n = front ? Vector3.UnitZ : -Vector3.UnitZ;
        // Put back afterwards, so a caller's With colour survives any End calls in between.
        var keep = b.Paint;
        b.Paint = top;
        b.Quad(new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z0), new(x0, y0, z0), n, bottom);
        b.Paint = keep;
    }

    private void End(PartMesh b, bool front, float lift, float x0, float x1, float y0, float y1, Color c) => End(b, front, lift, x0, x1, y0, y1, c, c);

    // The dark under-frame between the wheels, whose sides close the arches, and a liner round each arch.
    private void Underside(PartMesh b)
    {
        // Half the width of the under-frame. The arch liners reach from the body side in to this
        // same line, so the two meet without a gap.
        float hw = HalfWidth, inner = hw - 0.45f;
        float front = d.Bonnet > 0 ? HalfLength - 0.3f : FrontZ(C) - 0.3f;
        b.With(Black);
        // The top goes 0.05 above the arch line, so the box's sides fill the view through the
        // wheel openings.
        Block(b, -inner, inner, 0.3f, Arch + 0.05f, RearZ(C) + 0.3f, front);
        foreach (var axle in new[] { RearAxle, FrontAxle })
        {
            // A bonneted bus has wings over its front wheels, made in Front, so it takes no liner
            // there. The exact float comparison works because the loop value is a copy of
            // FrontAxle.
            if (d.Bonnet > 0 && axle == FrontAxle) continue;
            const int Steps = 9;
            // The angle at which the arch circle crosses the skirt's lower edge: WheelRadius +
            // ArchRadius * sin(start) = C. The liner sweeps from here to pi - start, so both its
            // ends sit at height C. C must lie within ArchRadius of WheelRadius, or Asin returns
            // NaN.
            float start = MathF.Asin((C - BusFactory.WheelRadius) / ArchRadius);
            for (int i = 0; i < Steps; i++)
            {
                float a0 = start + (MathF.PI - 2 * start) * i / Steps, a1 = start + (MathF.PI - 2 * start) * (i + 1) / Steps;
                // X holds the position along the bus and Y the height, with angle 0 towards the
                // front. Capping at Arch flattens the crown just as ArcY does for the painted
                // panel, so keep the two formulas in step.
                var p0 = new Vector2(axle + ArchRadius * MathF.Cos(a0), MathF.Min(Arch, BusFactory.WheelRadius + ArchRadius * MathF.Sin(a0)));
                var p1 = new Vector2(axle + ArchRadius * MathF.Cos(a1), MathF.Min(Arch, BusFactory.WheelRadius + ArchRadius * MathF.Sin(a1)));
                // Points from the middle of the strip back to the wheel's centre, as the liner is
                // seen from inside the arch.
                var inward = -new Vector3(0, MathF.Sin((a0 + a1) / 2), MathF.Cos((a0 + a1) / 2));
                foreach (var s in new[] { -1f, 1f })
                    b.Quad(new(s * hw, p0.Y, p0.X), new(s * hw, p1.Y, p1.X), new(s * inner, p1.Y, p1.X), new(s * inner, p0.Y, p0.X), inward);
            }
        }
    }

    private void SideWindows(PartMesh b)
    {
        var (top, bottom) = GlassTones();
        var rows = Rows;
        bool school = d.Kind == BusKind.School;
        float gap = d.Kind switch { BusKind.Coach => 0.05f, BusKind.School => 0.16f, BusKind.DoubleDecker => 0.09f, _ => 0.1f };
        float pane = d.Kind switch { BusKind.Coach => 1.9f, BusKind.School => 0.9f, BusKind.DoubleDecker => 1.35f, _ => 1.5f };
        // One buffer outside the loops, since stackalloc inside them would use more stack on each
        // pass. Runs overwrites it per side and row, filling at most three slots, and just the
        // first count entries are valid.
        Span<(float A, float B)> runs = stackalloc (float, float)[4];
        for (int r = 0; r < rows.Length; r++)
        {
            var (lo, hi) = rows[r];
            // Measured at the row's top edge, where the leaning ends are closest together, so
            // upright panes stay within the body at lower heights too.
            float z0 = RearZ(hi) + 0.4f, z1 = FrontZ(hi) - (d.Kind == BusKind.Coach ? 0.25f : 0.35f);
            foreach (var s in new[] { -1f, 1f })
            {
                // On the door side a row is cut if it starts below the door's top. For the
                // double-decker, 1.3 is below 2.15 and 2.72 is not, so the upper deck's row runs
                // unbroken.
                int count = Runs(runs, z0, z1, s > 0 && lo < DoorTop);
                for (int k = 0; k < count; k++)
                {
                    var (a, e) = runs[k];
                    // One black strip behind the whole run shows through the gaps as pillars. Its
                    // lift is half the glass's, which keeps the two surfaces from flickering
                    // against each other.
                    if (!school) b.SidePane(s, s * (HalfWidth + 0.008f), a - 0.06f, e + 0.06f, lo - 0.08f, hi + 0.08f, Black, Black);
                    // Rounds to the nearest whole number of panes, at least one, then stretches or
                    // shrinks them to fill the run. A run of 5.8 with a nominal 1.5 gives 3.87, so
                    // 4 panes at a spacing of 1.45, each 1.35 wide after a gap of 0.1.
                    int n = Math.Max(1, (int)MathF.Round((e - a) / pane));
                    float w = (e - a) / n;
                    for (int i = 0; i < n; i++)
                    {
                        float p0 = a + i * w + gap / 2, p1 = a + (i + 1) * w - gap / 2;
                        if (school)
                        {
                            // Framed panes with a sash; the body shows between them as pillars.
                            float sash = lo + (hi - lo) * 0.62f;
                            b.SidePane(s, s * (HalfWidth + 0.008f), p0 - 0.03f, p1 + 0.03f, lo - 0.03f, hi + 0.03f, Black, Black);
                            // With the row at 1.55 to 2.45 the sash falls at about 2.11, and the
                            // 0.04 left between the two panes shows the black frame as its bar.
                            // Both panes use the same blended colour at the split, so the sheen
                            // carries on across it.
                            b.SidePane(s, s * (HalfWidth + 0.016f), p0, p1, sash + 0.02f, hi, top, Color.Lerp(top, bottom, 0.4f));
                            b.SidePane(s, s * (HalfWidth + 0.016f), p0, p1, lo, sash - 0.02f, Color.Lerp(top, bottom, 0.4f), bottom);
                        }
                        else b.SidePane(s, s * (HalfWidth + 0.016f), p0, p1, lo, hi, top, bottom);
                    }
                }
            }
        }
    }

    // The stretches of a window row: the whole length, less the door (and the city bus's rear door) on the door side.
    private int Runs(Span<(float A, float B)> runs, float z0, float z1, bool doorSide)
    {
        if (!doorSide)
        {
            runs[0] = (z0, z1);
            return 1;
        }
        int count = 0;
        // The door's edges with a margin of 0.1 each way; the door extends back from DoorFront by
        // DoorLength.
        float doorBack = DoorFront - DoorLength - 0.1f, doorFront = DoorFront + 0.1f;
        if (d.Kind == BusKind.City)
        {
            // The space from -1.3 to 0.2 is left for the rear door. These are fixed positions from
            // the bus's middle and do not follow its length.
            runs[count++] = (z0, -1.3f);
            runs[count++] = (0.2f, doorBack);
        }
        else runs[count++] = (z0, doorBack);
        if (z1 - doorFront > 0.3f) runs[count++] = (doorFront, z1);
        return count;
    }

    private void EndWindows(PartMesh b)
    {
        var (top, bottom) = GlassTones();
        float hw = HalfWidth;
        switch (d.Kind)
        {
            case BusKind.City:
                // The surround is wider and taller than the glass and lies 0.008 behind it, so it
                // shows as a border. Here it also runs on above the glass almost to the top of the
                // face.
                End(b, true, 0.012f, -hw + 0.1f, hw - 0.1f, 0.95f, Top - 0.02f, Black);
                End(b, true, 0.02f, -hw + 0.17f, hw - 0.17f, 1.02f, 2.48f, top, bottom);
                Wipers(b, 1.06f);
                End(b, false, 0.012f, -hw + 0.22f, hw - 0.22f, 1.7f, Top - 0.1f, Black);
                End(b, false, 0.02f, -hw + 0.28f, hw - 0.28f, 1.76f, Top - 0.16f, top, bottom);
                break;
            case BusKind.DoubleDecker:
                End(b, true, 0.012f, -hw + 0.1f, hw - 0.1f, 0.95f, 2.15f, Black);
                End(b, true, 0.02f, -hw + 0.17f, hw - 0.17f, 1.02f, 2.1f, top, bottom);
                // The face between 2.15 and 2.66 is left without glass because DeckerSign hangs
                // the front blind there, from 2.2 to 2.58.
                End(b, true, 0.012f, -hw + 0.1f, hw - 0.1f, 2.66f, Top - 0.05f, Black);
                // Two halves stop 0.05 short of the middle, leaving a pillar 0.1 wide where the
                // black surround shows.
                End(b, true, 0.02f, -hw + 0.17f, -0.05f, 2.72f, Top - 0.12f, top, bottom);
                End(b, true, 0.02f, 0.05f, hw - 0.17f, 2.72f, Top - 0.12f, top, bottom);
                Wipers(b, 1.06f);
                End(b, false, 0.012f, -hw + 0.22f, hw - 0.22f, 2.8f, Top - 0.2f, Black);
                End(b, false, 0.02f, -hw + 0.28f, hw - 0.28f, 2.86f, Top - 0.26f, top, bottom);
                break;
            case BusKind.Coach:
                // This pane starts below the coach's bend at 1.55 and ends above it, so End splits
                // both it and the glass to follow the raked windscreen.
                End(b, true, 0.012f, -hw + 0.08f, hw - 0.08f, 1.05f, Top - 0.02f, Black);
                End(b, true, 0.02f, -hw + 0.15f, hw - 0.15f, 1.12f, Top - 0.34f, top, bottom);
                Wipers(b, 1.16f);
                End(b, false, 0.012f, -hw + 0.22f, hw - 0.22f, Top - 1.0f, Top - 0.1f, Black);
                End(b, false, 0.02f, -hw + 0.28f, hw - 0.28f, Top - 0.94f, Top - 0.16f, top, bottom);
                break;
            default:
                End(b, true, 0.012f, -hw + 0.15f, hw - 0.15f, 1.58f, 2.6f, Black);
                End(b, true, 0.02f, -hw + 0.2f, -0.05f, 1.64f, 2.54f, top, bottom);
                End(b, true, 0.02f, 0.05f, hw - 0.2f, 1.64f, 2.54f, top, bottom);
                Wipers(b, 1.68f);
                // The emergency door: its frame, two windows and a handle.
                End(b, false, 0.012f, -0.58f, -0.53f, C + 0.12f, Top - 0.32f, Black);
                End(b, false, 0.012f, 0.53f, 0.58f, C + 0.12f, Top - 0.32f, Black);
                // The crosspiece spans both posts and shares their top edge, closing the frame.
                End(b, false, 0.012f, -0.58f, 0.58f, Top - 0.37f, Top - 0.32f, Black);
                End(b, false, 0.02f, -0.5f, -0.04f, 1.55f, 2.4f, top, bottom);
                End(b, false, 0.02f, 0.04f, 0.5f, 1.55f, 2.4f, top, bottom);
                End(b, false, 0.024f, 0.2f, 0.42f, 1.3f, 1.36f, Chrome);
                // The outer windows begin at 0.72, clear of the door frame's edge at 0.58, so a
                // strip of painted body remains between them.
                foreach (var s in new[] { -1f, 1f })
                    End(b, false, 0.02f, s * 0.72f, s * (hw - 0.2f), 1.55f, 2.4f, top, bottom);
                break;
        }
    }

    private void Wipers(PartMesh b, float y)
    {
        // The lift must stay above the glass's 0.02 or the blades vanish behind it. Callers pass a
        // height 0.04 above the lower edge of the glass.
        End(b, true, 0.032f, -0.9f, -0.12f, y, y + 0.035f, Black);
        End(b, true, 0.032f, 0.12f, 0.9f, y, y + 0.035f, Black);
    }

    private void Bumpers(PartMesh b)
    {
        float hw = HalfWidth;
        b.With(d.Bumper);
        // The foremost point at bumper height: the bonnet's nose on a bonneted bus, otherwise the
        // front face at the skirt's lower edge.
        float fz = d.Bonnet > 0 ? HalfLength : FrontZ(C);
        float y0 = d.Bonnet > 0 ? 0.38f : C - 0.02f, y1 = d.Bonnet > 0 ? 0.66f : C + 0.3f;
        Block(b, -hw - 0.03f, hw + 0.03f, y0, y1, fz - 0.12f, fz + 0.1f);
        Block(b, -hw - 0.03f, hw + 0.03f, C - 0.02f, C + 0.3f, RearZ(C) - 0.1f, RearZ(C) + 0.12f);
        b.With(Plate);
        // Starts exactly at the bumper's outer face and stands 0.015 proud of it; its height
        // follows y0, so it moves with the bumper.
        Block(b, -0.26f, 0.26f, y0 + 0.08f, y0 + 0.2f, fz + 0.1f, fz + 0.115f);
        b.With(RearPlate);
        // This plate sits on the body above the bumper, whose top is at C + 0.3. The black backing
        // drawn next is 0.01 larger all round and ends where the plate begins, so it reads as a
        // rim.
        Block(b, -0.26f, 0.26f, C + 0.4f, C + 0.52f, RearZ(C) - 0.035f, RearZ(C) - 0.02f);
        b.With(Black);
        Block(b, -0.27f, 0.27f, C + 0.39f, C + 0.53f, RearZ(C) - 0.02f, RearZ(C) + 0.01f);
    }

    private void Mirrors(PartMesh b)
    {
        float hw = HalfWidth;
        // Set once for both sides, as no case below changes the colour.
        b.With(Black);
        foreach (var s in new[] { -1f, 1f })
        {
            switch (d.Kind)
            {
                case BusKind.City:
                case BusKind.Coach:
                {
                    // Arms reaching forward from the roof's corners, the mirror hanging in view of the driver.
                    float y = d.Kind == BusKind.City ? 2.58f : Top - 0.12f, z = FrontZ(y);
                    // With s at -1 the two X values arrive in descending order, such as -1.09 and
                    // -1.15 on a bus 2.5 wide; Block sorts them, so one line serves both sides.
                    Block(b, s * (hw - 0.16f), s * (hw - 0.1f), y, y + 0.05f, z - 0.06f, z + 0.34f);
                    Block(b, s * (hw - 0.16f), s * (hw + 0.12f), y, y + 0.05f, z + 0.28f, z + 0.34f);
                    Block(b, s * (hw + 0.05f), s * (hw + 0.15f), y - 0.5f, y + 0.04f, z + 0.24f, z + 0.36f);
                    break;
                }
                case BusKind.DoubleDecker:
                {
                    // Height 2 is below the double-decker's bend at 3.75, so this is the upright
                    // part of the face. The arm and mirror sit behind it, reaching out from the
                    // side.
                    float z = FrontZ(2f);
                    Block(b, s * hw, s * (hw + 0.22f), 1.98f, 2.03f, z - 0.28f, z - 0.23f);
                    Block(b, s * (hw + 0.15f), s * (hw + 0.24f), 1.62f, 2.06f, z - 0.32f, z - 0.18f);
                    break;
                }
                default:
                {
                    // The driver's mirrors are placed from the windscreen, while the crossing
                    // mirrors below use HalfLength, the nose of the bonnet.
                    float z = BodyFront + 0.02f;
                    Block(b, s * hw, s * (hw + 0.3f), 2.28f, 2.33f, z - 0.04f, z + 0.01f);
                    Block(b, s * (hw + 0.24f), s * (hw + 0.32f), 1.82f, 2.36f, z - 0.08f, z + 0.05f);
                    // A round crossing mirror on a stalk at each front wing.
                    Block(b, s * (hw - 0.08f), s * (hw - 0.05f), 1.16f, 1.5f, HalfLength - 0.3f, HalfLength - 0.27f);
                    b.Cylinder(new(s * (hw - 0.06f), 1.58f, HalfLength - 0.26f), Vector3.UnitZ, 0.11f, 0.06f, 8);
                    break;
                }
            }
        }
    }

    private void LampHousings(PartMesh b)
    {
        // Housings belong to the fixed trim because the lamps are separate meshes that the vehicle
        // switches, and these must stay visible when the lamps are off.
        float hw = HalfWidth;
        foreach (var s in new[] { -1f, 1f })
        {
            switch (d.Kind)
            {
                case BusKind.City:
                    End(b, true, 0.014f, s * (hw - 0.58f), s * (hw - 0.13f), 0.68f, 0.94f, Black);
                    break;
                case BusKind.Coach:
                    End(b, true, 0.014f, s * (hw - 0.78f), s * (hw - 0.14f), 0.66f, 0.96f, Black);
                    break;
                case BusKind.DoubleDecker:
                    // Radius 0.15 against the lamp's 0.12, and set 0.008 further back, so a chrome
                    // ring shows round it. Keep the centre equal to that in DeckerHeadLamp.
                    b.With(Chrome).Cylinder(new(s * (hw - 0.36f), 0.84f, FrontZ(0.84f) + 0.012f), Vector3.UnitZ, 0.15f, 0.04f, 10);
                    break;
                default:
                    b.With(Chrome).Cylinder(new(s * 0.7f, 1.02f, HalfLength + 0.008f), Vector3.UnitZ, 0.14f, 0.04f, 10);
                    break;
            }
            // Follows the tail lamps' own offset of 0.3 from the side on these two kinds, so the
            // panel stays centred behind them.
            float tx = d.Kind is BusKind.DoubleDecker or BusKind.School ? s * (hw - 0.3f) : s * (hw - 0.25f);
            // The panel must also back the rear indicator, whose top edge is at 1.76 on the coach,
            // 1.28 on the school bus and 1.39 on the others; each height here clears it by 0.02 or
            // 0.03.
            float ty0 = 0.64f, ty1 = d.Kind switch { BusKind.Coach => 1.78f, BusKind.School => 1.3f, _ => 1.42f };
            End(b, false, 0.012f, tx - 0.16f, tx + 0.16f, ty0, ty1, Black);
        }
    }

    // The lower band of the skirts between the arches.
    private void SkirtBand(PartMesh b, Color c, float y0, float y1)
    {
        // Stops 0.1 short of the end faces, where the cut corners begin. A bonneted bus's sides
        // end at BodyFront, not at its nose.
        float zb = RearZ(C) + 0.1f, zf = (d.Bonnet > 0 ? BodyFront : FrontZ(C)) - 0.1f;
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s * (HalfWidth + 0.006f);
            // Three stretches, behind, between and ahead of the wheels, each 0.04 clear of the
            // arch radius. Those of 0.05 or less, including negative ones, are dropped: with a
            // bonnet the front stretch is 0.34 minus the bonnet's length, so a bonnet of 1 leaves
            // none.
            foreach (var (a, e) in new[] { (zb, RearAxle - 0.66f), (RearAxle + 0.66f, FrontAxle - 0.66f), (FrontAxle + 0.66f, zf) })
                if (e - a > 0.05f) b.SidePane(s, x, a, e, y0, y1, c, c);
        }
    }
}
