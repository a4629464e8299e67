/*
 * Covers how the pizza swallows pickups: which one is taken in a frame, what it adds to the count
 * and the calories, and how it becomes a slice. A test places pickups around the pizza, steps
 * frames and reads SwallowedCount or the state of the pizza. A pickup is taken if its level is not
 * above the pizza's; it then flies to the ingredient layer, where a slice appears in its place.
 * Swallowing can raise the level, which starts a pop that holds back further swallowing.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

public sealed class CollectingTests
{
    /// <summary>
    /// Close enough to be swallowed even by a level 0 pizza; the negated vector puts a second
    /// pickup on the opposite side.
    /// </summary>
    private static readonly Vector3 Near = new(1f, 0f, 0f);

    [Fact]
    public void PickupOfOwnLevel_IsSwallowedAndOneAboveIsNot()
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 2));
        var tooBig = f.Place(3, new Vector3(-1.5f, 0f, 0f));
        f.Step();
        Assert.Equal(0, f.SwallowedCount);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tooBig.levelText!.Color);

        // Moved out of reach, since a pickup that is too big can block the frame for one that
        // fits.
        tooBig.Transform.Position = new Vector3(-10f, 0f, 0f);
        var own = f.Place(2, new Vector3(1.5f, 0f, 0f));
        f.Step(3);
        Assert.True(own.isCollecting);
        Assert.False(tooBig.isCollecting);
        // Only the pickup left on the floor keeps its blob shadow; the swallowed one flies onto the pizza.
        Assert.DoesNotContain(own.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.BlobShadow);
        Assert.Contains(tooBig.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.BlobShadow);
        // A level 2 pickup counts as 10 to the power of 2, so the count goes from 0 to 100.
        Assert.Equal(100, f.Pizza.collectedCount);
        Assert.Equal(Pizzivore.Game.GameLayers.Swallowed, own.SceneObject.Layer);
    }

    [Fact]
    public void Swallowing_GrowsThePizzaForThisRunOnly_AndStoresNothing()
    {
        using var f = PizzaFixture.Create();
        // Seven pickups of count 1: the first five reach the threshold and give level 1 with the
        // count back at 0, the other two leave it at 2.
        for (var i = 0; i < 7; i++) f.Place(0, new Vector3(0.3f * i - 0.9f, 0f, 0.4f));
        f.StepSeconds(2f);

        Assert.Equal(7, f.SwallowedCount);
        Assert.Equal((1, 2), (f.Pizza.baseLevel, f.Pizza.collectedCount));
        // The fallback -1 tells a stored 0 from a missing key.
        Assert.Equal(0, f.Store.GetInt("BASE_LEVEL", -1));
        Assert.Equal(0, f.Store.GetInt("COLLECTED_COUNT", -1));
    }

    [Fact]
    public void PickupLabels_ShowTheLevelPlusOne_GreenUpToThePizzasLevel_AndFollowItsGrowth()
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 2));
        var green = new Color(0f, 1f, 0f, 1f);
        var red = new Color(1f, 0f, 0f, 1f);
        // Far out of reach, so none is swallowed.
        var pickups = Enumerable.Range(0, 5).Select(level => f.Place(level, new Vector3(30f + 4f * level, 0f, 30f))).ToList();
        f.Step();

        Assert.Equal(["1", "2", "3", "4", "5"], pickups.Select(p => p.levelText!.Text));
        Assert.Equal([green, green, green, red, red], pickups.Select(p => p.levelText!.Color));

        // Even the largest amount raises the level by one per call, so the pizza goes from 2 to 3
        // and just the fourth label turns green.
        f.Pizza.SetBar(int.MaxValue, false, false);
        f.Step();
        Assert.Equal(3, f.Pizza.baseLevel);
        Assert.Equal([green, green, green, green, red], pickups.Select(p => p.levelText!.Color));
    }

    [Fact]
    public void AtMostOnePickupIsSwallowedPerFrame()
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 1));
        for (var i = 0; i < 3; i++) f.Place(0, new Vector3(0.4f * i, 0f, 0.5f));
        f.Step();
        Assert.Equal(1, f.SwallowedCount);
        f.Step();
        Assert.Equal(2, f.SwallowedCount);
        f.Step();
        Assert.Equal(3, f.SwallowedCount);
    }

    [Fact]
    public void FirstReportedPickupTooBig_BlocksTheFrameEvenIfAnotherFits()
    {
        // At level 0 the first pickup is too big. The pizza does not look past it to the fitting
        // one, so the order in which pickups are reported affects play.
        using var f = PizzaFixture.Create();
        f.Place(1, Near); // registered first, so reported first
        f.Place(0, -Near);
        f.Step(5);
        Assert.Equal(0, f.SwallowedCount);
    }

    [Fact]
    public void Calories_AddTwentyFivePerLevelStep()
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 3));
        f.Step(5);
        Assert.Equal(0f, f.Calories.collectedCalorie);
        // A pickup is worth 25 × (level + 1): 25 for level 0 and 100 for level 3, together 125.
        f.Place(0, Near);
        f.Step(2);
        f.Place(3, -Near);
        f.Step(2);
        Assert.Equal(125f, f.Calories.collectedCalorie);
    }

    [Fact]
    public void SwallowedPickup_LandsAsASliceAndIsGoneThreeSecondsLater()
    {
        using var f = PizzaFixture.Create();
        var pickup = f.Place(0, Near);
        f.Step();
        Assert.True(pickup.isCollecting);
        Assert.Same(f.Pizza.ingredientHolder, pickup.Transform.Parent);
        // The pickup has changed parent but is still in flight; the slice comes when it lands.
        Assert.Empty(f.Pizza.sliceBehaviours);

        f.StepSeconds(0.55f);
        var slice = Assert.Single(f.Pizza.sliceBehaviours);
        Assert.Equal(0, slice.level);
        Assert.Same(f.Pizza.ingredientHolder, slice.Transform.Parent);
        Assert.False(pickup.currentCollectable!.ActiveSelf);

        // Together with the 0.55 seconds above this makes 3.15, just past the three-second
        // lifetime. The slice is an object of its own and outlives the pickup.
        f.StepSeconds(2.6f);
        Assert.True(pickup.IsDestroyed);
        Assert.False(slice.IsDestroyed);
    }

    [Fact]
    public void SwallowThatLevelsUp_JumpsToTheNewLevelsHeight()
    {
        // One short of the threshold of 5, so the swallow itself raises the level to 1. The flight
        // must then aim for height 2, not for the 1 that level 0 would give.
        using var f = PizzaFixture.Create(store => store.SetInt("COLLECTED_COUNT", 4));
        var pickup = f.Place(0, Near);
        f.Step();
        Assert.Equal(1, f.Pizza.baseLevel);
        Assert.Equal(16, f.Pizza.bounds.Count);
        f.StepSeconds(0.55f);
        // The jump ends at local height baseLevel + 1 under the ingredient layer.
        Assert.Equal(2f, pickup.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void WhilePopping_NothingIsSwallowed()
    {
        using var f = PizzaFixture.Create();
        // Reaches the threshold at level 0 and so starts a pop; the pickup placed during it has to
        // wait.
        f.Pizza.SetBar(5, false, false);
        Assert.True(f.Pizza.scaling);
        f.Place(0, Near);
        f.Step(3);
        Assert.Equal(0, f.SwallowedCount);
        f.StepSeconds(0.6f);
        Assert.Equal(1, f.SwallowedCount);
    }

    /// <summary>
    /// A billion still fits an int; 10 to the power of 10 does not and becomes int.MaxValue instead
    /// of wrapping.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1000)]
    [InlineData(9, 1_000_000_000)]
    [InlineData(10, int.MaxValue)]
    public void CountOfLevel_IsTenToThePowerSaturating(int level, int expected) =>
        Assert.Equal(expected, PlayerBehaviour.CountOfLevel(level));
}
