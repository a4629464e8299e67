/*
 * Pins the level rules as plain tables: what a level is worth in pickups and calories, which
 * pickups a pizza may take, and which ids have an upgrade key. No scene is built; a row is a
 * direct call compared with its expected value.
 */
namespace Pizzivore.Game.Tests.Flow;

public sealed class GameRulesTests
{
    // 10^10 no longer fits a 32-bit count, and from 10^39 on the float itself is infinite: both saturate.
    [Theory]
    [InlineData(0, 1, 25)]
    [InlineData(9, 1_000_000_000, 250)]
    [InlineData(10, int.MaxValue, 275)]
    [InlineData(39, int.MaxValue, 1000)]
    public void CountAndCalories_OfALevel(int level, int count, int calories) =>
        Assert.Equal((count, calories), (GameRules.CountOfLevel(level), GameRules.CaloriesOfLevel(level)));

    /// <summary>
    /// The limit is inclusive: 2 against 2 is swallowed, 3 against 2 is not.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(1, 2, true)]
    [InlineData(3, 2, false)]
    public void Swallowing_TakesPickupsUpToThePizzasOwnLevel(int pickupLevel, int pizzaLevel, bool swallowed) =>
        Assert.Equal(swallowed, GameRules.CanSwallow(pickupLevel, pizzaLevel));

    /// <summary>
    /// Ids count from zero and key names from one, so id 2 gives incremental3; -1 and 3 give null.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "incremental1")]
    [InlineData(2, "incremental3")]
    [InlineData(3, null)]
    public void IncrementalKey_NamesOnlyTheThreeUpgrades(int id, string? key) =>
        Assert.Equal(key, GameRules.IncrementalKey(id));
}
