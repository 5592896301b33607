/*
 * Builds the hall around the bus and returns the rack's display tyres. Build makes a root object
 * and passes it to one method per group of parts, some of which also get a mesh builder that
 * gathers the plain painted pieces. Once the last of them has appended its share, those fixtures
 * become a single mesh and object. Surfaces with a texture or a glow, and parts that move, get
 * objects of their own, many of them through View. The hall is centred on the origin, with the
 * floor at height 0 and the back wall at -HalfDepth.
 */
using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Garage;

/// <summary>
/// The depot's workshop hall around the bus on show: a concrete floor with a turntable, clad walls
/// with a roller door and windows, roof trusses with rows of lamps and a turning dome light, a tyre
/// rack, tool cabinets, a workbench, oil drums, a lift with a beacon and a spinning coin sign.
/// </summary>
internal static partial class Workshop
{
    /// <summary>
    /// Half sizes, because the hall is centred on the origin: the floor is 52 by 46. Parts are
    /// placed partly from these and partly by fixed numbers, so after a change of size the fixed
    /// ones need checking too.
    /// </summary>
    public const float HalfWidth = 26f, HalfDepth = 23f, Height = 14f;

    /// <summary>The room's objects under <paramref name="parent"/>; returns the five display tyres of the rack, by tyre item.</summary>
    public static SceneObject[] Build(Transform parent, bool turntable)
    {
        var root = new SceneObject("Workshop", parent);
        // Everything plain and still is merged into one mesh: one draw instead of six.
        var fixtures = new MeshBuilder();
        Lighting(root);
        Shell(root, fixtures);
        if (turntable) Turntable(root);
        Lamps(root, fixtures);
        Furniture(root, fixtures);
        Bunting(root);
        var tyres = TyreRack(root, fixtures);
        // Must stay after the calls that append to fixtures, TyreRack being the last, or their
        // pieces would be missing from the mesh.
        View(root, "Workshop Fixtures", fixtures.Build("workshop fixtures"), new Material("fixtures", Color.White));
        return tyres;
    }

    private static void Lighting(SceneObject root)
    {
        var light = new SceneObject("Workshop Light", root.Transform).Add<SceneLighting>();
        light.Values = new SceneLighting.Settings(
            Vector3.Normalize(new Vector3(-0.25f, -1f, 0.35f)), new Color(1f, 0.95f, 0.86f), new Color(0.5f, 0.52f, 0.58f),
            Color.FromHex(0x1B2430), Color.FromHex(0x2A3440), Color.FromHex(0x1E252E), 70f, 160f);
    }

