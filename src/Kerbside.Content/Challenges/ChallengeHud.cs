using System.Numerics;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Gameplay.HudBuilder;

namespace Kerbside.Content.Challenges;

/// <summary>A challenge's interface: level label, name and objective line, countdown, coins, score and touches, the bay indicator, a hint line, the bomb's display, the pause button and the screens over it all.</summary>
internal sealed class ChallengeHud
{
    public Label LevelLabel = null!, Objective = null!, Minutes = null!, Seconds = null!, Coins = null!, Score = null!;
    public Image Indicator = null!, IndicatorFill = null!;
    public SceneObject Complete = null!, Failed = null!, FuelAlert = null!, Fined = null!;
    public Label FinedText = null!, Cash = null!;
    public Slider FuelGauge = null!;
    public Button Next = null!, Replay = null!, CompleteMenu = null!, FailedMenu = null!, PauseButton = null!;
    public Button? Previous;
    public LevelFunctions Functions = null!;
    public ChallengeOutcome Outcome = null!;
    public Label Touches = null!, Hint = null!, FailedReason = null!, ResultLine = null!, ResultNote = null!;
    public Image[] ResultStars = [];

    /// <summary>Shown while a kept run is being watched.</summary>
    public SceneObject Watching = null!;

    /// <summary>The rear view's frame, shown in reverse.</summary>
    public SceneObject RearImage = null!;

    /// <summary>The canvas of the screens over the course (pause, complete, failed).</summary>
    public Transform Screens = null!;

    /// <summary>The bomb's display (inactive until planted), with its labels; null outside the bomb scene.</summary>
    public SceneObject? Bomb;
    /// <summary>
    /// Set together with Bomb, so one null check covers all three.
    /// </summary>
    public Label? BombMinutes, BombSeconds;

    /// <summary>What the first card and the HUD call a challenge scene: scene 3 is "Challenge 1".</summary>
    public static string Title(int scene) => scene == ChallengeTable.FreeDrive ? "Free drive" : "Challenge " + (scene - ChallengeTable.First + 1);

    public static ChallengeHud Build(int scene, string name, bool bomb, bool countdown)
    {
        var hud = new ChallengeHud();
        var canvas = Widgets.Canvas("ChallengeCanvas", 5);
        var t = canvas.Transform;
        hud.RearImage = Gameplay.RoadHud.RearView(t);

        var pill = Widgets.Box("LevelPill", t, TopLeft, new Vector2(20, 20), new Vector2(250, 78), Palette.Ink.WithAlpha(0.82f), 20);
        pill.BlocksPointer = false;
        hud.LevelLabel = Widgets.Text("Level", pill.Transform, Title(scene), Palette.Body, Top, new Vector2(0, 6), new Vector2(230, 34), color: Palette.Accent);
        Widgets.Text("Name", pill.Transform, name, Palette.Small, Top, new Vector2(0, 40), new Vector2(236, 30), color: Palette.Text);

        // The career's strip, in the career's place under the top row.
        (_, hud.Objective) = ObjectiveStrip(t);

        // The pause button in the corner, the clock beside it.
        hud.PauseButton = Widgets.IconButton("PauseButton", t, HudIcons.Pause, TopRight, new Vector2(-20, 20), 56);
        var clock = Widgets.Box("Countdown", t, TopRight, new Vector2(-88, 20), new Vector2(170, 56), Palette.Ink.WithAlpha(0.8f), 26);
        clock.BlocksPointer = false;
        hud.Minutes = Widgets.Text("Minutes", clock.Transform, "3", Palette.Heading, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(64, 50), TextAlign.Right);
        Widgets.Text("Colon", clock.Transform, ":", Palette.Heading, new Vector2(0.5f, 0.5f), new Vector2(-8, -2), new Vector2(20, 50));
        hud.Seconds = Widgets.Text("Seconds", clock.Transform, "59", Palette.Heading, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(64, 50), TextAlign.Left);
        clock.SceneObject.Active = countdown;

        // Coins and score along the top row, as the career has its counters.
        hud.Coins = Art.CoinWidgets.CoinLabel("Coins", t, TopLeft, new Vector2(280, 21), 160);
        // Under the level's name: the top centre is the banner's strip.
        var scorePill = Widgets.Box("ScorePill", t, TopLeft, new Vector2(20, 110), new Vector2(170, 56), Palette.Ink.WithAlpha(0.8f), 28);
        scorePill.BlocksPointer = false;
        Widgets.Text("Caption", scorePill.Transform, "SCORE", Palette.Small, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(70, 40), TextAlign.Left, Palette.TextMuted);
        hud.Score = Widgets.Text("Score", scorePill.Transform, "0", Palette.Body, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(80, 40), TextAlign.Right);
        var touchPill = Widgets.Box("TouchesPill", t, TopLeft, new Vector2(630, 21), new Vector2(190, 56), Palette.Ink.WithAlpha(0.8f), 28);
        touchPill.BlocksPointer = false;
        Widgets.Text("Caption", touchPill.Transform, "TOUCHES", Palette.Small, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(90, 40), TextAlign.Left, Palette.TextMuted);
        hud.Touches = Widgets.Text("Touches", touchPill.Transform, "0", Palette.Body, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(80, 40), TextAlign.Right);
        touchPill.SceneObject.Active = countdown;

        // The low-fuel warning under the top-right corner, where the career warns too (below the pause button and the clock; the dashboard's FUEL gauge is the one read).
        const float fuelTop = 92;
        hud.FuelAlert = Widgets.Text("FuelAlert", t, "LOW FUEL", Palette.Small, TopRight, new Vector2(-20, fuelTop + 22), new Vector2(200, 32), TextAlign.Right, Palette.Bad).SceneObject;
        hud.FuelAlert.Active = false;
        // The tank, and the cash figure (nothing in the game pays cash; it shows 0).
        // The fuel component's reading; the dashboard's FUEL gauge is the one a player reads.
        hud.FuelGauge = Gameplay.HudBuilder.Reading("FuelGauge", t);
        hud.Cash = Widgets.Text("Cash", t, "0", Palette.Small, TopRight, new Vector2(-20, fuelTop + 22), new Vector2(120, 32), TextAlign.Right, Palette.TextMuted);
        hud.Cash.SceneObject.Active = false;
        var fined = Widgets.Box("FinePopup", t, Top, new Vector2(0, 240), new Vector2(220, 64), Palette.Bad.WithAlpha(0.9f), 18);
        fined.BlocksPointer = false;
        hud.FinedText = Widgets.FillText(fined.Transform, "Fined", Palette.Heading);
        hud.Fined = fined.SceneObject;
        hud.Fined.Active = false;

        // The bay's hold: a ring that drains while the bus stands in the bay.
        // Under the strip from the top, so a short 21:9 window keeps them apart.
        hud.Indicator = Widgets.Box("BayIndicator", t, Top, new Vector2(0, 146), new Vector2(240, 84), Palette.Ink.WithAlpha(0.85f), 24);
        hud.Indicator.BlocksPointer = false;
        var ring = Widgets.Element("Ring", hud.Indicator.Transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(60, 60)).SceneObject.Add<Image>();
        ring.Color = Palette.Good;
        ring.Fill = FillMethod.Radial;
        ring.CornerRadius = 30;
        ring.BlocksPointer = false;
        hud.IndicatorFill = ring;
        Widgets.Text("Text", hud.Indicator.Transform, "PARKED", Palette.Body, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 50), TextAlign.Center, Palette.Good);
        hud.Indicator.SceneObject.Active = false;

