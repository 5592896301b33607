using System.Numerics;
using Kerbside.Content.Garage;
using Kerbside.Game.Frontend;
using Kerbside.Game.Garage;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>
/// Fills the garage's panel, <see cref="MenuParts.GaragePanel"/> ("GaragePanel", full screen, inactive),
/// with the garage: the shops dress the bus on show (<c>ssh.currentSelected</c>) on the menu's
/// turntable, inside the garage's workshop, which replaces the menu's depot while the panel shows.
/// </summary>
internal static class GaragePanelBuilder
{
    public static void Build(MenuParts parts)
    {
        var p = parts.GaragePanel.Transform;
        var garage = GarageBuilder.Build(new GarageSetting(p, new SelectionShowroom(parts.Selection), CoinLabel: false, Turntable: false, TitleY: 96));
        garage.Root.Active = false;
        var view = parts.GaragePanel.Add<GarageView>();
        view.Workshop = garage.Root;
        view.HiddenObjects = [parts.Depot, .. parts.Cameras];
        view.Shops = [garage.Flags, garage.Paint, garage.Tyres, garage.Decals, garage.Horns];
        garage.Orbit.selectionCameras = parts.Cameras;
        view.Turntable = parts.Buses[0].Transform.Parent!.SceneObject.Get<ShowcaseTurn>();
        var back = Button("BackButton", p, "BACK", BottomLeft, new Vector2(40, -24), new Vector2(160, 64), parts.Menu.backToMainMenu, Palette.PanelRaised);
        parts.Menu.FirstFocus[parts.GaragePanel] = back;
        GarageBuilder.OnTop(p);
    }
}
