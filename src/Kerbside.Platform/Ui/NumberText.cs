using System.Globalization;

namespace Kerbside.Platform.Ui;

/// <summary>
/// Decimal texts of whole numbers, each made once on first use, so labels that change every frame
/// (gauges, countdowns, balances) allocate nothing in steady play.
/// </summary>
public static class NumberText
{
    private const int Min = -999, Max = 9999;
    private static readonly string?[] Plain = new string?[Max - Min + 1];
    private static readonly string?[] TwoDigits = new string?[Max - Min + 1];

    /// <summary>The value in decimal ("7", "-3", "1600").</summary>
    public static string Of(int value) =>
        value is >= Min and <= Max ? Plain[value - Min] ??= Make(value, "D") : Make(value, "D");

    /// <summary>The value with at least two digits ("07", "59").</summary>
    public static string TwoDigit(int value) =>
        value is >= Min and <= Max ? TwoDigits[value - Min] ??= Make(value, "00") : Make(value, "00");

    private static string Make(int value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
