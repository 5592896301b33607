/*
 * Draws five bus decals in code, each by a function that maps a pixel to a colour. The first
 * request for any decal paints all five textures, which are then kept and shared, while each
 * Sprite call wraps the kept texture in a new sprite. Items run from 0 to 4, and the names built
 * from them from 1 to 5.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Art.Shapes;

namespace Kerbside.Content.Art;

/// <summary>The five decals ("tatto1" to "tatto5"), drawn on a clear background.</summary>
public static class DecalArt
{
    public const int Width = 128, Height = 64;
    public const int Count = 5;

    private static readonly Lazy<Texture[]> textures = new(() =>
    {
        var t = new Texture[Count];
        for (int i = 0; i < Count; i++) t[i] = Texture.Create("decal " + (i + 1), Width, Height, Painter(i));
        return t;
    });

    public static Texture TextureOf(int item) => textures.Value[item];

    /// <summary>The sprite of decal <paramref name="item"/> (0 to 4).</summary>
    public static Sprite Sprite(int item) => new("decal " + (item + 1), TextureOf(item));

    /// <summary>
    /// The last arm takes every other number, so raising Count without adding an arm would draw the
    /// wave again.
    /// </summary>
    private static Func<int, int, Color> Painter(int item) => item switch
    {
        0 => Flames,
        1 => Lightning,
        2 => Stars,
        3 => Stripes,
        _ => Wave,
    };

    private static Color Flames(int x, int y)
    {
        // Tongues whose tips reach further right near the middle row.
        float tongue = 70 + 40 * MathF.Cos((y - 32) / 32f * 1.6f) + 10 * MathF.Sin(y * 0.6f);
        if (x > tongue || y < 6 || y > 58) return Color.Clear;
        float heat = x / tongue;
        // Colour follows the share of the tongue's length: at y = 32 the tip is near x = 113, so
        // red runs to about 62, orange to about 96 and yellow to the tip.
        return heat < 0.55f ? Color.FromHex(0xD62F1E) : heat < 0.85f ? Color.FromHex(0xF28A1B) : Color.FromHex(0xFFD23F);
    }

    private static Color Lightning(int x, int y)
    {
        ReadOnlySpan<Vector2> bolt = [new(70, 2), new(40, 34), new(62, 34), new(48, 62), new(92, 24), new(68, 24), new(86, 2)];
        if (InPolygon(x, y, bolt)) return Color.FromHex(0xFFE14D);
        return Math.Abs(y - 32) < 2 && (x < 36 || x > 96) ? Color.FromHex(0x2B2B2B) : Color.Clear;
    }

    private static Color Stars(int x, int y)
    {
        if (InStar(x, y, 34, 32, 26)) return Color.FromHex(0xF5F5F5);
        if (InStar(x, y, 80, 22, 14, 0.3f)) return Color.FromHex(0xFFD23F);
        if (InStar(x, y, 108, 42, 10, 0.6f)) return Color.FromHex(0x47C1FF);
        return Color.Clear;
    }

    private static Color Stripes(int x, int y)
    {
        // Diagonal bands 10 pixels wide repeat every 30 as black, white and clear: x = 20, y = 15
        // gives band 3, which is black.
        int band = (x + y) / 10;
        if (y < 8 || y > 56) return Color.Clear;
        return band % 3 == 0 ? Color.FromHex(0x111111) : band % 3 == 1 ? Color.FromHex(0xF5F5F5) : Color.Clear;
    }

    private static Color Wave(int x, int y)
    {
        // One full sine period spans the width, so the wave leaves at the height it entered; its
        // centre stays between rows 18 and 46.
        float mid = 32 + 14 * MathF.Sin(x / 128f * MathF.Tau);
        float d = MathF.Abs(y - mid);
        if (d < 5) return Color.FromHex(0x1FA4A9);
        if (d < 9) return Color.FromHex(0xF5F5F5);
        return Color.Clear;
    }
}
