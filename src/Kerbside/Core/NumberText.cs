using System.Globalization;

namespace Kerbside.Core;

/// <summary>Decimal texts of small integers, made once, so labels can change every frame without allocating.</summary>
public static class NumberText
{
    private const int Min = -99, Max = 999;
    private static readonly string[] Plain = Make("D");
    private static readonly string[] TwoDigits = Make("00");

    /// <summary>The value in decimal ("7", "-3", "120").</summary>
    public static string Of(int value) =>
        value is >= Min and <= Max ? Plain[value - Min] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value with at least two digits ("07", "59").</summary>
    public static string TwoDigit(int value) =>
        value is >= Min and <= Max ? TwoDigits[value - Min] : value.ToString("00", CultureInfo.InvariantCulture);

    private static string[] Make(string format)
    {
        var texts = new string[Max - Min + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i + Min).ToString(format, CultureInfo.InvariantCulture);
        return texts;
    }
}
