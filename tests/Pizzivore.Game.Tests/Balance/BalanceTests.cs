namespace Pizzivore.Game.Tests.Balance;

public sealed class BalanceTests
{
    [Fact]
    public void ABotThatPlaysLikeAPerson_VariesWithItsSeed_AndRepeatsItselfOnTheSameSeed()
    {
        var first = BalanceRun.Play(5, BotStyle.Cautious, seed: 11, coins: 0);
        var again = BalanceRun.Play(5, BotStyle.Cautious, seed: 11, coins: 0);
        var other = Enumerable.Range(12, 4).Select(seed => BalanceRun.Play(5, BotStyle.Cautious, (ulong)seed, coins: 0)).ToList();

        Assert.Equal(first with { Bought = [] }, again with { Bought = [] });
        Assert.Contains(other, r => r.Calories != first.Calories);
        // The exact bot is the one that plays the same run whatever its seed.
        Assert.Equal(BalanceRun.Play(5, BotStyle.Exact, 1, 0).Calories, BalanceRun.Play(5, BotStyle.Exact, 2, 0).Calories);
    }

    [Fact]
    public void TheReport_HasEveryLevelAndKind_FreshAndWithTheUpgradesItsSavingsBuy()
    {
        var options = new BalanceOptions(FirstLevel: 2, LastLevel: 3, Runs: 2);
        var rows = BalanceRunner.Run(options);

        foreach (var level in new[] { 2, 3 })
            foreach (var kind in BotStyle.Kinds)
            {
                var fresh = Assert.Single(rows, r => r.Level == level && r.Kind == kind.Name && !r.Upgraded);
                var upgraded = Assert.Single(rows, r => r.Level == level && r.Kind == kind.Name && r.Upgraded);
                Assert.Equal((2, 0L), (fresh.Runs, fresh.Coins));
                Assert.True(upgraded.Coins > 0, "the savings of the levels before were not counted");
                Assert.All(new[] { fresh, upgraded }, r =>
                {
                    Assert.InRange(r.WinRate, 0, 1);
                    Assert.InRange(r.IdleSeconds, 0, 60);
                    Assert.True(r.CalorieShare > 0 && r.PizzaLevel >= 1);
                });
            }
        Assert.DoesNotContain(rows, r => r.Level == 1); // played for the savings, not shown

        var markdown = BalanceReport.ToMarkdown(rows, options, "pizzivore --balance --levels 2-3 --runs 2", "balance.png");
        Assert.Contains("| Level | cautious | greedy | skilled | cautious with upgrades | greedy with upgrades | skilled with upgrades |", markdown);
        Assert.Contains("![Win rate per level](balance.png)", markdown);
        Assert.Equal(rows.Count, markdown.Split('\n').Count(l => l.StartsWith("| 2 | ", StringComparison.Ordinal) || l.StartsWith("| 3 | ", StringComparison.Ordinal)) - 2);
    }

    [Theory]
    [InlineData(0, 3, 1, "the first level must be at least 1")]
    [InlineData(4, 3, 1, "the last level must not come before the first")]
    [InlineData(1, 3, 0, "runs must be at least 1")]
    public void BadOptions_AreRefused(int first, int last, int runs, string expected)
    {
        Assert.StartsWith(expected, new BalanceOptions(first, last, runs).Validate());
    }
}
