/*
 * Paints the shop's flags pixel by pixel and hands them out as textures or sprites, by item number
 * or by name. The first request builds every texture through Painter, and later requests share
 * them. An item's position in Names must match its case in Painter.
 */
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Art.Shapes;

namespace Kerbside.Content.Art;

/// <summary>The five flags, drawn simply, in the flag shop's item order.</summary>
public static class FlagArt
{
    /// <summary>
    /// Several painters use fixed pixel positions, such as China's stars and the 40 by 35 corner in
    /// Usa, so a new size means redrawing them.
    /// </summary>
    public const int Width = 96, Height = 64;

    /// <summary>The flag names in the shop's order (item 0 to 4).</summary>
    public static readonly string[] Names = Game.Core.PrefKeys.FlagItems;

    /// <summary>
    /// Lazy also delays painting until the static fields declared further down, such as White, are
    /// set.
    /// </summary>
    private static readonly Lazy<Texture[]> textures = new(() =>
    {
        var t = new Texture[Names.Length];
        for (int i = 0; i < t.Length; i++) t[i] = Texture.Create("flag " + Names[i], Width, Height, Painter(i));
        return t;
    });

    /// <summary>The flag texture of shop item <paramref name="item"/> (0 to 4).</summary>
    public static Texture TextureOf(int item) => textures.Value[item];

    /// <summary>A sprite of shop item <paramref name="item"/>.</summary>
    public static Sprite Sprite(int item) => new("flag " + Names[item], TextureOf(item));

    /// <summary>A sprite by flag name ("usa"); unknown names throw.</summary>
    public static Sprite Sprite(string name)
    {
        // The match is exact, including case.
        int i = Array.IndexOf(Names, name);
        if (i < 0) throw new ArgumentException($"no flag '{name}'", nameof(name));
        return Sprite(i);
    }

    /// <summary>
    /// Items from 4 up get Usa, so a sixth name needs its own case here.
    /// </summary>
    private static Func<int, int, Color> Painter(int item) => item switch
    {
        0 => Pakistan,
        1 => India,
        2 => China,
        3 => England,
        _ => Usa,
    };

    private static readonly Color White = Color.FromHex(0xFFFFFF);

    private static Color Pakistan(int x, int y)
    {
        if (x < Width / 4) return White;
        var green = Color.FromHex(0x01411C);
        float cx = Width * 0.62f, cy = Height * 0.5f;
        // A disc with a smaller one cut out of it, shifted right and up, leaves the crescent.
        bool crescent = InCircle(x, y, cx, cy, 17) && !InCircle(x, y, cx + 6, cy - 4, 14.5f);
        bool star = InStar(x, y, cx + 9, cy - 7, 6, 0.35f);
        return crescent || star ? White : green;
    }

    private static Color India(int x, int y)
    {
        // The wheel overlaps the bands, so it is tested before them.
        if (InRing(x, y, Width / 2f, Height / 2f, 9.5f, 2f) || (InCircle(x, y, Width / 2f, Height / 2f, 2.5f)))
            return Color.FromHex(0x06038D);
        if (y < Height / 3) return Color.FromHex(0xFF9933);
        if (y < Height * 2 / 3) return White;
        return Color.FromHex(0x138808);
    }

    private static Color China(int x, int y)
    {
        var gold = Color.FromHex(0xFFDE00);
        if (InStar(x, y, 16, 16, 10)) return gold;
        ReadOnlySpan<(float X, float Y)> small = [(32, 6), (38, 13), (38, 22), (32, 29)];
        foreach (var s in small)
            if (InStar(x, y, s.X, s.Y, 3.5f, 0.6f)) return gold;
        return Color.FromHex(0xEE1C25);
    }

    private static Color England(int x, int y)
    {
        // Distances below 7 make each arm 13 pixels thick: columns 42 to 54 and rows 26 to 38.
        bool cross = Math.Abs(x - Width / 2) < 7 || Math.Abs(y - Height / 2) < 7;
        return cross ? Color.FromHex(0xCE1124) : White;
    }

    private static Color Usa(int x, int y)
    {
        if (x < 40 && y < 35)
        {
            // Single-pixel stars in two staggered grids; y < 32 drops the offset row at 34,
            // against the corner's lower edge.
            bool star = (x % 8 == 4 && y % 7 == 3) || (x % 8 == 0 && x > 0 && y % 7 == 6 && y < 32);
            return star ? White : Color.FromHex(0x3C3B6E);
        }
        // Thirteen stripes, 0 to 12, with red on the even ones; row 35 gives 455 / 64 = 7, so the
        // corner ends where a white stripe starts.
        int stripe = y * 13 / Height;
        return stripe % 2 == 0 ? Color.FromHex(0xB22234) : White;
    }
}
