/*
 * Adds the double-decker's own shapes to meshes that Detail, HeadLamps, TailLamps and Sign begin
 * and build, each picking these methods by the bus's kind and running the lamp ones once per side.
 */
using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

// What sets the double-decker apart: its grille and roof vent, round lamps and blind.
internal sealed partial class Geometry
{
    private void DeckerDetail(PartMesh b)
    {
        float hw = HalfWidth;
        SkirtBand(b, Black, C, C + 0.16f);
        End(b, false, 0.012f, -hw + 0.5f, hw - 0.5f, 0.74f, 1.5f, Black);
        // Slats 0.06 high at a pitch of 0.12 end at 1.46, inside the black panel, and their larger
        // lift lets it show between them.
        for (int i = 0; i < 6; i++) End(b, false, 0.02f, -hw + 0.55f, hw - 0.55f, 0.8f + i * 0.12f, 0.86f + i * 0.12f, Louvre);
        // A slim vent along the roof.
        b.With(Color.FromHex(0x2B2E33));
        Block(b, -0.35f, 0.35f, d.Height - 0.02f, d.Height + 0.06f, -2.5f, -1.3f);
    }

    private void DeckerHeadLamp(PartMesh b, float s) =>
        b.Cylinder(new(s * (HalfWidth - 0.36f), 0.84f, FrontZ(0.84f) + 0.02f), Vector3.UnitZ, 0.12f, 0.05f, 10);

    private void DeckerTailLamp(PartMesh b, float s, float z)
    {
        b.Cylinder(new(s * (HalfWidth - 0.3f), 0.95f, z), Vector3.UnitZ, 0.1f, 0.05f, 10);
        b.Cylinder(new(s * (HalfWidth - 0.3f), 1.2f, z), Vector3.UnitZ, 0.1f, 0.05f, 10);
    }

    private void DeckerSign(PartMesh b)
    {
        FrontSign(b, 0.9f, 2.2f, 2.58f, SignArt.Front);
        RearNumber(b, 0f, 2.4f, 0.22f);
        // The number reaches 0.44 to either side, so its front edge stays 0.11 behind the doorway.
        SideNumber(b, DoorFront - DoorLength - 0.55f, 2.4f, 0.22f);
    }
}
