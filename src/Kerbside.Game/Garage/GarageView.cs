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
    public SceneObject? workshop;

    /// <summary>Objects hidden while the garage is open (the menu's depot and bus cameras).</summary>
    public SceneObject[] hide = [];

    /// <summary>The shops, whose tried-on items come off the bus when the garage closes.</summary>
    public GarageShop[] shops = [];

    /// <summary>A turntable stopped and faced forward while the garage is open.</summary>
    public Component? turntable;

    private readonly List<SceneObject> hidden = new();
    private Quaternion turntablePose = Quaternion.Identity;

    protected override void OnEnabled()
    {
        hidden.Clear();
        foreach (var o in hide) Hide(o);
        if (turntable != null)
        {
            turntable.Enabled = false;
            turntablePose = turntable.Transform.LocalRotation;
            turntable.Transform.LocalRotation = Quaternion.Identity;
        }
        workshop!.Active = true;
    }

    protected override void OnDisabled()
    {
        workshop!.Active = false;
        foreach (var shop in shops) shop.Redress();
        foreach (var o in hidden) o.Active = true;
        hidden.Clear();
        if (turntable != null)
        {
            turntable.Transform.LocalRotation = turntablePose;
            turntable.Enabled = true;
        }
    }

    private void Hide(SceneObject o)
    {
        if (!o.Active) return;
        o.Active = false;
        hidden.Add(o);
    }
}
