using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Art;

/// <summary>
/// The five tyre and rim styles of the tyre shop (item 0 to 4). Each style is a tyre texture (the
/// wheel's outer cylinder, whose caps map the texture as a disc) and a rim texture (the hub's caps).
/// </summary>
public static class TyreArt
{
    public const int Size = 64;

    /// <summary>The style names in the shop's order.</summary>
    public static readonly string[] Names = ["Classic", "Whitewall", "Sport", "Gold Star", "Off-road"];

    private static readonly (uint Tyre, uint Wall, uint Rim, uint RimDark, int Spokes, float SpokeWidth)[] styles =
    [
        (0x1C1C1E, 0x1C1C1E, 0xC9CED4, 0x5E646B, 5, 0.35f),
        (0x1C1C1E, 0xF4F4F0, 0xE8ECEF, 0x9AA3AD, 0, 0f),
        (0x141414, 0xD63A35, 0x2B2D31, 0xD63A35, 10, 0.12f),
        (0x1C1C1E, 0x1C1C1E, 0xF2C14E, 0x8C6A1C, 5, 0.18f),
        (0x2A2622, 0x6B5E50, 0x3A3F45, 0x202428, 6, 0.5f),
    ];

    private static readonly Lazy<(Texture Tyre, Texture Rim)[]> textures = new(() =>
    {
        var t = new (Texture, Texture)[styles.Length];
        for (int i = 0; i < t.Length; i++)
        {
            int item = i;
            t[i] = (Texture.Create("tyre " + Names[i], Size, Size, (x, y) => TyrePixel(item, x, y)),
                Texture.Create("rim " + Names[i], Size, Size, (x, y) => RimPixel(item, x, y)));
        }
        return t;
    });

    /// <summary>A wheel's two materials for style <paramref name="item"/> (fresh copies: each bus owns its own).</summary>
    public static Material[] Materials(int item) =>
    [
        new Material("tyre " + Names[item], Color.White, textures.Value[item].Tyre),
        new Material("rim " + Names[item], Color.White, textures.Value[item].Rim),
    ];

    /// <summary>The rim picture of style <paramref name="item"/>, for the shop's tiles.</summary>
    public static Sprite Picture(int item) => new("tyre picture " + Names[item], textures.Value[item].Tyre);

    /// <summary>The rim texture of style <paramref name="item"/>.</summary>
    public static Texture RimTexture(int item) => textures.Value[item].Rim;

    private static (float R, float A) Polar(int x, int y)
    {
        float dx = (x + 0.5f) / Size - 0.5f, dy = (y + 0.5f) / Size - 0.5f;
        return (MathF.Sqrt(dx * dx + dy * dy) * 2f, MathF.Atan2(dy, dx));
    }

    // The tyre's disc: tread to the edge, a coloured wall ring, and the rim in the middle (for the tile picture).
    private static Color TyrePixel(int item, int x, int y)
    {
        var s = styles[item];
        var (r, a) = Polar(x, y);
        if (r > 1f) return Color.Clear;
        if (item == 4 && r > 0.86f) return ((int)((a + MathF.PI) / MathF.Tau * 24) % 2 == 0) ? Color.FromHex(0x3C3631) : Color.FromHex(s.Tyre);
        if (r > 0.8f) return Color.FromHex(s.Tyre);
        if (r > 0.66f) return Color.FromHex(s.Wall);
        if (r > 0.56f) return Color.FromHex(s.Tyre);
        return RimAt(item, r / 0.56f, a);
    }

    private static Color RimPixel(int item, int x, int y)
    {
        var (r, a) = Polar(x, y);
        return RimAt(item, MathF.Min(r, 1f), a);
    }

    private static Color RimAt(int item, float r, float a)
    {
        var s = styles[item];
        var rim = Color.FromHex(s.Rim);
        var dark = Color.FromHex(s.RimDark);
        if (r > 0.88f) return rim;
        if (r < 0.22f) return r < 0.1f ? dark : rim;
        if (s.Spokes == 0)
            // A polished dish with a ring of bolts.
            return r is > 0.3f and < 0.4f && (int)((a + MathF.PI) / MathF.Tau * 16) % 2 == 0 ? dark : rim * (1f - 0.25f * r);
        float sector = (a + MathF.PI) / MathF.Tau * s.Spokes;
        float f = sector - MathF.Floor(sector);
        bool spoke = f < s.SpokeWidth || f > 1f - s.SpokeWidth * 0.3f;
        return spoke ? rim : dark;
    }
}
