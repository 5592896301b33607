using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Art;

/// <summary>
/// The game's application icon: the front of a yellow city bus at the kerb on a dusk-blue tile.
/// Drawn at any size from the same shapes, each pixel averaged over a grid of samples so the
/// small sizes stay smooth.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop looks for: the window's title bar and task bar, menus, and the launcher.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color SkyTop = Color.FromHex(0x31466A), SkyBottom = Color.FromHex(0x182233);
    private static readonly Color Kerb = Color.FromHex(0x9098A4), KerbEdge = Color.FromHex(0xC9CED6), Road = Color.FromHex(0x2A2E36);
    private static readonly Color Body = Color.FromHex(0xF2C14E), BodyShade = Color.FromHex(0xD9A32F), Roof = Color.FromHex(0xFFD873);
    private static readonly Color Glass = Color.FromHex(0x23303F), GlassShine = Color.FromHex(0x3D5670);
    private static readonly Color Blind = Color.FromHex(0x1B1B1B), BlindText = Color.FromHex(0xFF9F1C);
    private static readonly Color Lamp = Color.FromHex(0xFFF6D0), Dark = Color.FromHex(0x2B2B2B), Tyre = Color.FromHex(0x151515);

    /// <summary>The icon as a square texture of <paramref name="size"/> pixels.</summary>
    public static Texture Draw(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon needs at least one pixel");
        // Small icons take more samples: one pixel covers more of a shape's edge.
        int n = size <= 64 ? 6 : size <= 256 ? 3 : 2;
        // At the smallest sizes the blind's marks, the glass's shine and the mirrors only blur the bus.
        bool detail = size > 24;
        return Texture.Create($"app-icon-{size}", size, size, (x, y) =>
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < n; sy++)
                for (int sx = 0; sx < n; sx++)
                {
                    var c = At((x + (sx + 0.5f) / n) / size, (y + (sy + 0.5f) / n) / size, detail);
                    // Premultiplied, so a clear sample adds no colour to an edge.
                    r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                }
            if (a <= 0) return Color.Clear;
            return new Color(r / a, g / a, b / a, a / (n * n));
        });
    }

    /// <summary>The colour at a point of the unit square (0,0 top-left); without detail, the shapes that still read at 16 pixels.</summary>
    public static Color At(float u, float v, bool detail = true)
    {
        if (!InRoundedRect(u, v, 0.02f, 0.02f, 0.98f, 0.98f, 0.2f)) return Color.Clear;
        // Wheels and mirrors sit outside the body's outline, so they come first.
        if (InRoundedRect(u, v, 0.25f, 0.78f, 0.37f, 0.9f, 0.025f) || InRoundedRect(u, v, 0.63f, 0.78f, 0.75f, 0.9f, 0.025f)) return Tyre;
        if (detail && (InRoundedRect(u, v, 0.12f, 0.3f, 0.19f, 0.44f, 0.02f) || InRoundedRect(u, v, 0.81f, 0.3f, 0.88f, 0.44f, 0.02f))) return Dark;
        if (InRoundedRect(u, v, 0.18f, 0.12f, 0.82f, 0.84f, 0.09f)) return BusFront(u, v, detail);
        if (v > 0.86f) return v < 0.885f ? KerbEdge : Kerb;
        if (v > 0.8f) return Road;
        return Color.Lerp(SkyTop, SkyBottom, v / 0.8f);
    }

    private static Color BusFront(float u, float v, bool detail)
    {
        if (!detail) return SmallFront(u, v);
        if (InRoundedRect(u, v, 0.27f, 0.17f, 0.73f, 0.27f, 0.02f))
        {
            // The destination blind: amber marks on black, read as a word from a distance.
            bool mark = v > 0.2f && v < 0.24f && u > 0.32f && u < 0.68f && (int)((u - 0.32f) / 0.045f) % 2 == 0;
            return mark ? BlindText : Blind;
        }
        if (InRoundedRect(u, v, 0.24f, 0.31f, 0.76f, 0.6f, 0.035f))
        {
            float d = u + (0.6f - v) * 0.9f;
            return d > 0.46f && d < 0.56f ? GlassShine : Glass;
        }
        if (InRoundedRect(u, v, 0.22f, 0.74f, 0.78f, 0.8f, 0.015f)) return Dark;
        if (Within(u, v, 0.33f, 0.68f, 0.05f) || Within(u, v, 0.67f, 0.68f, 0.05f)) return Lamp;
        if (InRoundedRect(u, v, 0.42f, 0.645f, 0.58f, 0.715f, 0.01f)) return Dark;
        if (v < 0.16f) return Roof;
        return u < 0.23f || u > 0.77f ? BodyShade : Body;
    }

    // Bold shapes on whole pixels of a 16-pixel grid: a dark blind, one wide window, two big lamps.
    private static Color SmallFront(float u, float v)
    {
        if (InRoundedRect(u, v, 0.28f, 0.19f, 0.72f, 0.26f, 0.01f)) return Blind;
        if (InRoundedRect(u, v, 0.25f, 0.32f, 0.75f, 0.6f, 0.03f)) return Glass;
        if (Within(u, v, 0.34f, 0.7f, 0.07f) || Within(u, v, 0.66f, 0.7f, 0.07f)) return Lamp;
        if (v < 0.16f) return Roof;
        return Body;
    }

    private static bool Within(float u, float v, float cx, float cy, float r) => (u - cx) * (u - cx) + (v - cy) * (v - cy) <= r * r;

    private static bool InRoundedRect(float u, float v, float x0, float y0, float x1, float y1, float radius)
    {
        if (u < x0 || u > x1 || v < y0 || v > y1) return false;
        float cx = Math.Clamp(u, x0 + radius, x1 - radius), cy = Math.Clamp(v, y0 + radius, y1 - radius);
        return Within(u, v, cx, cy, radius);
    }
}
