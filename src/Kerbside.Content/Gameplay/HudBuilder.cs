using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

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
        hud.LevelLabel = Widgets.FillText(levelPill.Transform, "level # 1", Palette.Body, TextAlign.Center, Palette.Accent);
        var driverPill = Widgets.Box("DriverPill", t, TopLeft, new Vector2(230, 20), new Vector2(220, 52), Palette.Ink.WithAlpha(0.8f), 26);
        driverPill.BlocksPointer = false;
        var driverName = Widgets.FillText(driverPill.Transform, "", Palette.Body, TextAlign.Center, Palette.Text, 12);
        driverName.SceneObject.Name = "DriverName";
        driverPill.SceneObject.Add<Game.Frontend.DriverNameLabel>().label = driverName;

        hud.TimerText = Widgets.Text("Countdown", t, "", Palette.Heading, Top, new Vector2(0, 22), new Vector2(420, 48));
        hud.TimerText.Shadow = true;
        var ring = Widgets.Element("RunOut", t, Top, new Vector2(250, 18), new Vector2(56, 56)).SceneObject.Add<Image>();
        ring.Color = Palette.Bad;
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0;
        ring.CornerRadius = 28;
        ring.BlocksPointer = false;
        hud.Spinner = ring;

        hud.Pause = Widgets.IconButton("PauseButton", t, HudIcons.Pause, TopRight, new Vector2(-20, 20), 68);
        hud.CameraView = Widgets.IconButton("CameraButton", t, HudIcons.View, TopRight, new Vector2(-100, 20), 68, color: Palette.PanelRaised);
        hud.Horn = Widgets.IconButton("HornButton", t, HudIcons.Horn, TopRight, new Vector2(-180, 20), 68, color: Palette.PanelRaised);
        hud.Buttons = [hud.Pause.SceneObject, hud.CameraView.SceneObject, hud.Horn.SceneObject, hud.TimerText.SceneObject, ring.SceneObject];
        ControlHintsBuilder.Build(t);
        ScreenBuilder.Build(hud);
        return hud;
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
