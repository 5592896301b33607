/*
 * Builds the main menu's opening screen: PLAY and six more buttons stacked in a panel, with a
 * greeting and a key hint. Build lays out the wide form, hands the panel and its first focus to
 * the menu controller, then calls Tighten, which gives the shared MenuArrangement a second
 * placement for the same controls. PLAY goes back to MenuScene in Parts, which passes it to the
 * attract mode when the autopilot runs.
 */
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Game.Driving;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The main menu: a column of buttons over the depot, the bus on show beside it.</summary>
internal static class MainMenuPanel
{
    public sealed record Parts(Button Play);

    public static Parts Build(Transform t, MainMenu_Manager menu, MenuArrangement arrangement)
    {
        // MenuScene sorts the canvas's children by name and lists "MainMenu" among the growing
        // panels; under another name this one would land in Roomy.
        var panel = Layer("MainMenu", t, active: true);
        menu.mainMenu = panel;
        var column = Widgets.Panel("Column", panel.Transform, Left, new Vector2(40, 44), new Vector2(380, 596), Palette.Panel.WithAlpha(0.82f));
        var c = column.Transform;
        var greeting = Widgets.Text("Greeting", c, "Ready for your shift?", Palette.Body, Top, new Vector2(0, 18), new Vector2(340, 40), color: Palette.TextMuted);
        var size = new Vector2(320, 56);
        float y = 64;
        var play = Button("PlayButton", c, "PLAY", Top, new Vector2(0, y), new Vector2(320, 84), menu.showSelectionScene, Palette.Good, Palette.Title);
        // PLAY ends at 64 + 84 = 148, so the rows start 16 below it, at 164. Rows 56 high every 68
        // leave gaps of 12, and the sixth ends at 504 + 56 = 560, inside the column's 596.
        y += 100;
        (string Name, string Caption, Action Click, Color Colour)[] rows =
        [
            ("GarageButton", "GARAGE", menu.showGarage, Palette.Button),
            ("ChallengesButton", "CHALLENGES", menu.showChallenges, Palette.Button),
            ("DriverButton", "DRIVER CARD", menu.showDriverCard, Palette.PanelRaised),
            ("StoreButton", "STORE", menu.showStore, Palette.PanelRaised),
            ("SettingsButton", "SETTINGS", () => menu.settingsDialougStatus(true), Palette.PanelRaised),
            ("ExitButton", "EXIT", menu.loadingads, Palette.Bad.WithAlpha(0.9f)),
        ];
        var buttons = new List<Button>();
        foreach (var row in rows)
        {
            buttons.Add(Button(row.Name, c, row.Caption, Top, new Vector2(0, y), size, row.Click, row.Colour));
            y += 68;
        }
        menu.FirstFocus[panel] = play;
        var hint = Widgets.Text("KeysHint", panel.Transform, "Tab / arrows to move   Enter to choose   Esc back", Palette.Small, BottomRight,
            new Vector2(-40, -24), new Vector2(700, 30), TextAlign.Right, Palette.TextMuted);
        hint.Shadow = true;
        Tighten(arrangement, column.Get<RectLayout>()!, play, buttons, greeting.SceneObject, hint.SceneObject);
        return new Parts(play);
    }

    /// <summary>The grid's size in the tight arrangement: PLAY across the top, the other six in two columns.</summary>
    public static readonly Vector2 TightGrid = new(608, 272);

    // Under the top bar, full width: PLAY on its own row, then the other buttons two by two in the column's order,
    // so Tab and the arrows still go down the list.
    private static void Tighten(MenuArrangement arrangement, RectLayout column, Button play, List<Button> buttons, SceneObject greeting, SceneObject hint)
    {
        // The grid ends at 80 + 272 = 352 and leaves 16 at each side of 640, so it fits
        // MenuKit.TightRoom (640 by 360).
        arrangement.Move(column, new HudPlace(new Vector2(0, 80), TightGrid, Top, Top));
        arrangement.Grid = column;
        var playLayout = play.Get<RectLayout>()!;
        arrangement.Move(playLayout, new HudPlace(new Vector2(0, 14), new Vector2(TightGrid.X - 32, 64), playLayout.AnchorMin, playLayout.Pivot));
        float width = (TightGrid.X - 48) / 2;
        for (int i = 0; i < buttons.Count; i++)
        {
            var l = buttons[i].Get<RectLayout>()!;
            // With width (608 - 48) / 2 = 280, x is -148 or 148: the pair spans -288 to -8 and 8
            // to 288. The integer division i / 2 below puts both on one row, so buttons 2 and 3
            // get y = 90 + 60 = 150.
            float x = (i % 2 == 0 ? -1 : 1) * (width / 2 + 8);
            arrangement.Move(l, new HudPlace(new Vector2(x, 90 + i / 2 * 60), new Vector2(width, 52), l.AnchorMin, l.Pivot));
        }
        arrangement.LeftOutWhenTight.Add(greeting);
        arrangement.LeftOutWhenTight.Add(hint);
    }
}
