/*
 * Builds the pause screen and, nested under it, the settings page, purely in code: Build creates
 * the widgets, hands them to the components that drive them and returns the ones a caller needs.
 * SETTINGS opens the page through ViewSettings, and BACK closes it through the same component, as
 * do the neighbouring option pages. KeyList, Section and Row lay out the page's contents at fixed
 * coordinates and register each line with one shared SettingsColumn. The class keeps no state of
 * its own, so each call to Build makes an independent menu.
 */
using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Game.Frontend;
using Kerbside.Content.Menu;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Gameplay.HudBuilder;

namespace Kerbside.Content.Gameplay;

/// <summary>
/// The pause menu of every driving scene (career levels and challenges): PAUSED with its buttons, and the SETTINGS:
/// a page of its own for the view, the volumes, the display and the driving keys, with the main menu's video,
/// accessibility and pad pages beside it; Esc or BACK goes back to PAUSED.
/// The third button leaves the drive: HOME in the career, MENU in the challenges and the free drive.
/// </summary>
public static class PauseMenu
{
    /// <summary>
    /// Resume, Restart and Home leave Build with no Pressed handler attached here, so whoever
    /// builds the menu connects them; Settings is already wired to open SettingsPage.
    /// </summary>
    public sealed record Parts(SceneObject Screen, Button Resume, Button Restart, Button Home, Button Settings, SceneObject SettingsPage);

    /// <summary>
    /// The leave text changes only the third button's caption; what that button does is up to the
    /// handler the caller gives it.
    /// </summary>
    public static Parts Build(Transform parent, string caption, string leave = "HOME")
    {
        var dim = Dimmer("PauseScreen", parent, Palette.Shade);
        var panel = Widgets.Dialog("Panel", dim.Transform, Centre, Vector2.Zero, new Vector2(720, 390));
        Widgets.Text("Title", panel.Transform, "PAUSED", Palette.Title, Top, new Vector2(0, 34), new Vector2(660, 60), color: Palette.Accent);
        Widgets.Text("Caption", panel.Transform, caption, Palette.Body, Top, new Vector2(0, 120), new Vector2(640, 44), color: Palette.TextMuted);
        var row = ButtonRow(panel.Transform, ("RESUME", Palette.Good), ("RESTART", Palette.Button), (leave, Palette.PanelRaised));
        var settings = Widgets.TextButton("SettingsButton", panel.Transform, "SETTINGS", Top, new Vector2(0, 186), new Vector2(220, Palette.ButtonHeight),
            color: Palette.PanelRaised);
        // With the pivot at the top centre, 186 is the button's top edge, which leaves 62 units
        // before the house line at 248; a taller ButtonHeight would run into it.
        settings.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
        var house = Widgets.Text("HouseLine", panel.Transform, "", 15, Top, new Vector2(0, 248), new Vector2(660, 44), color: Palette.TextMuted);
        house.Wrap = true;
        dim.SceneObject.Add<Kerbside.Game.Core.PauseHouseLine>().Line = house;
        // Esc on the pause screen resumes (the pause keys); Enter is RESUME.
        dim.SceneObject.Add<DialogKeys>().Primary = row[0];

        // The page is a child of the pause screen and its shade is only 0.3 because it lies over
        // one that is already dimmed.
        var page = Dimmer("PauseSettings", dim.Transform, Palette.Shade.WithAlpha(0.3f));
        var box = Widgets.Dialog("Panel", page.Transform, Top, new Vector2(0, 10), new Vector2(1180, 700));
        // Hung from its top edge, the box runs from 10 to 710, so it just fits a canvas 720 units
        // high.
        box.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
        var title = Widgets.Text("Title", box.Transform, "SETTINGS", Palette.Title, TopLeft, new Vector2(40, 10), new Vector2(360, 60), TextAlign.Left,
            Palette.Accent);
        // ViewSettings sits on the pause screen rather than on the page it shows and hides, so
        // switching the page off leaves its own object on.
        var view = dim.SceneObject.Add<ViewSettings>();
        view.Page = page.SceneObject;
        // No close control is passed yet because BACK is made after the rows; column.Close is
        // filled in once it exists.
        var (column, rows) = Kerbside.Content.Menu.MenuKit.ColumnPage(box, title, null);
        Section(rows, column, "VIEW AND SOUND", 40, 84);
        (view.FieldOfView, view.FieldOfViewValue) = Row(rows, column, "FieldOfView", "Field of view", 134);
        (view.Distance, view.DistanceValue) = Row(rows, column, "CameraDistance", "Camera distance", 194);
        (view.Music, view.MusicValue) = Row(rows, column, "MusicVolume", "Music", 254);
        (view.Sounds, view.SoundsValue) = Row(rows, column, "SoundVolume", "Sounds", 314);
        Section(rows, column, "DISPLAY", 40, 372);
        view.Fullscreen = InputWidgets.Toggle("FullscreenToggle", rows, "Full screen (F11)", TopLeft, new Vector2(40, 402), 460);
        view.FocusPause = InputWidgets.Toggle("FocusPauseToggle", rows, "Pause when the window loses focus", TopLeft, new Vector2(40, 452), 560);
        column.AddRow(null, false, view.Fullscreen);
        column.AddRow(null, false, view.FocusPause);
        view.Keys = KeyList(page.SceneObject, rows, column);
        var back = Widgets.TextButton("BackButton", box.Transform, "BACK", BottomRight, new Vector2(-30, -22), new Vector2(180, 56), color: Palette.Good);
        column.Close = back.Get<RectLayout>();
        back.Pressed += view.Close;
        settings.Pressed += view.Open;
        // The main menu's other pages (video, accessibility, pad) beside this one, their CLOSE back to PAUSED.
        var pages = Kerbside.Content.Menu.OptionsPagesBuilder.Build(page.SceneObject, box.SceneObject, view.Close);
        // Their columns hold down to a 16:9 window at 200 %, whatever the screens under them need.
        foreach (var p in pages.Pages) p.Get<SettingsColumn>()!.Room = MenuKit.TightRoom;
        var keys = page.SceneObject.Add<DialogKeys>();
        keys.Primary = back;
        // The page is hidden last, after its rows, side pages and keys are in place, so the menu
        // starts on PAUSED.
        page.SceneObject.Active = false;
        return new Parts(dim.SceneObject, row[0], row[1], row[2], settings, page.SceneObject);
    }

