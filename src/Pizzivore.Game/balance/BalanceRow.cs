namespace Pizzivore.Game;

/// <summary>One shown level played by one kind of player, fresh or with upgrades: the means over its runs.</summary>
public sealed record BalanceRow(
    int Level,
    string Kind,
    bool Upgraded,
    int Runs,
    double WinRate,
    double CalorieShare,
    double PizzaLevel,
    double Money,
    double IdleSeconds,
    long Coins)
{
    public static BalanceRow Of(IReadOnlyList<BalanceRun> runs, long coins)
    {
        var first = runs[0];
        return new BalanceRow(first.Level, first.Kind, first.Upgraded, runs.Count,
            runs.Count(r => r.Won) / (double)runs.Count,
            runs.Average(r => r.Target > 0f ? r.Calories / r.Target : 0.0),
            runs.Average(r => r.PizzaLevel),
            runs.Average(r => r.Money),
            runs.Average(r => r.IdleSeconds),
            coins);
    }
}
