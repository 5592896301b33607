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

/// <summary>A challenge's interface: level label, name and objective line, countdown, coins and score, the bay indicator, the bomb's display and the complete screen.</summary>
internal sealed class ChallengeHud
{
    public Label LevelLabel = null!, Objective = null!, Minutes = null!, Seconds = null!, Coins = null!, Score = null!;
    public Image Indicator = null!, IndicatorFill = null!;
    public SceneObject Complete = null!, Failed = null!, FuelAlert = null!, Fined = null!;
    public Label FinedText = null!, Cash = null!;
    public Slider FuelGauge = null!;
    public Button Next = null!, Replay = null!;
    public Button? Previous;
    public LevelFunctions Functions = null!;

    /// <summary>The bomb's display (inactive until planted), with its labels; null outside the bomb scene.</summary>
    public SceneObject? Bomb;
    public Label? BombMinutes, BombSeconds;

    public static ChallengeHud Build(int scene, string name, bool bomb, bool countdown)
    {
        var hud = new ChallengeHud();
        var canvas = Widgets.Canvas("ChallengeCanvas", 5);
        var t = canvas.Transform;

        var pill = Widgets.Box("LevelPill", t, TopLeft, new Vector2(20, 20), new Vector2(250, 78), Palette.Ink.WithAlpha(0.82f), 20);
        pill.BlocksPointer = false;
        hud.LevelLabel = Widgets.Text("Level", pill.Transform, "Level: " + scene, Palette.Body, Top, new Vector2(0, 6), new Vector2(230, 34), color: Palette.Accent);
        Widgets.Text("Name", pill.Transform, name, Palette.Small, Top, new Vector2(0, 40), new Vector2(236, 30), color: Palette.Text);

        // The career's strip, in the career's place under the top row.
        (_, hud.Objective) = ObjectiveStrip(t);

        var clock = Widgets.Box("Countdown", t, TopRight, new Vector2(-20, 20), new Vector2(170, 56), Palette.Ink.WithAlpha(0.8f), 26);
        clock.BlocksPointer = false;
        hud.Minutes = Widgets.Text("Minutes", clock.Transform, "3", Palette.Heading, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(64, 50), TextAlign.Right);
        Widgets.Text("Colon", clock.Transform, ":", Palette.Heading, new Vector2(0.5f, 0.5f), new Vector2(-8, -2), new Vector2(20, 50));
        hud.Seconds = Widgets.Text("Seconds", clock.Transform, "59", Palette.Heading, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(64, 50), TextAlign.Left);
        clock.SceneObject.Active = countdown;

        // Coins and score along the top row, as the career has its counters.
        hud.Coins = Art.CoinWidgets.CoinLabel("Coins", t, TopLeft, new Vector2(280, 21), 160);
        var scorePill = Widgets.Box("ScorePill", t, TopLeft, new Vector2(450, 21), new Vector2(170, 56), Palette.Ink.WithAlpha(0.8f), 28);
        scorePill.BlocksPointer = false;
        Widgets.Text("Caption", scorePill.Transform, "SCORE", Palette.Small, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(70, 40), TextAlign.Left, Palette.TextMuted);
        hud.Score = Widgets.Text("Score", scorePill.Transform, "0", Palette.Body, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(80, 40), TextAlign.Right);

        // The low-fuel warning under the top-right corner, where the career warns too.
        float fuelTop = countdown ? 92 : 28;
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

        if (bomb) BuildBomb(hud, t);
        BuildComplete(hud, scene, name);
        return hud;
    }

    private static void BuildBomb(ChallengeHud hud, Transform t)
    {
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

    private static void BuildComplete(ChallengeHud hud, int scene, string name)
    {
        var screens = Widgets.Canvas("ChallengeScreens", 20);
        var dim = Dimmer("LevelComplete", screens.Transform, Palette.Shade);
        var panel = Widgets.Panel("Panel", dim.Transform, Centre, Vector2.Zero, new Vector2(760, 340));
        Widgets.Text("Title", panel.Transform, "CHALLENGE COMPLETE", Palette.Title, Top, new Vector2(0, 30), new Vector2(700, 60), color: Palette.Good);
        Widgets.Text("Name", panel.Transform, name, Palette.Heading, Top, new Vector2(0, 96), new Vector2(700, 44), color: Palette.Accent);
        var balance = Art.CoinWidgets.CoinLabel("Balance", panel.Transform, Top, new Vector2(0, 150), 240);
        dim.SceneObject.Add<BalanceLabel>().Label = balance;
        string next = scene + 1 == ChallengeTable.FreeDrive ? "CITY & HILLS" : "NEXT";
        // The first challenge has no previous one (scene 2 is the career).
        if (scene > ChallengeTable.First)
        {
            var row = ButtonRow(panel.Transform, ("PREVIOUS", Palette.PanelRaised), ("REPLAY", Palette.Button), (next, Palette.Good));
            (hud.Previous, hud.Replay, hud.Next) = (row[0], row[1], row[2]);
        }
        else
        {
            var row = ButtonRow(panel.Transform, ("REPLAY", Palette.Button), (next, Palette.Good));
            (hud.Replay, hud.Next) = (row[0], row[1]);
        }
        hud.Functions = dim.SceneObject.Add<LevelFunctions>();
        hud.Next.Pressed += hud.Functions.Next;
        hud.Previous?.Pressed += hud.Functions.Previous;
        hud.Replay.Pressed += hud.Functions.replay;
        dim.SceneObject.Add<ChallengeOutcome>();
        hud.Complete = dim.SceneObject;

        // Shown when something on the course wrecks the bus: only a replay.
        var failed = Dimmer("LevelFailed", screens.Transform, Palette.Shade);
        var fp = Widgets.Panel("Panel", failed.Transform, Centre, Vector2.Zero, new Vector2(640, 260));
        Widgets.Text("Title", fp.Transform, "CHALLENGE FAILED", Palette.Title, Top, new Vector2(0, 34), new Vector2(600, 60), color: Palette.Bad);
        var again = ButtonRow(fp.Transform, ("REPLAY", Palette.Button))[0];
        again.Pressed += hud.Functions.replay;
        hud.Failed = failed.SceneObject;
    }
}
