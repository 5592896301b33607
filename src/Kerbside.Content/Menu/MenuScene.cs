using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Menu;

/// <summary>A stand-in menu: the game's name and a button that starts the stored career level.</summary>
public static class MenuScene
{
    public static IEnumerable<float> Build()
    {
        new SceneObject("Lighting").Add<SceneLighting>();
        var cam = new SceneObject("Camera").Add<Camera>();
        cam.Clear = ClearMode.Color;
        cam.Background = Palette.Ink;
        yield return 0.5f;

        var canvas = Widgets.Canvas("MenuCanvas");
        var t = canvas.Transform;
        var title = Widgets.Text("Title", t, "KERBSIDE", 110, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000, 140), color: Palette.Accent);
        title.Shadow = true;
        var info = Widgets.Text("Level", t, "", Palette.Heading, new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(900, 50));
        var loading = Widgets.Text("Loading", t, "", Palette.Body, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(400, 40), color: Palette.TextMuted);
        var play = Widgets.TextButton("PlayButton", t, "PLAY", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(260, 76), color: Palette.Good);
        var menu = canvas.SceneObject.Add<MenuStarter>();
        menu.levelLabel = info;
        menu.loadingLabel = loading;
        menu.play = play;
        play.OnClick(menu.StartLevel);
        yield return 1f;
    }
}
