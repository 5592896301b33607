using Kerbside.Content.Art;
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>
/// Scene 1: the depot backdrop with the bus on show, the main menu and its panels (bus selection,
/// level selection, settings, store, exit, the driver card, the garage and the challenges).
/// </summary>
public static class MenuScene
{
    public static IEnumerable<float> Build()
    {
        // A menu started directly (--scene Menu) still has its wallet and sound manager.
        RunServices.EnsureCreated();
        if (Game.Services.AdsScript.instance is null) RunServices.Ads();
        MenuBackdrop.Parts backdrop = null!;
        // The depot and each bus a step of its own: together they are more than a frame's share.
        foreach (var step in MenuBackdrop.Build())
        {
            if (step is { } made) backdrop = made;
            yield return 0.3f;
        }
        // The buses' engine loops are made here, a step each, not all in the first frame the bus on show idles.
        foreach (var voice in Sounds.EngineVoices.ByBus)
            foreach (var _ in voice.Prepare()) yield return 0.3f;
        _ = Platform.Vehicle.EngineSound.TyreSqueal;
        yield return 0.4f;

        var canvas = Widgets.Canvas("MenuCanvas");
        // The widest panels (settings, store) keep their edges on a 640-pixel or a 21:9 window.
        canvas.MinSize = MenuKit.PanelRoom;
        var t = canvas.Transform;
        var menuObject = new SceneObject("Main Menu Manager", active: false);
        var menu = menuObject.Add<MainMenu_Manager>();
        var popupsObject = new SceneObject("Main Popups", active: false);
        var popups = popupsObject.Add<MainPopups>();
        var selectionObject = new SceneObject("Selection Store Handler", active: false);
        var selection = selectionObject.Add<SelectionStoreHandler>();
        menu.popups = popups;
        menu.coinstoadd = 1000;
        menu.loadingDelayTime = 3f;
        // The privacy statement ships with the game and shows in its own panel; no address for it.
        (menu.privacyLink, menu.moreAppsLink, menu.storeDeveloperPrefix, menu.gameStoreLink) =
            ("", MenuLinks.MoreGames, MenuLinks.StoreDeveloperPrefix, MenuLinks.GameStore);
        (popups.privacyLink, popups.moreGamesLink, popups.rateLink, popups.transportLink, popups.showroomScene) =
            ("", MenuLinks.PopupMoreGames, MenuLinks.RateOther, MenuLinks.Transport, "");

        var coins = new List<Label>();
        var arrangement = canvas.SceneObject.Add<MenuArrangement>();
        (arrangement.Canvas, arrangement.PanelRoom, arrangement.TightRoom, arrangement.TightBelow) = (canvas, MenuKit.PanelRoom, MenuKit.TightRoom, MenuKit.TightBelow);
        TopBar(t, menu, coins, arrangement);
        var main = MainMenuPanel.Build(t, menu, arrangement);
        yield return 0.55f;
        BusSelectionPanel.Build(t, menu, selection, backdrop);
        LevelSelectionPanel.Build(t, menu);
        yield return 0.7f;

        var garage = Layer("GaragePanel", t);
        var challenges = Layer("ChallengePanel", t);
        var driver = DriverPanel.Build(t, menu);
        menu.GaragePanel = garage;
        menu.ChallengePanel = challenges;
        menu.driverPanel = driver;
        SettingsPanel.Build(t, menu, popups);
        PrivacyPanel.Build(t, menu);
        StoreExitPanels.Build(t, menu, coins);
        LevelSelectionPanel.BuildLoading(t, menu);
        menu.notice = Widgets.Text("Notice", t, "", Palette.Body, Bottom, new Vector2(0, -110), new Vector2(900, 48), color: Palette.Accent);
        menu.notice.Shadow = true;
        menu.notice.SceneObject.Active = false;
        // The wide panels need the whole room; the main menu, the top bar, the notice and the dialogs (which shrink to
        // fit) grow.
        string[] growing = ["MainMenu", "Brand", "Coins", "AddCoinsButton", "MuteButton", "Notice", "DriverPanel", "PrivacyDialog", "StoreDialog",
            "LoadingAdsPanel", "ExitPanel"];
        // The settings stand in a scrolling column when the interface is bigger.
        string[] columned = ["SettingsDialog"];
        for (int i = 0; i < t.ChildCount; i++)
        {
            var panel = t.GetChild(i).SceneObject;
            if (columned.Contains(panel.Name)) arrangement.Columned.Add(panel);
            else if (panel.Name == "ChallengePanel") arrangement.Rearranged.Add((panel, Challenges.ChallengeRowArrangement.Room));
            else if (panel.Name == "BusSelection") arrangement.Rearranged.Add((panel, BusSelectionPanel.GrownRoom));
            else if (panel.Name == "LevelSelection") arrangement.Rearranged.Add((panel, LevelSelectionPanel.GrownRoom));
            else if (!growing.Contains(panel.Name)) arrangement.Roomy.Add(panel);
        }
        foreach (var page in menu.settingsDialoug!.Get<Kerbside.Game.Frontend.OptionsPages>()!.Pages)
            if (page.Get<SettingsColumn>() is { } column) column.TopClear = () => arrangement.BannerBottom;
        (popups.loadingpanel, popups.busselect) = (menu.loadingPanel, menu.selectionScene);
        (popups.modeselection, popups.classic, popups.busselection) = (menu.mainMenu, menu.levelSelection, menu.selectionScene);
        menu.UserCoins = coins.ToArray();
        popups.UserCoins = menu.UserCoins;
        yield return 0.85f;

        var parts = new MenuParts
        {
            Canvas = canvas, Menu = menu, Selection = selection, Popups = popups,
            Buses = backdrop.Buses, Cameras = backdrop.Cameras, Depot = backdrop.Depot, GaragePanel = garage, ChallengePanel = challenges,
        };
        GaragePanelBuilder.Build(parts);
        yield return 0.92f;
        ChallengePanelBuilder.Build(parts);

        if (Engine.Current!.Launch.Autopilot)
        {
            var attract = menuObject.Add<MenuAttract>();
            attract.Play = main.Play;
            attract.Select = selection.selectPlayer!.Get<Button>();
            attract.LevelButtons = LevelSelectionPanel.Buttons(menu);
        }
        selectionObject.Active = true;
        popupsObject.Active = true;
        menuObject.Active = true;
        yield return 1f;
    }

