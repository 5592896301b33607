namespace Kerbside.Platform.Vehicle;

/// <summary>Gear texts made once, so the dashboard changes labels without allocating.</summary>
internal static class GearText
{
    public static string Of(VehicleController v) => v.Neutral ? "N" : v.Gear < 0 ? "R" : GearNames[Math.Min(v.Gear, GearNames.Length - 1)];

    private static readonly string[] GearNames = ["1", "2", "3", "4", "5", "6", "7", "8"];
}
