/*
 * Plays a whole level from the tap to the verdict, once with the bot steering and once with nobody
 * steering, so that a win and a loss are both reached through the real rules.
 */
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Runs;

public sealed class RunTests
{
    [Fact]
    public void BotRun_OnShownLevelOne_Wins()
    {
        using var game = GameHarness.Start(bot: true);
        game.PlayToVerdict();

        Assert.True(game.Won, $"expected a win; ate {game.Calories.collectedCalorie} of target {game.Calories.targetCalorie}");
        // A win may fall short of the target: with a target of 1695, the bound is 1525.5.
        Assert.True(game.Calories.collectedCalorie >= 0.9f * game.Calories.targetCalorie);
        Assert.True(game.Pizza.baseLevel >= 1);
        Assert.True(game.Level.collectedMoney > 0);
    }

    [Fact]
    public void IdleRun_Fails()
    {
        // Without a bot nothing moves the stick, yet PlayToVerdict still taps to start.
        using var game = GameHarness.Start();
        game.PlayToVerdict();

        Assert.True(game.Failed);
        Assert.Equal(0f, game.Calories.collectedCalorie);
        Assert.Empty(game.Pizza.sliceBehaviours);
    }
}
