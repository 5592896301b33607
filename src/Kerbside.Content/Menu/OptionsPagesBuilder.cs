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
    private const float LeftX = 40, CaptionWidth = 250, ChoiceX = LeftX + CaptionWidth, RowHeight = 44;
    private static readonly Vector2 FrameSize = new(1180, 700);

    /// <summary>The pages beside <paramref name="general"/> under <paramref name="dim"/>; their CLOSE runs <paramref name="close"/>
    /// (the main menu's settings and the pause menu's share them).</summary>
    public static OptionsPages Build(SceneObject dim, SceneObject general, Action close)
    {
        var pages = dim.Add<OptionsPages>();
        var video = Page(dim, "VideoPage", "VIDEO", close);
        var access = Page(dim, "AccessibilityPage", "ACCESSIBILITY", close);
        var pad = Page(dim, "PadPage", "PAD", close);
        pages.Pages = [general, video, access, pad];
        pages.FirstFocus =
        [
            Tabs(general.Transform, pages, OptionsPages.General),
            Tabs(video.Transform, pages, OptionsPages.Video),
            Tabs(access.Transform, pages, OptionsPages.Accessibility),
            Tabs(pad.Transform, pages, OptionsPages.Pad),
        ];
        VideoRows(video.Transform, pages);
        AccessibilityRows(access.Transform, pages);
        PadRows(pad.Transform, pages);
        return pages;
    }

    private static SceneObject Page(SceneObject dim, string name, string title, Action close)
    {
        var frame = Widgets.Dialog(name, dim.Transform, Top, new Vector2(0, 10), FrameSize);
        Heading(frame.Transform, title, new Vector2(0, 14));
        Button("CloseButton", frame.Transform, "CLOSE", BottomRight, new Vector2(-30, -22), new Vector2(180, 56), close, Palette.Good);
        frame.SceneObject.Active = false;
        return frame.SceneObject;
    }

    // The other two pages' tabs in the frame's top-right corner; the first takes the focus when the page shows.
    private static Button Tabs(Transform frame, OptionsPages pages, int page)
    {
        (string Caption, int Page, float Width)[] tabs = [("GENERAL", OptionsPages.General, 130), ("VIDEO", OptionsPages.Video, 100),
            ("ACCESSIBILITY", OptionsPages.Accessibility, 190), ("PAD", OptionsPages.Pad, 80)];
        Button? first = null;
        float x = -30;
        for (int i = tabs.Length - 1; i >= 0; i--)
        {
            if (tabs[i].Page == page) continue;
            int to = tabs[i].Page;
            var b = Button("Tab" + tabs[i].Caption, frame, tabs[i].Caption, TopRight, new Vector2(x, 22), new Vector2(tabs[i].Width, 44),
                () => pages.ShowPage(to), Palette.PanelRaised, Palette.Small);
            x -= tabs[i].Width + 12;
            first = b;
        }
        return first!;
    }

    private static void VideoRows(Transform f, OptionsPages pages)
    {
        Section(f, "FRAME RATE", 90);
        Row(f, pages, pages.FrameLimit, "Frame-rate limit", ["30", "60", "120", "144", "Display", "No limit"], 124, 136);
        Switch(f, pages.VSync, "Vertical sync (wait for the display)", 180);
        Note(f, "The game itself always runs at 60 steps a second; faster drawing is smoother.", 232);

        Section(f, "PICTURE", 282);
        Row(f, pages, pages.RenderScale, "3D resolution", ["50 %", "60 %", "70 %", "80 %", "90 %", "100 %"], 316, 136);
        Note(f, "The world is drawn at this share of the window; the interface is always sharp.", 366);
        Row(f, pages, pages.Quality, "Quality", ["Low", "Medium", "High"], 410, 180);
        Note(f, "Low: no shadows, a shorter view, simpler far buildings. Medium: shadows, a middle view. High: all of it.", 460);
        Note(f, "On the first start the game measures this computer for a few frames and picks one.", 494);
    }

    private static void AccessibilityRows(Transform f, OptionsPages pages)
    {
        Section(f, "ASSISTS", 90);
        Row(f, pages, pages.Timer, "Countdown", ["Normal", "x1.5 time", "x2 time", "Off"], 124, 170);
        Switch(f, pages.SlowerTraffic, "Slower traffic", 180);
        Note(f, "A level finished with an assist on keeps no record.", 232);

        Section(f, "READING", 282);
        Row(f, pages, pages.InterfaceScale, "Interface size", ["100 %", "125 %", "150 %", "175 %", "200 %"], 316, 150);
        Note(f, "The interface grows as far as the window leaves it room.", 366);
        Switch(f, pages.Captions, "Captions for sounds that matter (fuel, fines, horns)", 404);

        Section(f, "MOTION", 470);
        Switch(f, pages.CameraShake, "Camera shake on a knock", 500);
    }

    private static void PadRows(Transform f, OptionsPages pages)
    {
        Section(f, "PAD BUTTONS", 90);
        Widgets.Text("PadFixed", f, "Right and left trigger: accelerate and brake. Left stick: steer. Start: pause. Y: camera.", Palette.Small,
            TopLeft, new Vector2(LeftX, 122), new Vector2(1100, 30), TextAlign.Left, Palette.TextMuted);
        var actions = Kerbside.Platform.Vehicle.DrivePads.Actions;
        pages.PadButtons = new Button[actions.Length];
        pages.PadLabels = new Label[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            float x = LeftX + (i / 4) * 560, y = 166 + (i % 4) * 52;
            Widgets.Text("PadAction" + i, f, Kerbside.Platform.Vehicle.DriveKeys.Title(actions[i]), Palette.Body, TopLeft, new Vector2(x, y),
                new Vector2(250, RowHeight), TextAlign.Left);
            var face = Widgets.Box("PadButton" + i, f, TopLeft, new Vector2(x + 260, y), new Vector2(240, RowHeight), Palette.Track, 8);
            pages.PadButtons[i] = face.SceneObject.Add<Button>();
            pages.PadLabels[i] = Widgets.FillText(face.Transform, "", Palette.Small, TextAlign.Center, Palette.Accent);
        }
        Button("ResetPadButton", f, "RESET PAD", TopLeft, new Vector2(LeftX, 386), new Vector2(220, RowHeight), pages.ResetPads, Palette.PanelRaised,
            Palette.Small);
        pages.PadHintLabel = Widgets.Text("PadHint", f, OptionsPages.PadHint, Palette.Small, TopLeft, new Vector2(LeftX, 446), new Vector2(1100, 30),
            TextAlign.Left, Palette.TextMuted);
        Note(f, "In the menus the D-pad or the left stick moves between buttons, A presses and B goes back.", 486);
    }

    private static void Row(Transform f, OptionsPages pages, OptionChoice row, string caption, string[] captions, float y, float step)
    {
        Widgets.Text(row.Key + "Caption", f, caption, Palette.Body, TopLeft, new Vector2(LeftX, y), new Vector2(CaptionWidth, RowHeight), TextAlign.Left);
        var marks = new SceneObject[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            int choice = i;
            var b = Button(row.Key + captions[i], f, captions[i], TopLeft, new Vector2(ChoiceX + i * step, y), new Vector2(step - 10, RowHeight),
                () => pages.Choose(row, choice), Palette.PanelRaised, Palette.Small);
            marks[i] = Mark("Chosen", b.Transform);
        }
        row.Marks = marks;
    }

    private static void Switch(Transform f, OptionSwitch option, string caption, float y) =>
        option.Toggle = InputWidgets.Toggle(option.Key + "Toggle", f, caption, TopLeft, new Vector2(LeftX, y), 800);

    private static void Section(Transform f, string title, float y) =>
        Widgets.Text("Section" + title, f, title, Palette.Small, TopLeft, new Vector2(LeftX, y), new Vector2(300, 28), TextAlign.Left, Palette.Accent);

    private static void Note(Transform f, string text, float y) =>
        Widgets.Text("Note", f, text, Palette.Small, TopLeft, new Vector2(LeftX, y), new Vector2(1100, 30), TextAlign.Left, Palette.TextMuted);
}
