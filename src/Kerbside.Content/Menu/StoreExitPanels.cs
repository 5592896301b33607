/*
 * Builds the store dialog, the advertisement wait and the exit question, and hands each to the
 * menu through its fields. The store holds two pages in the same place, one visible at a time, and
 * the tab buttons call the menu to change between them. Texts are made from the prices and the
 * reward as they stand during Build, while the coin balance label joins the caller's list so that
 * it can be updated with the others. Buttons call menu methods directly, except VIEW, which leaves
 * the store and steps the bus selection to the chosen bus.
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

/// <summary>The store's two pages (free coins for a video, the buses for sale), the advertisement wait and the exit question.</summary>
internal static class StoreExitPanels
{
    public static void Build(Transform t, MainMenu_Manager menu, List<Label> coins)
    {
        Store(t, menu, coins);
        Exit(t, menu);
    }

    private static void Store(Transform t, MainMenu_Manager menu, List<Label> coins)
    {
        var dim = Dimmer("StoreDialog", t, Palette.Shade);
        menu.storeDialoug = dim;
        var frame = Widgets.Dialog("Frame", dim.Transform, Centre, Vector2.Zero, new Vector2(900, 560));
        var f = frame.Transform;
        Heading(f, "STORE", new Vector2(0, 18));
        coins.Add(CoinWidgets.CoinLabel("Balance", f, TopRight, new Vector2(-24, 22), 220));
        // Mind the names: storepanel belongs to the free coins tab and coinpanel to the buses tab,
        // matching storepanel1 and storepanel2 below.
        Button("CoinsTab", f, "FREE COINS", TopLeft, new Vector2(32, 96), new Vector2(220, 52), menu.storepanel, Palette.Button);
        Button("BusesTab", f, "BUSES", TopLeft, new Vector2(268, 96), new Vector2(220, 52), menu.coinpanel, Palette.Button);

        var page1 = Widgets.Element("StorePage1", f, Top, new Vector2(0, 170), new Vector2(836, 290)).SceneObject;
        var card = Widgets.Box("VideoCard", page1.Transform, Centre, Vector2.Zero, new Vector2(600, 250), Palette.PanelRaised);
        var pic = Widgets.Element("Picture", card.Transform, Left, new Vector2(30, 0), new Vector2(150, 150)).SceneObject.Add<Image>();
        pic.Sprite = GameIcons.Bus;
        pic.KeepsAspect = true;
        pic.BlocksPointer = false;
        Widgets.Text("Title", card.Transform, "Watch a short video", Palette.Heading, TopLeft, new Vector2(210, 34), new Vector2(370, 44), TextAlign.Left);
        // The amount is put into the text once, so coinstoadd must have its value before Build; a
        // later change does not show here.
        Widgets.Text("Reward", card.Transform, "+" + menu.coinstoadd + " coins", Palette.Title, TopLeft, new Vector2(210, 84), new Vector2(370, 56),
            TextAlign.Left, Palette.Coin);
        Button("WatchButton", card.Transform, "WATCH", BottomLeft, new Vector2(210, -30), new Vector2(220, 60), menu.watchVideoForCoins, Palette.Good);

        var page2 = Widgets.Element("StorePage2", f, Top, new Vector2(0, 170), new Vector2(836, 290)).SceneObject;
        // Rows are 60 high and step by 70, so four end at 270 inside the page's 290; a fifth would
        // end at 340 and run into the close button.
        for (int b = 0; b < BusTemplates.Count; b++)
        {
            var row = Widgets.Box("Bus" + b, page2.Transform, Top, new Vector2(0, b * 70), new Vector2(760, 60), Palette.PanelRaised, 12);
            Widgets.Text("Name", row.Transform, BusTemplates.Designs[b].Name, Palette.Body, Left, new Vector2(24, 0), new Vector2(300, 44), TextAlign.Left);
            // Designs and BusPrices are matched by index, so every bus needs a price at the same
            // place. A price of 0 reads as "Free".
            int price = RunServices.BusPrices[b];
            Widgets.Text("Price", row.Transform, price == 0 ? "Free" : price + " coins", Palette.Body, Left, new Vector2(330, 0), new Vector2(200, 44),
                TextAlign.Left, Palette.Coin);
            // Copied for the lambda, which runs long after the loop: b itself would by then equal
            // BusTemplates.Count.
            int bus = b;
            Button("ViewButton", row.Transform, "VIEW", Right, new Vector2(-12, 0), new Vector2(140, 46), () =>
            {
                // The order matters: the store closes and the selection opens before ssh is read,
                // and ssh must be set by then. The selection is then stepped, not assigned: from
                // bus 0 to bus 2 takes two calls with true. The loops rely on true raising
                // currentSelected and false lowering it.
                menu.closeStore();
                menu.showSelectionScene();
                var s = SelectionStoreHandler.ssh!;
                while (s.currentSelected < bus) s.leftRightState(true);
                while (s.currentSelected > bus) s.leftRightState(false);
            }, Palette.Button, Palette.Small);
        }
        // The open page underlines its tab.
        Widgets.Box("Tab", page1.Transform, TopLeft, new Vector2(20, -20), new Vector2(180, 6), Palette.Accent, 3).BlocksPointer = false;
        // As children of the pages, the bars show and hide with them. A page starts 32 from the
        // frame's left edge, so this bar covers 288 to 468, centred under the buses tab at 268 to
        // 488.
        Widgets.Box("Tab", page2.Transform, TopLeft, new Vector2(256, -20), new Vector2(180, 6), Palette.Accent, 3).BlocksPointer = false;
        menu.storepanel1 = page1;
        menu.storepanel2 = page2;
        page2.Active = false;
        menu.FirstFocus[dim] = Button("CloseButton", f, "CLOSE", Bottom, new Vector2(0, -24), new Vector2(200, 56), menu.closeStore, Palette.PanelRaised);
        dim.Active = false;
    }

    private static void Exit(Transform t, MainMenu_Manager menu)
    {
        // The wait has no button of its own, so only the menu can end it, through loadingadspanel.
        var ads = Dimmer("LoadingAdsPanel", t, Palette.Shade);
        var card = Widgets.Dialog("Panel", ads.Transform, Centre, Vector2.Zero, new Vector2(460, 180));
        Widgets.Text("Title", card.Transform, "Advertisement", Palette.Heading, Top, new Vector2(0, 36), new Vector2(400, 48), color: Palette.Accent);
        Widgets.Text("Wait", card.Transform, "Loading...", Palette.Body, Top, new Vector2(0, 100), new Vector2(400, 40), color: Palette.TextMuted);
        menu.loadingadspanel = ads;

        var exit = Dimmer("ExitPanel", t, Palette.Shade);
        var q = Widgets.Dialog("Panel", exit.Transform, Centre, Vector2.Zero, new Vector2(640, 300));
        Widgets.Text("Title", q.Transform, "LEAVE KERBSIDE?", Palette.Title, Top, new Vector2(0, 34), new Vector2(580, 60), color: Palette.Accent);
        Widgets.Text("Text", q.Transform, "Your coins, buses and levels are saved.", Palette.Body, Top, new Vector2(0, 110), new Vector2(580, 40),
            color: Palette.TextMuted);
        var stay = Button("StayButton", q.Transform, "STAY", Bottom, new Vector2(-115, -34), new Vector2(200, 64), menu.closeExit, Palette.Good);
        Button("QuitButton", q.Transform, "QUIT", Bottom, new Vector2(115, -34), new Vector2(200, 64), menu.Exitbtn, Palette.Bad);
        menu.exitpanel = exit;
        // The focus starts on STAY, so a hasty confirm key does not quit the game.
        menu.FirstFocus[exit] = stay;
    }
}
