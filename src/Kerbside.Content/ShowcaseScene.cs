/*
 * Builds the opening scene as an iterator, yielding progress up to 1 as the caller advances it.
 * The run-wide services come first, then the ground, road, bus and trees, and last the title
 * sequence, camera and title text. The bus and scenery are plain meshes with no colliders or
 * vehicle parts, so nothing here can be driven. Once built, the scene is carried by its
 * components: CirclingCamera and TitleSequence.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.Frontend;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Content;

/// <summary>A bus on a stretch of road under the sun, a slowly circling camera and the game's name; the menu follows.</summary>
public static class ShowcaseScene
{
    public static IEnumerable<float> Build()
    {
        // The default argument also builds the advertising object, which dereferences
        // Engine.Current, so an engine must already exist.
        RunServices.Build();
        new SceneObject("Lighting").Add<SceneLighting>();

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(400, 1, 400);
        ground.Add<MeshView>().With(Mesh.Plane, Color.FromHex(0x6FA35A));

        var road = new SceneObject("Road");
        // Ground, road and dashes are flat planes, so they are stacked at y 0, 0.02 and 0.03; at
        // equal heights they would flicker through one another.
        road.Transform.Position = new Vector3(0, 0.02f, 0);
        road.Transform.LocalScale = new Vector3(10, 1, 300);
        road.Add<MeshView>().With(Mesh.Plane, Color.FromHex(0x3C3F44));
        for (int i = -14; i <= 14; i++)
        {
            var dash = new SceneObject("Marking");
            dash.Transform.Position = new Vector3(0, 0.03f, i * 10);
            dash.Transform.LocalScale = new Vector3(0.18f, 1, 3.5f);
            dash.Add<MeshView>().With(Mesh.Plane, Color.FromHex(0xF2F2E8));
        }
        yield return 0.4f;

        // Offset to one side of the centre line: the 2.5 m wide body spans x 0.55 to 3.05 and
        // clears the dashes.
        ShowcaseBus(new Vector3(1.8f, 0, 0));
        for (int i = 0; i < 8; i++)
        {
            var tree = new SceneObject("Tree");
            // Even trees stand at x -9 and odd ones at 9, with z from -30 to 33, so neighbours on
            // one side are 18 m apart.
            tree.Transform.Position = new Vector3(i % 2 == 0 ? -9 : 9, 0, -30 + i * 9);
            var trunk = new SceneObject("Trunk", tree.Transform);
            trunk.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
            trunk.Transform.LocalScale = new Vector3(0.4f, 2.4f, 0.4f);
            trunk.Add<MeshView>().With(Mesh.Cylinder, Color.FromHex(0x7A5230));
            var crown = new SceneObject("Crown", tree.Transform);
            crown.Transform.LocalPosition = new Vector3(0, 3.6f, 0);
            crown.Transform.LocalScale = new Vector3(3, 3, 3);
            crown.Add<MeshView>().With(Mesh.Sphere, Color.FromHex(0x3F8A3A));
        }
        yield return 0.8f;

        // The lambda runs when Preload is invoked, not here. It gives null if the standard city's
        // scenery already exists, otherwise the result of making it.
        new SceneObject("Title Sequence").Add<TitleSequence>().Preload = () => CityScenery.TryGet(CityMap.Standard, out _) ? null : CityScenery.Make(CityMap.Standard);

        var cam = new SceneObject("Camera");
        cam.Add<Camera>().FieldOfView = 50;
        cam.Add<CirclingCamera>();

        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var title = new SceneObject("Title", canvas.Transform);
        title.Add<RectLayout>().Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 110), new Vector2(0.5f, 0f));
        var label = title.Add<Label>();
        label.Text = "KERBSIDE";
        label.FontSize = 96;
        label.Shadow = true;
        yield return 1f;
    }

    private static void ShowcaseBus(Vector3 at)
    {
        var body = new MeshBuilder();
        body.WithPaint(Color.FromHex(0xF2C14E)).Box(new Vector3(0, 1.75f, 0), new Vector3(2.5f, 2.6f, 12f));
        // The window band is 4 cm wider than the body, so it shows 2 cm proud on both sides, but
        // shorter, so it stays hidden at the ends.
        body.WithPaint(Color.FromHex(0x23303F)).Box(new Vector3(0, 2.25f, 0), new Vector3(2.54f, 0.9f, 10.6f));
        // Still in the window paint: the windscreen, needed because the band stops short of the
        // end at z 6. It makes +Z the front.
        body.Box(new Vector3(0, 2.0f, 6.0f), new Vector3(2.3f, 1.4f, 0.06f));
        body.WithPaint(Color.FromHex(0xE8E8E8)).Box(new Vector3(0, 3.1f, 0), new Vector3(2.3f, 0.12f, 11.4f));
        var bus = new SceneObject("Bus");
        bus.Transform.Position = at;
        bus.Add<MeshView>().Mesh = body.Build("ShowcaseBus");
        foreach (var z in new[] { -3.8f, 3.8f })
            foreach (var x in new[] { -1.15f, 1.15f })
            {
                var wheel = new SceneObject("Wheel", bus.Transform);
                wheel.Transform.LocalPosition = new Vector3(x, 0.5f, z);
                // A quarter turn about Z lays the upright cylinder along X, the axle, so the 0.35
                // scale on its own Y becomes the wheel's width.
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                wheel.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
                wheel.Add<MeshView>().With(Mesh.Cylinder, Color.FromHex(0x1E1E1E));
            }
    }
}
