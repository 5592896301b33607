using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Gameplay.HudBuilder;

namespace Kerbside.Content.Gameplay;

/// <summary>
/// The pause menu of every driving scene (career levels and challenges): PAUSED with its buttons, and a
/// SETTINGS page for the view (field of view, chase distance) and the volumes that goes back to the menu.
/// The third button leaves the drive: HOME in the career, MENU in the challenges and the free drive.
/// </summary>
public static class PauseMenu
{
    public sealed record Parts(SceneObject Screen, Button Resume, Button Restart, Button Home, Button Settings, SceneObject SettingsPage);

    public static Parts Build(Transform parent, string caption, string leave = "HOME")
    {
        var dim = Dimmer("PauseScreen", parent, Palette.Shade);
        var panel = Widgets.Panel("Panel", dim.Transform, Centre, Vector2.Zero, new Vector2(720, 390));
        Widgets.Text("Title", panel.Transform, "PAUSED", Palette.Title, Top, new Vector2(0, 34), new Vector2(660, 60), color: Palette.Accent);
        Widgets.Text("Caption", panel.Transform, caption, Palette.Body, Top, new Vector2(0, 120), new Vector2(640, 44), color: Palette.TextMuted);
        var row = ButtonRow(panel.Transform, ("RESUME", Palette.Good), ("RESTART", Palette.Button), (leave, Palette.PanelRaised));
        var settings = Widgets.TextButton("SettingsButton", panel.Transform, "SETTINGS", Top, new Vector2(0, 186), new Vector2(220, Palette.ButtonHeight),
            color: Palette.PanelRaised);
        settings.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
        var house = Widgets.Text("HouseLine", panel.Transform, "", 15, Top, new Vector2(0, 248), new Vector2(660, 44), color: Palette.TextMuted);
        house.Wrap = true;
        dim.SceneObject.Add<Kerbside.Game.Core.PauseHouseLine>().Line = house;
        // Esc on the pause screen resumes (the pause keys); Enter is RESUME.
        dim.SceneObject.Add<DialogKeys>().Primary = row[0];

        var page = Dimmer("PauseSettings", dim.Transform, Palette.Shade.WithAlpha(0.3f));
        var box = Widgets.Panel("Panel", page.Transform, Centre, Vector2.Zero, new Vector2(720, 470));
        Widgets.Text("Title", box.Transform, "SETTINGS", Palette.Heading, Top, new Vector2(0, 30), new Vector2(660, 50), color: Palette.Accent);
        var view = dim.SceneObject.Add<ViewSettings>();
        view.Page = page.SceneObject;
        (view.FieldOfView, view.FieldOfViewValue) = Row(box.Transform, "FieldOfView", "Field of view", 110);
        (view.Distance, view.DistanceValue) = Row(box.Transform, "CameraDistance", "Camera distance", 175);
        (view.Music, view.MusicValue) = Row(box.Transform, "MusicVolume", "Music", 240);
        (view.Sounds, view.SoundsValue) = Row(box.Transform, "SoundVolume", "Sounds", 305);
        var back = ButtonRow(box.Transform, ("BACK", Palette.Good))[0];
        back.Pressed += view.Close;
        settings.Pressed += view.Open;
        var keys = page.SceneObject.Add<DialogKeys>();
        keys.Primary = back;
        page.SceneObject.Active = false;
        return new Parts(dim.SceneObject, row[0], row[1], row[2], settings, page.SceneObject);
    }

    private static (Slider, Label) Row(Transform box, string name, string caption, float y)
    {
        var tl = new Vector2(0, 0);
        Widgets.Text(name + "Caption", box, caption, Palette.Body, tl, new Vector2(40, y - 10), new Vector2(230, 44), TextAlign.Left);
        var s = InputWidgets.Slider(name, box, tl, new Vector2(270, y), 290);
        var value = Widgets.Text(name + "Value", box, "", Palette.Body, tl, new Vector2(608, y - 10), new Vector2(100, 44), TextAlign.Left);
        return (s, value);
    }
}
