/*
 * Adds the coach's own shapes to meshes that the rest of Geometry assembles: each method draws
 * into the PartMesh it is handed and returns nothing. Positions come from the shared body measures
 * (HalfWidth, Rows, the axles, the door, Top), so most shapes follow a change of design, while
 * many heights and the roof units' places along the bus are fixed metres. A side factor s of 1 is
 * the door side and -1 the other.
 */
using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

// What sets the coach apart: chrome, luggage lockers, grilles and roof units, twin head lamps and blind.
internal sealed partial class Geometry
{
    private void CoachDetail(PartMesh b)
    {
        float hw = HalfWidth;
        float lo = Rows[0].Lo;
        // A chrome line under the windows, and the luggage lockers' doors between the axles.
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s * (hw + 0.01f);
            b.SidePane(s, x, RearZ(lo) + 0.2f, FrontZ(lo) - 0.2f, lo - 0.16f, lo - 0.11f, Chrome, Chrome);
            float a = RearAxle + 0.85f, e = FrontAxle - 0.85f;
            // On the door side the lockers end 0.2 m behind the doorway, if that comes before the
            // front axle's limit.
            if (s > 0) e = MathF.Min(e, DoorFront - DoorLength - 0.2f);
            // Rounds to the door count nearest 1.6 m each, at least one so the division holds: a 5
            // m run gives 3 doors of about 1.67 m.
            int doors = Math.Max(1, (int)MathF.Round((e - a) / 1.6f));
            float w = (e - a) / doors;
            for (int i = 0; i < doors; i++)
            {
                float z0 = a + i * w + 0.04f, z1 = a + (i + 1) * w - 0.04f;
                var seam = Color.FromHex(0x3B4148);
                b.SidePane(s, x, z0, z1, 1.12f, 1.15f, seam, seam);
                b.SidePane(s, x, z0, z1, 0.45f, 0.48f, seam, seam);
                b.SidePane(s, x, z0, z0 + 0.03f, 0.45f, 1.15f, seam, seam);
                b.SidePane(s, x, z1 - 0.03f, z1, 0.45f, 1.15f, seam, seam);
                b.SidePane(s, x, (z0 + z1) / 2 - 0.12f, (z0 + z1) / 2 + 0.12f, 0.98f, 1.02f, Chrome, Chrome);
            }
        }
        // The engine's grille with bright slats, a small one at the front.
        End(b, false, 0.012f, -hw + 0.35f, hw - 0.35f, 0.6f, 1.55f, Black);
        // Slats stand 8 mm proud of the black panel; the last ends at 1.43 m, inside its 1.55 m
        // top.
        for (int i = 0; i < 7; i++) End(b, false, 0.02f, -hw + 0.4f, hw - 0.4f, 0.66f + i * 0.12f, 0.71f + i * 0.12f, Chrome);
        End(b, true, 0.014f, -0.62f, 0.62f, 0.5f, 0.72f, Black);
        for (int i = 0; i < 3; i++) End(b, true, 0.02f, -0.58f, 0.58f, 0.54f + i * 0.06f, 0.57f + i * 0.06f, Chrome);
        // A long low cooling unit and two hatches on the roof.
        b.With(Color.FromHex(0xE6E9EC));
        // Starts 2 cm below the roof line so no gap shows under the unit.
        ReadOnlySpan<Vector2> unit = [new(-0.95f, d.Height - 0.02f), new(0.95f, d.Height - 0.02f), new(0.85f, d.Height + 0.13f), new(-0.85f, d.Height + 0.13f)];
        b.ProfileZ(unit, -3.2f, 1.8f);
        b.With(Louvre);
        Block(b, -0.3f, 0.3f, d.Height - 0.02f, d.Height + 0.06f, 2.6f, 3.3f);
        Block(b, -0.3f, 0.3f, d.Height - 0.02f, d.Height + 0.06f, -4.6f, -3.9f);
    }

    private void CoachHeadLamp(PartMesh b, float s)
    {
        float hw = HalfWidth;
        // Both bars take the front's position at 0.8 m, so they lie in one plane.
        b.EndPane(true, FrontZ(0.8f) + 0.025f, s * (hw - 0.75f), s * (hw - 0.18f), 0.8f, 0.92f, Color.White, Color.White);
        b.EndPane(true, FrontZ(0.8f) + 0.025f, s * (hw - 0.75f), s * (hw - 0.18f), 0.7f, 0.76f, Color.White, Color.White);
    }

    private void CoachTailLamp(PartMesh b, float s, float z) =>
        b.EndPane(false, z, s * (HalfWidth - 0.14f), s * (HalfWidth - 0.34f), 0.7f, 1.6f, Color.White, Color.White);

    private void CoachSign(PartMesh b)
    {
        FrontSign(b, 0.62f, Top - 0.3f, Top - 0.08f, SignArt.Front);
        RearNumber(b, HalfWidth - 0.7f, Top - 0.45f, 0.2f);
    }
}
