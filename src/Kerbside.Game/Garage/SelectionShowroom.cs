using Kerbside.Game.Frontend;
using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>The menu's bus selection as the garage's showroom: the bus on show and the models on the turntable.</summary>
public sealed class SelectionShowroom(SelectionStoreHandler selection) : IShowroom
{
    public int ShownBus => selection.currentSelected;
    public SceneObject[] Buses => selection.objectSelected;
}
