using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Art;

/// <summary>
/// The five paint colours of the paint shop (item 0 to 4), as materials for the buses repainted
/// by material swap and as livery textures for the buses repainted by main texture.
/// </summary>
public static class PaintArt
{
    /// <summary>The colour names in the shop's order; each starts its ownership key.</summary>
    public static readonly string[] Names = ["green", "yellow", "pink", "blue", "red"];

    private static readonly Color[] colors =
    [
        Color.FromHex(0x3FA34D), Color.FromHex(0xF2C230), Color.FromHex(0xEE6FA8), Color.FromHex(0x3772C8), Color.FromHex(0xD63A35),
    ];

    private static readonly Dictionary<(int Style, int Item), Texture> liveries = new();
    private static readonly Lock gate = new();

    /// <summary>The body colour of paint item <paramref name="item"/>.</summary>
    public static Color ColorOf(int item) => colors[item];

    /// <summary>Five fresh paint materials, by item, for one bus (each bus owns its copies).</summary>
    public static Material[] Materials(string owner)
    {
        var m = new Material[colors.Length];
        for (int i = 0; i < m.Length; i++) m[i] = new Material($"{owner} paint {Names[i]}", colors[i]);
        return m;
    }

    /// <summary>
    /// The livery texture of paint item <paramref name="item"/> in a style (0 a band with a white
    /// stripe, 1 a two-tone sweep). Rows from the top map to a panel's top edge.
    /// </summary>
    public static Texture Livery(int style, int item)
    {
        lock (gate)
        {
            if (liveries.TryGetValue((style, item), out var t)) return t;
            var c = colors[item];
            var dark = c * 0.62f;
            t = style == 0
                ? Texture.Create($"livery band {Names[item]}", 64, 64, (_, y) => y is > 40 and < 47 ? Color.White : y > 56 ? dark : c)
                : Texture.Create($"livery sweep {Names[item]}", 128, 64, (x, y) => y > 26 + x / 8 ? dark : y > 20 + x / 8 ? Color.White : c);
            liveries[(style, item)] = t;
            return t;
        }
    }

    /// <summary>Five livery textures by item in one style.</summary>
    public static Texture[] Liveries(int style)
    {
        var t = new Texture[colors.Length];
        for (int i = 0; i < t.Length; i++) t[i] = Livery(style, i);
        return t;
    }
}
