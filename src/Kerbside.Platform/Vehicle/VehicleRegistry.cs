using Kerbside.Platform;

namespace Kerbside.Platform.Vehicle;

/// <summary>The active player vehicle: the one the player's controls, the dashboard and the driving camera act on.</summary>
public static class VehicleRegistry
{
    [SharedReference] private static VehicleController? active;

    /// <summary>The vehicle the player drives, or null when none is active.</summary>
    public static VehicleController? ActivePlayerVehicle => Unset.Is(active) || !active!.IsLive ? null : active;

    /// <summary>Makes <paramref name="vehicle"/> the player's vehicle.</summary>
    public static void SetActivePlayerVehicle(VehicleController? vehicle) => active = vehicle;

    internal static void Released(VehicleController vehicle)
    {
        if (active == vehicle) active = null;
    }
}
