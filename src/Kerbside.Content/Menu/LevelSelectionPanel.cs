using System.Numerics;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The career level selection (one entry per level: child 0 its lock, child 1 the "next" marker) and the loading panel.</summary>
internal static class LevelSelectionPanel
{
    private const float EntryWidth = 184, EntryHeight = 150, Gap = 22;

    public static void Build(Transform t, MainMenu_Manager menu)
    {
        var panel = Layer("LevelSelection", t);
        var p = panel.Transform;
        menu.levelSelection = panel;
        var frame = Widgets.Panel("Frame", p, Centre, new Vector2(0, 30), new Vector2(1080, 520), Palette.Panel.WithAlpha(0.9f));
        var f = frame.Transform;
        Heading(f, "CHOOSE A LEVEL", new Vector2(0, 22));
        var parent = Widgets.Element("Levels", f, Top, new Vector2(0, 100), new Vector2(5 * EntryWidth + 4 * Gap, 2 * EntryHeight + Gap));
        menu.levelsParent = parent.SceneObject;
        int count = CareerLevels.All.Length;
        menu.LevelLocks = new SceneObject[count];
        menu.LevelMarkers = new SceneObject[count];
        for (int k = 0; k < count; k++) Entry(parent.Transform, menu, k);
        Widgets.Text("Hint", f, "Finish the newest level to open the next one and earn its coins.", Palette.Small, Bottom, new Vector2(0, -30),
            new Vector2(900, 30), color: Palette.TextMuted);
        Button("BackButton", p, "BACK", BottomLeft, new Vector2(40, -40), new Vector2(180, 64), menu.backFromLevelSelection, Palette.PanelRaised);
    }

    /// <summary>The level buttons in level order.</summary>
    public static Button[] Buttons(MainMenu_Manager menu)
    {
        var parent = menu.levelsParent!.Transform;
        var buttons = new Button[parent.ChildCount];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = parent.GetChild(i).SceneObject.Get<Button>()!;
        return buttons;
    }

    private static void Entry(Transform parent, MainMenu_Manager menu, int k)
    {
        int row = k / 5, col = k % 5;
        var face = Widgets.Box("Level" + (k + 1), parent, TopLeft, new Vector2(col * (EntryWidth + Gap), row * (EntryHeight + Gap)),
            new Vector2(EntryWidth, EntryHeight), Palette.Button);
        var b = face.SceneObject.Add<Button>();
        b.Pressed += () => menu.PlayButtonClickSound();
        b.Pressed += () => menu.selectLevel(k);

        var lockCover = Widgets.Fill("Lock", face.Transform).SceneObject.Add<Image>();
        lockCover.Color = Palette.Track;
        lockCover.CornerRadius = Palette.Radius;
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
        int reward = RunServices.LevelRewards[Math.Min(k, RunServices.LevelRewards.Length - 1)];
        Widgets.Text("Reward", face.Transform, "+" + reward + " coins", Palette.Small, Top, new Vector2(0, 76), new Vector2(EntryWidth, 26));
    }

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
