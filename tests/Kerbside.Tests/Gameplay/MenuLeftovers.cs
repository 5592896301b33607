using Kerbside.Game.Frontend;
using Kerbside.Platform;

namespace Kerbside.Tests.Gameplay;

/// <summary>What a menu scene leaves behind for the gameplay: its registered components, whose objects are gone.</summary>
public static class MenuLeftovers
{
    /// <summary>A registered main menu that chose <paramref name="right"/> for the driving side.</summary>
    public static void ControlSide(bool right)
    {
        var o = new SceneObject("Old Menu", active: false);
        var m = o.Add<MainMenu_Manager>();
        m.ControlSide = right;
        MainMenu_Manager.mmsh = m;
        o.Destroy();
    }

    /// <summary>A registered bus selection that last showed <paramref name="bus"/>.</summary>
    public static void BusOnShow(int bus)
    {
        var o = new SceneObject("Old Selection", active: false);
        var s = o.Add<SelectionStoreHandler>();
        s.currentSelected = bus;
        SelectionStoreHandler.ssh = s;
        o.Destroy();
    }
}
