using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Splash;

/// <summary>
/// The splash picture, painted pixel by pixel: a street at dusk, the skyline with lit windows,
/// street lamps, and a yellow city bus with its lights on at the kerb.
/// </summary>
public static class SplashArt
{
    public const int Width = 960, Height = 540;
    private const float Horizon = 0.62f;
    private static Sprite? picture;

    /// <summary>The picture, drawn once per process.</summary>
    public static Sprite Picture => picture ??= new Sprite("splash", Texture.Create("splash", Width, Height, Paint));

    private static readonly Color SkyTop = Color.FromHex(0x1B2145), SkyMid = Color.FromHex(0x6A3E6E), SkyLow = Color.FromHex(0xF08A4B);
    private static readonly Color Far = Color.FromHex(0x2C2440), Near = Color.FromHex(0x16142A), Window = Color.FromHex(0xFFD27A);
    private static readonly Color Road = Color.FromHex(0x2A2A33), Pavement = Color.FromHex(0x4A4550), Kerb = Color.FromHex(0x8A8090);
    private static readonly Color Yellow = Color.FromHex(0xF2C14E), YellowDark = Color.FromHex(0xB8862A), Glass = Color.FromHex(0x29364A);
    private static readonly Color Lit = Color.FromHex(0xFFE6A8), Tyre = Color.FromHex(0x111111), Hub = Color.FromHex(0x9AA0A8);

    private static Color Paint(int px, int py)
    {
        float u = px / (float)(Width - 1), v = py / (float)(Height - 1);
        var c = Sky(u, v);
        c = Skyline(c, u, v, 0.16f, 0.055f, 17.0f, Far, 0.35f);
        c = Skyline(c, u, v, 0.26f, 0.085f, 9.0f, Near, 0.6f);
        if (v > Horizon) c = Street(u, v);
        c = Lamps(c, u, v);
        c = Bus(c, u, v);
        // A soft dark edge draws the eye to the middle.
        float dx = u - 0.5f, dy = v - 0.55f;
        return c * (1f - MathF.Min(0.45f, (dx * dx + dy * dy) * 0.9f));
    }

    private static Color Sky(float u, float v)
    {
        float t = v / Horizon;
        var c = t < 0.55f ? Color.Lerp(SkyTop, SkyMid, t / 0.55f) : Color.Lerp(SkyMid, SkyLow, (t - 0.55f) / 0.45f);
        // The sun just down behind the towers.
        float sx = u - 0.72f, sy = (v - Horizon + 0.02f) * 1.8f;
        float glow = MathF.Exp(-(sx * sx + sy * sy) * 40f);
        c = Color.Lerp(c, Color.FromHex(0xFFD38A), glow * 0.8f);
        // A few early stars.
        int h = Hash((int)(u * 320), (int)(v * 180));
        if (v < 0.25f && h % 397 == 0) c = Color.Lerp(c, Color.White, 0.7f);
        return c;
    }

    // A row of towers: a height per column, lit windows on a grid.
    private static Color Skyline(Color c, float u, float v, float tall, float low, float columns, Color face, float litShare)
    {
        int col = (int)(u * columns * 3);
        float height = low + (Hash(col, (int)(columns * 7)) % 1000) / 1000f * tall;
        float top = Horizon - height;
        if (v < top || v > Horizon) return c;
        float wx = u * columns * 3 * 6 % 1f, wy = (v - top) * 140f % 1f;
        bool window = wx > 0.3f && wx < 0.75f && wy > 0.35f && wy < 0.8f;
        if (window && Hash((int)(u * columns * 18), (int)(v * 140)) % 100 < litShare * 100) return Color.Lerp(face, Window, 0.85f);
        return face;
    }

    private static Color Street(float u, float v)
    {
        float d = (v - Horizon) / (1 - Horizon);
        if (d < 0.08f) return Color.Lerp(Pavement, Near, 0.3f);
        if (d < 0.1f) return Kerb;
        var c = Color.Lerp(Road, Color.FromHex(0x3A3440), 0.5f - d * 0.5f);
        // Centre dashes, wider as they come closer, and the lamps' warm pools.
        float lane = 0.58f;
        if (MathF.Abs(d - lane) < 0.012f + d * 0.01f && (u * 9f + d * 3f) % 1f < 0.5f) c = Color.FromHex(0xD8D0C0);
        for (int i = 0; i < 4; i++)
        {
            float lx = u - (0.08f + i * 0.28f), ly = (d - 0.2f) * 2.5f;
            c = Color.Lerp(c, Color.FromHex(0x8A6A48), MathF.Exp(-(lx * lx + ly * ly) * 60f) * 0.5f);
        }
        if (d > 0.92f) c = Color.Lerp(c, Pavement, 0.6f);
        return c;
    }

