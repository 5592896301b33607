/*
 * Culls each sprite against the layer mask, the far distance and the frustum, then sends the rest
 * to Rlgl as one or two textured quads. Corners are worked out in world space and mirrored only in
 * Vertex. Sprites are drawn in list order without sorting, and WorldRenderer calls this after its
 * see-through surfaces, with its view and projection already set.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using Raylib_cs;

namespace Kerbside.Desktop.Drawing;

/// <summary>Draws sprite renderers as textured quads in the world, turned to the camera when they are billboards.</summary>
internal static class SpriteDrawer
{
    public static void Draw(List<SpriteView> sprites, Camera cam, Quaternion camRot, in Frustum frustum, Vector3 camPos, TextureCache textures, PoseBlend? blend)
    {
        var camRight = Vector3.Transform(Vector3.UnitX, camRot);
        var camUp = Vector3.Transform(Vector3.UnitY, camRot);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var sprite = s.Sprite;
            if (sprite is null || !cam.Draws(s.SceneObject.Layer)) continue;
            var t = s.Transform;
            var scale = t.WorldScale;
            // Absolute values keep a negative scale from turning the quad inside out.
            var half = new Vector2(s.Size.X * MathF.Abs(scale.X), s.Size.Y * MathF.Abs(scale.Y)) * 0.5f;
            var center = t.Position;
            var rot = t.Rotation;
            blend?.Pose(t, out center, out rot);
            // Half the diagonal encloses the quad at any rotation, so culling need not know yet
            // whether it is a billboard.
            float radius = half.Length();
            if (Vector3.Distance(center, camPos) - radius > cam.Far) continue;
            // The frustum is built from the mirrored view, so the centre must be mirrored too.
            if (!frustum.Sees(ViewMath.Mirror(center), radius)) continue;
            Vector3 right, up;
            if (s.Billboard)
            {
                right = camRight;
                up = camUp;
            }
            else
            {
                right = Vector3.Transform(Vector3.UnitX, rot);
                up = Vector3.Transform(Vector3.UnitY, rot);
            }
            right *= half.X;
            up *= half.Y;
            var tex = textures.Get(sprite.Texture);
            var src = sprite.Source;
            // Texels to 0..1: a source starting at 16 in a texture 64 wide gives u0 = 0.25.
            float u0 = src.X / sprite.Texture.Width, u1 = src.Right / sprite.Texture.Width;
            float v0 = src.Y / sprite.Texture.Height, v1 = src.Bottom / sprite.Texture.Height;
            // Render targets are stored upside down: 0 and 0.25 become 1 and 0.75.
            if (sprite.Texture.IsRenderTarget) (v0, v1) = (1 - v0, 1 - v1);
            var c = Convert.Rl(s.Color);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Quad(center - right + up, center - right - up, center + right - up, center + right + up, u0, v0, u1, v1);
            // The back swaps left and right in both corners and u, so each corner keeps its texel
            // and the picture reads mirrored from behind.
            if (s.DoubleSided && !s.Billboard)
                Quad(center + right + up, center + right - up, center - right - up, center - right + up, u1, v0, u0, v1);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    // Corners top-left, bottom-left, bottom-right, top-right as the viewer in front sees them.
    private static void Quad(Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, float u0, float v0, float u1, float v1)
    {
        Vertex(tl, u0, v0);
        Vertex(bl, u0, v1);
        Vertex(br, u1, v1);
        Vertex(tr, u1, v0);
    }

    /// <summary>
    /// The texture coordinate must be set before the position, which emits the vertex.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
