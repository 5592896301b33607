using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

// What sets the school bus apart: rub rails, the bonnet's grille, the stop arm and warning lamps, its lamps and name boards.
internal sealed partial class Geometry
{
    private void SchoolDetail(PartMesh b)
    {
        float hw = HalfWidth;
        // Black rub rails along the sides (the flags and decal sit over them).
        foreach (var y in new[] { 0.74f, 1.0f, 1.3f })
            foreach (var s in new[] { -1f, 1f })
                b.SidePane(s, s * (hw + 0.012f), RearZ(y) + 0.12f, BodyFront - 0.12f, y, y + 0.07f, Black, Black);
        // The bonnet's grille with upright bars.
        float gz = HalfLength + 0.005f;
        b.With(Chrome).Box(new(-0.5f, 0.7f, gz - 0.02f), new(0.5f, 1.26f, gz + 0.01f));
        b.With(Black).Box(new(-0.44f, 0.76f, gz), new(0.44f, 1.2f, gz + 0.02f));
        for (int i = 0; i < 7; i++)
        {
            float x = -0.38f + i * 0.127f;
            b.With(Chrome).Box(new(x - 0.02f, 0.76f, gz + 0.015f), new(x + 0.02f, 1.2f, gz + 0.03f));
        }
        // The stop arm folded against the driver's side: a red octagon with a white rim.
        float cz = BodyFront - 1.0f, cy = 1.3f, sx = -hw - 0.03f;
        Span<Vector3> ring = stackalloc Vector3[8];
        foreach (var (r, c, x) in new[] { (0.24f, Color.White, sx), (0.21f, Color.FromHex(0xC62828), sx - 0.006f) })
        {
            for (int i = 0; i < 8; i++)
            {
                float a = MathF.PI / 8 + i * MathF.Tau / 8;
                ring[i] = new Vector3(x, cy + r * MathF.Sin(a), cz + r * MathF.Cos(a));
            }
            b.With(c).Polygon(ring, -Vector3.UnitX);
        }
        b.With(Black);
        Block(b, -hw, sx + 0.01f, cy - 0.04f, cy + 0.04f, cz + 0.2f, cz + 0.42f);
        // Warning lamps on the roof's corners, red outside and amber inside.
        foreach (bool front in new[] { true, false })
            foreach (var s in new[] { -1f, 1f })
            {
                End(b, front, 0.02f, s * (hw - 0.28f), s * (hw - 0.1f), Top - 0.24f, Top - 0.06f, Color.FromHex(0xD32F2F));
                End(b, front, 0.02f, s * (hw - 0.5f), s * (hw - 0.32f), Top - 0.24f, Top - 0.06f, Color.FromHex(0xFFA000));
            }
        // Two escape hatches on the roof.
        b.With(Color.FromHex(0xF2F2EE));
        Block(b, -0.4f, 0.4f, d.Height - 0.02f, d.Height + 0.06f, 1.3f, 2.0f);
        Block(b, -0.4f, 0.4f, d.Height - 0.02f, d.Height + 0.06f, -2.6f, -1.9f);
    }

    private void SchoolHeadLamp(PartMesh b, float s) =>
        b.Cylinder(new(s * 0.7f, 1.02f, HalfLength + 0.02f), Vector3.UnitZ, 0.11f, 0.05f, 10);

    private void SchoolTailLamp(PartMesh b, float s, float z) =>
        b.Cylinder(new(s * (HalfWidth - 0.3f), 0.95f, z), Vector3.UnitZ, 0.12f, 0.05f, 10);

    private void SchoolSign(PartMesh b)
    {
        float hw = HalfWidth;
        FrontSign(b, 0.7f, Top - 0.28f, Top - 0.02f, SignArt.Plate);
        RearNumber(b, 0f, Top - 0.14f, 0.26f, SignArt.Plate, 0.7f);
        // A route card inside the windscreen.
        Uv(b, true, 0.035f, -hw + 0.28f, -hw + 0.68f, 1.7f, 1.9f, SignArt.Number, 0.5f);
    }
}
