/*
 * Covers how the pizza grows: the count, the level, and the size, speed, bar and placement points
 * that follow from them. Nearly everything goes through SetBar, which adds to the count and, at a
 * threshold, raises the level by one and restarts the count. Level, label and speed change at
 * once, while the size settles over a pop during which scaling is true, so tests step about 0.6
 * seconds before checking it. A level set in the store before creation takes effect at start
 * without a pop. The placement points are laid out anew for the new level, and the slices move
 * onto them.
 */
using System.Numerics;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

public sealed class GrowthTests
{
    [Fact]
    public void FirstLaunch_CreatesKeysAndStartsAtLevelZeroWithoutPop()
    {
        using var f = PizzaFixture.Create();
        var pizza = f.Pizza;
        var scale0 = pizza.levelInfo.GetScale(0);

        // Creation itself writes both keys, as nothing was stored beforehand.
        Assert.True(f.Store.HasKey("COLLECTED_COUNT"));
        Assert.True(f.Store.HasKey("BASE_LEVEL"));
        Assert.Equal(0, pizza.baseLevel);
        // The label shows the level plus one, so level 0 reads as 1.
        Assert.Equal("1", pizza.levelText!.Text);
        Assert.Equal(0f, pizza.fill!.FillAmount);
        Assert.Equal(new Vector3(scale0), pizza.pizzaHolder.LocalScale);
        Assert.Equal(2f * scale0, pizza.checkRange);
        // The speeds checked in these tests fit 5 + 3.5 × level: 5 at level 0, 8.5 at level 1 and
        // 40 at level 10.
        Assert.Equal(5f, pizza.movementBehaviour!.speed);
        Assert.False(pizza.scaling);
    }

    [Theory]
    // start level, additions, level after, count after
    [InlineData(0, new[] { 4 }, 0, 4)]
    [InlineData(0, new[] { 5 }, 1, 0)] // exactly on the threshold
    [InlineData(0, new[] { 2, 3 }, 1, 0)]
    [InlineData(0, new[] { 500 }, 1, 0)] // past two thresholds: one level, surplus lost
    [InlineData(3, new[] { 5999 }, 3, 5999)]
    [InlineData(10, new[] { int.MaxValue }, 10, 0)] // the cap: the level stays, the count restarts
    public void SetBar_LevelsUpAtMostOncePerCall(int startLevel, int[] additions, int expectedLevel, int expectedCount)
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", startLevel));
        // Each amount is a call of its own. That is why 2 and 3 add up to the threshold of 5,
        // while a single 500 still gives one level and loses the rest.
        foreach (var amount in additions) f.Pizza.SetBar(amount, false, false);

