namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The driver's choice of gear, in the lever's order (0 drive, 1 neutral, 2 reverse): the one gear
/// state that the lever, the gear buttons, the keys and the dashboard all set and show.
/// </summary>
public enum GearSelector { Drive, Neutral, Reverse }
