/*
 * Draws each horn's samples as mirrored loudness bars for its shop sprite. The first sprite
 * request draws the whole set, and later requests reuse those textures. One index picks name,
 * colour and clip, so the three lists must share an order.
 */
using Kerbside.Content.Sounds;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Art;

/// <summary>Pictures of the five horns for the horn shop: each horn's own loudness over time, drawn as bars.</summary>
public static class HornArt
{
    public const int Width = 96, Height = 64;

    public static readonly string[] Names = ["City Two-Tone", "Air Horn", "Double Beep", "Ship Horn", "Melody"];

    private static readonly uint[] colors = [0x47C1FF, 0xF28A1B, 0x7BD35A, 0x9C7BF2, 0xF2C14E];
    private static readonly Lazy<Texture[]> textures = new(() =>
    {
        var t = new Texture[Names.Length];
        for (int i = 0; i < t.Length; i++) t[i] = Draw(i);
        return t;
    });

    public static Sprite Sprite(int item) => new("horn " + Names[item], textures.Value[item]);

    private static Texture Draw(int item)
    {
        var clip = GameSounds.Horns[item];
        var samples = clip.Samples;
        // Loudness per column over the longest horn's length, so short horns look short.
        const float span = 1.4f;
        var level = new float[Width];
        // At 44100 Hz this gives 643 samples a column; anything past the span goes undrawn.
        int per = (int)(span * clip.SampleRate / Width);
        for (int x = 0; x < Width; x++)
        {
            float peak = 0;
            for (int k = x * per; k < (x + 1) * per && k < samples.Length; k++) peak = MathF.Max(peak, MathF.Abs(samples[k]));
            level[x] = peak;
        }
        // The floor avoids dividing by zero for a silent clip; otherwise each horn scales to its
        // own peak.
        float max = 1e-3f;
        foreach (var l in level) max = MathF.Max(max, l);
        var bar = Color.FromHex(colors[item]);
        var back = Color.FromHex(0x16202C);
        return Texture.Create("horn " + Names[item], Width, Height, (x, y) =>
        {
            if (x % 3 == 2) return back;
            float h = level[x] / max * (Height / 2f - 4);
            float dy = MathF.Abs(y + 0.5f - Height / 2f);
            // Rows 31 and 32 have dy 0.5, so even silent columns keep a dim two-pixel centre line.
            if (dy <= MathF.Max(h, 0.8f)) return dy < 1 && h < 1 ? bar * 0.5f : bar;
            return back;
        });
    }
}
