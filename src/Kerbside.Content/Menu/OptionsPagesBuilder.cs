/*
 * Builds the video, accessibility and pad pages of the settings and links them with the general
 * page through tabs. Build makes the empty pages first, because each page's SettingsColumn must
 * exist before Tabs and the row methods put controls into it. Each control has two places: the
 * fixed y it is built at, and its turn in the column, which follows the order of the AddRow calls.
 * OptionsPages is the shared state: it receives the pages, first focuses, toggles, marks and pad
 * buttons made here.
 */
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The settings' video and accessibility pages beside the general one, with the tabs between them.</summary>
internal static class OptionsPagesBuilder
{
    /// <summary>
    /// Captions run from x = 40 to 290, where the choice buttons begin.
    /// </summary>
    private const float LeftX = 40, CaptionWidth = 250, ChoiceX = LeftX + CaptionWidth, RowHeight = 44;
    /// <summary>
    /// Fits MenuKit.PanelRoom (1200 by 720) with 10 to spare on each side; the pages hang 10 below
    /// the top.
    /// </summary>
    private static readonly Vector2 FrameSize = new(1180, 700);

    /// <summary>The pages beside <paramref name="general"/> under <paramref name="dim"/>; their CLOSE runs <paramref name="close"/>
    /// (the main menu's settings and the pause menu's share them).</summary>
    public static OptionsPages Build(SceneObject dim, SceneObject general, Action close)
    {
        var pages = dim.Add<OptionsPages>();
        var video = Page(dim, "VideoPage", "VIDEO", close);
        var access = Page(dim, "AccessibilityPage", "ACCESSIBILITY", close);
        var pad = Page(dim, "PadPage", "PAD", close);
        // Pages and FirstFocus are parallel lists, so a new page goes at the same position in both
        // and needs its own entry in Tabs.
        pages.Pages = [general, video, access, pad];
        pages.FirstFocus =
        [
            Tabs(general.Transform, pages, OptionsPages.General),
            Tabs(video.Transform, pages, OptionsPages.Video),
            Tabs(access.Transform, pages, OptionsPages.Accessibility),
            Tabs(pad.Transform, pages, OptionsPages.Pad),
        ];
        VideoRows(video.Get<SettingsColumn>()!, pages);
        AccessibilityRows(access.Get<SettingsColumn>()!, pages);
        PadRows(pad.Get<SettingsColumn>()!, pages);
        return pages;
    }

    /// <summary>
    /// Makes an empty, hidden page. ColumnPage's result is not needed here, since the
    /// SettingsColumn it adds to the frame is fetched again with Get.
    /// </summary>
    private static SceneObject Page(SceneObject dim, string name, string title, Action close)
    {
        var frame = Widgets.Dialog(name, dim.Transform, Top, new Vector2(0, 10), FrameSize);
        var heading = Heading(frame.Transform, title, new Vector2(0, 14));
        var closing = Button("CloseButton", frame.Transform, "CLOSE", BottomRight, new Vector2(-30, -22), new Vector2(180, 56), close, Palette.Good);
        ColumnPage(frame, heading, closing);
        frame.SceneObject.Active = false;
        return frame.SceneObject;
    }

    // The other pages' tabs in the frame's top-right corner (the column's first row); the first takes the focus when the page shows.
    private static Button Tabs(Transform frame, OptionsPages pages, int page)
    {
        // May be null for the general page, which the caller supplies; its tabs then simply stay
        // on the frame.
        var column = frame.SceneObject.Get<SettingsColumn>();
        var buttons = new List<Component>();
        (string Caption, int Page, float Width)[] tabs = [("GENERAL", OptionsPages.General, 130), ("VIDEO", OptionsPages.Video, 100),
            ("ACCESSIBILITY", OptionsPages.Accessibility, 190), ("PAD", OptionsPages.Pad, 80)];
        Button? first = null;
        float x = -30;
        // Runs from right to left because x is measured from the right edge. On the general page
        // PAD goes at -30, ACCESSIBILITY at -30 - 92 = -122 and VIDEO at -122 - 202 = -324. The
        // last one made is the leftmost, so it ends up in first.
        for (int i = tabs.Length - 1; i >= 0; i--)
        {
            if (tabs[i].Page == page) continue;
            // A copy for the click handler: the loop variable is shared by all the handlers and
            // would be -1 by the time one is clicked.
            int to = tabs[i].Page;
            var b = Button("Tab" + tabs[i].Caption, frame, tabs[i].Caption, TopRight, new Vector2(x, 22), new Vector2(tabs[i].Width, 44),
                () => pages.ShowPage(to), Palette.PanelRaised, Palette.Small);
            x -= tabs[i].Width + 12;
            first = b;
            buttons.Insert(0, b);
        }
        // Inserted at the front, not appended, since the general page's column may already hold
        // rows. The list was filled from the front too, so the tabs read left to right.
        column?.Rows.Insert(0, new SettingsColumn.Row { Controls = buttons.Select(c => c.Get<RectLayout>()!).ToArray() });
        // The tabs move under the column's content, where the other rows are. That content fills
        // the frame as built, so the same local positions still hold.
        if (column is not null)
            foreach (var b in buttons) b.Transform.AttachTo(column.Content!.Transform, keepWorldPose: false);
        return first!;
    }

