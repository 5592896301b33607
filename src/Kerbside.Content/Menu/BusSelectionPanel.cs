/*
 * Builds the bus selection screen and hands its widgets to the SelectionStoreHandler, whose
 * methods the arrows, SELECT and BUY call. Widgets that stand for different states of the bus on
 * show, such as the owned and for-sale badges, are built on top of each other, so the handler has
 * to switch between them. Each movable element is also registered with a GrownArrangement, which
 * swaps between its built place and a tighter one when the interface scale passes 100. The
 * not-enough-coins dialog is built last and starts hidden.
 */
using Kerbside.Content.Art;
using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Game.Driving;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The bus selection: the bus on show turning on the turntable, its name plate, arrows, the price and buy or select.</summary>
internal static class BusSelectionPanel
{
    /// <summary>
    /// One line per bus, read with the same index as the backdrop's buses and BusTemplates.Designs,
    /// so the order must match. A bus without an entry here makes Build throw.
    /// </summary>
    private static readonly string[] Blurbs =
    [
        "The workhorse of the city routes. Low floor, quick doors.",
        "Two decks, two doors, the most seats in town.",
        "Long-distance comfort: smooth, steady and spacious.",
        "Tough, bright and easy to spot at every stop.",
    ];

    public static void Build(Transform t, MainMenu_Manager menu, SelectionStoreHandler s, MenuBackdrop.Parts backdrop)
    {
        var panel = Layer("BusSelection", t);
        var p = panel.Transform;
        menu.selectionScene = panel;
        s.panel = panel;
        s.objectSelected = backdrop.Buses;
        s.camera = backdrop.Cameras;
        s.cameramy = backdrop.IntroCamera;
        var show = panel.Add<OnEnableDisable>();
        show.Guns = backdrop.Spotlight;
        var drifts = new CameraDrift[backdrop.Cameras.Length];
        // Each backdrop camera is expected to carry a CameraDrift; the array keeps the cameras'
        // order.
        for (int i = 0; i < drifts.Length; i++) drifts[i] = backdrop.Cameras[i].Get<CameraDrift>()!;
        panel.Add<CentreCameras>().Cameras = drifts;

        // Bigger than 100 %, the canvas keeps a 720 x 480 room: the heading gives way to the top bar, the rest closes up.
        var grown = panel.Add<GrownArrangement>();
        // The heading is switched off in the grown arrangement, which frees the space the name
        // plates then move up into, from 150 to 78.
        grown.LeftOut.Add(Heading(p, "CHOOSE YOUR BUS", new Vector2(0, 90)).SceneObject);
        s.busname = new SceneObject[backdrop.Buses.Length];
        for (int b = 0; b < s.busname.Length; b++)
        {
            // The plates share one place and just the first starts active. The handler gets them
            // in bus order through busname.
            var plate = Widgets.Panel("BusName" + b, p, Top, new Vector2(0, 150), new Vector2(560, 90), Palette.Panel.WithAlpha(0.85f));
            Widgets.Text("Name", plate.Transform, BusTemplates.Designs[b].Name.ToUpperInvariant(), Palette.Heading, Top, new Vector2(0, 8), new Vector2(520, 44));
            Widgets.Text("About", plate.Transform, Blurbs[b], Palette.Small, Top, new Vector2(0, 50), new Vector2(520, 30), color: Palette.TextMuted);
            plate.SceneObject.Active = b == 0;
            MoveTo(grown, plate.SceneObject, new Vector2(0, 78));
            s.busname[b] = plate.SceneObject;
        }

        // The argument is the direction: false steps left and true steps right.
        s.leftButton = Icon("LeftButton", p, Symbols.Left, Left, new Vector2(40, 0), 96, () => s.leftRightState(false), Palette.PanelRaised).SceneObject;
        s.rightButton = Icon("RightButton", p, Symbols.Right, Right, new Vector2(-40, 0), 96, () => s.leftRightState(true), Palette.PanelRaised).SceneObject;

        // This badge and the locked one below share a place. Their bottom edge at -140 clears the
        // SELECT button, whose top is at -40 - 76 = -116. In the grown arrangement the same sum
        // gives -96 against -86.
        var owned = Widgets.Box("OwnedBadge", p, Bottom, new Vector2(0, -140), new Vector2(200, 44), Palette.Good, 22);
        owned.BlocksPointer = false;
        Widgets.FillText(owned.Transform, "OWNED", Palette.Body);
        s.ownedBadge = owned.SceneObject;
        MoveTo(grown, owned.SceneObject, new Vector2(0, -96));
        var locked = Widgets.Box("LockedBadge", p, Bottom, new Vector2(0, -140), new Vector2(240, 44), Palette.Ink.WithAlpha(0.9f), 22);
        locked.BlocksPointer = false;
        var lockIcon = Widgets.Element("Lock", locked.Transform, Left, new Vector2(14, 0), new Vector2(32, 32)).SceneObject.Add<Image>();
        lockIcon.Sprite = Symbols.Lock;
        lockIcon.BlocksPointer = false;
        Widgets.Text("Text", locked.Transform, "FOR SALE", Palette.Body, Left, new Vector2(56, 0), new Vector2(170, 40), TextAlign.Left, Palette.Accent);
        s.lockedBadge = locked.SceneObject;
        MoveTo(grown, locked.SceneObject, new Vector2(0, -96));

        // SELECT spans -150 to 150 around the middle and BUY spans 10 to 210, so they overlap.
        // SELECT is the alternative to the price and BUY pair, not an addition to it.
        var select = Button("SelectButton", p, "SELECT", Bottom, new Vector2(0, -40), new Vector2(300, 76), s.selectedPlayer, Palette.Good, Palette.Title);
        s.selectPlayer = select.SceneObject;
        var buy = Button("BuyButton", p, "BUY", Bottom, new Vector2(110, -40), new Vector2(200, 76), s.buyProduct, Palette.Accent, Palette.Title, Palette.AccentText);
        s.buyPlayer = buy.SceneObject;
        var price = CoinWidgets.CoinLabel("Price", p, Bottom, new Vector2(-120, -50), 200);
        // CoinLabel returns the amount's text, so its parent is taken to show, hide and move the
        // whole label, while the text itself is kept for writing the price.
        s.costOfPlayer = price.SceneObject.Transform.Parent!.SceneObject;
        s.costOfPlayerText = price;
        MoveTo(grown, select.SceneObject, new Vector2(0, -10));
        MoveTo(grown, buy.SceneObject, new Vector2(110, -10));
        MoveTo(grown, s.costOfPlayer, new Vector2(-120, -20));

        var back = Button("BackButton", p, "BACK", BottomLeft, new Vector2(40, -40), new Vector2(180, 64), menu.backFromLevelSelection, Palette.PanelRaised)
            .Get<RectLayout>()!;
        // Move is called directly because the button also shrinks, from 180 x 64 to 120 x 60, and
        // MoveTo keeps the built size.
        grown.Move(back, new HudPlace(new Vector2(16, -10), new Vector2(120, 60), BottomLeft, back.Pivot));
        menu.FirstFocus[panel] = select;

        var warn = Widgets.Panel("NotEnoughCoins", p, Centre, new Vector2(0, 40), new Vector2(560, 260), Palette.Panel);
        Widgets.Text("Title", warn.Transform, "NOT ENOUGH COINS", Palette.Heading, Top, new Vector2(0, 24), new Vector2(500, 44), color: Palette.Bad);
        // The text starts empty and is left to the handler to fill in.
        s.notEnoughText = Widgets.Text("Message", warn.Transform, "", Palette.Body, Top, new Vector2(0, 78), new Vector2(500, 40));
        Widgets.Text("Hint", warn.Transform, "Finish levels or watch a video in the store.", Palette.Small, Top, new Vector2(0, 118), new Vector2(500, 30),
            color: Palette.TextMuted);
        var ok = Button("OkButton", warn.Transform, "OK", Bottom, new Vector2(-100, -20), new Vector2(160, 56), () => warn.SceneObject.Active = false, Palette.Button);
        // A dialog over the selection: the keys stay in it until it closes (Esc closes it through the menu).
        warn.SceneObject.Add<DialogKeys>().Primary = ok;
        Button("StoreButton", warn.Transform, "STORE", Bottom, new Vector2(100, -20), new Vector2(160, 56), () =>
        {
            // The warning is closed before the store opens; otherwise its own active flag would
            // stay set and it would still be up when the player returned to the selection.
            warn.SceneObject.Active = false;
            menu.showStore();
        }, Palette.Good);
        warn.SceneObject.Active = false;
        s.notEnoughCoins = warn.SceneObject;
    }

    /// <summary>The room the selection keeps when the interface is bigger than 100 %.</summary>
    public static readonly Vector2 GrownRoom = new(720, 480);

    /// <summary>
    /// Registers a new position and keeps size, anchor, pivot and zoom. Move records the current
    /// layout as the built place at the moment of the call, so the element must have its final
    /// built layout first. It also needs a RectLayout.
    /// </summary>
    private static void MoveTo(GrownArrangement grown, SceneObject o, Vector2 position)
    {
        var l = o.Get<RectLayout>()!;
        grown.Move(l, new HudPlace(position, l.Size, l.AnchorMin, l.Pivot, l.Zoom));
    }
}
