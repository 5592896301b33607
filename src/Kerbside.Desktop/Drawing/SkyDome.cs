/*
 * Turns fixed compass directions into pixel positions for the current view and paints the sun and
 * clouds there as flat, blended ellipses. Draw takes the camera's axes and field of view, Project
 * maps each direction to a point or rejects it, and Ellipse sends a triangle fan to the SkyArea.
 * Only directions count, so moving the camera without turning it shifts nothing. Paint order is
 * the only layering: clouds go over the sun.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using Raylib_cs;
using KCamera = Kerbside.Platform.Rendering.Camera;

namespace Kerbside.Desktop.Drawing;

/// <summary>
/// The sun (where the scene's light comes from) and a ring of low clouds, drawn flat onto the sky
/// at the far plane: directions projected into the view, so they stay put as the camera turns.
/// </summary>
internal static class SkyDome
{
    // Clouds: azimuth (degrees), elevation (degrees), width (degrees).
    private static readonly Vector3[] Clouds =
    [
        new(10, 9, 16), new(55, 13, 11), new(95, 7, 20), new(140, 11, 14), new(185, 8, 18),
        new(230, 12, 12), new(275, 6, 22), new(320, 10, 15), new(350, 15, 9),
    ];

    /// <summary>
    /// Puff centres in units of the cloud's size; Y grows down the screen, so -0.25 is the raised
    /// middle puff.
    /// </summary>
    private static readonly Vector2[] Puffs = [new(-0.55f, 0.1f), new(-0.2f, -0.25f), new(0.2f, -0.1f), new(0.55f, 0.12f), new(0f, 0.12f)];

    public static void Draw(KCamera cam, SceneLighting.Settings light, SkyArea area)
    {
        int x = 0, y = 0, w = area.Width, h = area.Height;
        var rot = cam.Transform.Rotation;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        // Degrees times pi / 360 is half the angle in radians: 60 degrees gives tan 30, about
        // 0.577.
        float tanHalf = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float aspect = (float)w / h;
        // Pixels per radian at the view's centre: a height of 720 at 60 degrees gives 360 / 0.577,
        // about 624, so the sun's radius is about 28 pixels.
        float pxPerRad = h * 0.5f / tanHalf;

        // SunDirection is the way the light travels, so the sun itself stands the opposite way.
        var toSun = -Vector3.Normalize(light.SunDirection);
        if (Project(toSun, fwd, right, up, tanHalf, aspect, x, y, w, h, out var sun))
        {
            float r = pxPerRad * 0.045f;
            // Widest and faintest first, so the bright disc ends up on top of its two halos.
            Ellipse(area, SunRim, sun, r * 3.2f, r * 3.2f, new Raylib_cs.Color(255, 250, 220, 40));
            Ellipse(area, SunRim, sun, r * 1.8f, r * 1.8f, new Raylib_cs.Color(255, 248, 215, 90));
            Ellipse(area, SunRim, sun, r, r, new Raylib_cs.Color(255, 252, 235, 255));
        }
        foreach (var c in Clouds)
        {
            float az = c.X * MathF.PI / 180f, el = c.Y * MathF.PI / 180f;
            // Azimuth 0 is world +Z and 90 is +X.
            var dir = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
            if (!Project(dir, fwd, right, up, tanHalf, aspect, x, y, w, h, out var at)) continue;
            float size = c.Z * 0.7f * MathF.PI / 180f * pxPerRad;
            // The farthest puff reaches 0.55 + 0.32 = 0.87 of size sideways, so a margin of one
            // size never cuts off a visible cloud.
            if (at.X < x - size || at.X > x + w + size) continue;
            foreach (var p in Puffs)
            {
                var centre = at + p * size * new Vector2(1f, 0.5f);
                float rx = size * 0.32f, ry = size * 0.16f;
                // The greyer ellipse sits a quarter of its height radius lower, leaving a shaded
                // underside below the white one.
                Ellipse(area, Rim, centre with { Y = centre.Y + ry * 0.25f }, rx, ry, new Raylib_cs.Color(214, 224, 236, 230));
                Ellipse(area, Rim, centre, rx * 0.95f, ry * 0.9f, new Raylib_cs.Color(250, 251, 253, 240));
            }
        }
    }

    // A soft puff is round enough with half the window library's 36 segments for a circle, and costs the renderer half; the sun keeps 36.
    private static readonly Vector2[] Rim = MakeRim(18), SunRim = MakeRim(36);

    private static Vector2[] MakeRim(int segments)
    {
        // One extra point repeats the first, so the fan closes.
        var rim = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++) rim[i] = new Vector2(MathF.Cos(i * MathF.Tau / segments), MathF.Sin(i * MathF.Tau / segments));
        return rim;
    }

    private static void Ellipse(SkyArea area, Vector2[] rim, Vector2 centre, float rx, float ry, Raylib_cs.Color color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            area.Vertex(centre.X, centre.Y);
            // The later rim point comes first, which makes the triangles counter-clockwise on a
            // screen whose Y grows down.
            area.Vertex(centre.X + rim[i + 1].X * rx, centre.Y + rim[i + 1].Y * ry);
            area.Vertex(centre.X + rim[i].X * rx, centre.Y + rim[i].Y * ry);
        }
        Rlgl.End();
    }

    private static bool Project(Vector3 dir, Vector3 fwd, Vector3 right, Vector3 up, float tanHalf, float aspect, int x, int y, int w, int h, out Vector2 at)
    {
        at = default;
        float z = Vector3.Dot(dir, fwd);
        // Directions behind or almost beside the camera would flip or blow up in the division by
        // z.
        if (z < 0.05f) return false;
        float sx = Vector3.Dot(dir, right) / z / (tanHalf * aspect);
        float sy = Vector3.Dot(dir, up) / z / tanHalf;
        // The view's edges are at 1; going on to 1.6 keeps shapes whose centre is outside but
        // whose rim still shows.
        if (MathF.Abs(sx) > 1.6f || MathF.Abs(sy) > 1.6f) return false;
        at = new Vector2(x + (sx * 0.5f + 0.5f) * w, y + (0.5f - sy * 0.5f) * h);
        return true;
    }
}
