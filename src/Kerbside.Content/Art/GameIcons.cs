using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Art;

/// <summary>The game's own icons, drawn in code once per process.</summary>
public static class GameIcons
{
    private static Sprite? coin, bus;

    /// <summary>A gold coin with a rim and a raised centre.</summary>
    public static Sprite Coin => coin ??= Icons.Draw("coin", 64, (x, y) =>
    {
        float d = Icons.Dist(x, y, 64);
        if (d > 0.98f) return Color.Clear;
        var rim = Color.FromHex(0xC8901A);
        var face = Color.FromHex(0xF5C542);
        var c = d > 0.82f ? rim : d > 0.62f ? face : Color.FromHex(0xFFD966);
        if (d < 0.62f && d > 0.52f) c = Color.FromHex(0xE0A82E);
        return Icons.Edge(c, d);
    });

    /// <summary>A small side view of a yellow bus (on the house advertisements).</summary>
    public static Sprite Bus => bus ??= Icons.Draw("bus", 96, (x, y) =>
    {
        float u = x / 95f, v = y / 95f;
        float w1 = Icons.Dist2(u, v, 0.27f, 0.74f), w2 = Icons.Dist2(u, v, 0.73f, 0.74f);
        if (w1 < 0.09f || w2 < 0.09f) return w1 < 0.04f || w2 < 0.04f ? Color.FromHex(0x999999) : Color.FromHex(0x1E1E1E);
        if (u < 0.06f || u > 0.94f || v < 0.28f || v > 0.72f) return Color.Clear;
        if (v > 0.36f && v < 0.5f && u > 0.12f && u < 0.88f && (int)(u * 10) % 2 == 0) return Color.FromHex(0x23303F);
        return Color.FromHex(0xF2C14E);
    });
}
