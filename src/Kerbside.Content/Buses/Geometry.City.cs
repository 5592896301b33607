using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

// What sets the city bus apart: its rear doors, engine grille and roof pod, lamps and blind.
internal sealed partial class Geometry
{
    private void CityDetail(PartMesh b)
    {
        float hw = HalfWidth;
        SkirtBand(b, Black, C, C + 0.2f);
        // The rear doors (they stay shut: the front door serves the stops).
        var (top, bottom) = GlassTones();
        var frame = Color.FromHex(0x33373C);
        b.SidePane(1, hw + 0.01f, -1.25f, 0.15f, C + 0.05f, DoorTop, frame, frame);
        b.SidePane(1, hw + 0.018f, -1.17f, -0.58f, 1.1f, DoorTop - 0.1f, top, bottom);
        b.SidePane(1, hw + 0.018f, -0.48f, 0.07f, 1.1f, DoorTop - 0.1f, top, bottom);
        b.SidePane(1, hw + 0.018f, -1.17f, -0.58f, C + 0.2f, 1.0f, Color.Lerp(top, bottom, 0.5f), bottom);
        b.SidePane(1, hw + 0.018f, -0.48f, 0.07f, C + 0.2f, 1.0f, Color.Lerp(top, bottom, 0.5f), bottom);
        // The engine's grille at the back.
        End(b, false, 0.012f, -hw + 0.5f, hw - 0.5f, 0.78f, 1.45f, Black);
        for (int i = 0; i < 5; i++) End(b, false, 0.02f, -hw + 0.55f, hw - 0.55f, 0.84f + i * 0.12f, 0.9f + i * 0.12f, Louvre);
        // An air-conditioning pod on the roof.
        b.With(Color.FromHex(0xDCDFE2));
        ReadOnlySpan<Vector2> pod = [new(-0.8f, d.Height - 0.02f), new(0.8f, d.Height - 0.02f), new(0.7f, d.Height + 0.2f), new(-0.7f, d.Height + 0.2f)];
        b.ProfileZ(pod, -1.6f, 1.0f);
        b.With(Louvre);
        Block(b, -0.5f, 0.5f, d.Height + 0.2f, d.Height + 0.22f, -1.2f, 0.6f);
    }

    private void CityHeadLamp(PartMesh b, float s) =>
        b.EndPane(true, FrontZ(0.8f) + 0.025f, s * (HalfWidth - 0.55f), s * (HalfWidth - 0.16f), 0.72f, 0.9f, Color.White, Color.White);

    private void CityTailLamp(PartMesh b, float s, float z) =>
        b.EndPane(false, z, s * (HalfWidth - 0.14f), s * (HalfWidth - 0.36f), 0.7f, 1.25f, Color.White, Color.White);

    private void CitySign(PartMesh b)
    {
        FrontSign(b, 0.78f, Top - 0.42f, Top - 0.12f, SignArt.Front);
        RearNumber(b, 0f, Top - 0.42f, 0.22f);
        SideNumber(b, DoorFront - DoorLength - 0.55f, 2.22f, 0.2f);
    }
}
