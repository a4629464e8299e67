/*
 * Checks what slices pay into the level's collected money, and when. Slices are put straight onto
 * the pizza instead of being swallowed, then paid by a direct DestroyPart call, by the SpawnMoney
 * sequence, by a served pizza or by touching a mouth trigger. Whichever route is taken, a slice
 * pays once and is then marked dead.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

public sealed class SliceMoneyTests
{
    /// <summary>
    /// Builds a slice under the ingredient holder and adds it to the pizza's list by hand, since
    /// SpawnMoney finds the slices to pay there.
    /// </summary>
    private static CollectableSliceBehaviour Slice(GameHarness game, int level, int moneyMultiple)
    {
        var pizza = game.Pizza;
        var obj = game.World.ActiveScene.Instantiate(Pizzivore.Game.GameAssets.Shared.Pickups.Slice(level), pizza.ingredientHolder);
        var slice = obj.GetComponent<CollectableSliceBehaviour>()!;
        slice.OpenPart(level);
        slice.moneyMultiple = moneyMultiple;
        pizza.sliceBehaviours.Add(slice);
        return slice;
    }

    /// <summary>
    /// The factor rises by one at shown levels 4 and 8, so the same slice pays 9, 18 or 27.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(3, 9)]
    [InlineData(4, 18)]
    [InlineData(7, 18)]
    [InlineData(8, 27)]
    [InlineData(11, 27)]
    public void DestroyPart_PaysOnceByTheShownLevelsFactor(int shownLevel, int expected)
    {
        using var game = GameHarness.Start(shownLevel: shownLevel);
        game.Level.income = 1.5f;
        var slice = Slice(game, level: 2, moneyMultiple: 2); // trunc(1.5 × 2 × 3) = 9 per factor

        slice.DestroyPart();
        // The second call must add nothing, or the totals below would double.
        slice.DestroyPart();

        Assert.Equal(expected, game.Level.collectedMoney);
        Assert.True(slice.isDead);
        // The visible part goes at once, while the slice object itself lives on for about five
        // seconds.
        Assert.False(slice.currentCollectable!.ActiveSelf);
        game.StepSeconds(5.1f);
        Assert.True(slice.IsDestroyed);
    }

    [Fact]
    public void AHugeIncome_StopsTheRunsMoneyAtTheCap_InsteadOfWrappingNegative()
    {
        using var game = GameHarness.Start(shownLevel: 11);
        game.Level.income = MathF.Pow(1.25f, 90f); // about 5 × 10^8: each slice would pay more than an int holds
        for (var i = 0; i < 3; i++) Slice(game, level: 10, moneyMultiple: 1).DestroyPart();

        Assert.Equal(LevelManager.MaxCollectedMoney, game.Level.collectedMoney);
        // Rounding for display must also leave the cap as it is.
        Assert.Equal(LevelManager.MaxCollectedMoney, InGameUI.RoundPrice(game.Level.collectedMoney));
    }

    [Fact]
    public void SpawnMoney_PaysOneSlicePerFrameAndSkipsEatenOnes()
    {
        using var game = GameHarness.Start();
        var slices = Enumerable.Range(0, 4).Select(_ => Slice(game, 0, 1)).ToList();
        // Eaten before the payout starts, so it has already paid its 1 and SpawnMoney may only add
        // 3 more, for 4 in total.
        slices[1].DestroyPart();
        Assert.Equal(1, game.Level.collectedMoney);

        var pay = game.Pizza.StartSequence(game.Pizza.SpawnMoney());
        Assert.True(slices[0].isDead); // the first at once
        Assert.False(slices[2].isDead);
        game.Step();
        game.Step();
        Assert.True(slices[2].isDead);
        game.Step(2);
        Assert.True(pay.IsDone);
        Assert.Equal(4, game.Level.collectedMoney);
    }

    [Fact]
    public void SpawnMoney_WithNoSlicesEndsAtOnce()
    {
        using var game = GameHarness.Start();
        var pay = game.Pizza.StartSequence(game.Pizza.SpawnMoney());
        // With nothing to pay, the sequence finishes inside StartSequence, before any frame is
        // stepped.
        Assert.True(pay.IsDone);
    }

    [Fact]
    public void ServedPizza_PaysEverySlice_EvenWithoutTouchingTheMouth()
    {
        using var game = GameHarness.Start();
        game.TapToStart();
        var slices = new[] { 0, 1, 2, 2 }.Select(level => Slice(game, level, 1)).ToList();
        // No slice reaches the mouth: the run's money must not hang on which ones do.
        foreach (var mouth in game.World.ActiveScene.FindAll<Collider>(includeInactive: true).Where(c => c.SceneObject.CompareTag(CollectableSliceBehaviour.MouthTag)))
            mouth.Enabled = false;
        game.World.DebugKeys = true;
        game.Host.Input.Tap(Key.T);

        game.RunUntil(() => game.Result is not null, 30 * 30, "the verdict");

        Assert.All(slices, s => Assert.True(s.isDead));
        var income = game.Level.income;
        // Each slice is truncated on its own before summing: at an income of 1.5 these four would
        // pay 1 + 3 + 4 + 4 = 12, not the 13 that truncating the whole sum gives.
        var expected = new[] { 0, 1, 2, 2 }.Sum(level => (int)(income * (level + 1)));
        Assert.Equal(expected, game.Level.collectedMoney);
    }

    [Fact]
    public void TouchingTheMouth_PaysTheSlice()
    {
        using var game = GameHarness.Start();
        var slice = Slice(game, 0, 1);
        var mouth = game.World.ActiveScene.CreateObject("Mouth");
        mouth.Tag = CollectableSliceBehaviour.MouthTag;
        mouth.Transform.Position = slice.Transform.Position;
        // The mouth sits exactly on the slice, so the overlap exists from the first physics step
        // and nothing has to move.
        mouth.AddComponent<SphereCollider>().IsTrigger = true;
        game.Step(3);
        Assert.True(slice.isDead);
        Assert.Equal(1, game.Level.collectedMoney);
    }
}
