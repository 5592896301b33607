/*
 * Builds the screens that cover gameplay on one canvas and hands their parts to a GameplayHud,
 * which is how other code shows, fills and listens to them. Build runs the whole sequence: each
 * section makes a dimmer with a panel on it, stores the controls in the HUD, and for three of the
 * dialogs ties Enter and Esc to buttons. Screen and Caption share the layout of the two
 * end-of-level screens, and BuildLoading adds the loading screen. Later children of the canvas lie
 * over earlier ones, so the order of the sections is also the stacking order.
 */
using Kerbside.Content.Art;
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Gameplay.HudBuilder;

namespace Kerbside.Content.Gameplay;

/// <summary>Builds the gameplay screens: objective, skip, advertisement panel, pause, complete, failed, loading.</summary>
internal static class ScreenBuilder
{
    public static void Build(GameplayHud hud)
    {
        var canvas = Widgets.Canvas("ScreenCanvas", 20);
        canvas.Room = DialogRoom;
        var t = canvas.Transform;

        var skip = Widgets.TextButton("SkipButton", t, "SKIP  >>", TopRight, new Vector2(-20, 20), new Vector2(200, Palette.ButtonHeight),
            color: Palette.PanelRaised);
        hud.SkipButton = skip;
        hud.Skip = skip.SceneObject;
        // Hidden until other code activates it through hud.Skip; hud.SkipButton is the same
        // object's button, kept for its clicks.
        hud.Skip.Active = false;

        var objective = Dimmer("ObjectiveDialog", t, Palette.Shade.WithAlpha(0.35f));
        var panel = Widgets.Dialog("Panel", objective.Transform, Centre, Vector2.Zero, new Vector2(680, 360));
        Widgets.Text("Heading", panel.Transform, "OBJECTIVE", Palette.Title, Top, new Vector2(0, 24), new Vector2(600, 56), color: Palette.Accent);
        // Starts empty, to be filled through the HUD. It spans 96 to 236 down a panel 360 high,
        // and wraps so that a long objective stays within its 600 width.
        hud.ObjectiveText = Widgets.Text("ObjectiveText", panel.Transform, "", Palette.Body, Top, new Vector2(0, 96), new Vector2(600, 140));
        hud.ObjectiveText.Wrap = true;
        hud.ObjectiveOk = ButtonRow(panel.Transform, ("OK", Palette.Good))[0];
        hud.Objective = objective.SceneObject;
        // OK is the only button, so Enter and Esc both press it.
        Keys(hud.Objective, hud.ObjectiveOk, hud.ObjectiveOk);

        // This panel has no button and gets no Keys call, so it stays up until code holding
        // hud.AdPanel hides it.
        var ad = Dimmer("AdvertisementPanel", t, Palette.Shade);
        var adPanel = Widgets.Dialog("Panel", ad.Transform, Centre, Vector2.Zero, new Vector2(460, 180));
        Widgets.Text("Title", adPanel.Transform, "Advertisement", Palette.Heading, Top, new Vector2(0, 36), new Vector2(400, 48), color: Palette.Accent);
        Widgets.Text("Wait", adPanel.Transform, "Loading...", Palette.Body, Top, new Vector2(0, 100), new Vector2(400, 40), color: Palette.TextMuted);
        hud.AdPanel = ad.SceneObject;

        var pause = PauseMenu.Build(t, "The passengers will wait for you.");
        (hud.Resume, hud.PauseRestart, hud.PauseHome) = (pause.Resume, pause.Restart, pause.Home);
        hud.PauseScreen = pause.Screen;

        // The title goes out straight into the HUD; C# allows that only for a field, so
        // CompleteTitle cannot become a property.
        var complete = Screen(t, "CompleteScreen", "LEVEL COMPLETE", Palette.GoodText, out hud.CompleteTitle);
        hud.CompleteCoins = CoinWidgets.CoinLabel("Balance", complete.Transform.GetChild(0), Top, new Vector2(0, 110), 260);
        complete.Add<BalanceLabel>().Label = hud.CompleteCoins;
        // Buttons come back in the order given here, so changing the order of the captions means
        // changing the indices below as well.
        var cb = ButtonRow(complete.Transform.GetChild(0), ("NEXT", Palette.Good), ("RESTART", Palette.Button), ("HOME", Palette.PanelRaised));
        (hud.Next, hud.CompleteRestart, hud.CompleteHome) = (cb[0], cb[1], cb[2]);
        hud.CompleteScreen = complete;
        // The record sits beside the complete screen, not on it, so hiding that screen does not
        // switch the record off too.
        var record = new SceneObject("LevelRecord", t).Add<LevelRecord>();
        record.CompleteScreen = complete;
        // Rows down the panel must not overlap: the title ends at 94, the balance starts at 110
        // and this line runs from 168 to 198.
        record.Line = Widgets.Text("RecordLine", complete.Transform.GetChild(0), "", Palette.Small, Top, new Vector2(0, 168), new Vector2(640, 30),
            color: Palette.TextMuted);
        Keys(complete, hud.Next, hud.CompleteHome);

        var failed = Screen(t, "FailedScreen", "LEVEL FAILED", Palette.BadText, out hud.FailedTitle);
        hud.FailReason = Caption(failed, FailReasons.None);
        // Caption makes muted text; the reason for failing is shown in the normal text colour
        // instead.
        hud.FailReason.Color = Palette.Text;
        var fb = ButtonRow(failed.Transform.GetChild(0), ("RESTART", Palette.Button), ("HOME", Palette.PanelRaised));
        (hud.FailedRestart, hud.FailedHome) = (fb[0], fb[1]);
        hud.FailedScreen = failed;
        Keys(failed, hud.FailedRestart, hud.FailedHome);

        // Built last so that it covers all the other screens.
        BuildLoading(hud, t);
    }

