using System.Numerics;
using Kerbside.Game.Garage;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>The meshes of one bus design, in the bus's own frame (ground at y 0, +Z the front).</summary>
internal sealed class Geometry
{
    private const float C = BusFactory.Clearance, Arch = BusFactory.ArchTop;
    private static readonly Color Dark = Color.FromHex(0x24303C), Frame = Color.FromHex(0xA7B0B8), Black = Color.FromHex(0x2A2E33);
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
    }

    public float HalfLength { get; }
    public float HalfWidth { get; }
    public float BodyFront { get; }
    public float FrontAxle { get; }
    public float RearAxle { get; }
    public float DoorFront { get; }
    private float Top => d.Height - 0.15f;
    private float DoorTop => d.Decks == 2 ? 2.15f : d.Height - 0.4f;

    public Mesh Body()
    {
        var b = new MeshBuilder();
        float hw = HalfWidth, back = -HalfLength + 0.05f, front = BodyFront - 0.05f;
        b.Livery(new(-hw, Arch, back), new(hw, Top, front), Top, C);
        Skirt(b, back, RearAxle - 0.65f);
        Skirt(b, RearAxle + 0.65f, FrontAxle - 0.65f);
        Skirt(b, FrontAxle + 0.65f, front);
        return b.Build(d.Name + " body");
    }

    private void Skirt(MeshBuilder b, float z0, float z1)
    {
        if (z1 - z0 > 0.05f) b.Livery(new(-HalfWidth, C, z0), new(HalfWidth, Arch, z1), Top, C);
    }

    public Mesh Roof()
    {
        var b = new MeshBuilder();
        float hw = HalfWidth;
        b.Span(new(-hw + 0.06f, Top, -HalfLength + 0.1f), new(hw - 0.06f, d.Height, BodyFront - 0.1f));
        if (d.Paint == PaintMode.MainTexture)
        {
            b.NextSubMesh();
            float lo = d.Decks == 2 ? 2.2f : d.Height - 0.75f, hi = d.Decks == 2 ? 2.6f : d.Height - 0.2f;
            b.Livery(new(-hw - 0.02f, lo, -HalfLength + 0.04f), new(hw + 0.02f, hi, BodyFront - 0.04f), hi + 0.3f, lo - 0.3f);
        }
        return b.Build(d.Name + " roof");
    }

    public Mesh Front()
    {
        var b = new MeshBuilder();
        b.Livery(new(-HalfWidth + 0.02f, C, BodyFront - 0.06f), new(HalfWidth - 0.02f, Top - 0.03f, BodyFront + 0.04f), Top, C);
        if (d.Bonnet > 0)
            b.Livery(new(-HalfWidth + 0.14f, C + 0.05f, BodyFront), new(HalfWidth - 0.14f, 1.45f, HalfLength), Top, C);
        return b.Build(d.Name + " front");
    }

    public Mesh Rear()
    {
        var b = new MeshBuilder();
        b.Livery(new(-HalfWidth + 0.02f, C, -HalfLength - 0.04f), new(HalfWidth - 0.02f, Top - 0.03f, -HalfLength + 0.06f), Top, C);
        return b.Build(d.Name + " rear");
    }

    public Mesh Glass()
    {
        var b = new MeshBuilder();
        float hw = HalfWidth;
        var rows = d.Decks == 2 ? new[] { (1.3f, 2.1f), (2.7f, d.Height - 0.45f) } : new[] { (1.35f, d.Height - 0.5f) };
        float z0 = -HalfLength + 0.5f, z1 = BodyFront - 0.4f;
        int n = Math.Max(3, (int)MathF.Round((z1 - z0) / 1.6f));
        float step = (z1 - z0) / n;
        float doorBack = DoorFront - (d.SecondDoorOpen != null ? 2.4f : 1.2f);
        for (int r = 0; r < rows.Length; r++)
        {
            var (lo, hi) = rows[r];
            for (int i = 0; i < n; i++)
            {
                float a = z0 + i * step + 0.07f, e = a + step - 0.14f;
                b.Span(new(-hw - 0.025f, lo, a), new(-hw + 0.01f, hi, e));
                if (r == 0 && e > doorBack && a < DoorFront + 0.1f) continue;
                b.Span(new(hw - 0.01f, lo, a), new(hw + 0.025f, hi, e));
            }
            b.Span(new(-hw + 0.12f, lo - 0.15f, BodyFront + 0.03f), new(hw - 0.12f, hi + 0.05f, BodyFront + 0.07f));
        }
        var (rlo, rhi) = rows[^1];
        b.Span(new(-hw + 0.3f, rlo + 0.15f, -HalfLength - 0.08f), new(hw - 0.3f, rhi, -HalfLength - 0.04f));
        return b.Build(d.Name + " glass");
    }

    /// <summary>A door leaf from <paramref name="z0"/> to <paramref name="z1"/> along the body, hinged at the origin.</summary>
    public Mesh DoorLeaf(float z0, float z1)
    {
        var b = new MeshBuilder();
        b.WithPaint(Frame).Span(new(0, C + 0.05f, z0), new(0.05f, DoorTop, z1));
        b.WithPaint(Dark).Span(new(0.05f, 1.0f, z0 + 0.08f), new(0.07f, DoorTop - 0.15f, z1 - 0.08f));
        b.Span(new(0.05f, C + 0.25f, z0 + 0.08f), new(0.07f, 0.9f, z1 - 0.08f));
        return b.Build(d.Name + " door");
    }

    public Mesh Hatch()
    {
        var b = new MeshBuilder();
        float hw = HalfWidth;
        if (d.Bonnet == 0 && d.Decks == 1 && d.Paint == PaintMode.MaterialSwap)
        {
            b.WithPaint(Frame).Span(new(hw, C + 0.05f, -1.2f), new(hw + 0.05f, DoorTop, 0.1f));
            b.WithPaint(Dark).Span(new(hw + 0.05f, 0.95f, -1.1f), new(hw + 0.07f, DoorTop - 0.15f, -0.55f));
            b.Span(new(hw + 0.05f, 0.95f, -0.45f), new(hw + 0.07f, DoorTop - 0.15f, 0f));
        }
        else
        {
            b.WithPaint(Black);
            for (float z = RearAxle + 1.1f; z < FrontAxle - 0.9f; z += 1.4f)
                foreach (var x in new[] { -hw - 0.02f, hw })
                    b.Span(new(x, C + 0.1f, z), new(x + 0.02f, Arch - 0.1f, z + 0.05f));
        }
        return b.Build(d.Name + " hatch");
    }

    /// <summary>The two head lamps.</summary>
    public Mesh HeadLamps()
    {
        var b = new MeshBuilder();
        float hw = HalfWidth, front = HalfLength + 0.06f;
        foreach (var s in new[] { -1f, 1f })
            b.Span(new(s * (hw - 0.4f) - 0.18f, 0.62f, front - 0.05f), new(s * (hw - 0.4f) + 0.18f, 0.86f, front + 0.02f));
        return b.Build(d.Name + " head lamps");
    }

    /// <summary>The two tail and brake lamps.</summary>
    public Mesh TailLamps()
    {
        var b = new MeshBuilder();
        foreach (var s in new[] { -1f, 1f })
            b.Span(new(s * (HalfWidth - 0.3f) - 0.12f, 0.7f, -HalfLength - 0.1f), new(s * (HalfWidth - 0.3f) + 0.12f, 1.15f, -HalfLength - 0.03f));
        return b.Build(d.Name + " tail lamps");
    }

    /// <summary>The indicator lamps of one side (-1 left, 1 right), front and back.</summary>
    public Mesh Indicators(float side)
    {
        var b = new MeshBuilder();
        float x = side * (HalfWidth - 0.12f);
        b.Span(new(x - 0.1f, 0.92f, HalfLength + 0.02f), new(x + 0.1f, 1.04f, HalfLength + 0.08f));
        b.Span(new(x - 0.1f, 1.22f, -HalfLength - 0.1f), new(x + 0.1f, 1.34f, -HalfLength - 0.03f));
        return b.Build(d.Name + " indicators");
    }

    /// <summary>The destination sign above the windscreen.</summary>
    public Mesh Sign()
    {
        var b = new MeshBuilder();
        b.Span(new(-0.8f, Top - 0.45f, BodyFront + 0.075f), new(0.8f, Top - 0.12f, BodyFront + 0.1f));
        return b.Build(d.Name + " sign");
    }

    public Mesh Trim()
    {
        var b = new MeshBuilder();
        float hw = HalfWidth;
        b.WithPaint(Black);
        b.Span(new(-hw + 0.4f, C, -HalfLength + 0.3f), new(hw - 0.4f, Arch, BodyFront - 0.3f));
        b.Span(new(-hw - 0.02f, C - 0.05f, HalfLength), new(hw + 0.02f, C + 0.28f, HalfLength + 0.14f));
        b.Span(new(-hw - 0.02f, C - 0.05f, -HalfLength - 0.14f), new(hw + 0.02f, C + 0.28f, -HalfLength));
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s * (hw + 0.12f);
            b.Span(new(x - 0.05f, 1.7f, BodyFront - 0.05f), new(x + 0.05f, 2.15f, BodyFront + 0.05f));
            b.Span(new(MathF.Min(x, s * hw) - 0.02f, 2.1f, BodyFront - 0.02f), new(MathF.Max(x, s * hw) + 0.02f, 2.14f, BodyFront + 0.02f));
        }
        if (d.Bonnet > 0)
        {
            foreach (var y in new[] { 1.02f, 1.28f })
                foreach (var x in new[] { -hw - 0.03f, hw })
                    b.Span(new(x, y, -HalfLength + 0.1f), new(x + 0.03f, y + 0.07f, BodyFront - 0.1f));
            b.Span(new(-0.7f, 0.55f, HalfLength - 0.02f), new(0.7f, 1.3f, HalfLength + 0.03f));
        }
        return b.Build(d.Name + " trim");
    }
}