    /// <summary>
    /// Left edge of the key column and the distance between its lines: faces 30 high at a step of
    /// 34 leave a gap of 4.
    /// </summary>
    private const float KeysX = 730, KeyRow = 34;

    /// <summary>
    /// Makes one line for each drive action, then the reset button and the hint. The component goes
    /// on the page, while the widgets go under the rows' parent.
    /// </summary>
    private static DriveKeyList KeyList(SceneObject page, Transform box, SettingsColumn column)
    {
        Section(box, column, "DRIVING KEYS", KeysX, 84);
        var list = page.Add<DriveKeyList>();
        // Count serves as the number of actions, so the values before it must run from 0 without
        // gaps: the loop casts each index straight to a DriveAction, and Buttons[i] and Labels[i]
        // belong to that same action.
        int n = (int)Kerbside.Platform.Vehicle.DriveAction.Count;
        list.Buttons = new Button[n];
        list.Labels = new Label[n];
        for (int i = 0; i < n; i++)
        {
            float y = 116 + i * KeyRow;
            var action = Widgets.Text("Action" + i, box, Kerbside.Platform.Vehicle.DriveKeys.Title((Kerbside.Platform.Vehicle.DriveAction)i), Palette.Small, TopLeft,
                new Vector2(KeysX, y), new Vector2(200, 30), TextAlign.Left);
            var face = Widgets.Box("Key" + i, box, TopLeft, new Vector2(KeysX + 210, y), new Vector2(190, 30), Palette.Track, 8);
            list.Buttons[i] = face.SceneObject.Add<Button>();
            column.AddRow(action, true, face);
            list.Labels[i] = Widgets.FillText(face.Transform, "", Palette.Small, TextAlign.Center, Palette.Accent);
        }
        // The reset button and the hint follow the list's length: with 10 actions, end is 456, the
        // button starts at 458 and the hint at 500. Each further action moves both down by 34.
        float end = 116 + n * KeyRow;
        var reset = Widgets.TextButton("ResetKeysButton", box, "RESET KEYS", TopLeft, new Vector2(KeysX + 210, end + 2), new Vector2(190, 38),
            color: Palette.PanelRaised);
        reset.GetInChildren<Label>(true)!.FontSize = Palette.Small;
        reset.Pressed += list.Reset;
        list.HintLabel = Widgets.Text("KeyHint", box, DriveKeyList.Hint, Palette.Small, TopLeft, new Vector2(KeysX, end + 44), new Vector2(420, 30),
            TextAlign.Left, Palette.TextMuted);
        column.AddRow(null, false, reset);
        column.AddRow(list.HintLabel, false);
        return list;
    }

    /// <summary>
    /// The title is also part of the object's name, so two sections with the same title would share
    /// a name.
    /// </summary>
    private static void Section(Transform box, SettingsColumn column, string title, float x, float y) => column.AddRow(
        Widgets.Text("Section" + title, box, title, Palette.Small, TopLeft, new Vector2(x, y), new Vector2(300, 28), TextAlign.Left, Palette.Accent), false);

    /// <summary>
    /// Caption, slider and value sit side by side: 40 to 270, 270 to 560 and 608 to 708, which
    /// stays clear of the key column at 730. The texts start 10 above the slider's y. The value
    /// label is left empty for ViewSettings, which receives it together with its slider.
    /// </summary>
    private static (Slider, Label) Row(Transform box, SettingsColumn column, string name, string caption, float y)
    {
        var tl = new Vector2(0, 0);
        var label = Widgets.Text(name + "Caption", box, caption, Palette.Body, tl, new Vector2(40, y - 10), new Vector2(230, 44), TextAlign.Left);
        var s = InputWidgets.Slider(name, box, tl, new Vector2(270, y), 290);
        var value = Widgets.Text(name + "Value", box, "", Palette.Body, tl, new Vector2(608, y - 10), new Vector2(100, 44), TextAlign.Left);
        column.AddRow(label, true, s, value);
        return (s, value);
    }
}
