using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Ui;

/// <summary>The real level scene played from the keyboard and the pad: no pointer press anywhere.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private GameHarness game = GameHarness.Start();

    public void Dispose() => game.Dispose();

    private void Tap(Key key)
    {
        game.Input.Tap(key);
        game.Step();
    }

    private void Tap(GamepadButton button)
    {
        game.Input.Tap(button);
        game.Step();
    }

    private string? Focused => (game.World.Ui.Focused as Component)?.Name;

    private SceneObject StatShop => game.Ui.tapToStartPanel.Transform.Find("StatShopPanel")!.SceneObject;

    private Button NamedButton(string name) =>
        game.World.ActiveScene.FindAll<Button>(includeInactive: true).First(b => b.Name == name && b.SceneObject.ActiveInHierarchy);

    [Fact]
    public void InTheAlbum_DownFromTheFirstSlot_GoesThroughThePackOfferToTheFirstCard()
    {
        game.Dispose();
        game = GameHarness.Start(prepare: store => store.SetString("Currency_Coins", "5000"));
        CardsHandler.Instance!.OpenAlbum();
        game.StepSeconds(0.5f);
        game.World.Ui.SetFocus(NamedButton("Slot0"));
        Tap(Key.Down);
        Assert.Equal("Offer1", Focused);
        Tap(Key.Down);
        Assert.Equal("CardTile", Focused); // the first row's, below the offer
        Tap(Key.Up);
        Assert.Equal("Offer1", Focused);
        Tap(Key.Up);
        Assert.Equal("Slot0", Focused);
    }

    [Fact]
    public void InAPackReveal_EnterCollects_RatherThanOpeningARevealedCard()
    {
        game.Dispose();
        game = GameHarness.Start(prepare: store => store.SetString("Currency_Coins", "5000"));
        var cards = CardsHandler.Instance!;
        cards.OpenAlbum();
        game.Step();
        game.World.Ui.SetFocus(NamedButton("Offer1"));
        Tap(Key.Enter);
        game.RunUntil(() => cards.boughtCardButton.ActiveSelf, 200, "the reveal's collect button");
        game.Step();
        Assert.Equal("CollectButton", Focused);
        Tap(Key.Enter);
        game.RunUntil(() => !cards.boughtCardPanel.ActiveSelf, 100, "the reveal closing");
        Assert.False(CardPanel.GetInstance()!.IsActive, "a revealed card's panel opened");
    }

    /// <summary>
    /// Each panel opened with Enter on a control (the pause panel with Esc) and closed with Esc hands the focus
    /// back to that control, through the screens it was opened over. "X/esc" pauses with X focused.
    /// </summary>
    [Theory]
    [InlineData("StatsButton")]
    [InlineData("CardsButton")]
    [InlineData("CardsButton", "CardTile")]
    [InlineData("CardsButton", "Offer1")]
    [InlineData("StatsButton", "InfoButton")]
    [InlineData("CardsButton/esc")]
    public void ClosingAPanel_PutsTheFocusBackOnTheControlThatOpenedIt(params string[] path)
    {
        game.Dispose();
        game = GameHarness.Start(prepare: store =>
        {
            GameHarness.FinishTutorial(store);
            store.SetString("Currency_Coins", "5000");
        });
        var openers = new List<IFocusable>();
        foreach (var step in path)
        {
            var name = step.Split('/')[0];
            var opener = name == "CardTile" ? CardsHandler.Instance!.spawnedCards[5].GetComponent<Button>()! : NamedButton(name);
            game.World.Ui.SetFocus(opener);
            openers.Add(opener);
            Tap(step.EndsWith("/esc", StringComparison.Ordinal) ? Key.Escape : Key.Enter);
            game.StepSeconds(0.8f); // the panel pops in, a reveal plays out
            Assert.NotNull(game.World.Ui.Focused);
            Assert.DoesNotContain(game.World.Ui.Focused, openers);
        }

        // Back out one screen at a time: each Esc lands on the control that opened what it closed.
        for (var i = openers.Count - 1; i >= 0; i--)
        {
            Tap(Key.Escape);
            game.StepSeconds(0.8f);
            Assert.Same(openers[i], game.World.Ui.Focused);
        }
    }

    [Fact]
    public void EnterStartsTheRun_ArrowsSteerIt_AndEnterPressesClaimThenNext()
    {
        Tap(Key.Enter);
        game.RunUntil(() => game.Level.isGameRunning, 60, "the run going live after Enter");

        var start = game.PizzaPosition;
        game.Input.KeyDown(Key.Up);
        game.StepSeconds(1f);
        game.Input.KeyUp(Key.Up);
        Assert.True(System.Numerics.Vector3.Distance(start, game.PizzaPosition) > 0.5f, "the arrows did not steer the pizza");
        Assert.Null(game.World.Ui.Focused); // no panel is up: the arrows only steer

        game.Ui.StartSequence(game.Level.Win());
        game.RunUntil(() => game.Ui.claimPanel!.ActiveSelf, 90, "the claim panel");
        game.StepSeconds(0.5f);
        Tap(Key.Enter);
        game.RunUntil(() => game.Ui.lastResult is { Kind: LevelResultKind.LevelComplete }, 90, "the level-complete panel");
        game.StepSeconds(0.5f);
        Tap(GamepadButton.A);
        Assert.True(game.Ui.isLoading, "the pad's A did not press NEXT");
        game.StepSeconds(1f);
        Assert.Equal(2, game.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Esc_ClosesTheOpenPanelFirst_ThenPausesAsBefore_AndBResumes()
    {
        Tap(Key.Tab);
        Assert.Equal("TapToStartPanel", Focused); // the prompt, which starts the run
        Tap(Key.Up);
        Assert.Equal("CardsButton", Focused); // just above the prompt, on the right
        Tap(Key.Up);
        Assert.Equal("StatsButton", Focused);
        Tap(Key.Enter);
        Assert.True(StatShop.ActiveSelf);
        game.Step();
        Assert.Equal("CloseButton", Focused); // nothing to buy yet: the way out comes first

        Tap(Key.Escape);
        Assert.False(StatShop.ActiveSelf);
        Assert.False(game.Ui.IsPaused);
        Assert.False(game.Ui.levelStarted);

        Tap(Key.Escape);
        Assert.True(game.Ui.IsPaused);
        game.StepSeconds(0.4f); // the card pops in
        Assert.Equal("ResumeButton", Focused);
        Tap(GamepadButton.B);
        Assert.False(game.Ui.IsPaused);
    }
}
