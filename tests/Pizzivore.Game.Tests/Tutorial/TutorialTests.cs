using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Tutorial;

/// <summary>The first-run hints in a whole level scene: the line to the nearest pickup and the hand over the upgrade buttons.</summary>
public sealed class TutorialTests : IDisposable
{
    private static readonly Vector3 Lift = new(0f, 0.15f, 0f);

    private GameHarness game = null!;

    public void Dispose() => game?.Dispose();

    private TutorialBehaviour Tutorial => TutorialBehaviour.Instance!;

    private bool LineShown => Tutorial.lineRenderer.SceneObject.ActiveInHierarchy;

    private bool HandShown => Tutorial.animHolder.SceneObject.ActiveInHierarchy;

    private Button[] Buyers => game.Ui.incrementals.Select(i => i.button).ToArray();

    private long Coins => CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins);

    private void Start(long coins = 0, Action<IPreferenceStore>? prepare = null) =>
        game = GameHarness.Start(prepare: store =>
        {
            store.SetString("Currency_Coins", coins.ToString(CultureInfo.InvariantCulture));
            prepare?.Invoke(store);
        });

    private void Click(Button button)
    {
        game.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Step();
    }

    /// <summary>Worked out here, apart from the game: the pickup on the map closest to the pizza, not being swallowed.</summary>
    private Transform NearestPickup() => game.World.ActiveScene.FindAll<CollectableBehaviour>()
        .Where(p => !p.isCollecting)
        .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, game.PizzaPosition))
        .First().Transform;

    /// <summary>Drives the pizza onto the line's target and waits for the swallow; returns the pickup it took.</summary>
    private CollectableBehaviour SwallowTheTarget()
    {
        var swallowed = game.Pizza.collectableBehaviours.Count;
        var target = Tutorial.nearestPet ?? NearestPickup();
        game.Pizza.Transform.Position = target.Position with { Y = game.PizzaPosition.Y };
        game.RunUntil(() => game.Pizza.collectableBehaviours.Count > swallowed, 10, "a swallow");
        return game.Pizza.collectableBehaviours[^1];
    }

    [Theory]
    [InlineData(null)] // a fresh install
    [InlineData(2)] // only a stored 1 counts as done
    public void FirstLaunch_CreatesTheKeys_ThenPointsTheLineAtTheNearestPickup(int? storedFirstFlag)
    {
        Start(prepare: store => { if (storedFirstFlag is { } v) store.SetInt("FIRST_TOWER_TUT", v); });

        foreach (var key in GameHarness.TutorialKeys)
        {
            Assert.True(game.Store.HasKey(key), key);
            Assert.Equal(key == "FIRST_TOWER_TUT" ? storedFirstFlag ?? 0 : 0, game.Store.GetInt(key, -1));
        }
        Assert.False(LineShown);

        // Somewhere off the middle of the map, so the nearest pickup is the one near this spot.
        game.Pizza.Transform.Position = new Vector3(-14f, game.PizzaPosition.Y, 9f);
        game.StepSeconds(0.1f);

        Assert.True(LineShown);
        Assert.Same(NearestPickup(), Tutorial.nearestPet);
        game.Step(); // the line takes its ends in the frame after it is shown
        Assert.Equal([game.PizzaPosition + Lift, NearestPickup().Position + Lift], Tutorial.lineRenderer.Positions);
        // No coins: no purchase can be hinted, and the run can start.
        Assert.False(HandShown);
        Assert.True(Tutorial.startButton.Interactable);

        // The target stays put while the pizza drives on; the line's near end and its pattern move.
        var target = Tutorial.nearestPet;
        var offset = Tutorial.lineMaterial.TextureOffset.X;
        game.TapToStart();
        game.Input.GamepadStick = new Vector2(-1f, 0f);
        game.StepSeconds(0.5f);
        Assert.Empty(game.Pizza.collectableBehaviours);
        Assert.Same(target, Tutorial.nearestPet);
        Assert.Equal(game.PizzaPosition + Lift, Tutorial.lineRenderer.Positions[0]);
        Assert.True(Tutorial.lineMaterial.TextureOffset.X < offset - 0.9f, "the line's texture scrolls toward the pickup");
    }

    [Fact]
    public void TheFirstTwoSwallows_AdvanceTheLine_ThenEndIt()
    {
        Start();
        game.TapToStart();

        var first = SwallowTheTarget();
        Assert.Equal(1, game.Store.GetInt("FIRST_TOWER_TUT"));
        Assert.Equal(0, game.Store.GetInt("SECOND_TOWER_TUT"));
        Assert.True(LineShown);
        // The new line leads elsewhere: never to the pickup on its way into the pizza.
        Assert.NotSame(first.Transform, Tutorial.nearestPet);
        Assert.Same(NearestPickup(), Tutorial.nearestPet);

        SwallowTheTarget();
        Assert.Equal(1, game.Store.GetInt("SECOND_TOWER_TUT"));
        Assert.False(LineShown);

        SwallowTheTarget();
        game.Step(5);
        Assert.False(LineShown);
        Assert.All(GameHarness.TutorialKeys.Take(2), key => Assert.Equal(1, game.Store.GetInt(key)));
    }

    [Fact]
    public void ThreePurchases_WalkTheHandAcrossTheButtons_ThenFreeTheStart()
    {
        Start(coins: 30);
        game.StepSeconds(0.5f);

        for (var hinted = 0; hinted < 3; hinted++)
        {
            Assert.True(HandShown, $"hand over button {hinted}");
            var anchor = new[] { Tutorial.buySoldierTransform, Tutorial.buyTimeTransform, Tutorial.buyPowerTransform }[hinted];
            var onCanvas = Tutorial.GetComponent<RectTransform>()!.CanvasPosition;
            Assert.True(Vector2.Distance(anchor.SceneObject.GetComponent<RectTransform>()!.CanvasPosition, onCanvas) < 0.01f, $"hand at button {hinted}");
            Assert.Equal(new Vector3(-1f, 1f, 1f), Tutorial.Transform.LocalScale);
            Assert.Equal([hinted == 0, hinted == 1, hinted == 2], Buyers.Select(b => b.Interactable));
            Assert.False(Tutorial.startButton.Interactable);
            // Every card is affordable, yet those held back are covered as an unaffordable one is.
            Assert.Equal([hinted != 0, hinted != 1, hinted != 2], game.Ui.incrementals.Select(i => i.disabledCover.ActiveSelf));

            // Presses anywhere else go nowhere: the other cards and the tap to start are switched off.
            var coins = Coins;
            Click(Buyers[(hinted + 1) % 3]);
            game.Input.Click(game.Input.ScreenSize * new Vector2(0.5f, 0.4f));
            game.Step();
            Assert.Equal(coins, Coins);
            Assert.False(game.Ui.levelStarted);

            Click(Buyers[hinted]);
            Assert.Equal(coins - 10, Coins);
            Assert.Equal(1, game.Store.GetInt(GameHarness.TutorialKeys[2 + hinted]));
            game.StepSeconds(0.4f);
        }

        Assert.False(HandShown);
        Assert.True(Tutorial.startButton.Interactable);
        game.TapToStart();
    }

    [Theory]
    [InlineData(30, false)] // the last hint spends the wallet: nothing but the start can be pressed
    [InlineData(60, true)]  // coins left for another income: the focus the hand placed must not buy it again
    public void EnterAlone_FollowsEveryHand_ThenStartsTheRun(int startCoins, bool startWithEnter)
    {
        Start(coins: startCoins);
        game.StepSeconds(0.5f);

        for (var hinted = 0; hinted < 3; hinted++)
        {
            Assert.True(HandShown, $"hand over button {hinted}");
            var coins = Coins;
            game.Input.Tap(Key.Enter);
            game.Step();
            Assert.Equal(coins - 10, Coins);
            Assert.Equal(1, game.Store.GetInt(GameHarness.TutorialKeys[2 + hinted]));
            Assert.False(game.Ui.tapToStartPanel.Transform.Find("StatShopPanel")!.SceneObject.ActiveSelf, $"Enter opened the stat shop at hint {hinted}");
            Assert.False(game.Ui.levelStarted);
            game.StepSeconds(0.4f);
        }

        Assert.False(HandShown);
        var left = Coins;
        if (startWithEnter) game.Input.Tap(Key.Enter);
        else game.Input.Tap(GamepadButton.A);
        game.Step();
        Assert.True(game.Ui.levelStarted, "with the hints done Enter or A starts the run");
        Assert.Equal(left, Coins);
    }

    [Theory]
    [InlineData(65, false)] // five coins left: the hinted card can no longer be bought
    [InlineData(100, true)] // forty left: every card is affordable again, yet only the hinted one may be pressed
    public void CoinsSpentInAShop_WhileAHandIsUp_KeepItsCardTheOnlyOne_OrLowerIt(long coins, bool handStays)
    {
        Start(coins: coins);
        game.StepSeconds(0.5f);
        Assert.True(HandShown);

        CurrenciesHandler.GetInstance()!.UpdateCurrency(-60, CurrencyTypes.Coins);
        game.Step();

        Assert.Equal(handStays, HandShown);
        Assert.Equal(0, game.Store.GetInt("SOLDIER_TUT"));
        Assert.Equal([handStays, false, false], Buyers.Select(b => b.Interactable));
        Assert.Equal([!handStays, true, true], game.Ui.incrementals.Select(i => i.disabledCover.ActiveSelf));
        Assert.Equal(!handStays, Tutorial.startButton.Interactable);
        // Enter does what is asked: buys the hinted card, or starts the run once no card is hinted.
        game.Input.Tap(Key.Enter);
        game.Step();
        Assert.Equal(!handStays, game.Ui.levelStarted);
        Assert.Equal(handStays ? 1 : 0, game.Store.GetInt("SOLDIER_TUT"));
    }

    [Fact]
    public void AfterTheFirstPurchase_TheNextHintWaitsUntilItsButtonCanBePressed()
    {
        Start(coins: 15);
        game.StepSeconds(0.5f);
        Click(Buyers[0]);

        // Five coins left against a price of 10: no hand, and the buttons follow the coins alone.
        Assert.False(HandShown);
        Assert.Equal((1, 0), (game.Store.GetInt("SOLDIER_TUT"), game.Store.GetInt("TIME_TUT")));
        Assert.All(Buyers, b => Assert.False(b.Interactable));
        Assert.True(Tutorial.startButton.Interactable);
    }

    [Fact]
    public void WithEveryHintDone_NothingIsShown_AndNoButtonIsTouched()
    {
        Start(coins: 30, prepare: GameHarness.FinishTutorial);
        game.StepSeconds(0.5f);

        Assert.False(LineShown);
        Assert.False(HandShown);
        Assert.All(Buyers, b => Assert.True(b.Interactable));
        Assert.True(Tutorial.startButton.Interactable);

        Click(Buyers[1]);
        Assert.False(HandShown);
        Assert.All(Buyers, b => Assert.True(b.Interactable));
        game.TapToStart();
        SwallowTheTarget();
        Assert.False(LineShown);
        Assert.All(GameHarness.TutorialKeys, key => Assert.Equal(1, game.Store.GetInt(key)));
    }
}
