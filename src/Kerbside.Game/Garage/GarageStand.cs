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
    public SceneObject[] Buses { get; set; } = [];
    private int shown = -1;

    public int ShownBus => shown < 0 ? Prefs.GetInt(PrefKeys.CurrentSelectedPlayer) : shown;

    protected override void OnStarted() => Show(Prefs.GetInt(PrefKeys.CurrentSelectedPlayer));

    // The garage on its own is a showcase: every bus on its stand may be dressed.
    public bool Owns(int bus) => true;

    public void Next() => Show((ShownBus + 1) % Buses.Length);
    public void Previous() => Show((ShownBus + Buses.Length - 1) % Buses.Length);

    /// <summary>Puts bus <paramref name="b"/> on show and stores it as the bus to drive.</summary>
    public void Show(int b)
    {
        if ((uint)b >= Buses.Length) b = 0;
        shown = b;
        for (int i = 0; i < Buses.Length; i++) Buses[i].Active = i == b;
        Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, b);
    }
}
