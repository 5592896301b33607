using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Challenges;

/// <summary>
/// The hills north of the city for the free drive: a road that climbs from the top of Park Avenue
/// over the city's boundary on an embankment to a summit terrace with a loop round a green hill,
/// a lookout bay, and grassy hills all round.
/// </summary>
internal static class HillDistrict
{
    /// <summary>The road's centre line (x) and where the climb starts and ends (z).</summary>
    public const float RoadX = 160f, ClimbFrom = 326f, ClimbTo = 420f, Top = 9.4f;

    /// <summary>The summit terrace's extent.</summary>
    public const float TerraceX0 = 90f, TerraceX1 = 230f, TerraceZ1 = 514f;

    /// <summary>The loop road round the summit hill.</summary>
    public static readonly Vector3 LoopCentre = new(160f, Top, 472f);
    public const float LoopRadius = 34f;

    /// <summary>The lookout bay on the terrace, facing east.</summary>
    public static readonly Vector3 Lookout = new(212f, Top, 440f);

    private static readonly Color Grass = Color.FromHex(0x6FA35A), DarkGrass = Color.FromHex(0x5B8E48), Earth = Color.FromHex(0x8D7B5E),
        Road = Color.FromHex(0x3C3F44), Rail = Color.FromHex(0xC8CDD2);

    public static void Build(Transform parent)
    {
        var root = new SceneObject("Hills", parent);
        var mesh = new MeshBuilder();
        float run = ClimbTo - ClimbFrom;
        float pitch = MathF.Atan2(Top, run);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        float len = MathF.Sqrt(run * run + Top * Top) + 1f;
        // The embankment: a deep tilted slab whose top is the road, clear over the boundary wall.
        var top = new Vector3(RoadX, Top / 2, (ClimbFrom + ClimbTo) / 2);
        Solid(root, mesh, top - Vector3.Transform(new Vector3(0, 2f, 0), tilt), new Vector3(16, 4, len), Earth, tilt);
        mesh.WithPaint(Road).Box(top + Vector3.Transform(new Vector3(0, 0.02f, 0), tilt), new Vector3(12, 0.02f, len), tilt);
        mesh.WithPaint(Color.FromHex(0xF2F2E8));
        for (float d = -len / 2 + 2; d < len / 2; d += 6)
            mesh.Box(top + Vector3.Transform(new Vector3(0, 0.04f, d), tilt), new Vector3(0.18f, 0.02f, 3f), tilt);
        foreach (var side in new[] { -1f, 1f })
            Solid(root, mesh, top + Vector3.Transform(new Vector3(side * 7.6f, 0.55f, 0), tilt), new Vector3(0.3f, 0.9f, len), Rail, tilt);

        // The terrace.
        float tz0 = ClimbTo;
        var terrace = new Vector3((TerraceX0 + TerraceX1) / 2, Top - 3f, (tz0 + TerraceZ1) / 2);
        Solid(root, mesh, terrace, new Vector3(TerraceX1 - TerraceX0, 6f, TerraceZ1 - tz0), Grass, null);
        LoopRoad(mesh);
        mesh.WithPaint(Road).Box(new Vector3(RoadX, Top + 0.02f, (tz0 + LoopCentre.Z - LoopRadius) / 2 + 2),
            new Vector3(12, 0.02f, LoopCentre.Z - LoopRadius - tz0 + 4));
        // Rails round the terrace, open where the road comes up.
        Solid(root, mesh, new Vector3(TerraceX0, Top + 0.5f, (tz0 + TerraceZ1) / 2), new Vector3(0.4f, 1f, TerraceZ1 - tz0), Rail, null);
        Solid(root, mesh, new Vector3(TerraceX1, Top + 0.5f, (tz0 + TerraceZ1) / 2), new Vector3(0.4f, 1f, TerraceZ1 - tz0), Rail, null);
        Solid(root, mesh, new Vector3((TerraceX0 + TerraceX1) / 2, Top + 0.5f, TerraceZ1), new Vector3(TerraceX1 - TerraceX0, 1f, 0.4f), Rail, null);
        Solid(root, mesh, new Vector3((TerraceX0 + RoadX - 8) / 2, Top + 0.5f, tz0), new Vector3(RoadX - 8 - TerraceX0, 1f, 0.4f), Rail, null);
        Solid(root, mesh, new Vector3((TerraceX1 + RoadX + 8) / 2, Top + 0.5f, tz0), new Vector3(TerraceX1 - RoadX - 8, 1f, 0.4f), Rail, null);

        // The summit hill inside the loop, and rolling hills beyond the terrace.
        // Small enough that the camera, trailing round the loop, looks past it.
        Solid(root, mesh, LoopCentre + new Vector3(0, 1.5f, 0), new Vector3(22, 3f, 22), DarkGrass, null);
        Mound(mesh, LoopCentre + new Vector3(0, 1.5f, 0), 15f, 9f, DarkGrass);
        (float X, float Z, float R, float H)[] hills =
        [
            (20, 430, 60, 26), (300, 440, 60, 30), (50, 630, 80, 44), (160, 660, 100, 58), (280, 620, 80, 40),
            (-30, 520, 70, 36), (370, 520, 80, 44), (120, 385, 28, 8), (205, 388, 28, 9),
        ];
        // Each hill its own mesh, so the view culling drops the ones behind the camera.
        int n = 0;
        foreach (var h in hills)
        {
            var hill = new MeshBuilder();
            Mound(hill, new Vector3(h.X, 0, h.Z), h.R, h.H, Grass);
            // The hills have no plan meshes: the hills and their road are what the free drive's map shows of them.
            new SceneObject("Hill " + ++n, root.Transform).Add<MeshView>().With(hill.Build("Hill"), Color.White).OnMap = true;
        }
        var trees = new MeshBuilder();
        Trees(trees);
        new SceneObject("Hill Trees", root.Transform).Add<MeshView>().With(trees.Build("HillTrees"), Color.White);
        new SceneObject("Hill Road", root.Transform).Add<MeshView>().With(mesh.Build("Hills"), Color.White).OnMap = true;
    }

