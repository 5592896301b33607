/*
 * Builds the career level grid and the loading screen, and stores the parts that change later in
 * the menu's fields. Build lays out the frame and calls Entry once per career level, filling
 * LevelLocks and LevelMarkers by level index. Buttons reads the grid back from its children, so it
 * depends on Build having run and on the children being the entries in level order. BuildLoading
 * is separate and leaves the progress bar and its texts for the menu to update.
 */
using System.Numerics;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Driving;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The career level selection (one entry per level: child 0 its lock, child 1 the "next" marker) and the loading panel.</summary>
internal static class LevelSelectionPanel
{
    /// <summary>
    /// Five columns and two rows give a grid of 5 * 184 + 4 * 22 = 1008 by 2 * 150 + 22 = 322,
    /// which has to fit the 1080 x 520 frame.
    /// </summary>
    private const float EntryWidth = 184, EntryHeight = 150, Gap = 22;

    /// <summary>How big the grid is drawn in the grown frame.</summary>
    public const float GridZoom = 0.8f;

    /// <summary>The room the selection keeps when the interface is bigger than 100 %.</summary>
    public static readonly Vector2 GrownRoom = new(856, 480);

    public static void Build(Transform t, MainMenu_Manager menu)
    {
        var panel = Layer("LevelSelection", t);
        var p = panel.Transform;
        menu.levelSelection = panel;
        var frame = Widgets.Panel("Frame", p, Centre, new Vector2(0, 30), new Vector2(1080, 520), Palette.Panel.WithAlpha(0.9f));
        var f = frame.Transform;
        // Bigger than 100 %, the canvas keeps a smaller room: the heading gives way to the top bar and the grid is drawn
        // a little smaller inside the grown frame, so the ten levels still stand in two rows.
        var grown = panel.Add<GrownArrangement>();
        grown.LeftOut.Add(Heading(f, "CHOOSE A LEVEL", new Vector2(0, 22)).SceneObject);
        // The grid has room for ten entries. An eleventh would go to a third row at y 344, below
        // this element's height of 322.
        var parent = Widgets.Element("Levels", f, Top, new Vector2(0, 100), new Vector2(5 * EntryWidth + 4 * Gap, 2 * EntryHeight + Gap));
        var frameLayout = frame.Get<RectLayout>()!;
        grown.Move(frameLayout, new HudPlace(Vector2.Zero, new Vector2(840, 326), Centre, frameLayout.Pivot));
        // At zoom 0.8 the grid measures about 806 x 258. From its top at 16 it ends near 274, just
        // above the hint, which starts at 326 - 10 - 30 = 286 in the grown frame.
        grown.Move(parent, new HudPlace(new Vector2(0, 16), parent.Size, Top, parent.Pivot, GridZoom));
        menu.levelsParent = parent.SceneObject;
        int count = CareerLevels.All.Length;
        menu.LevelLocks = new SceneObject[count];
        menu.LevelMarkers = new SceneObject[count];
        // Entries must be added in level order and nothing else may be put under this parent,
        // because Buttons takes the child index as the level index.
        for (int k = 0; k < count; k++) Entry(parent.Transform, menu, k);
        var hint = Widgets.Text("Hint", f, "Finish the newest level to open the next one and earn its coins.", Palette.Small, Bottom, new Vector2(0, -30),
            new Vector2(800, 30), color: Palette.TextMuted).Get<RectLayout>()!;
        grown.Move(hint, new HudPlace(new Vector2(0, -10), new Vector2(800, 30), Bottom, hint.Pivot));
        var back = Button("BackButton", p, "BACK", BottomLeft, new Vector2(40, -40), new Vector2(180, 64), menu.backFromLevelSelection, Palette.PanelRaised)
            .Get<RectLayout>()!;
        grown.Move(back, new HudPlace(new Vector2(16, -10), new Vector2(120, 60), BottomLeft, back.Pivot));
    }

    /// <summary>The level buttons in level order.</summary>
    public static Button[] Buttons(MainMenu_Manager menu)
    {
        // Build must have set levelsParent first. Each child is expected to carry a Button.
        var parent = menu.levelsParent!.Transform;
        var buttons = new Button[parent.ChildCount];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = parent.GetChild(i).SceneObject.Get<Button>()!;
        return buttons;
    }

