using System.Numerics;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Platform.Vehicle;
using static Kerbside.Content.Gameplay.HudBuilder;

namespace Kerbside.Content.ProvingGround;

/// <summary>
/// The proving ground's screen, made of the career's pieces: the same dashboard, pedals, minimap and
/// legend, the level pill, the objective strip (here a line of help), the view and horn buttons, and a lap clock.
/// </summary>
public static class ProvingGroundHud
{
    public const string Help = "Arrows or WASD drive, Space handbrake, R drive/reverse, N neutral, C view, F3 frame rate";

    /// <summary>Builds the screen for <paramref name="bus"/>; the driving camera comes with it.</summary>
    public static SceneObject Build(VehicleController bus, Vector3 lapStart)
    {
        var drive = DrivingAids.Build(MapMarks.BusOnly);
        drive.RightControls.Active = false;
        var b = drive.LeftButtons;
        MobileButtonRegistry.Install(b[0].Get<MobileButton>(), b[1].Get<MobileButton>(), b[2].Get<MobileButton>(), b[3].Get<MobileButton>(),
            b[4].Get<SteeringWheel>());

        var canvas = Widgets.Canvas("HudCanvas", 5);
        var t = canvas.Transform;
        var pill = Widgets.Box("LevelPill", t, TopLeft, new Vector2(20, 20), new Vector2(200, 52), Palette.Ink.WithAlpha(0.8f), 26);
        pill.BlocksPointer = false;
        Widgets.FillText(pill.Transform, "Proving Ground", Palette.Small, TextAlign.Center, Palette.Accent);

        var lap = Widgets.Box("LapPill", t, TopLeft, new Vector2(230, 20), new Vector2(250, 52), Palette.Ink.WithAlpha(0.8f), 26);
        lap.BlocksPointer = false;
        var clock = lap.SceneObject.Add<LapClock>();
        clock.Bus = bus.Transform;
        clock.Start = lapStart;
        (clock.Minutes, clock.Seconds) = Time(lap.Transform, "Lap", 14);
        (clock.LastMinutes, clock.LastSeconds) = Time(lap.Transform, "Last", 134);
        // No lap yet.
        clock.LastMinutes.Text = "-";
        clock.LastSeconds.Text = "--";

        var (_, line) = ObjectiveStrip(t);
        line.Text = Help;
        line.FontSize = 16;

        Widgets.IconButton("CameraButton", t, HudIcons.View, TopRight, new Vector2(-20, 20), 68, color: Palette.PanelRaised)
            .Pressed += () => drive.Camera.Get<DrivingCamera>()!.ChangeCamera();
        Widgets.IconButton("HornButton", t, HudIcons.Horn, TopRight, new Vector2(-100, 20), 68, color: Palette.PanelRaised).Pressed += bus.SoundHorn;
        return drive.Camera;
    }

    // A minutes:seconds figure with its caption under it, in the style of the career's counters.
    private static (Label Minutes, Label Seconds) Time(Transform parent, string caption, float x)
    {
        var minutes = Widgets.Text(caption + "Minutes", parent, "0", Palette.Small, TopLeft, new Vector2(x, 4), new Vector2(40, 32), TextAlign.Right, Palette.Accent);
        Widgets.Text(caption + "Colon", parent, ":", Palette.Small, TopLeft, new Vector2(x + 40, 4), new Vector2(10, 32), color: Palette.Accent);
        var seconds = Widgets.Text(caption + "Seconds", parent, "00", Palette.Small, TopLeft, new Vector2(x + 50, 4), new Vector2(40, 32), TextAlign.Left, Palette.Accent);
        Widgets.Text(caption + "Caption", parent, caption, 13, TopLeft, new Vector2(x, 36), new Vector2(110, 16), TextAlign.Left, Palette.TextMuted);
        return (minutes, seconds);
    }
}
