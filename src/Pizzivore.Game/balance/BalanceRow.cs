namespace Pizzivore.Game;

/// <summary>
/// One shown level played by one kind of player, fresh or in its careers (<see cref="Upgraded"/>): the means
/// over its runs. For careers <see cref="Coins"/> is what a player held on reaching the level, <see cref="Reached"/>
/// the share of careers that got there and <see cref="Tries"/> the runs each of them played at it.
/// </summary>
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
    long Coins,
    double Reached,
    double Tries)
{
    /// <param name="players">How many fresh runs or careers of this kind were played in all.</param>
    public static BalanceRow Of(IReadOnlyList<BalanceRun> runs, int players)
    {
        var first = runs[0];
        var arrivals = runs.Where(r => r.Attempt == 1).ToList();
        return new BalanceRow(first.Level, first.Kind, first.Upgraded, runs.Count,
            runs.Count(r => r.Won) / (double)runs.Count,
            runs.Average(r => r.Target > 0f ? r.Calories / r.Target : 0.0),
            runs.Average(r => r.PizzaLevel),
            runs.Average(r => r.Money),
            runs.Average(r => r.IdleSeconds),
            (long)Math.Round(arrivals.Average(r => (double)r.CoinsBefore)),
            arrivals.Count / (double)players,
            runs.Count / (double)arrivals.Count);
    }
}
