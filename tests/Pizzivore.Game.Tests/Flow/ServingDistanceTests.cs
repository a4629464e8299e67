/*
 * Pins the serving distance: 15 for base levels 0 and 1, 22.5 for levels 2 and 10.
 */
namespace Pizzivore.Game.Tests.Flow;

public sealed class ServingDistanceTests
{
    [Theory]
    [InlineData(0, 15f)]
    [InlineData(1, 15f)]
    [InlineData(2, 22.5f)]
    [InlineData(10, 22.5f)]
    public void Customer_StandsFurtherBackForABiggerPizza(int baseLevel, float distance) =>
        Assert.Equal(distance, BattleManager.ServingDistance(baseLevel));
}