    /// <summary>
    /// The captions of each Row are listed in the order of the option's values, because a button
    /// passes only its position to Choose. Reordering the texts alone would make them pick the
    /// wrong setting.
    /// </summary>
    private static void VideoRows(SettingsColumn c, OptionsPages pages)
    {
        var f = c.Content!.Transform;
        Section(c, f, "FRAME RATE", 90);
        Row(c, f, pages, pages.FrameLimit, "Frame-rate limit", ["30", "60", "120", "144", "Display", "No limit"], 124, 136);
        Switch(c, f, pages.VSync, "Vertical sync (wait for the display)", 180);
        Note(c, f, "The game itself always runs at 60 steps a second; faster drawing is smoother.", 232);

        Section(c, f, "PICTURE", 282);
        Row(c, f, pages, pages.RenderScale, "3D resolution", ["50 %", "60 %", "70 %", "80 %", "90 %", "100 %"], 316, 136);
        Note(c, f, "The world is drawn at this share of the window; the interface is always sharp.", 366);
        Row(c, f, pages, pages.Quality, "Quality", ["Low", "Medium", "High"], 410, 180);
        Note(c, f, "Low: no shadows, a shorter view, simpler far buildings. Medium: shadows, a middle view. High: all of it.", 460);
        Note(c, f, "On the first start the game measures this computer for a few frames and picks one.", 494);
    }

    /// <summary>
    /// Rows must be added from top to bottom, in step with their y values, or the scrolling column
    /// would show them in another order than the fixed page.
    /// </summary>
    private static void AccessibilityRows(SettingsColumn c, OptionsPages pages)
    {
        var f = c.Content!.Transform;
        Section(c, f, "ASSISTS", 90);
        Row(c, f, pages, pages.Timer, "Countdown", ["Normal", "x1.5 time", "x2 time", "Off"], 124, 170);
        Switch(c, f, pages.SlowerTraffic, "Slower traffic", 180);
        Note(c, f, "A level finished with an assist on keeps no record.", 232);

        Section(c, f, "READING", 282);
        Row(c, f, pages, pages.InterfaceScale, "Interface size", ["100 %", "125 %", "150 %", "175 %", "200 %"], 316, 150);
        Note(c, f, "The interface grows as far as the window leaves it room.", 366);
        Switch(c, f, pages.Captions, "Captions for sounds that matter (fuel, fines, horns)", 404);

        Section(c, f, "MOTION", 470);
        Switch(c, f, pages.CameraShake, "Camera shake on a knock", 500);
    }

