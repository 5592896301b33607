using System.Numerics;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>
/// Fills the garage's panel, <see cref="MenuParts.GaragePanel"/> ("GaragePanel", full screen, inactive).
/// The main menu's GARAGE button opens it through <c>mmsh.showGarage()</c>; <c>mmsh.backToMainMenu()</c>
/// and Esc close it. The bus being dressed is <c>SelectionStoreHandler.ssh.currentSelected</c>, shown
/// on the turntable as <see cref="MenuParts.Buses"/>; coin labels refresh through <c>mmsh.updateCoins()</c>.
/// </summary>
internal static class GaragePanelBuilder
{
    public static void Build(MenuParts parts)
    {
        var p = parts.GaragePanel.Transform;
        Heading(p, "GARAGE", new Vector2(0, 96));
        var back = Button("BackButton", p, "BACK", BottomLeft, new Vector2(40, -40), new Vector2(180, 64), parts.Menu.backToMainMenu, Palette.PanelRaised);
        parts.Menu.FirstFocus[parts.GaragePanel] = back;
    }
}
