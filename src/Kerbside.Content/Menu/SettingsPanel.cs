/*
 * Builds the settings dialog and leaves it hidden for the menu to open. Build makes the shade and
 * frame, then takes a content transform and a column from ColumnPage; the helpers place controls
 * in that transform at fixed coordinates and also enter them in the column through AddRow or Ride,
 * so a new control needs both steps. Clicks go to methods of MainMenu_Manager and MainPopups, and
 * controls or marks that must change later are left in fields of those two. No stored setting is
 * read here: the checked states set below are only starting values.
 */
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Platform.Vehicle;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The settings: sound and music, volumes, display, control scheme and side, the driving keys, and the links.</summary>
internal static class SettingsPanel
{
    /// <summary>
    /// The key list starts at 660, clear of the choice buttons on the left, which end at 620.
    /// RowKeys leaves 4 between key boxes that are 32 high.
    /// </summary>
    private const float LeftX = 40, RightX = 660, RowKeys = 36;
    /// <summary>
    /// Choice buttons start at 40 + 240 = 280 and are 116 - 8 = 108 wide, so three of them span 280
    /// to 620.
    /// </summary>
    private const float CaptionWidth = 240, ChoiceX = LeftX + CaptionWidth, ChoiceStep = 116, RowHeight = 44;

    public static void Build(Transform t, MainMenu_Manager menu, MainPopups popups)
    {
        var dim = Dimmer("SettingsDialog", t, Palette.Shade);
        menu.settingsDialoug = dim;
        var frame = Widgets.Dialog("Frame", dim.Transform, Top, new Vector2(0, 10), new Vector2(1180, 700));
        // At the left: the top centre of the screen is the banner's strip.
        var title = Widgets.Text("Heading", frame.Transform, "SETTINGS", Palette.Title, TopLeft, new Vector2(LeftX, 10), new Vector2(360, 60), TextAlign.Left,
            Palette.Accent);
        title.Shadow = true;
        // From here the rows go under f, not under the frame. The heading and the close button
        // stay on the frame, so the column learns of them separately: the heading in this call,
        // the button through column.Close.
        var (column, f) = ColumnPage(frame, title, null);

        column.AddRow(Section(f, "SOUND", LeftX, 78), false);
        // The two signs come back through out parameters, so soundon and soundoff have to be
        // fields: C# accepts no property there.
        popups.soundtoggle = Switch(f, column, "SoundToggle", "Sound effects", LeftX, 108, out popups.soundon, out popups.soundoff);
        popups.musictoggle = Switch(f, column, "MusicToggle", "Music", LeftX, 158, out popups.musicon, out popups.musicoff);
        popups.musicVolume = Volume(f, column, "MusicVolume", "Music volume", 218);
        popups.effectsVolume = Volume(f, column, "EffectsVolume", "Effects volume", 260);

        column.AddRow(Section(f, "DISPLAY", LeftX, 292), false);
        popups.fullscreenToggle = InputWidgets.Toggle("FullscreenToggle", f, "Full screen (F11)", TopLeft, new Vector2(LeftX, 322), 280);
        popups.fullscreenToggle.SetCheckedQuietly(false);
        popups.focusPauseToggle = InputWidgets.Toggle("FocusPauseToggle", f, "Pause when the window loses focus", TopLeft, new Vector2(LeftX, 372), 500);
        popups.focusPauseToggle.SetCheckedQuietly(true);
        popups.focusMuteToggle = InputWidgets.Toggle("FocusMuteToggle", f, "Mute when away", TopLeft, new Vector2(LeftX + 290, 322), 280);
        // These two share a row: the first covers 40 to 320 and the second starts at 330. The
        // focus toggle is 500 wide and needs a row of its own.
        column.AddRow(null, false, popups.fullscreenToggle, popups.focusMuteToggle);
        column.AddRow(null, false, popups.focusPauseToggle);

        column.AddRow(Section(f, "DRIVING", LeftX, 424), false);
        var schemeCaption = Widgets.Text("SchemeCaption", f, "Controls", Palette.Body, TopLeft, new Vector2(LeftX, 456), new Vector2(CaptionWidth, RowHeight),
            TextAlign.Left);
        // The order is a contract: a caption's index is the number SetMobileController receives
        // and the place of its mark in schemeMarks, so Tilt is 1. The menu takes marks 0 and 2 by
        // number just below, so a reordering must change those too.
        string[] schemes = ["Buttons", "Tilt", "Wheel"];
        popups.schemeMarks = Choices(f, column, schemeCaption, "Scheme", schemes, 456, popups.SetMobileController);
        menu.touch = popups.schemeMarks[0];
        menu.steering = popups.schemeMarks[2];
        var sideCaption = Widgets.Text("SideCaption", f, "Steering", Palette.Body, TopLeft, new Vector2(LeftX, 508), new Vector2(CaptionWidth, RowHeight),
            TextAlign.Left);
        // Two buttons fill the width of three choices: each is 232 - 10 - 58 = 164 wide, so Left
        // covers 280 to 444 and Right 454 to 618.
        var left = Button("SideLeft", f, "Left", TopLeft, new Vector2(ChoiceX, 508), new Vector2(2 * ChoiceStep - 10 - ChoiceStep / 2, RowHeight),
            menu.leftcontrolsbutton, Palette.PanelRaised, Palette.Small);
        var right = Button("SideRight", f, "Right", TopLeft, new Vector2(ChoiceX + 2 * ChoiceStep - ChoiceStep / 2, 508),
            new Vector2(2 * ChoiceStep - 10 - ChoiceStep / 2, RowHeight), menu.rightcontrolsbutton, Palette.PanelRaised, Palette.Small);
        column.AddRow(sideCaption, false, left, right);
        menu.leftcontrols = Mark("Chosen", left.Transform);
        menu.rightcontrols = Mark("Chosen", right.Transform);
        var onScreenCaption = Widgets.Text("OnScreenCaption", f, "On-screen controls", Palette.Body, TopLeft, new Vector2(LeftX, 560),
            new Vector2(CaptionWidth, RowHeight), TextAlign.Left);
        // Auto, On and Off reach SetOnScreenControls as 0, 1 and 2, so their order matters as
        // well.
        popups.onScreenMarks = Choices(f, column, onScreenCaption, "OnScreen", ["Auto", "On", "Off"], 560, popups.SetOnScreenControls);

        Keys(f, column, popups);
        Links(f, column, menu);
        // The version takes the slot after the four links: they step by 190, so it starts at 40 +
        // 760 = 800, just past the last link's end at 786. A fifth link would land on it.
        column.AddRow(Widgets.Text("VersionText", f, "v" + Game.Services.ProductVersion.Text, Palette.Small, BottomLeft, new Vector2(LeftX + 4 * 190, -33),
            new Vector2(160, 28), TextAlign.Center, Palette.TextMuted), false);
        var close = Button("CloseButton", frame.Transform, "CLOSE", BottomRight, new Vector2(-30, -22), new Vector2(180, 56),
            () => menu.settingsDialougStatus(false), Palette.Good);
        column.Close = close.Get<RectLayout>();
        menu.FirstFocus[dim] = close;
        // Gets the same closing action as the close button, so both ways out pass through
        // settingsDialougStatus.
        OptionsPagesBuilder.Build(dim, frame.SceneObject, () => menu.settingsDialougStatus(false));
        dim.Active = false;
    }

