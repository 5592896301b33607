using System.Numerics;
using Kerbside.Platform.Rendering;
using Raylib_cs;
using KCamera = Kerbside.Platform.Rendering.Camera;

namespace Kerbside.Desktop.Drawing;

/// <summary>What a camera clears before drawing: a sky gradient down to the horizon with the sun and clouds, a colour, or only depth.</summary>
internal static class CameraClear
{
    public static void Run(KCamera cam, SceneLighting.Settings light, int x, int y, int w, int h, bool partial)
    {
        if (partial) Raylib.BeginScissorMode(x, y, w, h);
        switch (cam.Clear)
        {
            case ClearMode.Sky:
                Raylib.ClearBackground(Convert.Rl(light.SkyHorizon));
                int horizon = HorizonRow(cam, h);
                if (horizon > 0) Raylib.DrawRectangleGradientV(x, y, w, horizon, Convert.Rl(light.SkyTop), Convert.Rl(light.SkyHorizon));
                if (!cam.Orthographic) SkyDome.Draw(cam, light, x, y, w, h);
                break;
            case ClearMode.Color:
                Raylib.ClearBackground(Convert.Rl(cam.Background));
                break;
            default:
                Rlgl.DrawRenderBatchActive();
                if (Gl.CanClearDepth) Gl.ClearDepth();
                else Raylib.ClearBackground(Convert.Rl(cam.Background));
                break;
        }
        if (partial) Raylib.EndScissorMode();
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
