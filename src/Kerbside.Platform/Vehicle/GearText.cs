namespace Kerbside.Platform.Vehicle;

/// <summary>Gear texts made once, so the dashboard changes labels without allocating.</summary>
internal static class GearText
{
    // The driver's choice, as the lever and the gear buttons show it, also while a change is under way.
    public static string Of(VehicleController v) => v.Selector switch
    {
        GearSelector.Neutral => "N",
        GearSelector.Reverse => "R",
        _ => GearNames[Math.Min(v.TargetGear, GearNames.Length - 1)],
    };

    private static readonly string[] GearNames = ["1", "2", "3", "4", "5", "6", "7", "8"];
}
