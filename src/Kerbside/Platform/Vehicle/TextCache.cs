namespace Kerbside.Platform.Vehicle;

/// <summary>Decimal texts of small whole numbers, made once each, so gauges change labels without allocating.</summary>
internal static class TextCache
{
    private static readonly string?[] Numbers = new string?[1000];

    public static string Of(int n)
    {
        if ((uint)n >= Numbers.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string Gear(VehicleController v) => v.Neutral ? "N" : v.Gear < 0 ? "R" : GearNames[Math.Min(v.Gear, GearNames.Length - 1)];

    private static readonly string[] GearNames = ["1", "2", "3", "4", "5", "6", "7", "8"];
}