        Assert.Equal(expectedLevel, f.Pizza.baseLevel);
        Assert.Equal(expectedCount, f.Pizza.collectedCount);
    }

    [Fact]
    public void LevelUp_PopsThenSettlesAtTheNewSizeAndSpeed()
    {
        using var f = PizzaFixture.Create();
        f.Pizza.SetBar(5, false, false);

        Assert.True(f.Pizza.scaling);
        Assert.Equal("2", f.Pizza.levelText!.Text);
        // Label and speed already belong to level 1 here, although the pop has just begun.
        Assert.Equal(8.5f, f.Pizza.movementBehaviour!.speed);
        f.StepSeconds(0.6f);
        Assert.False(f.Pizza.scaling);
        var scale1 = f.Pizza.levelInfo.GetScale(1);
        Assert.Equal(new Vector3(scale1), f.Pizza.pizzaHolder.LocalScale);
        // The pop moves the holder too, and it must come back to height 0 or the pizza would stay
        // off the floor.
        Assert.Equal(0f, f.Pizza.holder.LocalPosition.Y, 3);
        Assert.Equal(2f * scale1, f.Pizza.checkRange);
    }

    [Fact]
    public void LevelUp_AtTheCapReplaysThePop()
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 10));
        f.Pizza.SetBar(int.MaxValue, false, false);
        Assert.True(f.Pizza.scaling);
        // Lets the first pop finish, so that scaling being true afterwards can come just from the
        // second.
        f.StepSeconds(0.6f);
        f.Pizza.SetBar(int.MaxValue, false, false);
        Assert.True(f.Pizza.scaling);
        Assert.Equal(10, f.Pizza.baseLevel);
        // The second pop is the first one played again: it settles as cleanly.
        f.StepSeconds(0.6f);
        Assert.False(f.Pizza.scaling);
        Assert.Equal(new Vector3(f.Pizza.levelInfo.GetScale(10)), f.Pizza.pizzaHolder.LocalScale);
        Assert.Equal(0f, f.Pizza.holder.LocalPosition.Y, 3);
    }

    [Fact]
    public void LevelUp_DuringThePopOfTheLast_EachPopSettlesAndTheLastSizeStays()
    {
        using var f = PizzaFixture.Create();
        f.Pizza.SetBar(5, false, false);
        // Stops partway into the first pop, so the next level-up overlaps it.
        f.StepSeconds(0.1f);
        f.Pizza.SetBar(int.MaxValue, false, false);
        Assert.Equal(2, f.Pizza.baseLevel);
        // Enough time for the second pop. The size must end at that of level 2, with the earlier
        // pop not pulling it back to level 1.
        f.StepSeconds(0.8f);
        Assert.False(f.Pizza.scaling);
        Assert.Equal(new Vector3(f.Pizza.levelInfo.GetScale(2)), f.Pizza.pizzaHolder.LocalScale);
    }

    [Fact]
    public void Storing_OnlyTheSizeUpgradePersistsGrowth()
    {
        using var f = PizzaFixture.Create();
        // The count is now 4 in memory, but with the second argument false nothing is stored.
        f.Pizza.SetBar(4, false, false);
        Assert.Equal(0, f.Store.GetInt("COLLECTED_COUNT"));

        f.Pizza.SetBar(1, false, false); // a pickup's level-up
        Assert.Equal(0, f.Store.GetInt("BASE_LEVEL"));

        f.Pizza.SetBar(10, true, false); // size upgrade without a level-up
        Assert.Equal(10, f.Store.GetInt("COLLECTED_COUNT"));

        // The count goes from 10 to 50, the threshold at level 1. The stored level becomes 2, so
        // it includes the level gained through pickups, and the stored count is deleted because
        // the count has restarted.
        f.Pizza.SetBar(40, true, false); // size upgrade that levels up
        Assert.Equal(2, f.Store.GetInt("BASE_LEVEL"));
        Assert.False(f.Store.HasKey("COLLECTED_COUNT"));
    }

    [Fact]
    public void Bar_AfterALevelUpStepsTowardFullThenDrains()
    {
        using var f = PizzaFixture.Create();
        f.Pizza.SetBar(5, false, false);
        // The bar moves in small steps, so right after the call it has barely begun to fill.
        Assert.InRange(f.Pizza.fill!.FillAmount, 0.01f, 0.2f);
        f.StepSeconds(1.2f);
        Assert.Equal(0f, f.Pizza.fill.FillAmount);

        // At level 1 the threshold is 50, so a count of 25 settles the bar at one half.
        f.Pizza.SetBar(25, false, false);
        f.StepSeconds(1.2f);
        Assert.Equal(0.5f, f.Pizza.fill.FillAmount, 3);
    }

    /// <summary>
    /// One centre point plus 5k + 5 points for every ring k up to the level: 1 + 5 = 6, 1 + 5 + 10
    /// = 16, and 331 at level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 16)]
    [InlineData(10, 331)]
    public void PlacementPoints_RingsOfFivePerLevel(int level, int expectedPoints)
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", level));
        var pizza = f.Pizza;
        Assert.Equal(expectedPoints, pizza.bounds.Count);
        // The points hang under the pizza itself, not under the scaled holder, so their local
        // positions are the full distances.
        Assert.All(pizza.bounds, b => Assert.Same(pizza.Transform, b.Parent));
        Assert.Equal(Vector3.Zero, pizza.bounds[0].LocalPosition);
        // Points are named ring+index. Ring 0 lies at half the first level's scale, the others at
        // the full scale of their level.
        var innermost = pizza.bounds.Single(b => b.SceneObject.Name == "0+0");
        Assert.Equal(pizza.levelInfo.GetScale(0) * 0.5f, innermost.LocalPosition.Length(), 4);
    }

    [Fact]
    public void PlacementPoints_SpreadEvenlyRoundEachRing()
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 2));
        var pizza = f.Pizza;
        for (var k = 0; k <= 2; k++)
        {
            var n = 5 * k + 5;
            var r = pizza.levelInfo.GetScale(k) * (k == 0 ? 0.5f : 1f);
            for (var i = 0; i < n; i++)
            {
                // Ring k splits the circle into n equal steps starting at the x axis; ring 1 has
                // 10 points, 36 degrees apart.
                var angle = 2f * MathF.PI / n * i;
                var point = pizza.bounds.Single(b => b.SceneObject.Name == $"{k}+{i}");
                Assert.Equal(r * MathF.Cos(angle), point.LocalPosition.X, 4);
                Assert.Equal(0f, point.LocalPosition.Y);
                Assert.Equal(r * MathF.Sin(angle), point.LocalPosition.Z, 4);
            }
        }
    }

    // With pickups expected (a run's go-live), the points of the levels to come are made ahead, switched off,
    // and a level-up takes them: they come out switched on, named and placed as points made then would be.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelUp_LaysOutTheNewLevelsPoints_ReusingTheOldOnesAndLeavingNoneBehind(bool pickupsExpected)
    {
        using var f = PizzaFixture.Create();
        var pizza = f.Pizza;
        var old = pizza.bounds.ToList();
        if (pickupsExpected) pizza.ExpectPickups(4);
        // Counted after ExpectPickups, so points made ahead are included. The level-up then adds
        // no children, whereas without them it has to create the 10 points of ring 1.
        var children = pizza.Transform.Children.Count;

        pizza.SetBar(5, false, false);
        f.Step();

        Assert.Equal(pickupsExpected ? children : children + 10, pizza.Transform.Children.Count);
        Assert.All(pizza.bounds, b => Assert.True(b.SceneObject.ActiveSelf));
        Assert.Equal(16, pizza.bounds.Count);
        // The six old points stay at the front of the list, though they take new names and places
        // there.
        Assert.Equal(old, pizza.bounds.Take(old.Count));
        // The list runs from the centre through the outer ring at 1 to 10 to the inner ring at 11
        // to 15.
        Assert.Equal(["0", "1+0", "1+4", "0+0", "0+4"], new[] { 0, 1, 5, 11, 15 }.Select(i => pizza.bounds[i].SceneObject.Name));
        // Points still held in reserve must not carry such names, or this count would exceed the
        // 16 in use.
        var pointsOnThePizza = pizza.Transform.Children.Count(c => c.SceneObject.Name == "0" || c.SceneObject.Name.Contains('+'));
        Assert.Equal(16, pointsOnThePizza);
        // The outer ring lies at the new level's radius, the innermost at half the first level's.
        var level = pizza.levelInfo;
        Assert.Equal(level.GetScale(1), pizza.bounds[1].LocalPosition.Length(), 4);
        Assert.Equal(level.GetScale(0) * 0.5f, pizza.bounds[11].LocalPosition.Length(), 4);

        // Laid out again at the same level: the very same points, nothing made or destroyed.
        var before = pizza.bounds.ToList();
        // Compares the objects themselves with the list copied before, so recreating equal points
        // would fail.
        pizza.CreateBounds();
        Assert.Equal(before, pizza.bounds);
        Assert.All(before, b => Assert.False(b.SceneObject.IsDestroyed));
    }

    [Fact]
    public void LevelUp_SendsEverySliceToAPlacementPoint()
    {
        using var f = PizzaFixture.Create(seed: 3);
        var pizza = f.Pizza;
        for (var i = 0; i < 3; i++) f.Place(0, new Vector3(0.3f * i, 0f, 0.6f));
        // Time for the three pickups to be swallowed on separate frames and to land.
        f.StepSeconds(1.5f);
        Assert.Equal(3, pizza.sliceBehaviours.Count);
        // Shifted off the points, so only a move to one puts them back on.
        foreach (var slice in pizza.sliceBehaviours) slice.Transform.Position += new Vector3(0.17f, 0f, -0.11f);

        pizza.SetBar(5, false, false);
        f.StepSeconds(0.8f);

        Assert.Equal(1, pizza.baseLevel);
        foreach (var slice in pizza.sliceBehaviours)
        {
            // Height is left out, as a slice may lie above its point; just the place on the floor
            // plane counts.
            var at = new Vector2(slice.Transform.Position.X, slice.Transform.Position.Z);
            var nearest = pizza.bounds.Min(b => Vector2.Distance(at, new Vector2(b.Position.X, b.Position.Z)));
            Assert.True(nearest < 0.01f, $"slice {slice.SceneObject.Name} is {nearest:0.000} from the nearest placement point");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void StoredLevel_StartsAtItsOwnSize_WithoutAPop(int level)
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", level));
        var scale = f.Pizza.levelInfo.GetScale(level);

        Assert.Equal(new Vector3(scale), f.Pizza.pizzaHolder.LocalScale);
        Assert.Equal(2f * scale, f.Pizza.checkRange);
        Assert.False(f.Pizza.scaling);
        // As long as a pop takes, so one that started late would show as a changed size.
        f.StepSeconds(0.6f);
        Assert.Equal(new Vector3(scale), f.Pizza.pizzaHolder.LocalScale);
    }

    [Fact]
    public void Badge_UsesTheLargerFactorAtLevelZero()
    {
        using var f = PizzaFixture.Create();
        // The badge takes 0.95 of the scale at level 0 and 0.8 at level 1, so it needs resizing on
        // a level-up by more than the scale alone.
        Assert.Equal(new Vector3(0.95f * f.Pizza.levelInfo.GetScale(0)), f.Pizza.badgeBG!.LocalScale);
        f.Pizza.SetBar(5, false, false);
        Assert.Equal(new Vector3(0.8f * f.Pizza.levelInfo.GetScale(1)), f.Pizza.badgeBG.LocalScale);
    }

    [Fact]
    public void StoredLevelAboveTheCap_ReadsAsTen()
    {
        // The cap applies on reading, and the speed of 40 shows that the values derived from the
        // level use the capped one.
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 14));
        Assert.Equal(10, f.Pizza.baseLevel);
        Assert.Equal(40f, f.Pizza.movementBehaviour!.speed);
    }

    [Fact]
    public void Count_SaturatesInsteadOfWrapping()
    {
        using var f = PizzaFixture.Create(store =>
        {
            store.SetInt("BASE_LEVEL", 9);
            store.SetInt("COLLECTED_COUNT", 1_500_000_000);
        });
        // The true sum is about 3.6 billion, beyond the int range. Wrapped it would be negative
        // and miss the threshold, so reaching level 10 proves that it saturates.
        f.Pizza.SetBar(int.MaxValue, false, false);
        Assert.Equal(10, f.Pizza.baseLevel);
        f.StepSeconds(0.6f);
        // Two additions of 2 billion would wrap to -294,967,296. The check accepts a saturated
        // count as well as one restarted by the cap.
        f.Pizza.SetBar(2_000_000_000, false, false);
        f.Pizza.SetBar(2_000_000_000, false, false);
        Assert.True(f.Pizza.collectedCount >= 0);
    }

    [Fact]
    public void DebugKeys_SAddsOneAndLRaisesTheLevel()
    {
        using var f = PizzaFixture.Create();
        f.Host.World.DebugKeys = true;
        f.Host.Input.Tap(Pizzivore.Engine.Key.S);
        f.Step();
        Assert.Equal(1, f.Pizza.collectedCount);
        // Unlike a level-up through SetBar, this key leaves the count alone: it is still 1, which
        // is why the next S gives 2.
        f.Host.Input.Tap(Pizzivore.Engine.Key.L);
        f.Step();
        Assert.Equal(1, f.Pizza.baseLevel);
        Assert.True(f.Pizza.scaling);
        f.Host.Input.Tap(Pizzivore.Engine.Key.S);
        f.Step();
        Assert.Equal(2, f.Pizza.collectedCount); // S still counts while popping
    }
}
