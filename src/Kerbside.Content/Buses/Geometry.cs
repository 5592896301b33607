using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Game.Garage;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>
/// The meshes of one bus design, in the bus's own frame (ground at y 0, +Z the front, +X the door
/// side). The painted shell is four parts; every fixed detail (glass, pillars, bumpers, mirrors,
/// grilles, arches, roof units) is one vertex-coloured mesh, so it costs one draw call.
/// </summary>
internal sealed partial class Geometry
{
    private const float C = BusFactory.Clearance, Arch = BusFactory.ArchTop, ArchRadius = 0.62f;
    private static readonly Color Black = Color.FromHex(0x17191C), Rubber = Color.FromHex(0x232529), Chrome = Color.FromHex(0xC9CED4);
    private readonly BusDesign d;

    public Geometry(BusDesign design)
    {
        d = design;
        HalfLength = d.Length / 2;
        HalfWidth = d.Width / 2;
        BodyFront = HalfLength - d.Bonnet;
        FrontAxle = d.Bonnet > 0 ? HalfLength - 1.1f : HalfLength - 2.4f;
        RearAxle = -HalfLength + 2.8f;
        DoorFront = BodyFront - (d.Bonnet > 0 ? 0.2f : 0.3f);
        (FrontRake, RakeFrom, RearRake) = d.Kind switch
        {
            BusKind.City => (0.16f, 2.45f, 0.1f),
            BusKind.DoubleDecker => (0.14f, 3.75f, 0.14f),
            BusKind.Coach => (0.3f, 1.55f, 0.12f),
            _ => (0f, Top, 0f),
        };
    }

    public float HalfLength { get; }
    public float HalfWidth { get; }
    public float BodyFront { get; }
    public float FrontAxle { get; }
    public float RearAxle { get; }
    public float DoorFront { get; }

    /// <summary>How far the front leans back at the roof, from which height; and the rear's lean.</summary>
    private float FrontRake { get; }
    private float RakeFrom { get; }
    private float RearRake { get; }

    private float Top => d.Height - 0.15f;
    private float DoorTop => d.Decks == 2 ? 2.15f : d.Height - 0.4f;
    private float DoorLength => d.SecondDoorOpen != null ? 1.2f : 1.1f;
    private bool Textured => d.Paint == PaintMode.MainTexture;

    /// <summary>Z of the front face at a height (it leans back above <see cref="RakeFrom"/>).</summary>
    private float FrontZ(float y) => BodyFront + 0.04f - (y <= RakeFrom ? 0 : FrontRake * (y - RakeFrom) / MathF.Max(Top - RakeFrom, 0.01f));

    private float RearZ(float y) => -HalfLength - 0.04f + RearRake * MathF.Max(0, y - (Top - 0.5f)) / 0.5f;

    /// <summary>Livery UVs: along the body on the sides, across it on the ends, rows by height.</summary>
    private Vector2 BodyUv(Vector3 p, Vector3 n) => d.LiveryRows is var (top, bottom) ? LiveryUv(p, n, top, bottom) : LiveryUv(p, n, Top, C);

    private Vector2 LiveryUv(Vector3 p, Vector3 n, float top, float bottom)
    {
        float u = MathF.Abs(n.X) > 0.5f ? (p.Z + HalfLength) / d.Length : (p.X + HalfWidth) / d.Width;
        float v = MathF.Abs(n.Y) > 0.7f ? 0.02f : Math.Clamp((top - p.Y) / (top - bottom), 0f, 1f);
        return new Vector2(Math.Clamp(u, 0f, 1f), v);
    }

    private PartMesh Painted() => new() { Map = BodyUv };

