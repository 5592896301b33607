using System.Numerics;
using Kerbside.Desktop.Drawing;
using Kerbside.Platform.Ui;
using Raylib_cs;
using Image = Kerbside.Platform.Ui.Image;
using KColor = Kerbside.Platform.Rendering.Color;
using KRect = Kerbside.Platform.Rendering.Rect;

namespace Kerbside.Desktop.Interface;

/// <summary>Draws images: a picture or a plain (rounded) rectangle, kept in shape if asked, filled in part horizontally, vertically or radially.</summary>
internal sealed class ImageDrawer
{
    private readonly TextureCache textures;
    private readonly Vector2[] fan = new Vector2[8];

    public ImageDrawer(TextureCache textures) => this.textures = textures;

    public void Draw(Image image, KRect px, float canvasScale, KColor tint)
    {
        var color = Drawing.Convert.Rl(image.Color * tint);
        if (color.A == 0 || px.Width <= 0 || px.Height <= 0) return;
        var sprite = image.Sprite;
        Texture2D tex;
        KRect src;
        bool flipped = false;
        if (sprite is null)
        {
            tex = TextureCache.White;
            src = new KRect(0, 0, 1, 1);
        }
        else
        {
            tex = textures.Get(sprite.Texture);
            src = sprite.Source;
            flipped = sprite.Texture.IsRenderTarget;
            if (image.KeepsAspect) px = Fit(px, sprite.Aspect);
        }

        float fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0) return;
        if (image.Fill == FillMethod.Radial && fill < 1)
        {
            Radial(tex, flipped ? new KRect(src.X, tex.Height - src.Y, src.Width, -src.Height) : src, px, fill, image.FillReversed, color);
            return;
        }
        if (fill < 1) (px, src) = Cut(px, src, fill, image.Fill == FillMethod.Vertical, image.FillReversed);
        // A render target's rows run bottom-up; the window library flips a source of negative height.
        if (flipped) src = new KRect(src.X, tex.Height - src.Bottom, src.Width, -src.Height);

        if (sprite is null && image.CornerRadius > 0)
        {
            float r = image.CornerRadius * canvasScale;
            float roundness = Math.Clamp(2 * r / MathF.Min(px.Width, px.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(Rl(px), roundness, CornerSegments(MathF.Min(r, MathF.Min(px.Width, px.Height) / 2)), color);
        }
        else if (sprite is { Border: var b } && b != Vector4.Zero && fill >= 1)
        {
            var patch = new NPatchInfo { Source = Rl(src), Left = (int)b.X, Top = (int)b.Y, Right = (int)b.Z, Bottom = (int)b.W, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(tex, patch, Rl(px), Vector2.Zero, 0, color);
        }
        else if (sprite is null) Raylib.DrawRectangleRec(Rl(px), color);
        else Raylib.DrawTexturePro(tex, Rl(src), Rl(px), Vector2.Zero, 0, color);
    }

    // Panels' corners are most of the interface's triangles: as few segments as keep each corner within
    // a quarter pixel of the true arc (the window library works out its own below 4).
    internal static int CornerSegments(float radiusPx)
    {
        if (radiusPx <= 1) return 4;
        float step = 2 * MathF.Acos(1 - MathF.Min(0.25f / radiusPx, 1));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 / step), 4, 8);
    }

    private static KRect Fit(KRect px, float aspect)
    {
        if (aspect <= 0) return px;
        float w = px.Width, h = px.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new KRect(px.X + (px.Width - w) / 2, px.Y + (px.Height - h) / 2, w, h);
    }

    // Horizontal fills grow from the left (reversed: the right); vertical ones from the bottom (reversed: the top).
    private static (KRect, KRect) Cut(KRect px, KRect src, float fill, bool vertical, bool reversed)
    {
        if (!vertical)
        {
            float w = px.Width * fill, sw = src.Width * fill;
            return reversed
                ? (new KRect(px.Right - w, px.Y, w, px.Height), new KRect(src.X + src.Width - sw, src.Y, sw, src.Height))
                : (new KRect(px.X, px.Y, w, px.Height), new KRect(src.X, src.Y, sw, src.Height));
        }
        float h = px.Height * fill, sh = src.Height * fill;
        return reversed
            ? (new KRect(px.X, px.Y, px.Width, h), new KRect(src.X, src.Y, src.Width, sh))
            : (new KRect(px.X, px.Bottom - h, px.Width, h), new KRect(src.X, src.Y + src.Height - sh, src.Width, sh));
    }

    // A fan from the centre, starting at the top and sweeping clockwise (reversed: anticlockwise).
    private void Radial(Texture2D tex, KRect src, KRect px, float fill, bool reversed, Raylib_cs.Color color)
    {
        var c = px.Center;
        float hw = px.Width / 2, hh = px.Height / 2;
        float corner = MathF.Atan2(hw, hh);
        float sweep = fill * MathF.Tau;
        int n = 0;
        fan[n++] = Edge(0, hw, hh);
        for (int k = 0; k < 4; k++)
        {
            float a = k switch { 0 => corner, 1 => MathF.PI - corner, 2 => MathF.PI + corner, _ => MathF.Tau - corner };
            if (a < sweep) fan[n++] = Edge(a, hw, hh);
        }
        fan[n++] = Edge(sweep, hw, hh);

        // Quads with a repeated corner, as the window library draws its own fans: mixing primitive kinds in its batch is fragile.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = fan[i];
            var b = fan[i + 1];
            if (reversed)
            {
                a.X = -a.X;
                b.X = -b.X;
            }
            // Counter-clockwise on screen, as the window library draws its own 2D triangles.
            if (a.X * b.Y - a.Y * b.X > 0) (a, b) = (b, a);
            Corner(c, Vector2.Zero, px, src, tex);
            Corner(c, a, px, src, tex);
            Corner(c, b, px, src, tex);
            Corner(c, b, px, src, tex);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(float angle, float hw, float hh)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private static void Corner(Vector2 center, Vector2 offset, KRect px, KRect src, Texture2D tex)
    {
        var p = center + offset;
        float u = (src.X + (p.X - px.X) / px.Width * src.Width) / tex.Width;
        float v = (src.Y + (p.Y - px.Y) / px.Height * src.Height) / tex.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Rectangle Rl(KRect r) => new(r.X, r.Y, r.Width, r.Height);
}
