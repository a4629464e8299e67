using System.Globalization;

namespace Pizzivore.Engine;

/// <summary>
/// How values look in the table, and the strict reading back: a row whose value does not fit its type tag
/// (NULL, a number under a text tag, an integer beyond 32 bits, an unknown tag) reads as absent.
/// </summary>
internal static class PreferenceCodec
{
    private const string NaNPrefix = "NaN:";

    /// <summary>
    /// A float as the REAL any SQLite client reads (a 32-bit float is exact as a double). SQLite stores NaN
    /// as NULL, so NaN is kept as text with its bit pattern instead.
    /// </summary>
    public static object EncodeFloat(float value) =>
        float.IsNaN(value)
            ? NaNPrefix + BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture)
            : (double)value;

    public static bool TryInt(long kind, object value, out int result)
    {
        result = 0;
        if (kind != (long)PreferenceValueKind.Int || value is not long number || number is < int.MinValue or > int.MaxValue) return false;
        result = (int)number;
        return true;
    }

    /// <summary>REAL and INTEGER both read, so a value another client wrote as 20 is 20.</summary>
    public static bool TryFloat(long kind, object value, out float result)
    {
        result = 0f;
        if (kind != (long)PreferenceValueKind.Float) return false;
        switch (value)
        {
            case double real: result = (float)real; return true;
            case long whole: result = whole; return true;
            case string text when text.StartsWith(NaNPrefix, StringComparison.Ordinal)
                                  && int.TryParse(text.AsSpan(NaNPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)
                                  && float.IsNaN(BitConverter.Int32BitsToSingle(bits)):
                result = BitConverter.Int32BitsToSingle(bits);
                return true;
            default: return false;
        }
    }

    public static bool TryString(long kind, object value, out string result)
    {
        result = "";
        if (kind != (long)PreferenceValueKind.String || value is not string text) return false;
        result = text;
        return true;
    }

    public static bool Readable(long kind, object value) =>
        TryInt(kind, value, out _) || TryFloat(kind, value, out _) || TryString(kind, value, out _);

    /// <summary>Copies one stored row into a store in memory; unreadable rows are skipped.</summary>
    public static void CopyInto(IPreferenceStore into, string key, long kind, object value)
    {
        if (TryInt(kind, value, out var i)) into.SetInt(key, i);
        else if (TryFloat(kind, value, out var f)) into.SetFloat(key, f);
        else if (TryString(kind, value, out var s)) into.SetString(key, s);
    }
}
