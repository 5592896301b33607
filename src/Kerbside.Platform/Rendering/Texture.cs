namespace Kerbside.Platform.Rendering;

/// <summary>
/// An image the host uploads: RGBA pixels drawn in code, rows from the top. A render target
/// texture has no pixels: a camera draws into it and widgets show it.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows from the top; null for a render target.</summary>
    public byte[]? Pixels { get; }

    public bool IsRenderTarget => Pixels is null;

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Repeats when sampled beyond 0..1 (road markings, tiles).</summary>
    public bool Repeat { get; init; }

    /// <summary>Bumped on every change, so the host re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>A texture of a size, filled by <paramref name="paint"/>(x, y) (y from the top).</summary>
    public static Texture Create(string name, int width, int height, Func<int, int, Color> paint, bool smooth = true, bool repeat = false)
    {
        var t = new Texture(name, width, height, new byte[width * height * 4]) { Smooth = smooth, Repeat = repeat };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, paint(x, y));
        Made?.Invoke(t);
        return t;
    }

    /// <summary>Told of each texture painted whole by <see cref="Create"/> (on any thread), so the host can upload it ahead of its first frame.</summary>
    internal static Action<Texture>? Made;

    /// <summary>A blank texture to draw into with <see cref="SetPixel"/>.</summary>
    public static Texture Blank(string name, int width, int height, bool smooth = true) =>
        new(name, width, height, new byte[width * height * 4]) { Smooth = smooth };

    /// <summary>A target a camera draws into (the minimap, the rear view).</summary>
    public static Texture RenderTarget(string name, int width, int height) => new(name, width, height, null);

    public void SetPixel(int x, int y, Color c)
    {
        if (Pixels is null || (uint)x >= Width || (uint)y >= Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if (Pixels is null || (uint)x >= Width || (uint)y >= Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Tells the host the pixels changed.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
