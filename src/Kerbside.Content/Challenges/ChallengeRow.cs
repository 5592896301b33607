using Kerbside.Platform.Input;
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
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

    /// <summary>
    /// Not one of Buttons: it runs the caller's freeDrive action directly and takes no part in the
    /// locks, unlike the free-drive card in the row.
    /// </summary>
    public Button FreeDrive { get; private init; } = null!;

    /// <summary>Lays the panel out for the interface scale.</summary>
    public ChallengeRowArrangement Arrangement { get; private init; } = null!;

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
        var arrangement = view.SceneObject.Add<ChallengeRowArrangement>();
        (arrangement.View, arrangement.Swipe, arrangement.Pictures, arrangement.FreeDrive) = (view, scroller, pictures.Transform, drive.Get<RectLayout>()!);
        return new ChallengeRow
        {
            Swipe = scroller, Selection = selection, Scrollbar = view.HorizontalScrollbar!, Buttons = buttons, FreeDrive = drive, Arrangement = arrangement,
        };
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

    /// <summary>
    /// Called only for entries on show, since each scene but the free drive has its kind looked up
    /// in the table. It takes the same x as card k, which keeps the two in line.
    /// </summary>
    private static void Picture(Transform parent, int k, float x)
    {
        int scene = SceneOf(k);
        var kind = scene == ChallengeTable.FreeDrive ? "FREE DRIVE" : KindText(ChallengeTable.Of(scene).Kind);
        var pill = Widgets.Box("Picture " + k, parent, new Vector2(0, 0.5f), new Vector2(x, 150), new Vector2(150, 30), KindColour(scene), 15);
        pill.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0.5f);
        pill.BlocksPointer = false;
        Widgets.FillText(pill.Transform, kind, 16, TextAlign.Center, Palette.Ink);
    }

    /// <summary>
    /// The last arm is meant for HillStreet but also catches any kind added later, without an
    /// error, so a new kind needs its own arm both here and in KindColour.
    /// </summary>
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
        // Tested before the table lookup because the free drive is coloured without a
        // ChallengeKind, just as Picture captions it without one.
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

/// <summary>
/// The challenge panel at the interface scale. At 100 % the row is built for the whole 1200 x 720 room; bigger, the canvas
/// grows down to <see cref="Room"/>, the row spans the canvas's width (fewer cards in view) under the top bar with its cards
/// a little less enlarged, the heading gives way and BACK and the free drive share the bottom line. The focused card is
/// scrolled into view either way.
/// </summary>
public sealed class ChallengeRowArrangement : Component
{
    /// <summary>The least canvas the bigger arrangement holds at.</summary>
    public static readonly Vector2 Room = new(640, 480);

    private const float RoomyHeight = 400, GrownHeight = 328;
    private bool? grown;
    private float placedFor = -1;
    private IFocusable? lastFocus;

    public ScrollView View { get; set; } = null!;
    public swipe Swipe { get; set; } = null!;
    public Transform Pictures { get; set; } = null!;
    public RectLayout FreeDrive { get; set; } = null!;
    public RectLayout? Back { get; set; }
    public SceneObject? Heading { get; set; }

    /// <summary>Whether the bigger arrangement is in place.</summary>
    public bool IsGrown => grown == true;

    protected override void OnFrame()
    {
        bool want = PlayerOptions.InterfaceScaleOf(SceneObject.Engine.Prefs) > 100;
        if (want != grown)
        {
            grown = want;
            Apply(want);
            placedFor = -1;
        }
        float viewport = want ? View.Viewport!.Rect.Width : 1160 - 16;
        if (viewport > 0 && MathF.Abs(viewport - placedFor) > 0.5f)
        {
            placedFor = viewport;
            Place(viewport, want);
        }
        WalkCards();
        FollowFocus();
    }

