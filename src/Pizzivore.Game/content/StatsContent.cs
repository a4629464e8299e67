using Pizzivore.Stats;

namespace Pizzivore.Game;

/// <summary>The stat shop: the stats themselves, one shop row per stat, and the currency every row charges.</summary>
public sealed record StatsContent(CurrencyTypes Currency, IReadOnlyList<StatContent> Stats, IReadOnlyList<StatRowContent> Rows)
{
    public const string FileName = "stats.json";

    /// <summary>Currencies a player earns in play: a shop charging another one could never be used.</summary>
    public static readonly IReadOnlyList<CurrencyTypes> EarnedCurrencies = [CurrencyTypes.Coins];

    internal static StatsContent Read(ContentNode root, int infoCount)
    {
        var currencyNode = root["currency"];
        var currency = currencyNode.Enum<CurrencyTypes>();
        if (!EarnedCurrencies.Contains(currency))
            throw currencyNode.Fail($"must be a currency earned in play: {string.Join(", ", EarnedCurrencies)} (is '{currency}')");

        var statNodes = root["stats"].ExactItems(Enum.GetValues<StatTypes>().Length);
        var stats = new List<StatContent>();
        foreach (var n in statNodes)
        {
            var type = n["statType"].Enum<StatTypes>();
            if (stats.Any(s => s.Type == type)) throw n["statType"].Fail($"must name each stat once; {type} comes twice");
            var iconNode = n["icon"];
            var icon = iconNode.String();
            if (!GameIcons.StatIcons.ContainsKey(icon))
                throw iconNode.Fail($"must be one of {string.Join(", ", GameIcons.StatIcons.Keys)} (is '{icon}')");
            stats.Add(new StatContent(type, n["name"].String(), n["description"].String(), icon,
                n["baseValue"].Float(), n["ceilValue"].Float(), n["maxLevel"].Int(1)));
        }

        var rowNodes = root["shop"].ExactItems(stats.Count);
        var rows = new List<StatRowContent>();
        foreach (var n in rowNodes)
        {
            var type = n["statType"].Enum<StatTypes>();
            if (rows.Any(r => r.Type == type)) throw n["statType"].Fail($"must give each stat one row; {type} comes twice");
            rows.Add(new StatRowContent(type, n["price"].Float(1f), n["offset"].Float(0f),
                n.Optional("prefix")?.String() ?? "", n.Optional("suffix")?.String() ?? "",
                n["textMultiplier"].PositiveFloat(), n["unitText"].Bool(), n["info"].Int(0, infoCount - 1)));
        }
        return new StatsContent(currency, stats, rows);
    }
}

/// <summary>One stat: its effect runs from <see cref="BaseValue"/> at level 0 to <see cref="CeilValue"/> at <see cref="MaxLevel"/>.</summary>
public sealed record StatContent(StatTypes Type, string Name, string Description, string Icon, float BaseValue, float CeilValue, int MaxLevel);

/// <summary>
/// One shop row: the first price and the step added after each purchase (the step is also added to both
/// shown values), the texts around the shown values and their factor, and the info panel entry it explains
/// itself with.
/// </summary>
public sealed record StatRowContent(StatTypes Type, float Price, float Offset, string Prefix, string Suffix, float TextMultiplier, bool UnitText, int Info);
