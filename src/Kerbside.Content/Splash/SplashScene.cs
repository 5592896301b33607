using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Palette = Kerbside.Game.Look.Palette;

namespace Kerbside.Content.Splash;

/// <summary>Scene 0: the run's services, the splash picture with the game's name, then the menu after 3 s.</summary>
public static class SplashScene
{
    public static IEnumerable<float> Build()
    {
        RunServices.Build();
        PhysicsWarmUp();
        var cam = new SceneObject("Camera").Add<Camera>();
        cam.Clear = ClearMode.Color;
        cam.Background = Color.FromHex(0x1B2145);
        yield return 0.3f;

        var canvas = Widgets.Canvas("SplashCanvas");
        var t = canvas.Transform;
        var picture = Widgets.Fill("SplashImage", t).SceneObject.Add<Image>();
        picture.BlocksPointer = false;
        var sprite = SplashArt.Picture;
        yield return 0.8f;

        var title = Widgets.Text("Title", t, "KERBSIDE", 120, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1100, 150), color: Palette.Accent);
        title.Shadow = true;
        var tagline = Widgets.Text("Tagline", t, "Every stop counts", Palette.Heading, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(900, 50));
        tagline.Shadow = true;

        var splash = new SceneObject("Splash").Add<Game.Frontend.Splash>();
        splash.SplashImage = picture;
        splash.splashSprite = sprite;
        splash.Preload = static () => CityScenery.TryGet(CityMap.Standard, out _) ? null : CityScenery.MakeAhead(CityMap.Standard);
        yield return 1f;
    }

    // The run's first bodies and steps compile the physics code; a box (nothing draws it) dropped on a floor here
    // does it under the title, not in the first frames of the first level.
    private static void PhysicsWarmUp()
    {
        var floor = new SceneObject("Warm-up Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Add<Platform.Physics.BoxCollider>().Size = new Vector3(6, 1, 6);
        var box = new SceneObject("Warm-up Box");
        box.Transform.Position = new Vector3(0, 1.5f, 0);
        box.Add<Platform.Physics.RigidBody>().Mass = 100;
        box.Add<Platform.Physics.BoxCollider>().Size = new Vector3(2, 1, 4);
    }
}
