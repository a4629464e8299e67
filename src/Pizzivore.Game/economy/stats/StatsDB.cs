namespace Pizzivore.Stats;

/// <summary>The authored list of stats; each scene gets its own copy, since a stat carries its loaded level.</summary>
public sealed class StatsDB
{
    public const string AssetName = "StatsDB";

    public string name = AssetName;
    public Stat[] stats = [];

    /// <summary>The first stat of <paramref name="statType"/>, or none.</summary>
    public Stat? GetStat(StatTypes statType)
    {
        foreach (var stat in stats)
            if (stat.statType == statType) return stat;
        return null;
    }
}
