using System.Numerics;
using Kerbside.Platform.Rendering;
using Raylib_cs;
using KCamera = Kerbside.Platform.Rendering.Camera;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// What a camera clears before drawing, a colour or only depth, and its sky: a gradient down to the horizon
/// with the sun and clouds, drawn after the opaque world at the far plane, so the depth test leaves it only
/// the pixels the world did not cover (a software renderer pays for every pixel it shades, and under a city
/// most of the sky would be shaded only to be drawn over).
/// </summary>
internal static class CameraClear
{
    /// <summary>
    /// Clears depth and stencil, and the colour for a colour camera or a sky camera (to the horizon's colour:
    /// a clear costs the renderer far less than a shaded layer, so only the gradient above the horizon is drawn),
    /// in the viewport (pixels from the top left of a frame <paramref name="fbHeight"/> rows high).
    /// </summary>
    public static void Run(KCamera cam, SceneLighting.Settings light, int x, int y, int w, int h, int fbHeight, bool partial)
    {
        if (partial) Scissor(x, y, w, h, fbHeight);
        Gl.ClearBuffers(cam.Clear switch
        {
            ClearMode.Color => Convert.Rl(cam.Background),
            ClearMode.Sky => Convert.Rl(light.SkyHorizon),
            _ => null,
        });
        if (partial) Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Sets the depth of a viewport a later camera draws over to the nearest, so nothing of this camera's is
    /// shaded there only to be covered.
    /// </summary>
    public static void HoldBack(int x, int y, int w, int h, int fbHeight)
    {
        Scissor(x, y, w, h, fbHeight);
        Gl.ClearDepthToNearest();
        Rlgl.DisableScissorTest();
    }

    // In the frame's own rows (the window library's scissor counts from the window's bottom, which is not the
    // frame's when the 3D view is drawn smaller in its corner).
    private static void Scissor(int x, int y, int w, int h, int fbHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, fbHeight - y - h, w, h);
    }

    /// <summary>Whether the camera's clear and sky between them write every pixel of its viewport.</summary>
    public static bool CoversColor(KCamera cam) => cam.Clear != ClearMode.Depth;

    /// <summary>
    /// Draws a sky camera's sky behind what is drawn so far, over the viewport of <paramref name="w"/> x
    /// <paramref name="h"/> pixels; call in the camera's pass (its viewport set), after the opaque world.
    /// Leaves the camera's matrices to be set again.
    /// </summary>
    public static void DrawSky(KCamera cam, SceneLighting.Settings light, int w, int h)
    {
        if (cam.Clear != ClearMode.Sky) return;
        Rlgl.DrawRenderBatchActive();
        // Drawn straight in the viewport's clip space at the far plane: depth 1, where the clear left it.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        int test = Gl.DepthTestAtMost();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var area = new SkyArea(w, h);

        int horizon = HorizonRow(cam, h);
        var top = Convert.Rl(light.SkyTop);
        var low = Convert.Rl(light.SkyHorizon);
        if (horizon > 0)
        {
            Rlgl.Begin(DrawMode.Quads);
            area.Band(0, horizon, top, low);
            Rlgl.End();
        }
        // The gradient is opaque: without blending it costs the renderer no read of what is under it.
        Rlgl.DisableColorBlend();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (!cam.Orthographic)
        {
            SkyDome.Draw(cam, light, area);
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Gl.RestoreDepthTest(test);
    }

    // Where the horizon crosses the view, in rows from its top: the sky's gradient ends there.
    private static int HorizonRow(KCamera cam, int height)
    {
        if (cam.Orthographic) return height;
        float down = -Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation).Y;
        float pitch = MathF.Asin(Math.Clamp(down, -1f, 1f));
        if (pitch >= MathF.PI / 2 - 0.01f) return 0;
        float row = height * 0.5f * (1f - MathF.Tan(pitch) / MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        return (int)Math.Clamp(row, 0f, height);
    }
}

/// <summary>A viewport's pixels (from its top left) put as vertices at the far plane of its clip space.</summary>
internal readonly struct SkyArea(int width, int height)
{
    public int Width => width;
    public int Height => height;

    public void Vertex(float px, float py) => Rlgl.Vertex3f(px / width * 2f - 1f, 1f - py / height * 2f, 1f);

    /// <summary>A full-width band of rows from <paramref name="top"/> to <paramref name="bottom"/>, its colour going from one to the other; inside a quads batch.</summary>
    public void Band(int top, int bottom, Raylib_cs.Color upper, Raylib_cs.Color lower)
    {
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Vertex(0, top);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
        Vertex(0, bottom);
        Vertex(width, bottom);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Vertex(width, top);
    }
}