    /// <summary>A row of choice buttons after a caption, each with the mark of the chosen one.</summary>
    private static SceneObject[] Choices(Transform f, SettingsColumn column, Label caption, string name, string[] captions, float y, Action<int> choose)
    {
        // marks[i] and buttons[i] belong to captions[i]. The marks go back to the caller, the
        // buttons only into the row.
        var marks = new SceneObject[captions.Length];
        var buttons = new Component[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // The lambda needs a copy of its own: a for loop has one i for all its turns, so
            // without the copy a later click on any button would pass captions.Length.
            int choice = i;
            var b = Button(name + captions[i], f, captions[i], TopLeft, new Vector2(ChoiceX + i * ChoiceStep, y), new Vector2(ChoiceStep - 8, RowHeight),
                () => choose(choice), Palette.PanelRaised, Palette.Small);
            marks[i] = Mark("Chosen", b.Transform);
            buttons[i] = b;
        }
        column.AddRow(caption, false, buttons);
        return marks;
    }

    private static Label Section(Transform f, string title, float x, float y)
    {
        return Widgets.Text("Section" + title, f, title, Palette.Small, TopLeft, new Vector2(x, y), new Vector2(300, 28), TextAlign.Left, Palette.Accent);
    }

    private static Toggle Switch(Transform f, SettingsColumn column, string name, string caption, float x, float y, out SceneObject? on, out SceneObject? off)
    {
        var toggle = InputWidgets.Toggle(name, f, caption, TopLeft, new Vector2(x, y), 360);
        // Both switches start on: a stored "off" is shown by flipping them once.
        toggle.SetCheckedQuietly(true);
        // Both signs stand on the same spot, 20 past the end of the 360 wide switch, so whoever
        // holds them has to show one and hide the other.
        on = Indicator(f, name + "On", Symbols.SoundOn, x + 380, y, Palette.Good);
        off = Indicator(f, name + "Off", Symbols.SoundOff, x + 380, y, Palette.Bad);
        column.AddRow(null, false, toggle);
        // The sign keeps beside the switch, which narrows to its caption in the column.
        column.Ride(on.Get<RectLayout>()!, toggle.Get<RectLayout>()!);
        column.Ride(off.Get<RectLayout>()!, toggle.Get<RectLayout>()!);
        return toggle;
    }

