using System.Numerics;
using System.Runtime.InteropServices;
using RenderWorld = Kerbside.Platform.Rendering.RenderWorld;
using Raylib_cs;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// The 3D view at a share of the window's resolution (the render scale): the world is drawn at the smaller size into
/// a frame buffer of its own (or, where the GL library has none to offer, into the window's lower-left corner and
/// copied out) and stretched over the whole window, before the interface is drawn on top at full resolution. A
/// software renderer shades a quarter of the pixels at 50 %.
/// </summary>
internal sealed unsafe class ScaledView : IDisposable
{
    private const uint Texture2D = 0x0DE1, Renderbuffer = 0x8D41, Framebuffer = 0x8D40, DepthStencil = 0x88F0, DepthStencilAttachment = 0x821A;
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> CopyTexSubImage =
        (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)Gl.Find("glCopyTexSubImage2D");
    // A frame buffer of its own (where the GL library offers one): the world is drawn into it with no wait for the
    // renderer, where a copy out of the window would make it finish the world first. Shadows need its stencil.
    private static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Gl.Find("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Gl.Find("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Gl.Find("glBindRenderbuffer");
    private static readonly delegate* unmanaged<uint, uint, int, int, void> RenderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)Gl.Find("glRenderbufferStorage");
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Gl.Find("glFramebufferRenderbuffer");
    private static bool OwnTarget => GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null && RenderbufferStorage != null
        && FramebufferRenderbuffer != null;

    private Texture2D texture;
    private bool made;
    private RenderTexture2D target;
    private uint depthStencil;
    private bool targetMade, drawnAhead;

    /// <summary>The size the 3D view was last drawn at, in pixels.</summary>
    public (int Width, int Height) Drawn { get; private set; }

    /// <summary>
    /// Before the window's frame begins: draws the 3D view into a frame buffer of the smaller size when the render
    /// scale asks for one and the GL library offers it; <see cref="Draw"/> then only stretches it over the window.
    /// </summary>
    public void DrawAhead(WorldRenderer world, RenderWorld render, int width, int height, int percent)
    {
        drawnAhead = false;
        if (percent >= 100 || !OwnTarget || width < 2 || height < 2) return;
        int w = Math.Max(1, width * percent / 100), h = Math.Max(1, height * percent / 100);
        PrepareTarget(w, h);
        Raylib.BeginTextureMode(target);
        world.DrawWindow(render, w, h);
        Raylib.EndTextureMode();
        Drawn = (w, h);
        drawnAhead = true;
    }

    private void PrepareTarget(int w, int h)
    {
        if (targetMade && target.Texture.Width == w && target.Texture.Height == h) return;
        FreeTarget();
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        uint rb;
        GenRenderbuffers(1, &rb);
        BindRenderbuffer(Renderbuffer, rb);
        RenderbufferStorage(Renderbuffer, DepthStencil, w, h);
        BindRenderbuffer(Renderbuffer, 0);
        Rlgl.EnableFramebuffer(target.Id);
        FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, rb);
        Rlgl.DisableFramebuffer();
        depthStencil = rb;
        targetMade = true;
    }

    private void FreeTarget()
    {
        if (!targetMade) return;
        Raylib.UnloadRenderTexture(target);
        uint rb = depthStencil;
        DeleteRenderbuffers(1, &rb);
        targetMade = false;
    }

    /// <summary>Draws the window's cameras at <paramref name="percent"/> % of <paramref name="width"/> x <paramref name="height"/>; call inside the frame.</summary>
    public void Draw(WorldRenderer world, RenderWorld render, int width, int height, int percent)
    {
        if (drawnAhead)
        {
            // Copied as it is, alpha and all: whatever alpha the world left must not let the clear colour through.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Drawn.Width, -Drawn.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0,
                Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        int w = Math.Max(1, width * percent / 100), h = Math.Max(1, height * percent / 100);
        if (percent >= 100 || CopyTexSubImage == null || width < 2 || height < 2)
        {
            Drawn = (width, height);
            world.DrawWindow(render, width, height);
            return;
        }
        Drawn = (w, h);
        Prepare(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, w, h);
        // The sky's flat parts are drawn in pixels of the smaller frame.
        Ortho(w, h);
        world.DrawWindow(render, w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(texture.Id);
        CopyTexSubImage(Texture2D, 0, 0, 0, 0, 0, w, h);
        Rlgl.DisableTexture();
        Rlgl.Viewport(0, 0, width, height);
        Ortho(width, height);
        // The copy's first row is the frame's bottom one: drawn with a negative height, it stands the right way up.
        // Copied as it is, alpha and all: whatever alpha the world left must not let the clear colour through.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Ortho(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void Prepare(int width, int height)
    {
        if (made && texture.Width == width && texture.Height == height) return;
        if (made) Raylib.UnloadTexture(texture);
        var image = Raylib.GenImageColor(width, height, Color.Black);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        made = true;
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadTexture(texture);
        made = false;
        FreeTarget();
    }
}
