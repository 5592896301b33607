using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Art;

/// <summary>The scuff a hard knock leaves on a bus: scraped paint round a dark dent, fading out at the edges.</summary>
public static class HitMarkArt
{
    public const int Width = 64, Height = 32;

    private static readonly Lazy<Sprite> sprite = new(() => new Sprite("hit mark", Texture.Create("hit mark", Width, Height, Pixel)));

    public static Sprite Sprite => sprite.Value;

    private static Color Pixel(int x, int y)
    {
        float dx = (x + 0.5f) / Width * 2 - 1, dy = (y + 0.5f) / Height * 2 - 1;
        float r = MathF.Sqrt(dx * dx + dy * dy * 1.4f);
        // A ragged edge: the radius wobbles round the mark.
        float a = MathF.Atan2(dy, dx);
        float edge = 0.82f + 0.1f * MathF.Sin(a * 5f) + 0.06f * MathF.Sin(a * 11f + 1f);
        if (r > edge) return Scratch(x, y, dx);
        float t = r / edge;
        if (t < 0.38f) return Color.FromHex(0x3A3C3F, 0.9f);
        if (t < 0.55f) return Color.FromHex(0x5E6266, 0.85f);
        var c = (Scratch(x, y, dx) is { A: > 0 } s) ? s : Color.FromHex(0x8C9096, 0.75f * Math.Clamp((1f - t) * 3f, 0.25f, 1f));
        return c;
    }

    // Long light scratches along the knock, a few rows apart, longer near the middle.
    private static Color Scratch(int x, int y, float dx)
    {
        ReadOnlySpan<int> rows = [9, 13, 16, 20, 23];
        ReadOnlySpan<float> reach = [0.7f, 0.95f, 0.85f, 1f, 0.6f];
        for (int i = 0; i < rows.Length; i++)
            if (y == rows[i] && MathF.Abs(dx + (i - 2) * 0.08f) < reach[i]) return Color.FromHex(0xB8BCC1, 0.8f);
        return Color.Clear;
    }
}