    private static SceneObject Indicator(Transform f, string name, Sprite icon, float x, float y, Color color)
    {
        var img = Widgets.Element(name, f, TopLeft, new Vector2(x, y + 4), new Vector2(44, 44)).SceneObject.Add<Image>();
        img.Sprite = icon;
        img.Color = color;
        img.BlocksPointer = false;
        return img.SceneObject;
    }

    private static Slider Volume(Transform f, SettingsColumn column, string name, string caption, float y)
    {
        var label = Widgets.Text(name + "Caption", f, caption, Palette.Body, TopLeft, new Vector2(LeftX, y - 10), new Vector2(210, 44), TextAlign.Left);
        var s = InputWidgets.Slider(name, f, TopLeft, new Vector2(LeftX + 220, y), 300);
        // The value is a fraction, so 0.5 is the middle of the bar.
        s.MinValue = 0;
        s.MaxValue = 1;
        column.AddRow(label, true, s);
        return s;
    }

    private static void Keys(Transform f, SettingsColumn column, MainPopups popups)
    {
        column.AddRow(Section(f, "DRIVING KEYS", RightX, 78), false);
        // Count serves as the number of actions, which holds only while the actions are numbered
        // from 0 without gaps and Count comes right after the last.
        int n = (int)DriveAction.Count;
        // Both arrays are indexed by the action's number, so the box and text for an action are
        // found with (int)action.
        popups.keyButtons = new Button[n];
        popups.keyLabels = new Label[n];
        for (int i = 0; i < n; i++)
        {
            // Row 3, for example, lies at 110 + 3 * 36 = 218.
            float y = 110 + i * RowKeys;
            var action = Widgets.Text("Action" + i, f, DriveKeys.Title((DriveAction)i), Palette.Small, TopLeft, new Vector2(RightX, y), new Vector2(260, 32),
                TextAlign.Left);
            var face = Widgets.Box("Key" + i, f, TopLeft, new Vector2(RightX + 270, y), new Vector2(190, 32), Palette.Track, 8);
            column.AddRow(action, true, face);
            popups.keyButtons[i] = face.SceneObject.Add<Button>();
            popups.keyLabels[i] = Widgets.FillText(face.Transform, "", Palette.Small, TextAlign.Center, Palette.Accent);
        }
        // The note, the reset button and the hint are placed from n, so each added action pushes
        // them down by 36.
        column.AddRow(Widgets.Text("ArrowsNote", f, "Arrow keys drive too.", Palette.Small, TopLeft, new Vector2(RightX, 110 + n * RowKeys), new Vector2(260, 30),
            TextAlign.Left, Palette.TextMuted), false);
        var reset = Button("ResetKeysButton", f, "RESET KEYS", TopLeft, new Vector2(RightX + 270, 110 + n * RowKeys + 2), new Vector2(190, 40), popups.ResetKeys,
            Palette.PanelRaised, Palette.Small);
        // Runs from 660 to 1150, 30 short of the frame's right edge. The 1180 repeats the frame
        // width given in Build and has to change with it.
        popups.keyHint = Widgets.Text("KeyHint", f, "Click a key to change it", Palette.Small, TopLeft, new Vector2(RightX, 110 + n * RowKeys + 44),
            new Vector2(1180 - RightX - 30, 30), TextAlign.Left, Palette.TextMuted);
        column.AddRow(null, false, reset);
        column.AddRow(popups.keyHint, false);
    }

    private static void Links(Transform f, SettingsColumn column, MainMenu_Manager menu)
    {
        (string Name, string Caption, Action Click)[] links =
        [
            ("PrivacyButton", "PRIVACY", menu.OpenPrivacyLink),
            ("MoreGamesButton", "MORE GAMES", menu.OpenMoreapps),
            ("RateButton", "RATE US", menu.rateUsApp),
            ("ShareButton", "SHARE", menu.shareGameButton),
        ];
        var buttons = new Component[links.Length];
        for (int i = 0; i < links.Length; i++)
            buttons[i] = Button(links[i].Name, f, links[i].Caption, BottomLeft, new Vector2(LeftX + i * 190, -22), new Vector2(176, 50), links[i].Click,
                Palette.PanelRaised, Palette.Small);
        column.AddRow(null, false, buttons);
    }
}