    private static void PadRows(SettingsColumn c, OptionsPages pages)
    {
        var f = c.Content!.Transform;
        Section(c, f, "PAD BUTTONS", 90);
        c.AddRow(Widgets.Text("PadFixed", f, "Right and left trigger: accelerate and brake. Left stick: steer. Start: pause. Y: camera.", Palette.Small,
            TopLeft, new Vector2(LeftX, 122), new Vector2(1100, 30), TextAlign.Left, Palette.TextMuted), false);
        var actions = Kerbside.Platform.Vehicle.DrivePads.Actions;
        // Both arrays run parallel to DrivePads.Actions: index i is the same action in all three.
        pages.PadButtons = new Button[actions.Length];
        pages.PadLabels = new Label[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // Fills two columns of four, top to bottom. Action 5 gets x = 40 + 560 = 600 and y =
            // 166 + 52 = 218. Eight is the limit: the fourth row ends at 366, above the reset
            // button at 386, and a ninth action would start at x = 1160 in a frame 1180 wide.
            float x = LeftX + (i / 4) * 560, y = 166 + (i % 4) * 52;
            var action = Widgets.Text("PadAction" + i, f, Kerbside.Platform.Vehicle.DriveKeys.Title(actions[i]), Palette.Body, TopLeft, new Vector2(x, y),
                new Vector2(250, RowHeight), TextAlign.Left);
            var face = Widgets.Box("PadButton" + i, f, TopLeft, new Vector2(x + 260, y), new Vector2(240, RowHeight), Palette.Track, 8);
            // A bare Button on the box, with neither click sound nor handler attached here;
            // OptionsPages reaches it through PadButtons, and its text through PadLabels, which
            // starts empty.
            pages.PadButtons[i] = face.SceneObject.Add<Button>();
            c.AddRow(action, true, face);
            pages.PadLabels[i] = Widgets.FillText(face.Transform, "", Palette.Small, TextAlign.Center, Palette.Accent);
        }
        c.AddRow(null, false, Button("ResetPadButton", f, "RESET PAD", TopLeft, new Vector2(LeftX, 386), new Vector2(220, RowHeight), pages.ResetPads,
            Palette.PanelRaised, Palette.Small));
        // Not made with Note, because OptionsPages keeps hold of this label.
        pages.PadHintLabel = Widgets.Text("PadHint", f, OptionsPages.PadHint, Palette.Small, TopLeft, new Vector2(LeftX, 446), new Vector2(1100, 30),
            TextAlign.Left, Palette.TextMuted);
        c.AddRow(pages.PadHintLabel, false);
        Note(c, f, "In the menus the D-pad or the left stick moves between buttons, A presses and B goes back.", 486);
    }

    /// <summary>
    /// Builds one choice out of several: a caption and a button per value, each step wide less a
    /// gap of 10. Six choices at a step of 136 end at 290 + 5 * 136 + 126 = 1096, inside the frame;
    /// a longer list needs a smaller step.
    /// </summary>
    private static void Row(SettingsColumn c, Transform f, OptionsPages pages, OptionChoice row, string caption, string[] captions, float y, float step)
    {
        var label = Widgets.Text(row.Key + "Caption", f, caption, Palette.Body, TopLeft, new Vector2(LeftX, y), new Vector2(CaptionWidth, RowHeight),
            TextAlign.Left);
        var marks = new SceneObject[captions.Length];
        var buttons = new Component[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Copied for the handler, which would otherwise see the loop's final value,
            // captions.Length, whichever button was pressed.
            int choice = i;
            var b = Button(row.Key + captions[i], f, captions[i], TopLeft, new Vector2(ChoiceX + i * step, y), new Vector2(step - 10, RowHeight),
                () => pages.Choose(row, choice), Palette.PanelRaised, Palette.Small);
            marks[i] = Mark("Chosen", b.Transform);
            buttons[i] = b;
        }
        // Marks are stored by choice index, the same number that Choose receives.
        row.Marks = marks;
        c.AddRow(label, false, buttons);
    }

    /// <summary>
    /// The toggle draws its own caption, so the row is added without one. The control is handed to
    /// the option, which has no other link to it here.
    /// </summary>
    private static void Switch(SettingsColumn c, Transform f, OptionSwitch option, string caption, float y)
    {
        option.Toggle = InputWidgets.Toggle(option.Key + "Toggle", f, caption, TopLeft, new Vector2(LeftX, y), 800);
        c.AddRow(null, false, option.Toggle);
    }

    private static void Section(SettingsColumn c, Transform f, string title, float y) => c.AddRow(
        Widgets.Text("Section" + title, f, title, Palette.Small, TopLeft, new Vector2(LeftX, y), new Vector2(300, 28), TextAlign.Left, Palette.Accent), false);

    /// <summary>
    /// At 1100 wide from x = 40 a note ends 40 short of the frame's right edge. It is 30 high, so
    /// the next row must start at least that far below.
    /// </summary>
    private static void Note(SettingsColumn c, Transform f, string text, float y) => c.AddRow(
        Widgets.Text("Note", f, text, Palette.Small, TopLeft, new Vector2(LeftX, y), new Vector2(1100, 30), TextAlign.Left, Palette.TextMuted), false);
}
