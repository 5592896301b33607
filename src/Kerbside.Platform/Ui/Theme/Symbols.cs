/*
 * Describes each symbol as a signed distance function over the unit square, with y growing
 * downwards, and turns it into a white sprite on first use. MathF.Min joins shapes, while
 * MathF.Max with a negated shape cuts that shape out. The properties pass through Get to Draw,
 * which looks in the shared Made dictionary before it paints anything.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using static Kerbside.Platform.Ui.Theme.SignedDistance;

namespace Kerbside.Platform.Ui.Theme;

/// <summary>
/// White control symbols (tint them with the image colour), drawn in code once per process:
/// pause, play, left, right, next, home, restart, sound on and off, lock, settings, camera.
/// </summary>
public static class Symbols
{
    /// <summary>
    /// Keyed by name alone: a name already used returns the earlier sprite and the new distance
    /// function never runs, so callers of Draw must also avoid the names used here.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = new();

    public static Sprite Pause => Get("pause", p => MathF.Min(Box(p, V(0.36f, 0.5f), V(0.09f, 0.3f), 0.03f), Box(p, V(0.64f, 0.5f), V(0.09f, 0.3f), 0.03f)));
    public static Sprite Play => Get("play", p => Polygon(p, V(0.3f, 0.18f), V(0.8f, 0.5f), V(0.3f, 0.82f)));
    public static Sprite Left => Get("left", p => Polygon(p, V(0.68f, 0.16f), V(0.24f, 0.5f), V(0.68f, 0.84f)));
    public static Sprite Right => Get("right", p => Polygon(p, V(0.32f, 0.16f), V(0.76f, 0.5f), V(0.32f, 0.84f)));
    public static Sprite Next => Get("next", p => MathF.Min(Polygon(p, V(0.2f, 0.22f), V(0.55f, 0.5f), V(0.2f, 0.78f)), Polygon(p, V(0.5f, 0.22f), V(0.85f, 0.5f), V(0.5f, 0.78f))));

    public static Sprite Home => Get("home", p =>
    {
        float roof = Polygon(p, V(0.5f, 0.12f), V(0.9f, 0.48f), V(0.1f, 0.48f));
        float body = Box(p, V(0.5f, 0.64f), V(0.27f, 0.22f));
        float door = Box(p, V(0.5f, 0.74f), V(0.08f, 0.13f));
        // The door is cut from the body before the roof is joined. It reaches down to 0.87, just
        // past the body's edge at 0.86, so no sliver closes the opening.
        return MathF.Min(roof, MathF.Max(body, -door));
    });

    /// <summary>
    /// The arc runs clockwise from 40 to 330 degrees, leaving a gap at the top where the arrowhead
    /// sits.
    /// </summary>
    public static Sprite Restart => Get("restart", p =>
        MathF.Min(Arc(p, V(0.5f, 0.52f), 0.3f, 0.065f, 40, 330), Polygon(p, V(0.5f, 0.06f), V(0.66f, 0.22f), V(0.5f, 0.36f))));

    public static Sprite SoundOn => Get("sound on", p => MathF.Min(Speaker(p),
        MathF.Min(Arc(p, V(0.42f, 0.5f), 0.2f, 0.045f, 40, 140), Arc(p, V(0.42f, 0.5f), 0.34f, 0.045f, 45, 135))));

    public static Sprite SoundOff => Get("sound off", p => MathF.Min(Speaker(p),
        MathF.Min(Segment(p, V(0.64f, 0.36f), V(0.88f, 0.64f), 0.045f), Segment(p, V(0.88f, 0.36f), V(0.64f, 0.64f), 0.045f))));

    public static Sprite Lock => Get("lock", p =>
    {
        var top = V(0.5f, 0.42f);
        // Arc cannot take a range that wraps past the top, so the upper half ring is made from 270
        // to 360 and 0 to 90.
        float shackle = MathF.Min(Arc(p, top, 0.17f, 0.055f, 0, 90), Arc(p, top, 0.17f, 0.055f, 270, 360));
        // The legs stand at 0.5 plus and minus the radius 0.17, and end at 0.5, inside the body
        // whose top is at 0.46.
        shackle = MathF.Min(shackle, MathF.Min(Segment(p, V(0.33f, 0.42f), V(0.33f, 0.5f), 0.055f), Segment(p, V(0.67f, 0.42f), V(0.67f, 0.5f), 0.055f)));
        return MathF.Min(Box(p, V(0.5f, 0.66f), V(0.28f, 0.2f), 0.05f), shackle);
    });

    public static Sprite Settings => Get("settings", p =>
    {
        var c = V(0.5f, 0.5f);
        float gear = Circle(p, c, 0.27f);
        // Turning the sample point instead of the box repeats one tooth every 45 degrees. The
        // tooth's inner end lies 0.23 from the centre, within the 0.27 disc, so they join.
        for (int k = 0; k < 8; k++) gear = MathF.Min(gear, Box(Rotate(p, c, k * 45), V(0.5f, 0.17f), V(0.07f, 0.1f), 0.02f));
        return MathF.Max(gear, -Circle(p, c, 0.11f));
    });

    public static Sprite Camera => Get("camera", p =>
    {
        float body = MathF.Min(Box(p, V(0.5f, 0.56f), V(0.38f, 0.25f), 0.06f), Box(p, V(0.5f, 0.28f), V(0.13f, 0.06f), 0.02f));
        // Cutting a full ring, from radius 0.09 to 0.17, leaves a solid lens in the middle.
        return MathF.Max(body, -Arc(p, V(0.5f, 0.56f), 0.13f, 0.04f, 0, 360));
    });

    private static float Speaker(Vector2 p) =>
        MathF.Min(Box(p, V(0.2f, 0.5f), V(0.08f, 0.12f)), Polygon(p, V(0.22f, 0.38f), V(0.5f, 0.16f), V(0.5f, 0.84f), V(0.22f, 0.62f)));

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sprite Get(string name, Func<Vector2, float> distance) => Draw(name, distance);

    /// <summary>
    /// A white symbol of <paramref name="name"/> (made once) from a signed distance over the unit square,
    /// negative inside (see <see cref="SignedDistance"/>).
    /// </summary>
    public static Sprite Draw(string name, Func<Vector2, float> distance)
    {
        if (Made.TryGetValue(name, out var s)) return s;
        const int size = 96;
        var tex = Texture.Create(name, size, size, (x, y) =>
        {
            // Samples at the pixel's centre, hence the added half.
            float d = distance(new Vector2((x + 0.5f) / size, (y + 0.5f) / size));
            // Multiplying by size gives the distance in pixels, so the rim fades over one pixel:
            // alpha is 1 half a pixel inside, 0.5 on the edge and 0 half a pixel outside.
            return Color.White.WithAlpha(Math.Clamp(0.5f - d * size, 0f, 1f));
        });
        return Made[name] = new Sprite(name, tex);
    }
}
