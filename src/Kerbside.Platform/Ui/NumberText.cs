using System.Globalization;

namespace Kerbside.Platform.Ui;

/// <summary>
/// Decimal texts of whole numbers, the common ones made together on first use (about 0.4 MB, under the
/// title), so labels that change every frame (gauges, countdowns, balances) allocate nothing in play, not even
/// the first time a number shows.
/// </summary>
public static class NumberText
{
    private const int Min = -999, Max = 9999;
    private static readonly string?[] Plain = new string?[Max - Min + 1];
    private static readonly string?[] TwoDigits = new string?[Max - Min + 1];

    static NumberText()
    {
        for (int v = Min; v <= Max; v++) Plain[v - Min] = Make(v, "D");
        for (int v = 0; v < 100; v++) TwoDigits[v - Min] = Make(v, "00");
    }

    /// <summary>The value in decimal ("7", "-3", "1600").</summary>
    public static string Of(int value) =>
        value is >= Min and <= Max ? Plain[value - Min] ??= Make(value, "D") : Make(value, "D");

    /// <summary>The value with at least two digits ("07", "59").</summary>
    public static string TwoDigit(int value) =>
        value is >= Min and <= Max ? TwoDigits[value - Min] ??= Make(value, "00") : Make(value, "00");

    private static string Make(int value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
