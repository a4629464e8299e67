/*
 * Checks the balance simulation at three levels: single runs from BalanceRun, whole careers from
 * BalanceCareer, and the table that BalanceRunner gathers and BalanceReport turns into markdown.
 * The runs are simulated from seeds, so the tests lean on repeatability and on relations between
 * results instead of fixed scores. Changing game balance can still upset the checks that need a
 * failed run or a minimum reach.
 */
namespace Pizzivore.Game.Tests.Balance;

public sealed class BalanceTests
{
    [Fact]
    public void ABotThatPlaysLikeAPerson_VariesWithItsSeed_AndRepeatsItselfOnTheSameSeed()
    {
        var first = BalanceRun.Play(5, BotStyle.Cautious, seed: 11, coins: 0);
        var again = BalanceRun.Play(5, BotStyle.Cautious, seed: 11, coins: 0);
        // Seeds 12 to 15. Only one of the four has to differ from seed 11, since two seeds may
        // happen to give the same calories.
        var other = Enumerable.Range(12, 4).Select(seed => BalanceRun.Play(5, BotStyle.Cautious, (ulong)seed, coins: 0)).ToList();

        // Bought is blanked on both sides because record equality compares a collection by
        // reference, not by content. The purchases themselves are therefore not compared.
        Assert.Equal(first with { Bought = [] }, again with { Bought = [] });
        Assert.Contains(other, r => r.Calories != first.Calories);
        // The exact bot is the one that plays the same run whatever its seed.
        Assert.Equal(BalanceRun.Play(5, BotStyle.Exact, 1, 0).Calories, BalanceRun.Play(5, BotStyle.Exact, 2, 0).Calories);
    }

    [Fact]
    public void TheReport_HasEveryLevelAndKind_FreshAndForPlayersWhoPlayOn()
    {
        var options = new BalanceOptions(FirstLevel: 2, LastLevel: 3, Runs: 2);
        var rows = BalanceRunner.Run(options);

        foreach (var level in new[] { 2, 3 })
            foreach (var kind in BotStyle.Kinds)
            {
                var fresh = Assert.Single(rows, r => r.Level == level && r.Kind == kind.Name && !r.Upgraded);
                var career = Assert.Single(rows, r => r.Level == level && r.Kind == kind.Name && r.Upgraded);
                // A fresh row is played without coins and straight at its level, so its reach and
                // its tries are exactly 1.
                Assert.Equal((2, 0L, 1.0, 1.0), (fresh.Runs, fresh.Coins, fresh.Reached, fresh.Tries));
                Assert.True(career.Coins > 0, "the prizes of the levels before were not counted");
                // With two runs, 0.5 means that at least one of the two careers got as far as this
                // level.
                Assert.InRange(career.Reached, 0.5, 1);
                Assert.True(career.Tries >= 1);
                Assert.All(new[] { fresh, career }, r =>
                {
                    Assert.InRange(r.WinRate, 0, 1);
                    Assert.InRange(r.IdleSeconds, 0, 60);
                    Assert.True(r.CalorieShare > 0 && r.PizzaLevel >= 1);
                });
            }
        Assert.DoesNotContain(rows, r => r.Level == 1); // played by the careers on their way, not shown

        var markdown = BalanceReport.ToMarkdown(rows, options, "pizzivore --balance --levels 2-3 --runs 2", "balance.png");
        Assert.Contains("| Level | cautious | greedy | skilled | cautious playing on | greedy playing on | skilled playing on |", markdown);
        Assert.Contains("![Win rate per level](balance.png)", markdown);
        // The 2 is for the win rate table, which has one line per level starting the same way as
        // the detail rows. Two levels × three kinds × fresh or playing on make 12 rows, so 14
        // matching lines are expected.
        Assert.Equal(rows.Count, markdown.Split('\n').Count(l => l.StartsWith("| 2 | ", StringComparison.Ordinal) || l.StartsWith("| 3 | ", StringComparison.Ordinal)) - 2);
    }

    [Fact]
    public void APlayerWhoFails_RetriesTheLevel_WithTheFailedRunsPrize_UntilItWinsOrGivesUp()
    {
        // Slow to choose, off its aim and holding the stick back: this player fails often.
        var weak = new BotStyle("weak", 2.5f, 30f, 0.4f, 0f, 0f);
        var runs = BalanceCareer.Play(weak, seed: 3, lastLevel: 3);
        // Passed as the message of the assertions, so a failure shows the whole career.
        var trail = string.Join("; ", runs.Select(r => $"L{r.Level} try {r.Attempt} {(r.Won ? "won" : "lost")} coins {r.CoinsBefore} money {r.Money}"));

        // Guards the loop below: without a failure that paid something, its check on carried
        // prizes would prove nothing.
        Assert.True(runs.Any(r => !r.Won && r.Money > 0), trail);
        Assert.Equal((1, 1), (runs[0].Level, runs[0].Attempt));
        for (var i = 1; i < runs.Count; i++)
        {
            // Losing level 2 on try 1 must lead to level 2, try 2; winning it leads to level 3,
            // try 1.
            var (before, now) = (runs[i - 1], runs[i]);
            // A win moves on to the next level's first try; a failure tries the same level again, holding its prize.
            Assert.True(before.Won ? (now.Level, now.Attempt) == (before.Level + 1, 1) : (now.Level, now.Attempt) == (before.Level, before.Attempt + 1), trail);
            // At least, not exactly, because coins from earlier runs may still be in the wallet.
            if (!before.Won) Assert.True(now.CoinsBefore >= before.Money, trail);
        }
        // A career ends in one of two ways: the last level is won, or the tries on some level run
        // out.
        var last = runs[^1];
        Assert.True(last.Won ? last.Level == 3 : last.Attempt == BalanceCareer.MaxAttempts, trail);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others valid, so the message can only come from that
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, "the first level must be at least 1")]
    [InlineData(4, 3, 1, "the last level must not come before the first")]
    [InlineData(1, 3, 0, "runs must be at least 1")]
    public void BadOptions_AreRefused(int first, int last, int runs, string expected)
    {
        Assert.StartsWith(expected, new BalanceOptions(first, last, runs).Validate());
    }
}
