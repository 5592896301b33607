using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Gameplay;

/// <summary>The in-game buttons' pictures, drawn once in code.</summary>
public static class HudIcons
{
    private static Sprite? pause, horn, camera;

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

    /// <summary>A camera body with a lens.</summary>
    public static Sprite Camera => camera ??= Draw("camera", (u, v) =>
    {
        bool body = u > 0.14f && u < 0.86f && v > 0.32f && v < 0.78f;
        bool top = u > 0.34f && u < 0.56f && v > 0.22f && v <= 0.32f;
        float d = (u - 0.5f) * (u - 0.5f) + (v - 0.55f) * (v - 0.55f);
        bool lens = d < 0.022f && d > 0.008f;
        return (body || top) && !lens;
    });

    private static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        const int size = 64;
        var tex = Texture.Create("hud " + name, size, size, (x, y) =>
            inside((x + 0.5f) / size, (y + 0.5f) / size) ? Color.White : Color.Clear);
        return new Sprite(name, tex);
    }
}