    private static void Shell(SceneObject root, MeshBuilder fixtures)
    {
        // The texture holds one slab and repeats every 1.5 units: 52 / 1.5 gives about 34.7 slabs
        // across.
        var floor = new MeshBuilder().Quad(new(-HalfWidth, 0, HalfDepth), new(HalfWidth, 0, HalfDepth), new(HalfWidth, 0, -HalfDepth),
            new(-HalfWidth, 0, -HalfDepth), Vector3.UnitY, new Vector2(HalfWidth * 2 / 1.5f, HalfDepth * 2 / 1.5f));
        View(root, "Floor", floor.Build("workshop floor"), new Material("floor", Color.White, WorkshopArt.Floor));

        // Walls face inwards; the texture repeats every 4 m along and once up to the roof.
        var walls = new MeshBuilder();
        float w = HalfWidth, d = HalfDepth, h = Height;
        // Each wall lists its corners clockwise from the top left as seen from inside, so the
        // texture's dark plinth rows end up at the floor. The back wall is 52 long with 26 / 2 =
        // 13 repeats, hence 4 units each.
        walls.Quad(new(-w, h, -d), new(w, h, -d), new(w, 0, -d), new(-w, 0, -d), Vector3.UnitZ, new Vector2(w / 2, 1));
        walls.Quad(new(w, h, d), new(-w, h, d), new(-w, 0, d), new(w, 0, d), -Vector3.UnitZ, new Vector2(w / 2, 1));
        walls.Quad(new(-w, h, d), new(-w, h, -d), new(-w, 0, -d), new(-w, 0, d), Vector3.UnitX, new Vector2(d / 2, 1));
        walls.Quad(new(w, h, -d), new(w, h, d), new(w, 0, d), new(w, 0, -d), -Vector3.UnitX, new Vector2(d / 2, 1));
        View(root, "Walls", walls.Build("workshop walls"), new Material("cladding", Color.White, WorkshopArt.Wall));

        var roof = new MeshBuilder().WithPaint(Color.FromHex(0x27303A)).Quad(new(-w, h, -d), new(w, h, -d), new(w, h, d), new(-w, h, d), -Vector3.UnitY);
        fixtures.Append(roof.Build("workshop roof"), Matrix4x4.Identity);

        // Two roller doors in the back wall and a band of windows along both sides.
        var doors = new MeshBuilder();
        // The doors are set 0.05 in front of the wall, as two surfaces in the same plane would
        // flicker.
        foreach (float x in new[] { -9f, 9f })
            doors.Quad(new(x - 5, 7, -d + 0.05f), new(x + 5, 7, -d + 0.05f), new(x + 5, 0, -d + 0.05f), new(x - 5, 0, -d + 0.05f), Vector3.UnitZ, new Vector2(3, 1));
        View(root, "Roller Doors", doors.Build("roller doors"), new Material("roller door", Color.White, WorkshopArt.Door));
        var windows = new MeshBuilder();
        for (int i = -3; i <= 3; i++)
        {
            float z = i * 6f;
            windows.Quad(new(-w + 0.05f, 11.5f, z + 2.2f), new(-w + 0.05f, 11.5f, z - 2.2f), new(-w + 0.05f, 9f, z - 2.2f), new(-w + 0.05f, 9f, z + 2.2f), Vector3.UnitX);
            windows.Quad(new(w - 0.05f, 11.5f, z - 2.2f), new(w - 0.05f, 11.5f, z + 2.2f), new(w - 0.05f, 9f, z + 2.2f), new(w - 0.05f, 9f, z - 2.2f), -Vector3.UnitX);
        }
        View(root, "Windows", windows.Build("windows"), new Material("daylight", Color.FromHex(0xBFDDF5)) { Emission = new Color(0.62f, 0.74f, 0.86f) });

        // Steel frame: columns along the walls, roof trusses across, door frames, one draw.
        var steel = new MeshBuilder().WithPaint(Color.FromHex(0x3A7BD5));
        for (int i = -3; i <= 3; i++)
        {
            // The frames stand at -15, -9 and so on up to 21, midway between the windows at
            // multiples of 6, so the columns do not cross the glass.
            float z = i * 6f + 3f;
            if (z > d - 1) continue;
            steel.Box(new Vector3(-w + 0.3f, h / 2, z), new Vector3(0.5f, h, 0.5f), false, false);
            steel.Box(new Vector3(w - 0.3f, h / 2, z), new Vector3(0.5f, h, 0.5f), false, false);
            steel.Box(new Vector3(0, h - 0.5f, z), new Vector3(w * 2, 0.6f, 0.35f), true, true);
        }
        steel.WithPaint(Color.FromHex(0xF2C14E));
        foreach (float x in new[] { -9f, 9f })
        {
            // Posts 0.4 wide, centred 5.2 from the door's middle, have their inner edges at 5,
            // exactly the door's edge. The lintel likewise starts at height 7, the door's top.
            steel.Box(new Vector3(x - 5.2f, 3.6f, -d + 0.2f), new Vector3(0.4f, 7.2f, 0.3f), false, false);
            steel.Box(new Vector3(x + 5.2f, 3.6f, -d + 0.2f), new Vector3(0.4f, 7.2f, 0.3f), false, false);
            steel.Box(new Vector3(x, 7.2f, -d + 0.2f), new Vector3(10.8f, 0.4f, 0.3f), true, true);
        }
        fixtures.Append(steel.Build("steel frame"), Matrix4x4.Identity);

        // Painted floor: a yellow bay around the turntable and hatched walkways.
        var lines = new MeshBuilder().WithPaint(Color.FromHex(0xF2C14E));
        // The lines are thin boxes with their tops at 0.02, enough to clear the floor. The bay of
        // 20 by 21 leaves room around the turntable, which has a radius of 8.
        lines.Box(new Vector3(0, 0.01f, -10.5f), new Vector3(20, 0.02f, 0.25f), true, false);
        lines.Box(new Vector3(0, 0.01f, 10.5f), new Vector3(20, 0.02f, 0.25f), true, false);
        lines.Box(new Vector3(-10, 0.01f, 0), new Vector3(0.25f, 0.02f, 21), true, false);
        lines.Box(new Vector3(10, 0.01f, 0), new Vector3(0.25f, 0.02f, 21), true, false);
        for (int i = 0; i < 10; i++)
            lines.Box(new Vector3(-16 + i * 0.9f, 0.01f, 16), new Vector3(0.35f, 0.02f, 2.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        fixtures.Append(lines.Build("floor lines"), Matrix4x4.Identity);
    }

    private static void Turntable(SceneObject root)
    {
        var table = new MeshBuilder();
        table.Cylinder(new Vector3(0, 0.06f, 0), 8f, 0.12f, 40);
        View(root, "Turntable", table.Build("turntable"), new Material("turntable", Color.White, WorkshopArt.Turntable));
    }

    private static void Lamps(SceneObject root, MeshBuilder fixtures)
    {
        // Rows of tube lamps under the trusses: bright, so the hall reads as lit.
        var tubes = new MeshBuilder();
        // Uses the same row * 6 + 3 as the trusses in Shell, so a change of spacing there must be
        // made here and in the housings loop too. The tubes glow, so they keep their own material
        // and stay out of fixtures.
        for (int row = -3; row <= 3; row++)
            for (int col = -2; col <= 2; col++)
                tubes.Box(new Vector3(col * 9f, Height - 1.2f, row * 6f + 3f), new Vector3(3.2f, 0.15f, 0.35f), false, true);
        View(root, "Tube Lamps", tubes.Build("tube lamps"), new Material("lamp", Color.White) { Emission = new Color(0.95f, 0.95f, 0.9f) });
        var housings = new MeshBuilder().WithPaint(Color.FromHex(0x4A5158));
        for (int row = -3; row <= 3; row++)
            for (int col = -2; col <= 2; col++)
                housings.Box(new Vector3(col * 9f, Height - 1.05f, row * 6f + 3f), new Vector3(3.4f, 0.2f, 0.5f), true, false);
        fixtures.Append(housings.Build("lamp housings"), Matrix4x4.Identity);

        // The dome light over the turntable turns slowly about its hanging axis.
        var dome = new SceneObject("Dome Light", root.Transform);
        dome.Transform.LocalPosition = new Vector3(0, Height - 2.4f, 0);
        // Tips local Z to point up, so negative local Z in the parts below means beneath the
        // shade's centre.
        dome.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var shade = new MeshBuilder().WithPaint(Color.FromHex(0x2F4156));
        // The cylinder is turned the opposite way inside the mesh, which puts its axis on local Z
        // and makes the shade hang level.
        shade.Cylinder(Vector3.Zero, 2.6f, 0.5f, 24, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        for (int i = 0; i < 6; i++)
        {
            // Six marks 60 degrees apart at radius 2.3, inside the shade's 2.6; they reach down to
            // -0.36, past its underside at -0.25.
            float a = i * MathF.Tau / 6;
            shade.WithPaint(Color.FromHex(0xF2C14E)).Box(new Vector3(MathF.Cos(a) * 2.3f, MathF.Sin(a) * 2.3f, -0.3f), new Vector3(0.5f, 0.5f, 0.12f));
        }
        dome.Add<MeshView>().With(shade.Build("dome shade"), Color.White);
        var glow = new SceneObject("Dome Glow", dome.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0, -0.28f);
        glow.Transform.LocalScale = new Vector3(4.2f, 4.2f, 0.2f);
        glow.Add<MeshView>().With(Mesh.Sphere, Color.White).Material.Emission = new Color(1f, 0.93f, 0.75f);
        dome.Add<domerotate>();
        // Hangs from the root and not from the dome, so it does not turn with it.
        var cable = new SceneObject("Cable", root.Transform);
        cable.Transform.LocalPosition = new Vector3(0, Height - 1.1f, 0);
        cable.Transform.LocalScale = new Vector3(0.06f, 2.2f, 0.06f);
        cable.Add<MeshView>().With(Mesh.Cylinder, Color.FromHex(0x1E2329));
    }

    /// <summary>
    /// Wraps a mesh in an object of its own with a single material, so it suits meshes that have
    /// one submesh.
    /// </summary>
    private static SceneObject View(SceneObject root, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, root.Transform);
        var v = o.Add<MeshView>();
        v.Mesh = mesh;
        v.Materials = [material];
        return o;
    }
}
