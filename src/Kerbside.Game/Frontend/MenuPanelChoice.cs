namespace Kerbside.Game.Frontend;

/// <summary>A menu panel asked for on the command line, opened when the menu starts (screenshots, a quick look).</summary>
/// <param name="Panel">One of <see cref="Names"/>.</param>
public sealed record MenuPanelChoice(string Panel)
{
    public static readonly string[] Names = ["main", "buses", "levels", "settings", "store", "coins", "exit", "driver", "garage", "challenges", "video", "accessibility", "pad"];

    /// <summary>Opens the panel on <paramref name="menu"/>; false for a name that is not a panel.</summary>
    public bool Open(MainMenu_Manager menu)
    {
        switch (Panel)
        {
            case "main": return true;
            case "buses":
                menu.showSelectionScene();
                // With --bus the selection opens on that bus, owned or not.
                var ssh = SelectionStoreHandler.ssh;
                if (menu.SceneObject.Engine.Launch.Choice<Core.LaunchChoice>()?.Bus is int bus && ssh != null)
                {
                    while (ssh.currentSelected < bus && ssh.rightButton!.Active) ssh.leftRightState(true);
                    while (ssh.currentSelected > bus) ssh.leftRightState(false);
                }
                return true;
            case "levels": menu.showLevelSelection(); return true;
            case "settings": menu.settingsDialougStatus(true); return true;
            case "store": menu.showStore(); return true;
            case "coins": menu.showStore(); menu.coinpanel(); return true;
            case "exit": menu.loadingads(); return true;
            case "driver": menu.showDriverCard(); return true;
            case "garage": menu.showGarage(); return true;
            case "challenges": menu.showChallenges(); return true;
            case "video": return OpenPage(menu, OptionsPages.Video);
            case "accessibility": return OpenPage(menu, OptionsPages.Accessibility);
            case "pad": return OpenPage(menu, OptionsPages.Pad);
            default: return false;
        }
    }

    private static bool OpenPage(MainMenu_Manager menu, int page)
    {
        menu.settingsDialougStatus(true);
        if (menu.settingsDialoug?.Get<OptionsPages>() is not { } pages) return false;
        pages.ShowPage(page);
        return true;
    }
}