    /// <summary>
    /// k counts from zero and goes to selectLevel as it is, while the widget name and the number
    /// shown are k + 1. Being a parameter, it is also a separate captured value for each entry's
    /// press handler.
    /// </summary>
    private static void Entry(Transform parent, MainMenu_Manager menu, int k)
    {
        // For k = 7 this gives row 1 and column 2, so the entry stands at x = 2 * 206 = 412 and y
        // = 172.
        int row = k / 5, col = k % 5;
        var face = Widgets.Box("Level" + (k + 1), parent, TopLeft, new Vector2(col * (EntryWidth + Gap), row * (EntryHeight + Gap)),
            new Vector2(EntryWidth, EntryHeight), Palette.Button);
        var b = face.SceneObject.Add<Button>();
        b.Pressed += () => menu.PlayButtonClickSound();
        b.Pressed += () => menu.selectLevel(k);

        // The lock is created before the marker, and both before the texts, which keeps them at
        // child indexes 0 and 1. Unlike the marker it is left active, so an entry looks locked
        // until its LevelLocks object is switched off.
        var lockCover = Widgets.Fill("Lock", face.Transform).SceneObject.Add<Image>();
        lockCover.Color = Palette.Track;
        lockCover.CornerRadius = Palette.Radius;
        // The cover lets the pointer through, so it does not by itself keep a press on a locked
        // entry from reaching the button.
        lockCover.BlocksPointer = false;
        var icon = Widgets.Element("Icon", lockCover.Transform, Bottom, new Vector2(0, -14), new Vector2(40, 40)).SceneObject.Add<Image>();
        icon.Sprite = Symbols.Lock;
        icon.Color = Palette.TextMuted;
        icon.BlocksPointer = false;

        var marker = Widgets.Box("Marker", face.Transform, Bottom, new Vector2(0, -12), new Vector2(150, 36), Palette.Accent, 18);
        marker.BlocksPointer = false;
        Widgets.FillText(marker.Transform, "PLAY NEXT", Palette.Small, TextAlign.Center, Palette.AccentText);
        marker.SceneObject.Active = false;
        menu.LevelLocks[k] = lockCover.SceneObject;
        menu.LevelMarkers[k] = marker.SceneObject;

        Widgets.Text("Number", face.Transform, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 58, Top, new Vector2(0, 10),
            new Vector2(EntryWidth, 70));
        // Levels past the end of the reward list get the last reward: with 8 rewards, k = 9 reads
        // index 7. The list must not be empty, or the index becomes -1.
        int reward = RunServices.LevelRewards[Math.Min(k, RunServices.LevelRewards.Length - 1)];
        Widgets.Text("Reward", face.Transform, "+" + reward + " coins", Palette.Small, Top, new Vector2(0, 76), new Vector2(EntryWidth, 26));
    }

    /// <summary>
    /// The texts and the zero fill set here are just starting values; the menu gets the level text,
    /// bar and percentage as separate fields and has to keep the last two in step.
    /// </summary>
    public static void BuildLoading(Transform t, MainMenu_Manager menu)
    {
        var screen = Dimmer("LoadingPanel", t, Palette.Ink);
        var s = screen.Transform;
        var title = Widgets.Text("Title", s, "KERBSIDE", 96, Centre, new Vector2(0, -150), new Vector2(900, 120), color: Palette.Accent);
        title.Shadow = true;
        menu.loadingLevel = Widgets.Text("Level", s, "Level 1", Palette.Title, Centre, new Vector2(0, -60), new Vector2(600, 60));
        Widgets.Text("Tip", s, "Stop with the doors beside the kerb: passengers will not walk into traffic.", Palette.Body, Centre,
            new Vector2(0, 0), new Vector2(1000, 40), color: Palette.TextMuted);
        var track = Widgets.Box("BarTrack", s, Centre, new Vector2(0, 70), new Vector2(640, 28), Palette.Track, 14);
        track.BlocksPointer = false;
        // Inset by 4, the bar is 632 x 20, so its radius of 10 makes fully rounded ends. Progress
        // is drawn through FillAmount from 0, not by resizing the bar.
        var bar = Widgets.Fill("Bar", track.Transform, 4).SceneObject.Add<Image>();
        bar.Color = Palette.Accent;
        bar.Fill = FillMethod.Horizontal;
        bar.CornerRadius = 10;
        bar.BlocksPointer = false;
        bar.FillAmount = 0;
        menu.LoadingBar = bar;
        menu.loading_Text = Widgets.Text("Percent", s, "0%", Palette.Heading, Centre, new Vector2(0, 124), new Vector2(300, 48));
        menu.loadingPanel = screen;
    }
}
