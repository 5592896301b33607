/*
 * Builds the dialogs that lie over a challenge and hands their parts to the code that runs them.
 * Complete and Failed store their labels, buttons and root objects on the shared ChallengeHud, and
 * Complete must run first because Failed takes its replay handler from hud.Functions, which
 * Complete creates. Pause instead returns its component, and ChallengeScene.Build then connects
 * that component's Menu to the menu buttons of the other two screens. Stars and ShowStars make and
 * recolour the row of three star images.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Content.Gameplay;
using static Kerbside.Content.Gameplay.HudBuilder;

namespace Kerbside.Content.Challenges;

/// <summary>The screens over a challenge: the pause (RESUME, RESTART, MENU, SETTINGS), the complete screen with the run's result, and the failed screen with its reason.</summary>
internal static class ChallengeScreens
{
    /// <summary>The driving scenes' own pause menu (with its settings page), run by the challenge's pause.</summary>
    public static ChallengePause Pause(Transform screens, SceneObject host, SceneObject? button)
    {
        var menu = PauseMenu.Build(screens, "Esc to drive on", "MENU");
        // The component sits on the host, which ChallengeScene.Build gives as the challenge
        // controller, while the menu it shows is a separate object reached through Screen.
        var pause = host.Add<ChallengePause>();
        pause.Screen = menu.Screen;
        pause.Settings = menu.Screen.Get<Kerbside.Game.Driving.ViewSettings>();
        pause.Button = button;
        menu.Resume.Pressed += pause.Resume;
        menu.Restart.Pressed += pause.Restart;
        menu.Home.Pressed += pause.Menu;
        return pause;
    }

    public static void Complete(ChallengeHud hud, Transform screens, int scene, string name)
    {
        var dim = Dimmer("LevelComplete", screens, Palette.Shade);
        var panel = Widgets.Dialog("Panel", dim.Transform, Centre, Vector2.Zero, new Vector2(920, 400));
        Widgets.Text("Title", panel.Transform, "CHALLENGE COMPLETE", Palette.Title, Top, new Vector2(0, 26), new Vector2(860, 60), color: Palette.Good);
        Widgets.Text("Name", panel.Transform, name, Palette.Heading, Top, new Vector2(0, 90), new Vector2(860, 44), color: Palette.Accent);
        hud.ResultLine = Widgets.Text("Result", panel.Transform, "", Palette.Body, Top, new Vector2(0, 142), new Vector2(860, 40), color: Palette.Text);
        hud.ResultStars = Stars(panel.Transform, new Vector2(0, 188), 44);
        hud.ResultNote = Widgets.Text("Note", panel.Transform, "", Palette.Small, Top, new Vector2(0, 242), new Vector2(860, 30), color: Palette.TextMuted);
        // Only the caption depends on what follows: the button calls Functions.Next in both cases.
        string next = scene + 1 == ChallengeTable.FreeDrive ? "CITY & HILLS" : "NEXT";
        // The first challenge has no previous one (scene 2 is the career).
        Button[] row = scene > ChallengeTable.First
            ? ButtonRow(panel.Transform, ("PREVIOUS", Palette.PanelRaised), ("REPLAY", Palette.Button), (next, Palette.Good), ("MENU", Palette.PanelRaised))
            : ButtonRow(panel.Transform, ("REPLAY", Palette.Button), (next, Palette.Good), ("MENU", Palette.PanelRaised));
        // Walks the row in the order it was built: with four buttons PREVIOUS is 0 and MENU is 3,
        // with three REPLAY is 0 and MENU is 2. The test below must match the one that chose the
        // row, or each field gets its neighbour's button.
        int k = 0;
        if (scene > ChallengeTable.First) hud.Previous = row[k++];
        hud.Replay = row[k++];
        hud.Next = row[k++];
        // Gets no handler here; ChallengeScene.Build adds the pause's Menu once the pause exists.
        hud.CompleteMenu = row[k];
        hud.Functions = dim.SceneObject.Add<LevelFunctions>();
        hud.Next.Pressed += hud.Functions.Next;
        hud.Previous?.Pressed += hud.Functions.Previous;
        hud.Replay.Pressed += hud.Functions.replay;
        // ChallengeScene.Build later gives this outcome its referee, reward and replay, so it must
        // be reachable through the hud.
        hud.Outcome = dim.SceneObject.Add<ChallengeOutcome>();
        hud.Outcome.ResultLine = hud.ResultLine;
        hud.Outcome.Stars = hud.ResultStars;
        hud.Outcome.ResultNote = hud.ResultNote;
        hud.Outcome.StarLit = Lit;
        hud.Outcome.StarUnlit = Unlit;
        var keys = dim.SceneObject.Add<DialogKeys>();
        keys.Primary = hud.Next;
        keys.Back = hud.CompleteMenu;
        hud.Complete = dim.SceneObject;
    }

    /// <summary>
    /// Reads hud.Functions, so a hud that has not been through Complete has no replay handler to
    /// give.
    /// </summary>
    public static void Failed(ChallengeHud hud, Transform screens)
    {
        var failed = Dimmer("LevelFailed", screens, Palette.Shade);
        var fp = Widgets.Dialog("Panel", failed.Transform, Centre, Vector2.Zero, new Vector2(680, 300));
        Widgets.Text("Title", fp.Transform, "CHALLENGE FAILED", Palette.Title, Top, new Vector2(0, 34), new Vector2(620, 60), color: Palette.Bad);
        hud.FailedReason = Widgets.Text("Reason", fp.Transform, "", Palette.Body, Top, new Vector2(0, 112), new Vector2(620, 44), color: Palette.Text);
        var row = ButtonRow(fp.Transform, ("REPLAY", Palette.Button), ("MENU", Palette.PanelRaised));
        row[0].Pressed += hud.Functions.replay;
        hud.FailedMenu = row[1];
        // This outcome is marked as a failure and is not stored on the hud, where Outcome stays
        // that of the complete screen.
        failed.SceneObject.Add<ChallengeOutcome>().Complete = false;
        var keys = failed.SceneObject.Add<DialogKeys>();
        keys.Primary = row[0];
        keys.Back = row[1];
        hud.Failed = failed.SceneObject;
    }

    /// <summary>Three star images in a row, lit by colour.</summary>
    public static Image[] Stars(Transform parent, Vector2 at, float size)
    {
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits at the given point and the others one size plus 8 to each side:
            // size 44 puts them at -52, 0 and 52.
            var img = Widgets.Element("Star " + (i + 1), parent, Top, at + new Vector2((i - 1) * (size + 8), 0), new Vector2(size, size), new Vector2(0.5f, 0))
                .SceneObject.Add<Image>();
            img.Sprite = ChallengeArt.Star;
            img.KeepsAspect = true;
            img.BlocksPointer = false;
            img.Color = Unlit;
            stars[i] = img;
        }
        return stars;
    }

    public static readonly Color Lit = Color.FromHex(0xF5C542), Unlit = Color.FromHex(0x4A5260);

    /// <summary>
    /// Lights the first count stars from the left: 2 gives lit, lit, unlit. Zero or less lights
    /// none, and a count above the row's length lights the whole row.
    /// </summary>
    public static void ShowStars(Image[] stars, int count)
    {
        for (int i = 0; i < stars.Length; i++) stars[i].Color = i < count ? Lit : Unlit;
    }
}
