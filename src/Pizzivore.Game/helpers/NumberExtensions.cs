using System.Globalization;

namespace Pizzivore.Helpers;

/// <summary>
/// Short texts for counts and prices: below 1000 the whole number, above it one decimal and a unit letter
/// ("1.5K", "2M"). Texts follow the active number-formatting locale. The signed forms and the unsigned
/// 32-bit one drop a trailing ".0"; the unsigned 64-bit form keeps it ("1.0K").
/// </summary>
public static class NumberExtensions
{
    // Thresholds are compared as integers: 999,999,999 would already round up to 10^9 as a float.
    private static readonly (long Threshold, string Letter)[] LongUnits =
    [
        (1_000_000_000_000_000_000, "S"), (1_000_000_000_000_000, "Q"), (1_000_000_000_000, "T"),
        (1_000_000_000, "B"), (1_000_000, "M"), (1_000, "K"),
    ];

    private static readonly (ulong Threshold, string Letter)[] ULongUnits =
    [
        (1_000_000_000_000_000, "A"), (1_000_000_000_000, "T"), (1_000_000_000, "B"), (1_000_000, "M"), (1_000, "K"),
    ];

    private static readonly (int Threshold, string Letter)[] IntUnits = [(1_000_000_000, "B"), (1_000_000, "M"), (1_000, "K")];

    public static string ToUnitString(this long value)
    {
        foreach (var (threshold, letter) in LongUnits)
            if (value >= threshold) return Trimmed(value / (double)threshold) + letter;
        return value.ToString("0", CultureInfo.CurrentCulture);
    }

    public static string ToUnitString(this int value)
    {
        foreach (var (threshold, letter) in IntUnits)
            if (value >= threshold) return Trimmed(value / (float)threshold) + letter;
        return value.ToString("0", CultureInfo.CurrentCulture);
    }

    /// <summary>The unit is chosen and divided on the value truncated toward zero (1,999.9 counts as 1,999).</summary>
    public static string ToUnitString(this float value)
    {
        var whole = (int)value;
        foreach (var (threshold, letter) in IntUnits)
            if (whole >= threshold) return Trimmed(whole / (float)threshold) + letter;
        return value.ToString("0", CultureInfo.CurrentCulture);
    }

    public static string ToUnitString(this uint value)
    {
        foreach (var (threshold, letter) in IntUnits)
            if (value >= threshold) return Trimmed(value / (double)threshold) + letter;
        return value.ToString("0", CultureInfo.CurrentCulture);
    }

    public static string ToUnitString(this ulong value)
    {
        foreach (var (threshold, letter) in ULongUnits)
            if (value >= threshold) return (value / (double)threshold).ToString("0.0", CultureInfo.CurrentCulture) + letter;
        return value.ToString("0", CultureInfo.CurrentCulture);
    }

    // Only the fraction is trimmed: the zeros in front of the separator are never reached (10.0 reads 10).
    private static string Trimmed(double quotient) => Trim(quotient.ToString("0.0", CultureInfo.CurrentCulture));

    private static string Trimmed(float quotient) => Trim(quotient.ToString("0.0", CultureInfo.CurrentCulture));

    private static string Trim(string text) => text.TrimEnd('0').TrimEnd('.').TrimEnd(',');
}