    // The side arrows (the pad's D-pad and stick too) step along the row from card to open card, as Tab does;
    // from BACK or the free drive they start at the card in the middle of the row.
    private void WalkCards()
    {
        var ui = SceneObject.Engine.GetSystem<UiSystem>();
        if (ui.Modal != null) return;
        int step = Controls.Repeated(Key.Right) ? 1 : Controls.Repeated(Key.Left) ? -1 : 0;
        if (step == 0) return;
        var cards = Swipe.Transform;
        int n = cards.ChildCount;
        if (n == 0) return;
        int at = CardOf(ui.Focused);
        if (at < 0)
        {
            at = (int)MathF.Round(Swipe.scroll_pos * (n - 1)) - step;
            at = Math.Clamp(at, -1, n);
        }
        for (int i = at + step; i >= 0 && i < n; i += step)
            if (cards.GetChild(i).SceneObject.Get<Button>() is { Interactable: true, IsLive: true } open)
            {
                ui.SetFocus(open);
                return;
            }
    }

    private void Apply(bool big)
    {
        var frame = View.SceneObject.Get<RectLayout>()!;
        if (big)
        {
            frame.AnchorMin = new Vector2(0, 0);
            frame.AnchorMax = new Vector2(1, 0);
            frame.Pivot = new Vector2(0.5f, 0);
            frame.Position = new Vector2(0, 72);
            frame.Size = new Vector2(-24, GrownHeight);
        }
        else
        {
            frame.AnchorMin = frame.AnchorMax = frame.Pivot = new Vector2(0.5f, 0.5f);
            frame.Position = new Vector2(0, 10);
            frame.Size = new Vector2(1160, RoomyHeight);
        }
        var bar = View.HorizontalScrollbar!.SceneObject.Get<RectLayout>()!;
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Size = new Vector2(-24, 18);
        (Swipe.Enlarged, Swipe.Beside) = big ? (1.12f, 1f) : (1.5f, 1.2f);
        if (Heading is not null) Heading.Active = !big;
        if (Back is not null)
            Back.Place(new Vector2(0, 1), big ? new Vector2(16, -10) : new Vector2(40, -40), big ? new Vector2(140, 60) : new Vector2(180, 64));
        if (big) FreeDrive.Place(new Vector2(1, 1), new Vector2(-16, -10), new Vector2(420, 60));
        else FreeDrive.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(420, Palette.ButtonHeight));
    }

    // The cards stand one step apart from the middle of the viewport, so the scrollbar's ends bring the first and last to it.
    private void Place(float viewport, bool big)
    {
        var cards = Swipe.Transform;
        int n = cards.ChildCount;
        var content = View.Content!;
        content.Size = new Vector2(viewport + (n - 1) * ChallengeRow.Spacing, (big ? GrownHeight : RoomyHeight) - 40);
        for (int i = 0; i < n; i++)
        {
            float x = viewport / 2 + i * ChallengeRow.Spacing;
            cards.GetChild(i).SceneObject.Get<RectLayout>()!.Position = new Vector2(x, big ? -18 : -20);
            if (i < Pictures.ChildCount) Pictures.GetChild(i).SceneObject.Get<RectLayout>()!.Position = new Vector2(x, big ? 126 : 150);
        }
    }

    // Keys and the pad move the focus card by card: the row glides to the one focused (or the one whose WATCH is).
    private void FollowFocus()
    {
        var focus = SceneObject.Engine.GetSystem<UiSystem>().Focused;
        if (focus == lastFocus) return;
        lastFocus = focus;
        int n = Swipe.Transform.ChildCount;
        if (CardOf(focus) is var i and >= 0 && n > 1) Swipe.scroll_pos = i / (float)(n - 1);
    }

    // The card the focused widget is, or lies on (its WATCH button): its place in the row, or -1.
    private int CardOf(IFocusable? focus)
    {
        if (focus is not Component c) return -1;
        var cards = Swipe.Transform;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.Parent == cards) return t.ChildIndex;
        return -1;
    }
}
