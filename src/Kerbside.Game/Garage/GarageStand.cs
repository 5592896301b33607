using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.Garage;

/// <summary>
/// The garage's own turntable when no bus selection is in the scene: the four bus models, the stored
/// bus on show, and steps to the next or previous bus (which the driven bus follows).
/// </summary>
public sealed class GarageStand : Component, IShowroom
{
    public SceneObject[] buses = [];
    private int shown = -1;

    public int currentSelected => shown < 0 ? Prefs.GetInt(PrefKeys.CurrentSelectedPlayer) : shown;
    public SceneObject[] objectSelected => buses;

    protected override void OnStarted() => Show(Prefs.GetInt(PrefKeys.CurrentSelectedPlayer));

    // The garage on its own is a showcase: every bus on its stand may be dressed.
    public bool Owns(int bus) => true;

    public void Next() => Show((currentSelected + 1) % buses.Length);
    public void Previous() => Show((currentSelected + buses.Length - 1) % buses.Length);

    /// <summary>Puts bus <paramref name="b"/> on show and stores it as the bus to drive.</summary>
    public void Show(int b)
    {
        if ((uint)b >= buses.Length) b = 0;
        shown = b;
        for (int i = 0; i < buses.Length; i++) buses[i].Active = i == b;
        Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, b);
    }
}