    // Enter is the dialog's first button, Esc its way back.
    private static void Keys(SceneObject dialog, Button primary, Button? back)
    {
        var keys = dialog.Add<DialogKeys>();
        keys.Primary = primary;
        keys.Back = back;
    }

    private static SceneObject Screen(Transform parent, string name, string title, Kerbside.Platform.Rendering.Color colour, out Label heading)
    {
        // The panel must stay the dimmer's first child, because Build and Caption reach it with
        // GetChild(0).
        var dim = Dimmer(name, parent, Palette.Shade);
        var panel = Widgets.Dialog("Panel", dim.Transform, Centre, Vector2.Zero, new Vector2(720, 330));
        heading = Widgets.Text("Title", panel.Transform, title, Palette.Title, Top, new Vector2(0, 34), new Vector2(660, 60), color: colour);
        return dim.SceneObject;
    }

    private static Label Caption(SceneObject screen, string text) =>
        Widgets.Text("Caption", screen.Transform.GetChild(0), text, Palette.Body, Top, new Vector2(0, 120), new Vector2(640, 44), color: Palette.TextMuted);

    private static void BuildLoading(GameplayHud hud, Transform parent)
    {
        // Unlike the other dimmers here, this one is asked to start active.
        var screen = Dimmer("LoadingScreen", parent, Palette.Ink, active: true);
        var st = screen.Transform;
        var title = Widgets.Text("Title", st, "KERBSIDE", 96, Centre, new Vector2(0, -120), new Vector2(900, 120), color: Palette.Accent);
        title.Shadow = true;
        Widgets.Text("Tagline", st, "Passengers are waiting at the kerb", Palette.Body, Centre, new Vector2(0, -40), new Vector2(900, 40),
            color: Palette.TextMuted);
        var track = Widgets.Box("BarTrack", st, Centre, new Vector2(0, 60), new Vector2(640, 28), Palette.Track, 14);
        track.BlocksPointer = false;
        var bar = Widgets.Fill("Bar", track.Transform, 4).SceneObject.Add<Image>();
        bar.Color = Palette.Accent;
        bar.Fill = FillMethod.Horizontal;
        // The track's radius of 14 less the 4 given to Fill, so the bar's rounded ends follow the
        // track's.
        bar.CornerRadius = 10;
        bar.BlocksPointer = false;
        hud.LoadingBar = bar;
        hud.LoadingText = Widgets.Text("Percent", st, "0%", Palette.Heading, Centre, new Vector2(0, 112), new Vector2(300, 48));
        screen.SceneObject.Add<LoadingPercent>();
        hud.Loading = screen.SceneObject;
    }
}
