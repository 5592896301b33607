using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Challenges;

/// <summary>
/// The challenge row of the menu: a snapping scroller (<see cref="swipe"/>) of entries 2 to 19, each
/// starting scene entry + 1, with a picture row under it, the locks of <see cref="LevelSelection"/>
/// (entry 2 open from the start, entry N opened by "level" + N), entries 0, 1 and 20 kept hidden,
/// and the way to the free drive "City &amp; Hills".
/// </summary>
public sealed class ChallengeRow
{
    /// <summary>The first and last entries on show; entries 0, 1 and 20 exist but are hidden.</summary>
    public const int FirstEntry = 2, LastEntry = 19, Entries = 21;

    public const float Spacing = 250f;
    private static readonly Vector2 CardSize = new(176, 224);

    public swipe Swipe { get; private init; } = null!;
    public LevelSelection Selection { get; private init; } = null!;
    public Scrollbar Scrollbar { get; private init; } = null!;

    /// <summary>The entries by number, 0 to 20.</summary>
    public Button[] Buttons { get; private init; } = null!;

    public Button FreeDrive { get; private init; } = null!;

    /// <summary>The scene an entry starts: entry k opens challenge scene k + 1.</summary>
    public static int SceneOf(int entry) => entry + 1;

    /// <param name="parent">The panel the row goes on.</param>
    /// <param name="start">Starts a scene by index (the popups' level by number).</param>
    /// <param name="freeDrive">Opens "City &amp; Hills".</param>
    public static ChallengeRow Build(Transform parent, Action<int> start, Action freeDrive)
    {
        const float width = 1160, height = 400;
        int shown = LastEntry - FirstEntry + 1;
        float viewport = width - 16;
        var view = InputWidgets.HorizontalScrollView("ChallengeRow", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(width, height),
            viewport + (shown - 1) * Spacing);
        view.Get<Image>()!.Color = Palette.Ink.WithAlpha(0.9f);
        var content = view.Content!.Transform;
        var buttonsRow = Widgets.Fill("Entries", content).SceneObject;
        var pictures = Widgets.Fill("Pictures", content).SceneObject;
        var hidden = new SceneObject("Hidden Entries", parent, active: false);
        var scroller = buttonsRow.Add<swipe>();
        scroller.scrollbar = view.HorizontalScrollbar!.SceneObject;
        scroller.imageContent = pictures;
        var selection = buttonsRow.Add<LevelSelection>();
        selection.select = Symbols.Play;
        var buttons = new Button[Entries];
        var locks = new Image[Entries];
        for (int k = 0; k < Entries; k++)
        {
            bool onShow = k >= FirstEntry && k <= LastEntry;
            var holder = onShow ? buttonsRow.Transform : hidden.Transform;
            float x = viewport / 2 + (k - FirstEntry) * Spacing;
            (buttons[k], locks[k]) = Entry(holder, k, onShow ? x : 0);
            if (onShow) Picture(pictures.Transform, k, x);
            if (onShow) Watch(buttons[k].Transform, SceneOf(k), start);
            var button = buttons[k];
            int scene = SceneOf(k);
            button.Pressed += () =>
            {
                scroller.WhichBtnClicked(button);
                start(scene);
            };
            // Entry 2 is open from the start; the others wait for their key.
            bool open = k == FirstEntry;
            button.Interactable = open;
            locks[k].Sprite = open ? Symbols.Play : Symbols.Lock;
        }
        selection.level = buttons;
        selection.lockimage = locks;
        var drive = Widgets.TextButton("CityAndHills", parent, "FREE DRIVE: " + ChallengeTable.FreeDriveName.ToUpperInvariant(), new Vector2(0.5f, 1),
            new Vector2(0, -40), new Vector2(420, Palette.ButtonHeight), freeDrive, Palette.Good);
        drive.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 1);
        return new ChallengeRow { Swipe = scroller, Selection = selection, Scrollbar = view.HorizontalScrollbar!, Buttons = buttons, FreeDrive = drive };
    }

    private static (Button, Image) Entry(Transform parent, int k, float x)
    {
        int scene = SceneOf(k);
        bool real = scene >= ChallengeTable.First && scene <= ChallengeTable.Last;
        var card = Widgets.Box("Entry " + k, parent, new Vector2(0, 0.5f), new Vector2(x, -20), CardSize, Palette.Panel.WithAlpha(1f), 18);
        card.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0.5f);
        var button = card.SceneObject.Add<Button>();
        // Numbered from 1 as the player counts them (the first challenge is scene 3).
        string title = real ? ChallengeHud.Title(scene) : scene == ChallengeTable.FreeDrive ? "Free drive" : "";
        Widgets.Text("Number", card.Transform, title, Palette.Body, new Vector2(0.5f, 0),
            new Vector2(0, 10), new Vector2(160, 34), color: Palette.Accent).Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
        var name = Widgets.Text("Name", card.Transform, scene <= ChallengeTable.FreeDrive && scene >= ChallengeTable.First ? ChallengeTable.NameOf(scene) : "", Palette.Small, new Vector2(0.5f, 0),
            new Vector2(0, 44), new Vector2(156, 50));
        name.Wrap = true;
        name.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
        if (real) Records(card.Transform, scene);
        // Clear of the kind pill under the card, which the focused, grown card reaches down to.
        var lockImage = Widgets.Element("Lock", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(30, 30), new Vector2(0.5f, 1))
            .SceneObject.Add<Image>();
        lockImage.KeepsAspect = true;
        lockImage.BlocksPointer = false;
        return (button, lockImage);
    }

    // A completed challenge with its best run kept can be watched: the run plays on the bus it was driven with.
    private static void Watch(Transform card, int scene, Action<int> start)
    {
        var engine = Engine.Current;
        if (engine is null || scene > ChallengeTable.Last || !Game.Core.ChallengeReplay.Kept(engine, scene)) return;
        var watch = Widgets.TextButton("WatchButton", card, "WATCH", new Vector2(0.5f, 0), new Vector2(0, 158), new Vector2(120, 32), () =>
        {
            if (Game.Core.ChallengeReplay.Load(engine, scene) is not { } tape) return;
            Platform.Preferences.Prefs.SetInt(Game.Core.PrefKeys.CurrentSelectedPlayer, tape.Bus);
            Platform.Preferences.Prefs.SetInt(Game.Core.ChallengeReplay.WatchKey, scene);
            start(scene);
        }, Palette.Button);
        watch.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
    }

    // The manoeuvre, the stars won and the best time and touches, as the store keeps them.
    private static void Records(Transform card, int scene)
    {
        var record = ChallengeTable.Of(scene);
        Widgets.Text("Manoeuvre", card, record.ManoeuvreText, 15, new Vector2(0.5f, 0), new Vector2(0, 94), new Vector2(160, 22), color: Palette.TextMuted)
            .Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
        var kept = Game.Core.ChallengeRecords.Of(scene);
        var stars = ChallengeScreens.Stars(card, new Vector2(0, 116), 20);
        ChallengeScreens.ShowStars(stars, kept.Stars);
        string best = kept.Completed ? Game.Core.ChallengeOutcome.ClockText(kept.BestSeconds) + "  " + NumberText.Of(kept.FewestTouches) + (kept.FewestTouches == 1 ? " touch" : " touches") : "not yet parked";
        Widgets.Text("Best", card, best, 15, new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(160, 20), color: kept.Completed ? Palette.Text : Palette.TextMuted)
            .Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
    }

    private static void Picture(Transform parent, int k, float x)
    {
        int scene = SceneOf(k);
        var kind = scene == ChallengeTable.FreeDrive ? "FREE DRIVE" : KindText(ChallengeTable.Of(scene).Kind);
        var pill = Widgets.Box("Picture " + k, parent, new Vector2(0, 0.5f), new Vector2(x, 150), new Vector2(150, 30), KindColour(scene), 15);
        pill.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0.5f);
        pill.BlocksPointer = false;
        Widgets.FillText(pill.Transform, kind, 16, TextAlign.Center, Palette.Ink);
    }

    private static string KindText(ChallengeKind kind) => kind switch
    {
        ChallengeKind.Yard => "YARD",
        ChallengeKind.CarPark => "CAR PARK",
        ChallengeKind.Depot => "DEPOT",
        ChallengeKind.Quay => "QUAY",
        _ => "HILL STREET",
    };

    private static Platform.Rendering.Color KindColour(int scene)
    {
        if (scene == ChallengeTable.FreeDrive) return Palette.Good;
        return ChallengeTable.Of(scene).Kind switch
        {
            ChallengeKind.Yard => Platform.Rendering.Color.FromHex(0xC9CED4),
            ChallengeKind.CarPark => Platform.Rendering.Color.FromHex(0x8FB8E8),
            ChallengeKind.Depot => Platform.Rendering.Color.FromHex(0xF2C14E),
            ChallengeKind.Quay => Platform.Rendering.Color.FromHex(0x7FC8C2),
            _ => Platform.Rendering.Color.FromHex(0xA7D38B),
        };
    }
}
