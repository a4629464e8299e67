namespace Pizzivore.Game;

/// <summary>
/// What the bot buys while a run waits for its tap: the cheapest upgrade it can afford, time before size
/// before income on equal prices, as long as each purchase leaves at least its price in the wallet (so
/// savings still grow from level to level) and at most ten before a run, as a player's patience runs out.
/// </summary>
public static class UpgradePolicy
{
    public const int MaxPurchasesPerRun = 10;

    // Upgrade ids in the order a tie is broken: time, size, income.
    private static readonly int[] TieOrder = [1, 0, 2];

    /// <summary>The upgrade id to buy next, or null to buy nothing more before this run.</summary>
    public static int? NextPurchase(InGameUI ui, long coins, int boughtThisRun)
    {
        if (boughtThisRun >= MaxPurchasesPerRun) return null;
        int? best = null;
        var bestPrice = long.MaxValue;
        foreach (var id in TieOrder)
        {
            if (InterfaceButtons.UpgradeButton(ui, id) is null) continue;
            long price = ui.GetUseMoney(id);
            if (price * 2 > coins || price >= bestPrice) continue;
            best = id;
            bestPrice = price;
        }
        return best;
    }
}
