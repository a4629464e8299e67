using Pizzivore.Engine;
using System.Globalization;

/// <summary>
/// Stored values the game cannot read. A reader falls back to its default, but the text a player's data
/// came in is copied aside first, under the key with <see cref="UnreadableSuffix"/>, so a broken value is
/// never silently lost when the game next writes the key.
/// </summary>
public sealed partial class SaveLoadManager
{
    public const string UnreadableSuffix = "_unreadable";

    /// <summary>The decimal 64-bit integer stored as text under <paramref name="key"/>, or the default.</summary>
    internal static long GetLongText(string key, long defaultValue)
    {
        if (!Store.HasKey(key)) return defaultValue;
        var text = Store.GetString(key, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        SetAside(key, text, "is not a decimal integer");
        return defaultValue;
    }

    internal static void SetLongText(string key, long value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Keeps <paramref name="text"/> under the first free aside key (the key with the suffix, then with the
    /// suffix and 2, 3 ...) unless one of them already holds exactly that text, and logs one warning naming
    /// the key.
    /// </summary>
    internal static void SetAside(string key, string text, string problem)
    {
        var aside = key + UnreadableSuffix;
        for (var n = 2; Store.HasKey(aside) && Store.GetString(aside, "") != text; n++)
            aside = key + UnreadableSuffix + n.ToString(CultureInfo.InvariantCulture);
        Store.SetString(aside, text);
        World.Current.Log.Warning($"Stored value '{key}' {problem}; the default is used and the stored text is kept under '{aside}'.");
    }
}
