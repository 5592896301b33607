namespace Kerbside.Platform.Vehicle;

/// <summary>What the dashboard display shows.</summary>
public enum DashboardDisplayMode
{
    /// <summary>Gauges and the on-screen driving controls.</summary>
    Full,
    /// <summary>Nothing: the gauges and the controller buttons are hidden and the player's controls rest.</summary>
    Off,
}
