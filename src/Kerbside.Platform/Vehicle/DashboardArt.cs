/*
 * Draws the gauge and arrow sprites pixel by pixel on first use and keeps them in static fields
 * for later reads. The shapes are white on transparent, so the Image showing one can tint it.
 */
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Vehicle;

/// <summary>The dashboard's pictures, drawn once in code.</summary>
internal static class DashboardArt
{
    private static Sprite? ring, disc, arrowLeft, arrowRight;

    public static Sprite Ring => ring ??= new Sprite("GaugeRing", Texture.Create("GaugeRing", 128, 128, static (x, y) =>
    {
        float d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f));
        // Opaque from 49.5 to 60.5 pixels from the centre, fading over 1.5 pixels at both edges;
        // at 48.75 the alpha is 0.5.
        float a = Math.Clamp(Math.Min(d - 48f, 62f - d) / 1.5f, 0f, 1f);
        return new Color(1, 1, 1, a);
    }));

    public static Sprite Disc => disc ??= new Sprite("GaugeDisc", Texture.Create("GaugeDisc", 128, 128, static (x, y) =>
    {
        float d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f));
        return new Color(1, 1, 1, Math.Clamp((63f - d) / 1.5f, 0f, 1f));
    }));

    public static Sprite ArrowLeft => arrowLeft ??= new Sprite("ArrowLeft", Texture.Create("ArrowLeft", 64, 64, static (x, y) => Arrow(63 - x, y)));
    public static Sprite ArrowRight => arrowRight ??= new Sprite("ArrowRight", Texture.Create("ArrowRight", 64, 64, static (x, y) => Arrow(x, y)));

    // A right-pointing arrow: a shaft and a head.
    private static Color Arrow(int x, int y)
    {
        // The head narrows from about 26 pixels either side of the middle at x = 32 to nothing at
        // x = 60.
        bool head = x >= 32 && x <= 60 && MathF.Abs(y - 31.5f) <= (60 - x) * 0.95f;
        bool shaft = x >= 6 && x < 34 && MathF.Abs(y - 31.5f) <= 8;
        return head || shaft ? Color.White : Color.Clear;
    }
}