    private static Color Lamps(Color c, float u, float v)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = 0.08f + i * 0.28f;
            if (MathF.Abs(u - x) < 0.0035f && v > 0.36f && v < Horizon + 0.05f) return Color.FromHex(0x0E0E16);
            float gx = (u - x) * 1.8f, gy = v - 0.36f;
            float glow = MathF.Exp(-(gx * gx + gy * gy) * 900f);
            if (glow > 0.01f) c = Color.Lerp(c, Lit, MathF.Min(1f, glow * 1.3f));
        }
        return c;
    }

    private static Color Bus(Color c, float u, float v)
    {
        const float left = 0.16f, right = 0.84f, top = 0.46f, bottom = 0.84f;
        // Wheels first: they stand out below the body.
        foreach (float wx in (ReadOnlySpan<float>)[0.29f, 0.71f])
        {
            float dx = (u - wx) * 1.78f, dy = v - 0.845f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r < 0.075f) return r < 0.03f ? Hub : Tyre;
        }
        // A shadow under the bus.
        if (v > bottom && v < 0.9f && u > left && u < right) c = c * 0.55f;
        if (u < left || u > right || v < top || v > bottom) return c;
        float x = (u - left) / (right - left), y = (v - top) / (bottom - top);
        // Rounded roof corners.
        float cx = MathF.Min(x, 1 - x) * 0.68f, cy = y * 0.38f;
        if (cx < 0.02f && cy < 0.02f && (0.02f - cx) * (0.02f - cx) + (0.02f - cy) * (0.02f - cy) > 0.0004f) return c;
        if (y < 0.06f) return Color.Lerp(Yellow, Color.White, 0.35f);
        // The window band with passengers' warm light, the doors, the destination sign.
        bool band = y > 0.12f && y < 0.5f;
        if (band && x > 0.905f) return Color.Lerp(Glass, Lit, 0.2f + y * 0.2f);
        if (band && x > 0.03f && x < 0.89f && (x * 8.3f % 1f) < 0.9f)
        {
            // Warm cabin light and the passengers' heads and shoulders against it.
            int pane = (int)(x * 8.3f);
            float hx = (x * 8.3f % 1f - 0.45f) * 2.1f, hy = (y - 0.3f) * 3.2f;
            bool rider = Hash(pane, 7) % 3 != 0 && (hx * hx + hy * hy < 0.09f || (y > 0.38f && MathF.Abs(hx) < 0.5f));
            return rider ? Color.FromHex(0x3A2A30) : Color.Lerp(Color.FromHex(0xF8D38A), Color.FromHex(0xD98A4A), y * 1.6f);
        }
        if (y > 0.12f && y < 0.9f && ((x > 0.76f && x < 0.86f) || (x > 0.38f && x < 0.48f)))
            return MathF.Abs(x - 0.81f) < 0.003f || MathF.Abs(x - 0.43f) < 0.003f ? Color.FromHex(0x1A1A1A) : Color.Lerp(Glass, Lit, 0.3f);
        if (y > 0.06f && y < 0.11f && x > 0.55f && x < 0.85f) return Color.FromHex(0xFF9A2E);
        // Head lamp at the front, a brake lamp at the back, a dark skirt.
        if (x > 0.975f && y > 0.68f && y < 0.8f) return Color.White;
        if (x < 0.02f && y > 0.66f && y < 0.8f) return Color.FromHex(0xE0362E);
        if (y > 0.92f) return YellowDark;
        if (y > 0.58f && y < 0.62f) return Color.FromHex(0x23303F);
        return Color.Lerp(Yellow, Color.FromHex(0xFF9A50), (1 - x) * 0.25f);
    }

    private static int Hash(int x, int y)
    {
        unchecked
        {
            int h = x * 374761393 + y * 668265263;
            h = (h ^ (h >> 13)) * 1274126177;
            return (h ^ (h >> 16)) & 0x7FFFFFFF;
        }
    }
}