        // A short line the course says to the driver ("Call at the stop bay first").
        var hint = Widgets.Box("HintPill", t, Top, new Vector2(0, 240), new Vector2(560, 52), Palette.Ink.WithAlpha(0.88f), 20);
        hint.BlocksPointer = false;
        hud.Hint = Widgets.FillText(hint.Transform, "", Palette.Body, TextAlign.Center, Palette.Accent);
        hud.Hint.SceneObject.Name = "HintLine";
        hint.SceneObject.Active = false;

        var watching = Widgets.Box("WatchingPill", t, TopLeft, new Vector2(20, 104), new Vector2(250, 40), Palette.Accent.WithAlpha(0.92f), 16);
        watching.BlocksPointer = false;
        Widgets.FillText(watching.Transform, "REPLAY OF YOUR BEST RUN", 16, TextAlign.Center, Palette.Ink);
        hud.Watching = watching.SceneObject;
        hud.Watching.Active = false;

        if (bomb) BuildBomb(hud, t);
        var screens = Widgets.Canvas("ChallengeScreens", 20);
        // The results' widest panel and its row of four buttons hold down to this, so they grow further than the HUD.
        screens.Room = new Vector2(960, 440);
        hud.Screens = screens.Transform;
        ChallengeScreens.Complete(hud, screens.Transform, scene, name);
        ChallengeScreens.Failed(hud, screens.Transform);
        return hud;
    }

    private static void BuildBomb(ChallengeHud hud, Transform t)
    {
        // At 150 down it clears the low-fuel line, which ends at 92 + 22 + 32 = 146 when the
        // countdown is on show.
        var panel = Widgets.Box("BombDisplay", t, TopRight, new Vector2(-20, 150), new Vector2(250, 120), Palette.Bad.WithAlpha(0.92f), 20);
        panel.BlocksPointer = false;
        Widgets.Text("Title", panel.Transform, "BOMB PLANTED", Palette.Body, Top, new Vector2(0, 8), new Vector2(230, 34), color: Palette.Text);
        var face = Widgets.Box("Face", panel.Transform, Bottom, new Vector2(0, -10), new Vector2(200, 64), Palette.Ink, 12);
        face.BlocksPointer = false;
        hud.BombMinutes = Widgets.Text("Minutes", face.Transform, "3", Palette.Title, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(80, 56), TextAlign.Right, Palette.Bad);
        Widgets.Text("Colon", face.Transform, ":", Palette.Title, new Vector2(0.5f, 0.5f), new Vector2(-6, -3), new Vector2(24, 56), color: Palette.Bad);
        hud.BombSeconds = Widgets.Text("Seconds", face.Transform, "59", Palette.Title, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(80, 56), TextAlign.Left, Palette.Bad);
        hud.Bomb = panel.SceneObject;
        hud.Bomb.Active = false;
    }
}
