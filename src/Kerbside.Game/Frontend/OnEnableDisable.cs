using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>Shows the bus display (<see cref="Guns"/>) while the bus selection panel is shown, and hides it after.</summary>
public sealed class OnEnableDisable : Component
{
    public SceneObject? Guns;
    public Canvas? canvas;
    public Camera? SelectionCamera;

    protected override void OnEnabled() => Guns!.Active = true;

    protected override void OnDisabled()
    {
        // The display goes with the panel, also when the whole scene goes.
        if (!Unset.Is(Guns)) Guns!.Active = false;
    }
}
