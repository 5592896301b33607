using System.Numerics;
using Kerbside.Game.World;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>Low-poly pieces of the city, painted into a mesh builder.</summary>
internal static class SceneryKit
{
    // Trees are most of the props' triangles: a crown of 24 faces reads as round, and far away 8 do.
    private static readonly Mesh crown = new MeshBuilder().Sphere(Vector3.Zero, 1f, 6, 3).Build("crown");
    private static readonly Mesh farCrown = new MeshBuilder().Sphere(Vector3.Zero, 1f, 4, 2).Build("far crown");

    /// <summary>A box between two corners in one colour.</summary>
    public static MeshBuilder Slab(this MeshBuilder b, Vector3 min, Vector3 max, Color c) =>
        b.WithPaint(c).Box((min + max) / 2, max - min, top: true, bottom: min.Y > OnTheGround);

    // A slab starting this low stands on the ground or a kerb-high plinth: its bottom is never seen.
    private const float OnTheGround = 0.15f;

    /// <summary>An upward-facing rectangle at height <paramref name="y"/>.</summary>
    public static MeshBuilder Flat(this MeshBuilder b, float x0, float z0, float x1, float z1, float y, Color c) =>
        b.WithPaint(c).Quad(new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), new(x0, y, z0), Vector3.UnitY);

    /// <summary>Width of the collider of a lamp post or sign post (wider than it looks: a bus is not a precision tool).</summary>
    public const float PostWidth = 0.3f;

    /// <summary>A tree in its square's props: the near version and a cheaper far one; its trunk is solid.</summary>
    public static void Tree(this ChunkSet chunks, Vector3 p, float size = 1f, bool solid = true)
    {
        var (near, far) = chunks.DetailAt(p);
        Tree(near, p, size, crown);
        Tree(far, p, size, farCrown);
        // Trees no bus can reach (courtyards, the park, the countryside) cost the physics nothing.
        if (solid) chunks.Solids.Add(new AreaBox(p + new Vector3(0, 0.05f + 1.5f * size, 0), new Vector3(0.45f * size, 3f * size, 0.45f * size)));
    }

    /// <summary>A street lamp in its square's props, seen near only: far away it is thinner than a pixel. Its post is solid.</summary>
    public static void Lamp(this ChunkSet chunks, Vector3 p, Vector3 towards)
    {
        chunks.DetailAt(p).Near.BeginProp(p, 1.45f).Lamp(p, towards).EndProp();
        chunks.Solids.Add(new AreaBox(p + new Vector3(0, 3.05f, 0), new Vector3(PostWidth, 6f, PostWidth)));
    }

    /// <summary>A kerb-high slab (pavement, plinth) painted and made solid: the wheels climb it, the body clears it.</summary>
    public static MeshBuilder Kerb(this MeshBuilder b, ChunkSet chunks, Vector3 min, Vector3 max, Color c)
    {
        chunks.Solids.Add(new AreaBox((min + max) / 2, max - min));
        return b.Slab(min, max, c);
    }

    // From the middle of a shelter's back to its far corners, roof included.
    private const float ShelterReach = 2.8f;

    /// <summary>A bus shelter in its square, with one collider around its walls and roof.</summary>
    public static void Shelter(this ChunkSet chunks, Pose kerb)
    {
        // With the props, so it fades when it stands between the chase view and the bus.
        var (near, far) = chunks.DetailAt(kerb.Position);
        var f = kerb.Forward;
        var r = kerb.Right;
        var p = kerb.Position - f * 1.0f;
        // Faded whole, as one prop: a shelter half across the line to the bus is not cut in two.
        near.BeginProp(p, ShelterReach).Shelter(kerb).EndProp();
        far.BeginProp(p, ShelterReach).Shelter(kerb).EndProp();
        var half = Vector3.Abs(r * 2.3f) + Vector3.Abs(f * 0.8f);
        chunks.Solids.Add(new AreaBox(p + new Vector3(0, 1.45f, 0), half * 2 + new Vector3(0, 2.6f, 0)));
        // The stop's sign post beside the shelter's end, well back from the kerb: clear of a bus pulling into the bay.
        var post = p - f * 0.2f + r * 2.6f;
        chunks.Solids.Add(new AreaBox(post + new Vector3(0, 1.6f, 0), new Vector3(PostWidth, 3.1f, PostWidth)));
    }

    private static void Tree(MeshBuilder b, Vector3 p, float size, Mesh shape)
    {
        // One prop, crown and trunk: a crown half across the line to the bus fades whole, not in a band.
        b.BeginProp(p, 1.7f * size);
        // The trunk's top is inside the crown and its foot on the ground.
        var lo = p + new Vector3(-0.18f, 0, -0.18f) * size;
        var hi = p + new Vector3(0.18f, 2.4f, 0.18f) * size;
        b.WithPaint(Palette.Trunk).Box((lo + hi) / 2, hi - lo, top: false, bottom: false);
        var tint = Color.Lerp(Palette.Leaves, Palette.DarkGrass, (MathF.Abs(p.X * 0.37f + p.Z * 0.11f) % 1f) * 0.7f);
        b.WithPaint(tint).Append(shape, Matrix4x4.CreateScale(1.7f * size, 1.9f * size, 1.7f * size) * Matrix4x4.CreateTranslation(p + new Vector3(0, 3.6f * size, 0)));
        b.EndProp();
    }

    /// <summary>A street lamp whose arm reaches over <paramref name="towards"/> (a unit ground direction).</summary>
    private static MeshBuilder Lamp(this MeshBuilder b, Vector3 p, Vector3 towards)
    {
        // The post's top is too small to see from any camera.
        b.WithPaint(Palette.Metal).Box(p + new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f), top: false, bottom: false);
        var head = p + towards * 1.1f + new Vector3(0, 5.9f, 0);
        var lo = Vector3.Min(p, head) - new Vector3(0.05f, 0, 0.05f);
        var hi = Vector3.Max(p, head) + new Vector3(0.05f, 0, 0.05f);
        b.Slab(lo with { Y = p.Y + 5.85f }, hi with { Y = p.Y + 5.95f }, Palette.Metal);
        b.Slab(head + new Vector3(-0.3f, -0.15f, -0.3f), head + new Vector3(0.3f, 0.05f, 0.3f), Palette.Lamp);
        return b;
    }

    /// <summary>A building on a footprint with rows of windows and a roof cap.</summary>
    public static MeshBuilder Building(this MeshBuilder b, Func<Vector3, (MeshBuilder Near, MeshBuilder Far)> windows, Vector2 min, Vector2 max, float height, Color wall, Random rng, float baseY = 0.12f)
    {
        b.Slab(new(min.X, baseY, min.Y), new(max.X, height, max.Y), wall);
        b.Slab(new(min.X - 0.2f, height, min.Y - 0.2f), new(max.X + 0.2f, height + 0.5f, max.Y + 0.2f), wall * 0.78f);
        if (rng.Next(3) == 0)
        {
            var c = (min + max) / 2;
            b.Slab(new(c.X - 2, height + 0.5f, c.Y - 2), new(c.X + 2, height + 2.6f, c.Y + 2), Palette.Roof);
        }
        Windows(windows(Vector3.UnitZ), new(min.X, 0, max.Y), Vector3.UnitX, max.X - min.X, height, Vector3.UnitZ, rng);
        Windows(windows(-Vector3.UnitZ), new(max.X, 0, min.Y), -Vector3.UnitX, max.X - min.X, height, -Vector3.UnitZ, rng);
        Windows(windows(-Vector3.UnitX), new(min.X, 0, min.Y), Vector3.UnitZ, max.Y - min.Y, height, -Vector3.UnitX, rng);
        Windows(windows(Vector3.UnitX), new(max.X, 0, max.Y), -Vector3.UnitZ, max.Y - min.Y, height, Vector3.UnitX, rng);
        return b;
    }

    // Panes are most of a building's triangles; far away a floor's row of panes reads as one band.
    private static void Windows((MeshBuilder Near, MeshBuilder Far) to, Vector3 corner, Vector3 along, float width, float height, Vector3 normal, Random rng)
    {
        int cols = Math.Max(1, (int)(width / 4f));
        float pitch = width / cols, w = pitch * 0.55f;
        var out_ = normal * 0.04f;
        for (float y = 1.4f; y + 1.6f < height - 0.6f; y += 3.2f)
        {
            var up = new Vector3(0, y + 1.6f, 0);
            var down = new Vector3(0, y, 0);
            for (int i = 0; i < cols; i++)
            {
                to.Near.WithPaint(rng.Next(9) == 0 ? Palette.LitWindow : Palette.Window);
                var s = corner + along * (i * pitch + (pitch - w) / 2) + out_;
                var e = s + along * w;
                to.Near.Quad(s + up, e + up, e + down, s + down, normal);
            }
            var first = corner + along * ((pitch - w) / 2) + out_;
            var last = corner + along * ((cols - 1) * pitch + (pitch + w) / 2) + out_;
            to.Far.WithPaint(Palette.Window).Quad(first + up, last + up, last + down, first + down, normal);
        }
    }

    /// <summary>A bus shelter on the pavement, its open side facing the pose's heading.</summary>
    public static MeshBuilder Shelter(this MeshBuilder b, Pose kerb)
    {
        var f = kerb.Forward;
        var r = kerb.Right;
        var p = kerb.Position + new Vector3(0, 0.12f, 0) - f * 1.0f;
        void Box(Vector3 centre, float alongR, float alongF, float h0, float h1, Color c)
        {
            var half = r * alongR / 2 + f * alongF / 2;
            b.Slab(Vector3.Min(centre - half, centre + half) with { Y = p.Y + h0 }, Vector3.Max(centre - half, centre + half) with { Y = p.Y + h1 }, c);
        }
        Box(p - f * 0.6f, 4.2f, 0.1f, 0, 2.4f, Color.FromHex(0x9FC3D6));
        Box(p + r * 2.05f, 0.1f, 1.3f, 0, 2.4f, Color.FromHex(0x9FC3D6));
        Box(p - r * 2.05f, 0.1f, 1.3f, 0, 2.4f, Color.FromHex(0x9FC3D6));
        Box(p, 4.6f, 1.6f, 2.4f, 2.6f, Color.FromHex(0x2F7D6D));
        Box(p - f * 0.35f, 3.2f, 0.4f, 0.45f, 0.55f, Color.FromHex(0x8A6A48));
        Box(p - f * 0.2f + r * 2.6f, 0.1f, 0.1f, 0, 3.0f, Palette.Metal);
        Box(p - f * 0.2f + r * 2.6f, 0.05f, 0.6f, 2.5f, 3.1f, Color.FromHex(0x2F7D6D));
        return b;
    }
}