    /// <summary>What throws the bus's shadow: a box round the body down to the road, and a school bus's bonnet.</summary>
    public Mesh ShadowShape()
    {
        var b = new MeshBuilder();
        float front = d.Bonnet > 0 ? BodyFront : HalfLength;
        b.Box(new Vector3(0, d.Height / 2, (front - HalfLength) / 2), new Vector3(d.Width, d.Height, front + HalfLength), top: false, bottom: false);
        if (d.Bonnet > 0) b.Box(new Vector3(0, 0.75f, (front + HalfLength) / 2), new Vector3(1.72f, 1.5f, HalfLength - front), top: false, bottom: false);
        return b.Build(d.Name + " shadow");
    }

    // ---- the painted shell -------------------------------------------------------------------

    /// <summary>Both sides: above the arches a panel that follows the ends' lean, skirts between the arches, curved fills round them.</summary>
    public Mesh Body()
    {
        var b = Painted();
        float hw = HalfWidth, zb = RearZ(Arch) + 0.1f, zf = FrontZ(Arch) - 0.1f;
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s * hw;
            var n = new Vector3(s, 0, 0);
            Span<Vector3> side =
            [
                new(x, Arch, zb), new(x, Arch, zf), new(x, RakeFrom, FrontZ(RakeFrom) - 0.1f), new(x, Top, FrontZ(Top) - 0.1f),
                new(x, Top, RearZ(Top) + 0.1f), new(x, Top - 0.5f, RearZ(Top - 0.5f) + 0.1f),
            ];
            b.Polygon(side, n);
            SkirtSide(b, x, s, zb, RearAxle - 0.65f);
            SkirtSide(b, x, s, RearAxle + 0.65f, FrontAxle - 0.65f);
            SkirtSide(b, x, s, FrontAxle + 0.65f, zf);
            ArchFill(b, x, s, RearAxle, zb, zf);
            ArchFill(b, x, s, FrontAxle, zb, zf);
        }
        return b.Build(d.Name + " body");
    }

    private static void SkirtSide(PartMesh b, float x, float s, float z0, float z1)
    {
        if (z1 - z0 > 0.02f) b.SidePane(s, x, z0, z1, C, Arch, Color.White, Color.White);
    }

    private static float ArcY(float dz) => MathF.Abs(dz) >= ArchRadius ? C : MathF.Min(Arch, BusFactory.WheelRadius + MathF.Sqrt(ArchRadius * ArchRadius - dz * dz));

    // The panel round a wheel above the arch's curve, as strips, cut to the body's length.
    private static void ArchFill(PartMesh b, float x, float s, float axle, float zb, float zf)
    {
        const int Strips = 8;
        var n = new Vector3(s, 0, 0);
        for (int i = 0; i < Strips; i++)
        {
            float z0 = axle - 0.65f + 1.3f * i / Strips, z1 = axle - 0.65f + 1.3f * (i + 1) / Strips;
            z0 = MathF.Max(z0, zb);
            z1 = MathF.Min(z1, zf);
            if (z1 - z0 < 0.01f) continue;
            float y0 = ArcY(z0 - axle), y1 = ArcY(z1 - axle);
            if (y0 >= Arch - 0.005f && y1 >= Arch - 0.005f) continue;
            b.Quad(new(x, Arch, z0), new(x, Arch, z1), new(x, y1, z1), new(x, y0, z0), n);
        }
    }

    /// <summary>The roof: a rounded cross-section the length of the top; textured buses add their livery band on the sides (slot 1).</summary>
    public Mesh Roof()
    {
        var b = Painted();
        float hw = HalfWidth, h = d.Height;
        ReadOnlySpan<Vector2> section =
        [
            new(-hw, Top - 0.01f), new(hw, Top - 0.01f), new(hw - 0.07f, Top + 0.09f), new(hw - 0.24f, h), new(-hw + 0.24f, h), new(-hw + 0.07f, Top + 0.09f),
        ];
        b.ProfileZ(section, RearZ(Top), FrontZ(Top));
        if (Textured)
        {
            b.NextSubMesh();
            float lo = d.Decks == 2 ? 2.2f : d.Height - 0.75f, hi = d.Decks == 2 ? 2.6f : d.Height - 0.2f;
            b.Map = (p, n) => LiveryUv(p, n, hi + 0.3f, lo - 0.3f);
            foreach (var s in new[] { -1f, 1f })
            {
                float x = s * (hw + 0.006f);
                var n = new Vector3(s, 0, 0);
                b.Quad(new(x, hi, RearZ(hi) + 0.1f), new(x, hi, FrontZ(hi) - 0.1f), new(x, lo, FrontZ(lo) - 0.1f), new(x, lo, RearZ(lo) + 0.1f), n);
                // Round the corner onto the ends.
                float w = hw - 0.1f;
                b.Quad(new(x, hi, FrontZ(hi) - 0.1f), new(s * w, hi, FrontZ(hi) + 0.006f), new(s * w, lo, FrontZ(lo) + 0.006f), new(x, lo, FrontZ(lo) - 0.1f), Vector3.Normalize(new(s, 0, 1)));
                b.Quad(new(x, hi, RearZ(hi) + 0.1f), new(s * w, hi, RearZ(hi) - 0.006f), new(s * w, lo, RearZ(lo) - 0.006f), new(x, lo, RearZ(lo) + 0.1f), Vector3.Normalize(new(s, 0, -1)));
            }
            float e = hw - 0.1f;
            b.Quad(new(e, hi, FrontZ(hi) + 0.006f), new(-e, hi, FrontZ(hi) + 0.006f), new(-e, lo, FrontZ(lo) + 0.006f), new(e, lo, FrontZ(lo) + 0.006f), Vector3.UnitZ);
            b.Quad(new(-e, hi, RearZ(hi) - 0.006f), new(e, hi, RearZ(hi) - 0.006f), new(e, lo, RearZ(lo) - 0.006f), new(-e, lo, RearZ(lo) - 0.006f), -Vector3.UnitZ);
        }
        return b.Build(d.Name + " roof");
    }

    /// <summary>The front end with rounded corners (and a school bus's bonnet and wings).</summary>
    public Mesh Front()
    {
        var b = Painted();
        EndFace(b, true);
        if (d.Bonnet > 0)
        {
            float z0 = BodyFront, z1 = HalfLength;
            ReadOnlySpan<Vector2> bonnet = [new(z0, 0.62f), new(z1, 0.62f), new(z1, 1.28f), new(z1 - 0.25f, 1.45f), new(z0, 1.5f)];
            b.ProfileX(bonnet, -0.86f, 0.86f);
            foreach (var s in new[] { -1f, 1f })
            {
                // A wing over each front wheel, wider than the tyre so it hides the wheel's top.
                ReadOnlySpan<Vector2> wing = [new(FrontAxle - 0.62f, 0.8f), new(FrontAxle - 0.45f, 1.16f), new(FrontAxle + 0.45f, 1.16f), new(FrontAxle + 0.75f, 0.72f)];
                float x0 = s * 0.86f, x1 = s * (HalfWidth + 0.06f);
                b.ProfileX(wing, MathF.Min(x0, x1), MathF.Max(x0, x1));
            }
        }
        return b.Build(d.Name + " front");
    }

    public Mesh Rear()
    {
        var b = Painted();
        EndFace(b, false);
        return b.Build(d.Name + " rear");
    }

    // An end face in the leaning profile, with cut corners to the sides.
    private void EndFace(PartMesh b, bool front)
    {
        float hw = HalfWidth, inset = 0.1f;
        ReadOnlySpan<float> ys = front ? [C, Arch, RakeFrom, Top] : [C, Arch, Top - 0.5f, Top];
        for (int i = 0; i + 1 < ys.Length; i++)
        {
            float y0 = ys[i], y1 = ys[i + 1];
            if (y1 - y0 < 0.01f) continue;
            float z0 = front ? FrontZ(y0) : RearZ(y0), z1 = front ? FrontZ(y1) : RearZ(y1);
            float dir = front ? 1 : -1;
            var n = Vector3.Normalize(new Vector3(0, (z0 - z1) * dir, y1 - y0) * new Vector3(1, 1, dir));
            float e = hw - inset;
            b.Quad(new(e, y1, z1), new(-e, y1, z1), new(-e, y0, z0), new(e, y0, z0), n);
            foreach (var s in new[] { -1f, 1f })
            {
                var cn = Vector3.Normalize(new Vector3(s, 0, dir) + n);
                b.Quad(new(s * e, y1, z1), new(s * hw, y1, z1 - dir * inset), new(s * hw, y0, z0 - dir * inset), new(s * e, y0, z0), cn);
            }
        }
    }

    // ---- doors -------------------------------------------------------------------------------

    /// <summary>A door leaf from <paramref name="z0"/> to <paramref name="z1"/> along the body, hinged at the origin: a frame round two glazed panes.</summary>
    public Mesh DoorLeaf(float z0, float z1)
    {
        var b = new PartMesh();
        var frame = d.Kind == BusKind.Coach ? Color.FromHex(0xAEB5BD) : Color.FromHex(0x33373C);
        b.With(frame).Box(new(0, C + 0.05f, z0), new(0.05f, DoorTop, z1));
        var (top, bottom) = GlassTones();
        float mid = d.Kind == BusKind.Coach ? 1.55f : 1.05f;
        b.SidePane(1, 0.052f, z0 + 0.07f, z1 - 0.07f, mid + 0.05f, DoorTop - 0.1f, top, bottom);
        b.SidePane(1, 0.052f, z0 + 0.07f, z1 - 0.07f, C + 0.2f, mid - 0.05f, Color.Lerp(top, bottom, 0.5f), bottom);
        // A rubber seal on the leading edge.
        b.With(Rubber).Box(new(0.0f, C + 0.05f, z1 - 0.03f), new(0.06f, DoorTop, z1 + 0.01f));
        return b.Build(d.Name + " door");
    }

    private (Color Top, Color Bottom) GlassTones() => GlassOf(d.Kind);

    /// <summary>The glass's colour at the top and at the bottom of a pane (a sheen fading down).</summary>
    internal static (Color Top, Color Bottom) GlassOf(BusKind kind) => kind switch
    {
        BusKind.Coach => (Color.FromHex(0x587089), Color.FromHex(0x141B24)),
        BusKind.School => (Color.FromHex(0x86A2B6), Color.FromHex(0x24323F)),
        _ => (Color.FromHex(0x7B9CB8), Color.FromHex(0x1A2633)),
    };

    // ---- lamps (each kind a mesh of its own: the vehicle switches them) ----------------------

    /// <summary>The head lamps.</summary>
    public Mesh HeadLamps()
    {
        var b = new PartMesh();
        foreach (var s in new[] { -1f, 1f })
        {
            switch (d.Kind)
            {
                case BusKind.City: CityHeadLamp(b, s); break;
                case BusKind.DoubleDecker: DeckerHeadLamp(b, s); break;
                case BusKind.Coach: CoachHeadLamp(b, s); break;
                default: SchoolHeadLamp(b, s); break;
            }
        }
        return b.Build(d.Name + " head lamps");
    }

    /// <summary>The tail and brake lamps.</summary>
    public Mesh TailLamps()
    {
        var b = new PartMesh();
        float z = RearZ(1f) - 0.025f;
        foreach (var s in new[] { -1f, 1f })
        {
            switch (d.Kind)
            {
                case BusKind.DoubleDecker: DeckerTailLamp(b, s, z); break;
                case BusKind.School: SchoolTailLamp(b, s, z); break;
                case BusKind.Coach: CoachTailLamp(b, s, z); break;
                default: CityTailLamp(b, s, z); break;
            }
        }
        return b.Build(d.Name + " tail lamps");
    }

    /// <summary>The indicator lamps of one side (-1 left, 1 right): front, back and a repeater on the side.</summary>
    public Mesh Indicators(float side)
    {
        var b = new PartMesh();
        float hw = HalfWidth;
        float frontY = d.Kind == BusKind.School ? 1.02f : 0.98f;
        float fz = d.Bonnet > 0 ? HalfLength + 0.02f : FrontZ(frontY) + 0.025f;
        float fx = d.Bonnet > 0 ? side * 0.86f : side * (hw - 0.2f);
        b.EndPane(true, fz, fx - 0.1f * side, fx + 0.06f * side, frontY - 0.06f, frontY + 0.06f, Color.White, Color.White);
        float ry = d.Kind == BusKind.Coach ? 1.7f : d.Kind == BusKind.School ? 1.22f : 1.33f;
        float rx = side * (hw - 0.24f);
        b.EndPane(false, RearZ(ry) - 0.025f, rx - 0.1f, rx + 0.1f, ry - 0.06f, ry + 0.06f, Color.White, Color.White);
        float sz = d.Bonnet > 0 ? BodyFront - 0.3f : FrontAxle + 0.9f;
        b.SidePane(side, side * (hw + 0.02f), sz - 0.1f, sz + 0.1f, 0.88f, 0.95f, Color.White, Color.White);
        return b.Build(d.Name + " indicators");
    }

    // ---- the destination blind -----------------------------------------------------------------

    /// <summary>The blind's faces (unlit, one texture): the front display, the number on the back and by the door, a school bus's name boards.</summary>
    public Mesh Sign()
    {
        var b = new PartMesh();
        switch (d.Kind)
        {
            case BusKind.City: CitySign(b); break;
            case BusKind.DoubleDecker: DeckerSign(b); break;
            case BusKind.Coach: CoachSign(b); break;
            default: SchoolSign(b); break;
        }
        return b.Build(d.Name + " sign");
    }

    private void FrontSign(PartMesh b, float halfWidth, float y0, float y1, (float V0, float V1) band) =>
        Uv(b, true, 0.035f, -halfWidth, halfWidth, y0, y1, band, 1f);

    private void RearNumber(PartMesh b, float x, float y, float halfHeight, (float V0, float V1)? band = null, float halfWidth = 0)
    {
        float w = halfWidth > 0 ? halfWidth : halfHeight * 2;
        Uv(b, false, 0.035f, x - w, x + w, y - halfHeight, y + halfHeight, band ?? SignArt.Number, band is null ? 0.5f : 1f);
    }

    private void SideNumber(PartMesh b, float z, float y, float halfHeight)
    {
        float x = HalfWidth + 0.03f, w = halfHeight * 2;
        b.QuadUv(new(x, y + halfHeight, z - w), new(x, y + halfHeight, z + w), new(x, y - halfHeight, z + w), new(x, y - halfHeight, z - w),
            Vector3.UnitX, new(0, SignArt.Number.V0), new(0.5f, SignArt.Number.V1));
    }

    // A textured quad on an end, following its lean, left to right as a viewer facing that end reads it.
    private void Uv(PartMesh b, bool front, float lift, float x0, float x1, float y0, float y1, (float V0, float V1) band, float u1)
    {
        float bend = front ? RakeFrom : Top - 0.5f;
        if (y0 < bend && y1 > bend)
        {
            // Split at the bend so the picture lies on both faces; the rows split in the same proportion.
            float v = band.V1 - (band.V1 - band.V0) * (bend - y0) / (y1 - y0);
            Uv(b, front, lift, x0, x1, y0, bend, (v, band.V1), u1);
            Uv(b, front, lift, x0, x1, bend, y1, (band.V0, v), u1);
            return;
        }
        float l = front ? x1 : x0, r = front ? x0 : x1;
        float z0 = front ? FrontZ(y0) + lift : RearZ(y0) - lift, z1 = front ? FrontZ(y1) + lift : RearZ(y1) - lift;
        b.QuadUv(new(l, y1, z1), new(r, y1, z1), new(r, y0, z0), new(l, y0, z0), front ? Vector3.UnitZ : -Vector3.UnitZ, new(0, band.V0), new(u1, band.V1));
    }
}
