using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.Garage;

/// <summary>
/// Opens the garage's workshop with its panel: while the panel shows, the workshop is active, the
/// menu's own backdrop and cameras are put away and its turntable stands still, facing forward.
/// Closing the panel puts everything back as it was.
/// </summary>
public sealed class GarageView : Component
{
    public SceneObject? Workshop;

    /// <summary>Objects hidden while the garage is open (the menu's depot and bus cameras).</summary>
    public SceneObject[] HiddenObjects = [];

    /// <summary>The shops, whose tried-on items come off the bus when the garage closes.</summary>
    public GarageShop[] Shops = [];

    /// <summary>A turntable stopped and faced forward while the garage is open.</summary>
    public Component? Turntable;

    private readonly List<SceneObject> hidden = new();
    private Quaternion turntablePose = Quaternion.Identity;

    protected override void OnEnabled()
    {
        hidden.Clear();
        foreach (var o in HiddenObjects) Hide(o);
        if (Turntable != null)
        {
            Turntable.Enabled = false;
            turntablePose = Turntable.Transform.LocalRotation;
            Turntable.Transform.LocalRotation = Quaternion.Identity;
        }
        Workshop!.Active = true;
    }

    protected override void OnDisabled()
    {
        Workshop!.Active = false;
        foreach (var shop in Shops) shop.Redress();
        foreach (var o in hidden) o.Active = true;
        hidden.Clear();
        if (Turntable != null)
        {
            Turntable.Transform.LocalRotation = turntablePose;
            Turntable.Enabled = true;
        }
    }

    private void Hide(SceneObject o)
    {
        if (!o.Active) return;
        o.Active = false;
        hidden.Add(o);
    }
}