    private static void TopBar(Transform t, MainMenu_Manager menu, List<Label> coins, MenuArrangement arrangement)
    {
        var brand = Widgets.Text("Brand", t, "KERBSIDE", 54, TopLeft, new Vector2(40, 24), new Vector2(400, 70), TextAlign.Left, Palette.Accent);
        brand.Shadow = true;
        coins.Add(CoinWidgets.CoinLabel("Coins", t, TopRight, new Vector2(-104, 28), 230));
        var add = Button("AddCoinsButton", t, "+", TopRight, new Vector2(-36, 28), new Vector2(56, 56), menu.showStore, Palette.Good, Palette.Heading);
        // A quick mute for this run, beside the balance (the settings keep the lasting choice).
        var mute = Icon("MuteButton", t, Symbols.SoundOn, TopRight, new Vector2(-346, 28), 56, menu.SoundToggle, Palette.PanelRaised);
        // Tight: closer to the edges, the name a little smaller, so the bar fits a 640-unit canvas.
        var brandLayout = brand.Get<RectLayout>()!;
        arrangement.Move(brandLayout, new HudPlace(new Vector2(16, 12), new Vector2(300, 70), TopLeft, TopLeft, 0.75f));
        foreach (var (o, x) in new[] { (add.SceneObject, -16f), (coins[0].Transform.Parent!.SceneObject, -80f), (mute.SceneObject, -318f) })
        {
            var l = o.Get<RectLayout>()!;
            arrangement.Move(l, new HudPlace(new Vector2(x, 14), l.Size, l.AnchorMin, l.Pivot));
            arrangement.TopRow.Add(l);
        }
        menu.soundButton = mute.SceneObject.Transform.GetChild(0).SceneObject.Get<Image>();
        (menu.soundOn, menu.SoundOff) = (Symbols.SoundOn, Symbols.SoundOff);
    }
}