    /// <summary>Points round the summit loop, every few metres, starting at its south point and going clockwise from above.</summary>
    public static List<Vector3> LoopPoints()
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= 48; i++)
        {
            // Clockwise seen from above with +Z north: from south through west, north, east.
            float a = -MathF.PI / 2 - i * 2 * MathF.PI / 48;
            points.Add(LoopCentre + new Vector3(MathF.Cos(a) * LoopRadius, 0, MathF.Sin(a) * LoopRadius));
        }
        return points;
    }

    private static void LoopRoad(MeshBuilder mesh)
    {
        var pts = LoopPoints();
        mesh.WithPaint(Road);
        for (int i = 0; i < pts.Count - 1; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var d = b - a;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
            mesh.Box((a + b) / 2 + new Vector3(0, 0.02f, 0), new Vector3(11, 0.02f, d.Length() + 1.2f), rot);
        }
    }

    // A rounded hill: stacked discs narrowing to the top.
    private static void Mound(MeshBuilder mesh, Vector3 foot, float radius, float height, Color colour)
    {
        const int layers = 6;
        for (int i = 0; i < layers; i++)
        {
            float t0 = i / (float)layers, t1 = (i + 1) / (float)layers;
            float r = radius * MathF.Sqrt(1 - t0 * t0);
            float y = foot.Y + height * (t0 + t1) / 2;
            var c = new Color(colour.R * (0.92f + 0.03f * i), colour.G * (0.92f + 0.03f * i), colour.B * (0.92f + 0.03f * i));
            mesh.WithPaint(c).Cylinder(new Vector3(foot.X, y, foot.Z), r, height / layers + 0.05f, 16);
        }
    }

    private static void Trees(MeshBuilder mesh)
    {
        var rng = new Random(20);
        for (int i = 0; i < 60; i++)
        {
            float x = TerraceX0 - 60 + (float)rng.NextDouble() * (TerraceX1 - TerraceX0 + 120);
            float z = ClimbTo - 30 + (float)rng.NextDouble() * 200;
            bool onTerrace = x > TerraceX0 + 4 && x < TerraceX1 - 4 && z > ClimbTo + 4 && z < TerraceZ1 - 4;
            // Off the roads: not on the loop's ring and not on the climb.
            float ring = Vector2.Distance(new Vector2(x, z), new Vector2(LoopCentre.X, LoopCentre.Z));
            if (MathF.Abs(x - RoadX) < 14 || (onTerrace && MathF.Abs(ring - LoopRadius) < 12)) continue;
            if (!onTerrace && x > TerraceX0 - 2 && x < TerraceX1 + 2 && z > ClimbTo - 2 && z < TerraceZ1 + 2) continue;
            float y = onTerrace ? Top : 0;
            mesh.WithPaint(Color.FromHex(0x6E4B2A)).Cylinder(new Vector3(x, y + 1.2f, z), 0.25f, 2.4f, 6);
            mesh.WithPaint(Color.FromHex(0x2E7D32)).Cylinder(new Vector3(x, y + 3.6f, z), 1.8f, 2.8f, 8);
            mesh.Cylinder(new Vector3(x, y + 5.4f, z), 1.1f, 1.6f, 8);
        }
    }

    private static void Solid(SceneObject root, MeshBuilder mesh, Vector3 centre, Vector3 size, Color colour, Quaternion? rotation)
    {
        var o = new SceneObject("Hill Solid", root.Transform);
        o.Transform.Position = centre;
        if (rotation is { } r) o.Transform.Rotation = r;
        o.Add<BoxCollider>().Size = size;
        mesh.WithPaint(colour).Box(centre, size, rotation ?? Quaternion.Identity);
    }
}
