/*
 * Plays whole games through GameHarness and checks what happens once the countdown is over:
 * control stops, the map sinks, the curtain closes and opens, and the customer is served and gives
 * the verdict. Progress is followed by waiting for visible signs, such as a curtain trigger or the
 * customer turning active, and the checks are made between those waits, so their order matters.
 * Tests that need a bigger pizza store its level before the game starts, and some tap the debug
 * key T to get past the countdown.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Flow;

/// <summary>The end-of-run sequence in a whole level scene, from the end of the countdown to the verdict.</summary>
public sealed class WholeRunTests
{
    /// <summary>
    /// Inactive objects are included because the customer stays hidden until the curtain opens.
    /// </summary>
    private static CustomerBehaviour CustomerOf(GameHarness game) => game.World.ActiveScene.FindFirst<CustomerBehaviour>(includeInactive: true)!;

    [Fact]
    public void EndOfRun_StopsControl_BakesAndRearranges_ThenServesTheCustomer()
    {
        using var game = GameHarness.Start();
        var battle = BattleManager.Instance!;
        var customer = CustomerOf(game);
        game.TapToStart();
        // The limits are written as 30 frames a second times seconds; 22 seconds cover the start
        // delay and the 19.5 seconds of countdown.
        game.RunUntil(() => TimerBehaviour.Instance!.isOver, 30 * 22, "the countdown to end");

        Assert.Equal(BattleManager.GameType.Fight, battle.gameType);
        Assert.False(battle.joyStick.ActiveSelf);
        Assert.True(game.Level.isGameRunning, "the run stays live; only the game type stops the stick");
        Assert.Equal(1, battle.timeOutAnimator.TriggerCount("Animate"));
        var mapRoot = CollectableSpawner.Instance!.Transform;
        // The height is noted before stepping, so the sinking is checked as a change and not
        // against a fixed position.
        var mapY = mapRoot.Position.Y;
        game.StepSeconds(1f);
        Assert.True(mapRoot.Position.Y < mapY, "the map sinks during the first step");
        Assert.False(customer.SceneObject.ActiveSelf);

        game.RunUntil(() => customer.SceneObject.ActiveSelf, 30 * 6, "the curtain to open on the customer");
        Assert.Equal(1, battle.curtainAnimator.TriggerCount("Close"));
        Assert.Equal(1, battle.curtainAnimator.TriggerCount("Open"));
        Assert.True(game.World.RenderSettings.Fog);
        Assert.Equal(new Vector3(0, 1, 0), battle.playerHolder.Position);
        Assert.All(battle.closeableObjects, o => Assert.False(o.ActiveSelf));
        Assert.Equal(1, CameraControl.Instance!.vCams[1].Priority);
        // The customer already holds the run's real calorie figures, while the text still reads 0
        // kcal at this point.
        Assert.Equal((game.Calories.targetCalorie, game.Calories.collectedCalorie), (customer.targetCal, customer.collectedCal));
        Assert.Equal("0 kcal", customer.collectedCalText.Text);

        // The stick is never moved in this test, and the run is expected to fail. The live flag
        // goes off only with the verdict, not with the end of the countdown.
        game.RunUntil(() => game.Result is not null, 30 * 15, "the result");
        Assert.True(game.Failed);
        Assert.Equal(1, CameraControl.Instance!.vCams[3].Priority);
        Assert.False(game.Level.isGameRunning);
    }

    [Fact]
    public void BehindTheCurtain_ThePizzaIsSetUpForServing()
    {
        // Level 2 is stored before the game starts, and the expected scale is later looked up for
        // the same level.
        using var game = GameHarness.Start(prepare: store => store.SetInt("BASE_LEVEL", 2));
        var customer = CustomerOf(game);
        var pizza = game.Pizza;
        game.TapToStart();
        game.World.DebugKeys = true;
        game.Host.Input.Tap(Key.T);
        game.RunUntil(() => BattleManager.Instance!.curtainAnimator.TriggerCount("Close") == 1, 30 * 8, "the curtain to close");
        // The oven must be away from the origin here, or the later check that it has been moved
        // there would pass without any move.
        Assert.NotEqual(Vector3.Zero, pizza.oven.Position);

        game.RunUntil(() => customer.SceneObject.ActiveSelf, 30 * 3, "the curtain to open on the customer");

        // Both sizes come from the same eat scale: the pizza holder takes it as it is, the oven
        // four times as much.
        var e = pizza.levelInfo.GetEatScales(2);
        Assert.Equal(new Vector3(e), pizza.pizzaHolder.LocalScale);
        Assert.Equal(new Vector3(4f * e), pizza.oven.LocalScale);
        Assert.True(pizza.oven.Position.Length() < 1e-4f, $"oven at {pizza.oven.Position}");
        Assert.Equal(pizza.ovenCoverOpenRot, pizza.ovenCover.LocalRotation);
        Assert.Equal(0f, pizza.ovenLight!.Intensity);
    }

    /// <summary>
    /// The camera target sits at half the customer's distance: 7.5 for 15 and 11.25 for 22.5.
    /// </summary>
    [Theory]
    [InlineData(0, 15f)]
    [InlineData(1, 15f)]
    [InlineData(2, 22.5f)]
    public void Customer_IsPlacedByThePizzasLevel_AndTheServingCameraLooksHalfway(int storedLevel, float distance)
    {
        using var game = GameHarness.Start(prepare: store => store.SetInt("BASE_LEVEL", storedLevel));
        var customer = CustomerOf(game);
        game.World.DebugKeys = true;
        game.TapToStart();
        game.Host.Input.Tap(Key.T);
        game.RunUntil(() => customer.SceneObject.ActiveSelf, 30 * 12, "the customer to be shown");

        Assert.Equal(distance, customer.Transform.Position.Z, 3);
        Assert.Equal(distance * 0.5f, BattleManager.Instance!.giveCamLookPos.Position.Z, 3);
    }
}
