using System.Globalization;

namespace Pizzivore.Game;

/// <summary>
/// What one headless run achieved, with the coins held once its prize was paid, how many of each upgrade were
/// bought before it, and what the meta game got before it: stat levels, packs and cards put in a slot. The meta
/// field is left out where nobody counted it (a watched window session, whose player is not the bot).
/// </summary>
public sealed record RunReport(
    int Run,
    int ShownLevel,
    int PickupsSwallowed,
    int PizzaLevel,
    float CaloriesCollected,
    float CalorieTarget,
    bool Won,
    int MoneyEarned,
    long Coins,
    IReadOnlyList<(string Name, int Count)> Bought,
    (int StatLevels, int Packs, int Equips)? Meta = null)
{
    private static readonly string[] UpgradeNames = ["size", "time", "income"];

    /// <summary>The stored level of each upgrade, in upgrade order.</summary>
    public static int[] UpgradeLevels() => Enumerable.Range(0, UpgradeNames.Length).Select(SaveLoadManager.GetIncrementalLevel).ToArray();

    /// <summary>The purchases of each upgrade, in upgrade order, from the stored counts before and after.</summary>
    public static IReadOnlyList<(string Name, int Count)> Purchases(int[] before, int[] after) =>
        Enumerable.Range(0, UpgradeNames.Length).Where(id => after[id] > before[id]).Select(id => (UpgradeNames[id], after[id] - before[id])).ToArray();

    public override string ToString()
    {
        var line = string.Format(CultureInfo.InvariantCulture,
            "run {0}: level {1} | pickups {2} | pizza level {3} | calories {4:0}/{5:0} | {6} | money {7} | coins {8} | bought {9}",
            Run, ShownLevel, PickupsSwallowed, PizzaLevel, CaloriesCollected, CalorieTarget, Won ? "WIN" : "FAIL", MoneyEarned, Coins,
            Bought.Count == 0 ? "nothing" : string.Join(", ", Bought.Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Name} {b.Count}"))));
        if (Meta is not { } meta) return line;
        return line + " | meta " + (meta == default ? "nothing" : string.Create(CultureInfo.InvariantCulture, $"stat {meta.StatLevels}, pack {meta.Packs}, equip {meta.Equips}"));
    }
}
