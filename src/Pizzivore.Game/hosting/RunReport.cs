using System.Globalization;

namespace Pizzivore.Game;

/// <summary>What one headless run achieved, with the coins held once its prize was paid and how many of each upgrade were bought before it.</summary>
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
    IReadOnlyList<(string Name, int Count)> Bought)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "run {0}: level {1} | pickups {2} | pizza level {3} | calories {4:0}/{5:0} | {6} | money {7} | coins {8} | bought {9}",
        Run, ShownLevel, PickupsSwallowed, PizzaLevel, CaloriesCollected, CalorieTarget, Won ? "WIN" : "FAIL", MoneyEarned, Coins,
        Bought.Count == 0 ? "nothing" : string.Join(", ", Bought.Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Name} {b.Count}"))));
}
