using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Game.Driving;

namespace Kerbside.Content.Gameplay;

/// <summary>Builds the driving interface: level label, countdown, run-out indicator and the in-game buttons.</summary>
public static class HudBuilder
{
    public static readonly Vector2 TopLeft = new(0, 0), TopRight = new(1, 0), Top = new(0.5f, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f), BottomRight = new(1, 1), Bottom = new(0.5f, 1);

    public static GameplayHud Build()
    {
        var hud = new GameplayHud();
        var canvas = Widgets.Canvas("HudCanvas", 5);
        hud.Root = canvas.SceneObject;
        var t = canvas.Transform;

        var levelPill = Widgets.Box("LevelPill", t, TopLeft, new Vector2(20, 20), new Vector2(200, 52), Palette.Ink.WithAlpha(0.8f), 26);
        levelPill.BlocksPointer = false;
        hud.LevelLabel = Widgets.Text("Level", levelPill.Transform, "level # 1", Palette.Body, Centre, Vector2.Zero, new Vector2(190, 34), color: Palette.Accent);
        // The driver's name, when one is stored, under the level in the same pill, which keeps the top row short.
        var driverName = Widgets.Text("DriverName", levelPill.Transform, "", 15, Centre, new Vector2(0, 13), new Vector2(180, 20), color: Palette.Text);
        var names = driverName.SceneObject.Add<Game.Frontend.DriverNameLabel>();
        names.Label = driverName;
        names.Beside = hud.LevelLabel.Get<RectLayout>();
        names.BesideWithName = new Vector2(0, -9);
        hud.LevelLabel.FontSize = 22;

        // The countdown stands with the buttons on the right, so the top row holds on a narrow window.
        hud.TimerText = Widgets.Text("Countdown", t, "", Palette.Body, TopRight, new Vector2(-262, 26), new Vector2(250, 40), TextAlign.Right);
        hud.TimerText.Shadow = true;
        // The run-out ring fills under the countdown once the time is up.
        var ring = Widgets.Element("RunOut", t, TopRight, new Vector2(-250, 78), new Vector2(40, 40)).SceneObject.Add<Image>();
        ring.Color = Palette.Bad;
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0;
        ring.CornerRadius = 20;
        ring.BlocksPointer = false;
        hud.Spinner = ring;

        (hud.ObjectiveStrip, hud.ObjectiveLine) = ObjectiveStrip(t);
        hud.ObjectiveDistance = DistanceTab(hud.ObjectiveStrip);

        hud.Pause = Widgets.IconButton("PauseButton", t, HudIcons.Pause, TopRight, new Vector2(-20, 20), 68);
        hud.CameraView = Widgets.IconButton("CameraButton", t, HudIcons.View, TopRight, new Vector2(-100, 20), 68, color: Palette.PanelRaised);
        hud.Horn = Widgets.IconButton("HornButton", t, HudIcons.Horn, TopRight, new Vector2(-180, 20), 68, color: Palette.PanelRaised);
        hud.Buttons = [hud.Pause.SceneObject, hud.CameraView.SceneObject, hud.Horn.SceneObject, hud.TimerText.SceneObject, ring.SceneObject, hud.ObjectiveStrip];
        ControlHintsBuilder.Build(t);
        ScreenBuilder.Build(hud);
        return hud;
    }

    /// <summary>The least canvas the gameplay's dialogs (objective, pause and its settings, results) hold at.</summary>
    public static readonly Vector2 DialogRoom = HudArrangement.TightRoom;

    /// <summary>
    /// Joins the top row to the driving screen's arrangement: on a compact canvas the countdown and its run-out
    /// ring stand under the buttons rather than beside the counters.
    /// </summary>
    public static void Arrange(HudArrangement arrangement, GameplayHud hud)
    {
        arrangement.AddCanvas(hud.Root.Get<Canvas>()!);
        arrangement.Move(hud.TimerText.Get<RectLayout>()!, new Vector2(-20, 96), new Vector2(150, 40));
        arrangement.Move(hud.Spinner.Get<RectLayout>()!, new Vector2(-20, 140));
        // Lower, clear of the buttons, which on a narrow canvas reach over the strip's ends.
        arrangement.Move(hud.ObjectiveStrip.Get<RectLayout>()!, new Vector2(0, CompactStripTop));
        Tighten(arrangement, hud);
    }

    /// <summary>The objective strip in the tight arrangement: right of the rear view's column, left of the countdown.</summary>
    public static readonly Vector2 TightStripSize = new(290, 48);
    public const float TightStripX = 39, TightTop = 66, TightButton = 56;

