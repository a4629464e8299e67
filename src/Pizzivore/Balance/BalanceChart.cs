/*
 * Draws the balance rows as one PNG in a single call to Save. Each kind in BotStyle.Kinds gives up
 * to two lines, fresh and upgraded; rows of a kind outside that list are left out. Rows may come
 * in any order, because each line sorts its own by level.
 */
using Pizzivore.Game;
using ScottPlot;

namespace Pizzivore.Desktop.Balance;

/// <summary>The balance report's chart: win rate per shown level, a line per kind of player, dashed for players who play on from level 1.</summary>
public static class BalanceChart
{
    public const string FileName = "balance.png";

    /// <summary>
    /// A kind missing here is still drawn, in the grey Save falls back to.
    /// </summary>
    private static readonly Dictionary<string, string> Colours = new()
    {
        ["cautious"] = "#3C78D8",
        ["greedy"] = "#E0662E",
        ["skilled"] = "#3A9A4A",
    };

    public static void Save(IReadOnlyList<BalanceRow> rows, string path)
    {
        var plot = new Plot();
        foreach (var kind in BotStyle.Kinds.Select(k => k.Name))
            foreach (var upgraded in new[] { false, true })
            {
                var line = rows.Where(r => r.Kind == kind && r.Upgraded == upgraded).OrderBy(r => r.Level).ToList();
                // A combination without rows gets no line and no legend entry.
                if (line.Count == 0) continue;
                // Win rates are fractions: 0.85 is drawn as 85.
                var scatter = plot.Add.Scatter(line.Select(r => (double)r.Level).ToArray(), line.Select(r => r.WinRate * 100).ToArray());
                scatter.LegendText = upgraded ? $"{kind}, playing on" : kind;
                scatter.Color = Color.FromHex(Colours.GetValueOrDefault(kind, "#555555"));
                scatter.LineWidth = 2;
                scatter.MarkerSize = 6;
                if (upgraded) scatter.LinePattern = LinePattern.Dashed;
            }
        plot.Title("Win rate per level");
        plot.XLabel("Shown level");
        plot.YLabel("Win rate (%)");
        // The margin of 5 keeps points at 0 and 100 off the frame.
        plot.Axes.SetLimitsY(-5, 105);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1000, 560);
    }
}
