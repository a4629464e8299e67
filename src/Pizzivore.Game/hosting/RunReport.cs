using System.Globalization;

namespace Pizzivore.Game;

/// <summary>What one headless run achieved.</summary>
public sealed record RunReport(
    int Run,
    int ShownLevel,
    int PickupsSwallowed,
    int PizzaLevel,
    float CaloriesCollected,
    float CalorieTarget,
    bool Won,
    int MoneyEarned)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "run {0}: level {1} | pickups {2} | pizza level {3} | calories {4:0}/{5:0} | {6} | money {7}",
        Run, ShownLevel, PickupsSwallowed, PizzaLevel, CaloriesCollected, CalorieTarget, Won ? "WIN" : "FAIL", MoneyEarned);
}
