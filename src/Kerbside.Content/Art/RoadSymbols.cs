/*
 * Builds each symbol from signed distances, negative inside a shape, which Symbols.Draw turns into
 * a sprite.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Platform.Ui.Theme.SignedDistance;

namespace Kerbside.Content.Art;

/// <summary>The game's white symbols of the road (tint them with the image colour): fuel and horn.</summary>
public static class RoadSymbols
{
    public static Sprite Fuel => Symbols.Draw("fuel", p =>
    {
        // Max with a negated distance cuts the small box out of the pump as its window; Min joins
        // shapes, here the two hose segments.
        float pump = MathF.Max(Box(p, V(0.4f, 0.55f), V(0.2f, 0.33f), 0.04f), -Box(p, V(0.4f, 0.38f), V(0.12f, 0.09f)));
        float hose = MathF.Min(Segment(p, V(0.6f, 0.35f), V(0.78f, 0.45f), 0.035f), Segment(p, V(0.78f, 0.45f), V(0.78f, 0.8f), 0.035f));
        return MathF.Min(pump, hose);
    });

    /// <summary>
    /// A flaring four-sided bell joined to a small rounded box behind it.
    /// </summary>
    public static Sprite Horn => Symbols.Draw("horn", p =>
        MathF.Min(Polygon(p, V(0.3f, 0.42f), V(0.86f, 0.16f), V(0.86f, 0.84f), V(0.3f, 0.58f)), Box(p, V(0.2f, 0.5f), V(0.11f, 0.1f), 0.03f)));

    private static Vector2 V(float x, float y) => new(x, y);
}
