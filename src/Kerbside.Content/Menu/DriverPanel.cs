/*
 * Builds the driver card and fills the fields of a PlayerSelection component on it, which then
 * handles the arrows and SAVE. The name field and the stacked bus choices are the input, and three
 * texts that start hidden carry the answers: a name hint, a saved message and a refusal for a bus
 * that is not owned. BACK goes straight to the menu without calling the component.
 */
using Kerbside.Content.Art;
using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The driver card: the driver's name (shown on the gameplay screen) and a favourite bus to drive.</summary>
internal static class DriverPanel
{
    /// <summary>
    /// The panel is returned for the caller to keep; here the menu only gets its entry in
    /// FirstFocus.
    /// </summary>
    public static SceneObject Build(Transform t, MainMenu_Manager menu)
    {
        var panel = Layer("DriverPanel", t);
        var card = Widgets.Dialog("Card", panel.Transform, Centre, new Vector2(0, 30), new Vector2(760, 500));
        // It stands 30 lower than the middle, so it keeps that much more free (and clear of the top bar) when it shrinks to fit.
        card.Get<RectLayout>()!.FitMargin = 44;
        var c = card.Transform;
        // The component sits on the card, inside the panel, so it is active only while the panel
        // is.
        var ps = card.SceneObject.Add<PlayerSelection>();
        Heading(c, "DRIVER CARD", new Vector2(0, 20));
        Widgets.Text("NowCaption", c, "On duty:", Palette.Body, TopLeft, new Vector2(50, 100), new Vector2(200, 44), TextAlign.Left, Palette.TextMuted);
        ps.noName = Widgets.Text("DriverName", c, "(no name yet)", Palette.Heading, TopLeft, new Vector2(190, 100), new Vector2(520, 44), TextAlign.Left, Palette.Accent);
        Widgets.Text("NameCaption", c, "Name", Palette.Body, TopLeft, new Vector2(50, 170), new Vector2(140, 56), TextAlign.Left);
        ps.typeText = InputWidgets.TextField("NameField", c, "Type your name", PlayerSelection.NameLimit, TopLeft, new Vector2(190, 170), 520);
        ps.nameHint = Widgets.Text("NameHint", c, "", Palette.Small, TopLeft, new Vector2(190, 224), new Vector2(520, 26), TextAlign.Left, Palette.Bad);
        ps.nameHint.SceneObject.Active = false;

        Widgets.Text("BusCaption", c, "Bus", Palette.Body, TopLeft, new Vector2(50, 250), new Vector2(140, 56), TextAlign.Left);
        // The choices are indexed like BusTemplates.Designs, so the number PlayerSelection steps
        // through is also the bus's design index.
        ps.PlayerSelected = new SceneObject[BusTemplates.Count];
        for (int b = 0; b < ps.PlayerSelected.Length; b++)
        {
            // The choices lie on top of each other with just the first active. The arrows frame
            // them with equal gaps: the left one ends at 214 + 60 = 274, the choice runs from 290
            // to 610, and the right one starts at 626. All three are centred on y 278.
            var choice = Widgets.Box("Choice" + b, c, TopLeft, new Vector2(290, 244), new Vector2(320, 68), Palette.PanelRaised, 12);
            choice.BlocksPointer = false;
            var pic = Widgets.Element("Picture", choice.Transform, Left, new Vector2(8, 0), new Vector2(60, 60)).SceneObject.Add<Image>();
            // The same icon serves each choice, so the name beside it is what tells the buses
            // apart.
            pic.Sprite = GameIcons.Bus;
            pic.BlocksPointer = false;
            Widgets.Text("Name", choice.Transform, BusTemplates.Designs[b].Name, Palette.Body, Left, new Vector2(80, 0), new Vector2(230, 44), TextAlign.Left);
            choice.SceneObject.Active = b == 0;
            ps.PlayerSelected[b] = choice.SceneObject;
        }
        ps.leftButton = Icon("LeftButton", c, Symbols.Left, TopLeft, new Vector2(214, 248), 60, () => ps.leftRightState(false), Palette.Button).SceneObject;
        ps.rightButton = Icon("RightButton", c, Symbols.Right, TopLeft, new Vector2(626, 248), 60, () => ps.leftRightState(true), Palette.Button).SceneObject;

        // This line ends at 336 + 40 = 376, where the refusal starts, so the two do not overlap
        // even if both are active.
        var saved = Widgets.Text("Saved", c, "Saved - see you on the road!", Palette.Body, Top, new Vector2(0, 336), new Vector2(600, 40), color: Palette.Good);
        saved.SceneObject.Active = false;
        ps.p = saved.SceneObject;
        // Hands the component the preference key that goes with bus ownership, next to the refusal
        // text it needs for a bus the player lacks.
        ps.ownedKey = Game.Core.PrefKeys.UnlockedPlayer;
        ps.refusal = Widgets.Text("NotOwned", c, "That bus is not yours yet: buy it in the bus selection.", Palette.Small, Top, new Vector2(0, 376),
            new Vector2(640, 30), color: Palette.Bad);
        ps.refusal.SceneObject.Active = false;
        var save = Button("SaveButton", c, "SAVE", Bottom, new Vector2(-110, -34), new Vector2(200, 64), ps.selectedPlayer, Palette.Good);
        Button("BackButton", c, "BACK", Bottom, new Vector2(110, -34), new Vector2(200, 64), menu.backToMainMenu, Palette.PanelRaised);
        // The keys start on SAVE rather than in the name field.
        menu.FirstFocus[panel] = save;
        return panel;
    }
}
