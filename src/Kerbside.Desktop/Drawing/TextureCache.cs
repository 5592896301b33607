using Raylib_cs;
using KTexture = Kerbside.Platform.Rendering.Texture;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// Uploads each texture once and again when its version changes; render targets get a render
/// texture the cameras draw into. Textures not used for a while are unloaded.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 900;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public RenderTexture2D Target;
        public bool IsTarget;
        public bool Opaque;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<KTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<KTexture> evict = new();
    private int frame;
    // Textures painted since the last frame (scenes being built make them, on pool threads too): uploaded a few a frame.
    private readonly System.Collections.Concurrent.ConcurrentQueue<KTexture> made = new();

    public TextureCache() => KTexture.Made = made.Enqueue;

    /// <summary>Uploads textures painted since the last call for up to <paramref name="budgetMs"/>, so the frame that first shows them does not.</summary>
    public void Prepare(double budgetMs)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs && made.TryDequeue(out var texture))
            if (!entries.ContainsKey(texture))
            {
                var e = Upload(texture);
                e.LastUsed = frame;
                entries.Add(texture, e);
            }
    }

    /// <summary>The 1 x 1 white texture, for untextured surfaces.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The uploaded texture (a render target's colour texture, drawn upside down).</summary>
    public Texture2D Get(KTexture texture) => Find(texture).Gpu;

    /// <summary>Whether every pixel of the texture is fully opaque (a render target never counts as opaque).</summary>
    public bool IsOpaque(KTexture texture) => Find(texture).Opaque;

    /// <summary>The render texture a camera with this target draws into.</summary>
    public RenderTexture2D Target(KTexture texture) => Find(texture).Target;

    private Entry Find(KTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = Upload(texture);
            entries.Add(texture, e);
        }
        else if (!e.IsTarget && e.Version != texture.Version)
        {
            unsafe
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            }
            e.Version = texture.Version;
            e.Opaque = AllOpaque(texture.Pixels!);
        }
        e.LastUsed = frame;
        return e;
    }

    private static unsafe Entry Upload(KTexture t)
    {
        var e = new Entry { Version = t.Version };
        if (t.IsRenderTarget)
        {
            e.IsTarget = true;
            e.Target = Raylib.LoadRenderTexture(Math.Max(1, t.Width), Math.Max(1, t.Height));
            e.Gpu = e.Target.Texture;
            ClearNew(e.Target);
        }
        else
        {
            e.Opaque = AllOpaque(t.Pixels!);
            fixed (byte* p = t.Pixels)
            {
                var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(e.Gpu, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return e;
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    // A new render target holds whatever memory it got until its camera draws; clear it so a widget
    // shown before that draws nothing instead of noise. Works in the middle of any pass.
    private static void ClearNew(RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        uint previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (previous != 0) Rlgl.EnableFramebuffer(previous);
        else Rlgl.DisableFramebuffer();
    }

    /// <summary>Once a frame: unloads textures unused for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) evict.Add(texture);
        foreach (var texture in evict)
        {
            Unload(entries[texture]);
            entries.Remove(texture);
        }
        evict.Clear();
    }

    private static void Unload(Entry e)
    {
        if (e.IsTarget) Raylib.UnloadRenderTexture(e.Target);
        else Raylib.UnloadTexture(e.Gpu);
    }

    public void Dispose()
    {
        if (KTexture.Made == made.Enqueue) KTexture.Made = null;
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
