using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Gameplay;

/// <summary>The in-game buttons' pictures, drawn once in code.</summary>
public static class HudIcons
{
    private static Sprite? pause, horn, view;

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause => pause ??= Draw("pause", (u, v) =>
        v > 0.2f && v < 0.8f && (u > 0.24f && u < 0.42f || u > 0.58f && u < 0.76f));

    /// <summary>A trumpet horn: a narrow neck opening into a bell.</summary>
    public static Sprite Horn => horn ??= Draw("horn", (u, v) =>
    {
        float half = u < 0.45f ? 0.07f : 0.07f + (u - 0.45f) * 0.62f;
        bool body = u > 0.12f && u < 0.82f && MathF.Abs(v - 0.5f) < half;
        bool bulb = (u - 0.14f) * (u - 0.14f) + (v - 0.5f) * (v - 0.5f) < 0.012f;
        return body || bulb;
    });

    /// <summary>An eye (an almond with its pupil): the view changes. Not a camera, which reads as "screenshot".</summary>
    public static Sprite View => view ??= Draw("view", (u, v) =>
    {
        float x = (u - 0.5f) / 0.40f, y = (v - 0.5f) / 0.26f;
        // Two arcs meeting at the corners make the almond; a ring of white around a solid pupil.
        bool almond = MathF.Abs(y) < 1f - x * x && MathF.Abs(x) < 1f;
        bool inner = MathF.Abs(y) < (1f - x * x) - 0.28f;
        float d = (u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f);
        bool pupil = d < 0.011f;
        return almond && (!inner || pupil);
    });

    private static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        const int size = 64;
        var tex = Texture.Create("hud " + name, size, size, (x, y) =>
            inside((x + 0.5f) / size, (y + 0.5f) / size) ? Color.White : Color.Clear);
        return new Sprite(name, tex);
    }
}
