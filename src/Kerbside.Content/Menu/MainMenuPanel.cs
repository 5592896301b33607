/*
 * Builds the main menu as a column with a large PLAY button and a table of smaller ones, each
 * wired straight to a method of the menu controller. It is created active, unlike a Layer's
 * default, because it is the screen the menu opens on. The PLAY button is returned so that
 * MenuScene can hand it to the autopilot.
 */
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The main menu: a column of buttons over the depot, the bus on show beside it.</summary>
internal static class MainMenuPanel
{
    public sealed record Parts(Button Play);

    public static Parts Build(Transform t, MainMenu_Manager menu)
    {
        var panel = Layer("MainMenu", t, active: true);
        menu.mainMenu = panel;
        var column = Widgets.Panel("Column", panel.Transform, Left, new Vector2(40, 44), new Vector2(380, 596), Palette.Panel.WithAlpha(0.82f));
        var c = column.Transform;
        Widgets.Text("Greeting", c, "Ready for your shift?", Palette.Body, Top, new Vector2(0, 18), new Vector2(340, 40), color: Palette.TextMuted);
        var size = new Vector2(320, 56);
        // Running top edge of the next button. PLAY is 84 high and takes 100, leaving a gap of 16.
        float y = 64;
        var play = Button("PlayButton", c, "PLAY", Top, new Vector2(0, y), new Vector2(320, 84), menu.showSelectionScene, Palette.Good, Palette.Title);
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
        // Rows are 56 high at a step of 68. The six run from 164 to 504, so the last ends at 560
        // inside the 596 high column; a seventh would end at 628 and stick out.
        foreach (var row in rows)
        {
            Button(row.Name, c, row.Caption, Top, new Vector2(0, y), size, row.Click, row.Colour);
            y += 68;
        }
        menu.FirstFocus[panel] = play;
        var hint = Widgets.Text("KeysHint", panel.Transform, "Tab / arrows to move   Enter to choose   Esc back", Palette.Small, BottomRight,
            new Vector2(-40, -24), new Vector2(700, 30), TextAlign.Right, Palette.TextMuted);
        hint.Shadow = true;
        return new Parts(play);
    }
}
