using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Garage;

/// <summary>The menu's bus selection as the garage's showroom: the bus on show and the models on the turntable.</summary>
public sealed class SelectionShowroom(SelectionStoreHandler selection) : IShowroom
{
    public int ShownBus => selection.currentSelected;
    public SceneObject[] Buses => selection.objectSelected;

    public bool Owns(int bus) => bus == 0 || Prefs.GetInt(PrefKeys.UnlockedPlayer + NumberText.Of(bus), 0) == 1;

    // The selection steps one bus at a time, so its cameras and arrows follow.
    public void Show(int bus)
    {
        for (int guard = 0; guard < selection.objectSelected.Length && selection.currentSelected != bus; guard++)
            selection.leftRightState(bus > selection.currentSelected);
    }
}
