/*
 * Builds the whole report as one string in a single pass: an explanatory preamble, a win-rate
 * grid, then a detailed table. The grid looks rows up by level, kind and whether they come from a
 * career, while the detailed table prints the rows exactly as handed in. Numbers are formatted
 * through one culture-fixed helper, so the text does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Pizzivore.Game;

/// <summary>The balance report as Markdown: how it was made, win rates at a glance, then every figure per level and kind of player.</summary>
public static class BalanceReport
{
    public static string ToMarkdown(IReadOnlyList<BalanceRow> rows, BalanceOptions options, string commandLine, string? chartFile)
    {
        var kinds = BotStyle.Kinds.Select(k => k.Name).ToList();
        var md = new StringBuilder();
        md.AppendLine("# Balance report").AppendLine();
        md.AppendLine(Line($"Shown levels {options.FirstLevel}–{options.LastLevel}, {options.Runs} runs per level and kind of player, seed {options.Seed}: `{commandLine}`."));
        md.AppendLine();
        md.AppendLine("Each run starts from a fresh install with the first-run hints done. The kinds of player: "
            + string.Join("; ", BotStyle.Kinds.Select(Describe)) + ". "
            + Line($"*Playing on* follows {options.Runs} players of each kind from level 1 on a fresh install, as they keep playing: a failed level is retried, ")
            + "its prize is paid all the same and the upgrades bought for it stay until it is won; before each tap the bot spends on upgrades "
            + "(the cheapest first, each leaving its price in the wallet, ten at most) and on a stat level and a pack on the same rule. "
            + Line($"A player who fails one level {BalanceCareer.MaxAttempts} times in a row gives up. Its win rate is per try, over every try the players made at the level; ")
            + "*reached* is the share of players who got to the level, *tries* the runs each of them played at it, *coins* what they held on arriving. "
            + "*Idle* is the time of the live run in which nothing left on the map could be swallowed.");
        md.AppendLine();
        if (chartFile is not null) md.AppendLine($"![Win rate per level]({chartFile})").AppendLine();

        md.AppendLine("## Win rate").AppendLine();
        md.AppendLine("| Level | " + string.Join(" | ", kinds) + " | " + string.Join(" | ", kinds.Select(k => k + " playing on")) + " |");
        // One column for the level plus two per kind, so three kinds give seven; this count must
        // match the header above and the cells below, or the table breaks.
        md.AppendLine("|---:|" + string.Concat(Enumerable.Repeat("---:|", kinds.Count * 2)));
        foreach (var level in rows.Select(r => r.Level).Distinct().Order())
        {
            // Fresh cells come first, then career cells, both in the header's order of kinds. A
            // level no career reached has no career row, and its cell shows a dash.
            var cells = kinds.Select(k => Percent(rows.FirstOrDefault(r => r.Level == level && r.Kind == k && !r.Upgraded)))
                .Concat(kinds.Select(k => Percent(rows.FirstOrDefault(r => r.Level == level && r.Kind == k && r.Upgraded))));
            md.AppendLine(Line($"| {level} | ") + string.Join(" | ", cells) + " |");
        }
        md.AppendLine();

        md.AppendLine("## Every figure").AppendLine();
        md.AppendLine("| Level | Player | Playing on: coins, reached, tries | Win rate | Calories / target | Pizza level | Money per run | Idle s |");
        md.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|");
        // The third column packs three career figures into one cell, and a fresh row gets a dash
        // there. The inner call keeps those figures culture-fixed too.
        foreach (var r in rows)
            md.AppendLine(Line($"| {r.Level} | {r.Kind} | {(r.Upgraded ? Line($"{r.Coins}, {r.Reached:P0}, {r.Tries:0.0}") : "–")} | {r.WinRate:P0} | {r.CalorieShare:0.00} | {r.PizzaLevel:0.0} | {r.Money:0} | {r.IdleSeconds:0.0} |"));
        return md.ToString();
    }

    private static string Describe(BotStyle k) =>
        Line($"**{k.Name}** (reacts in about {k.ReactionSeconds:0.##} s, steers up to {k.AimErrorDegrees:0}° off, pushes the stick {k.StickStrength:P0}, prefers bigger pickups {k.Greed:0.#})");

    private static string Percent(BalanceRow? row) => row is null ? "–" : Line($"{row.WinRate:P0}");

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied; a
    /// string parameter would receive text already formatted in the current culture, such as 0,5
    /// for 0.5.
    /// </summary>
    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
