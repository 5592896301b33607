/*
 * Lays out the gallery's widget samples on one panel, and a row of level buttons, at fixed
 * offsets. Build makes the panel and passes it on to DragPad, while LevelRow hangs its scroll view
 * straight on the root. Parts that are to be reached after the build are stored in the
 * GalleryMotion passed in; nothing is returned, so that object must exist before the call. An
 * anchor of (0, 0) is the top-left corner and y grows downward.
 */
using Kerbside.Content.Art;
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Gallery;

/// <summary>The gallery's widget panel and its level row in a horizontal scroll view.</summary>
internal static class GalleryControls
{
    public static void Build(Transform root, GalleryMotion motion)
    {
        var panel = Widgets.Panel("Widgets", root, Vector2.Zero, new Vector2(24, 92), new Vector2(600, 420)).Transform;
        Widgets.Text("Heading", panel, "Widgets", Palette.Heading, Vector2.Zero, new Vector2(20, 10), new Vector2(300, 44), TextAlign.Left);
        var a = Vector2.Zero;
        Widgets.TextButton("Button", panel, "Button", a, new Vector2(20, 62), new Vector2(170, 60));
        Widgets.TextButton("Green", panel, "Go", a, new Vector2(204, 62), new Vector2(120, 60), null, Palette.Good);
        Widgets.TextButton("Disabled", panel, "Disabled", a, new Vector2(338, 62), new Vector2(170, 60)).Interactable = false;
        InputWidgets.Toggle("Sound", panel, "Sound", a, new Vector2(20, 140), 180).SetCheckedQuietly(true);
        InputWidgets.Toggle("Music", panel, "Music", a, new Vector2(210, 140), 180);
        motion.Slider = InputWidgets.Slider("Slider", panel, a, new Vector2(28, 214), 260);
        motion.Slider.Value = 0.6f;
        motion.SliderValue = Widgets.Text("Value", panel, "", Palette.Body, a, new Vector2(300, 206), new Vector2(100, 40), TextAlign.Left);
        motion.Gauge = InputWidgets.Slider("Gauge", panel, a, new Vector2(28, 262), 260, handle: false);
        var fuel = Widgets.Element("Fuel", panel, a, new Vector2(300, 248), new Vector2(36, 36)).SceneObject.Add<Image>();
        fuel.Sprite = Art.RoadSymbols.Fuel;
        fuel.Color = Palette.TextMuted;
        motion.Field = InputWidgets.TextField("Name", panel, "Driver name", 12, a, new Vector2(20, 310), 360);
        motion.FieldEcho = Widgets.Text("Echo", panel, "", Palette.Small, a, new Vector2(390, 318), new Vector2(200, 40), TextAlign.Left, Palette.TextMuted);
        // Anchored to the panel's right edge, hence the negative x; it runs from 62 down to 402,
        // inside the panel's height of 420.
        motion.Vertical = InputWidgets.Scrollbar("Vertical", panel, new Vector2(1, 0), new Vector2(-20, 62), new Vector2(22, 340));
        motion.Vertical.Size = 0.25f;
        motion.Vertical.Value = 0.4f;
        var radial = Widgets.Element("Radial", panel, a, new Vector2(410, 140), new Vector2(60, 60)).SceneObject.Add<Image>();
        radial.Sprite = GameIcons.Coin;
        radial.Fill = FillMethod.Radial;
        motion.Radial = radial;
        var disc = Widgets.Element("RadialColour", panel, a, new Vector2(486, 140), new Vector2(60, 60)).SceneObject.Add<Image>();
        disc.Color = Palette.Good;
        disc.Fill = FillMethod.Radial;
        disc.FillReversed = true;
        motion.Disc = disc;
        // Starts at 410 and is 136 wide, so it ends at 546, in line with the right edge of the
        // disc above (486 + 60).
        var track = Widgets.Box("BarTrack", panel, a, new Vector2(410, 216), new Vector2(136, 20), Palette.Track, 6);
        // The bar covers the whole track, so its horizontal fill amount alone sets how much of it
        // shows.
        var bar = Widgets.Fill("Bar", track.Transform).SceneObject.Add<Image>();
        bar.Color = Palette.Good;
        bar.Fill = FillMethod.Horizontal;
        motion.Bar = bar;
        DragPad(panel, motion);
        LevelRow(root);
    }

    private static void DragPad(Transform panel, GalleryMotion motion)
    {
        var pad = Widgets.Box("Drag pad", panel, Vector2.Zero, new Vector2(410, 252), new Vector2(136, 150), Palette.PanelRaised);
        var trigger = pad.SceneObject.Add<PointerTrigger>();
        motion.DragState = Widgets.FillText(pad.Transform, "Drag here", Palette.Small, TextAlign.Center, Palette.TextMuted, 8);
        motion.DragState.Wrap = true;
        trigger.Add(PointerAction.DragEnded, _ => motion.DragEnded());
    }

    private static void LevelRow(Transform root)
    {
        const int count = 12;
        // The content is 8 of margin plus 112 per level, 100 of button and 12 of gap: 12 * 112 + 8
        // = 1352, seen through a view 600 wide.
        var view = InputWidgets.HorizontalScrollView("Levels", root, new Vector2(0, 1), new Vector2(24, -24), new Vector2(600, 176), count * 112 + 8);
        // With pivot and anchor both at the bottom-left, the offset (24, -24) holds that corner 24
        // in from each edge and the height extends upward.
        view.Get<RectLayout>()!.Pivot = new Vector2(0, 1);
        for (int i = 0; i < count; i++)
        {
            bool open = i < 3;
            var at = new Vector2(8 + i * 112, 0);
            // Indices 0 to 2 become buttons numbered 1 to 3, the rest a lock; both kinds are 100
            // across, so the spacing stays even.
            var b = open
                ? Widgets.TextButton("Level " + (i + 1), view.Content!.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 0.5f), at, new Vector2(100, 100))
                : Widgets.IconButton("Level " + (i + 1), view.Content!.Transform, Symbols.Lock, new Vector2(0, 0.5f), at, 100, null, Palette.PanelRaised);
            b.Interactable = open;
        }
    }
}