    // One row along the top (level, counters, smaller buttons), the objective under it between the left column and
    // the countdown.
    private static void Tighten(HudArrangement arrangement, GameplayHud hud)
    {
        static HudPlace At(RectLayout l, Vector2 position, Vector2? size = null, float zoom = 1f) => new(position, size ?? l.Size, l.AnchorMin, l.Pivot, zoom);
        var canvas = hud.Root.Transform;
        var pill = canvas.DescendantNamed("LevelPill")!.SceneObject.Get<RectLayout>()!;
        arrangement.MoveTight(pill, At(pill, new Vector2(10, 8), new Vector2(150, 52)));
        float step = TightButton + 8, zoom = TightButton / 68f;
        Button[] buttons = [hud.Pause, hud.CameraView, hud.Horn];
        for (int i = 0; i < buttons.Length; i++)
        {
            var l = buttons[i].Get<RectLayout>()!;
            arrangement.MoveTight(l, At(l, new Vector2(-10 - i * step, 8), zoom: zoom));
        }
        var timer = hud.TimerText.Get<RectLayout>()!;
        arrangement.MoveTight(timer, At(timer, new Vector2(-10, 70), new Vector2(120, 36)));
        var ring = hud.Spinner.Get<RectLayout>()!;
        arrangement.MoveTight(ring, At(ring, new Vector2(-10, 110)));
        var strip = hud.ObjectiveStrip.Get<RectLayout>()!;
        arrangement.MoveTight(strip, At(strip, new Vector2(TightStripX, TightTop), TightStripSize));
        if (canvas.DescendantNamed("HintsPanel")?.SceneObject.Get<RectLayout>() is { } hints)
            arrangement.MoveTight(hints, new HudPlace(new Vector2(10, TightTop), hints.Size, TopLeft, TopLeft, 0.55f));
    }

    /// <summary>Where the objective strip stands: under the top row, centred, narrow enough for a 640-pixel window.</summary>
    public const float StripTop = 84, CompactStripTop = 96;
    public static readonly Vector2 StripSize = new(400, 48);

    /// <summary>The one-line objective kept on screen while driving, in every driving scene.</summary>
    public static (SceneObject Strip, Label Line) ObjectiveStrip(Transform parent)
    {
        var strip = Widgets.Box("ObjectiveStrip", parent, Top, new Vector2(0, StripTop), StripSize, Palette.Ink.WithAlpha(0.8f), 22);
        strip.BlocksPointer = false;
        // Two lines fit when a challenge's objective is long.
        var line = Widgets.FillText(strip.Transform, "", 18, TextAlign.Center, Palette.Text, 8);
        line.Wrap = true;
        line.SceneObject.Name = "ObjectiveLine";
        return (strip.SceneObject, line);
    }

    /// <summary>The distance left to the goal, in a small tab under the objective strip.</summary>
    public static Label DistanceTab(SceneObject strip)
    {
        var tab = Widgets.Box("ObjectiveDistanceTab", strip.Transform, new Vector2(0.5f, 1), new Vector2(0, 2), new Vector2(96, 26), Palette.Ink.WithAlpha(0.8f), 13);
        tab.Get<RectLayout>()!.Pivot = new Vector2(0.5f, 0);
        tab.BlocksPointer = false;
        var distance = Widgets.FillText(tab.Transform, "", 16, TextAlign.Center, Palette.Text, 2);
        distance.SceneObject.Name = "ObjectiveDistance";
        return distance;
    }

    /// <summary>A full-screen dimmer that catches the pointer, so nothing behind a dialog is pressed.</summary>
    internal static Image Dimmer(string name, Transform parent, Color color, bool active = false)
    {
        var img = Widgets.Fill(name, parent).SceneObject.Add<Image>();
        img.Color = color;
        img.BlocksPointer = true;
        img.SceneObject.Active = active;
        return img;
    }

    /// <summary>A row of buttons centred along the bottom of a panel.</summary>
    /// <summary>
    /// A slider that is never drawn: a fuel component's reading (amount against the tank, or its own
    /// drain), kept so the one gauge on screen, the dashboard's FUEL, is not contradicted by a second bar.
    /// </summary>
    internal static Slider Reading(string name, Transform parent)
    {
        var s = Widgets.Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.Add<Slider>();
        s.Interactable = false;
        return s;
    }

    internal static Button[] ButtonRow(Transform panel, params (string Caption, Color Color)[] buttons)
    {
        const float width = 190, gap = 24;
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = -total / 2 + width / 2 + i * (width + gap);
            made[i] = Widgets.TextButton(buttons[i].Caption + "Button", panel, buttons[i].Caption, Bottom, new Vector2(x, -34),
                new Vector2(width, Palette.ButtonHeight), color: buttons[i].Color);
            made[i].Get<RectLayout>()!.Pivot = new Vector2(0.5f, 1);
        }
        return made;
    }
}
