/*
 * Drives the stat shop by pointer clicks and holds on the start screen, and checks purchases,
 * prices, the repeat while a button is held, and the info panel. Each test starts a game with a
 * chosen number of coins and opens the shop through its button; all but the last do so, which
 * calls the info panel directly. Objects are found by name and clicked at the centre of their
 * screen rectangle, so names and layout must match. Results are read from the shop's objects, the
 * wallet and the store.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;
using Pizzivore.Stats;

namespace Pizzivore.Game.Tests.Economy;

/// <summary>The stat shop as the game builds it, driven through the pointer on the tap-to-start screen.</summary>
public sealed class StatShopScreenTests
{
    /// <summary>
    /// The coins are written to the store in the prepare step, so the wallet finds them when the
    /// game starts.
    /// </summary>
    private static GameHarness Start(long coins) =>
        GameHarness.Start(prepare: store => store.SetString("Currency_Coins", coins.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Includes inactive objects, so closed panels can be found and checked too. It returns the
    /// first match and throws if there is none; a name used in several rows needs a narrower
    /// search.
    /// </summary>
    private static SceneObject Find(GameHarness game, string name) =>
        game.World.ActiveScene.FindAll<RectTransform>(includeInactive: true).Select(r => r.SceneObject).First(o => o.Name == name);

    private static Vector2 CentreOf(SceneObject obj) => RectTransform.Of(obj).ScreenRect.Center;

    /// <summary>
    /// Rows follow the order of the stats: 0 is Attack, 1 is Defence and 2 is Income, as the store
    /// keys in the tests show.
    /// </summary>
    private static HoldButton Hold(int row) => StatsHandler.GetInstance()!.stats[row].statUI!.holdButton!;

    private static void OpenShop(GameHarness game)
    {
        game.Input.Click(CentreOf(Find(game, "StatsButton")));
        game.Step(2);
        Assert.True(Find(game, "StatShopPanel").ActiveInHierarchy);
    }

    /// <summary>
    /// The steps after the release let the button see it, so the repeat has ended before the caller
    /// checks anything.
    /// </summary>
    private static void HoldFor(GameHarness game, HoldButton button, float seconds)
    {
        game.Input.PointerPress(CentreOf(button.SceneObject));
        game.StepSeconds(seconds);
        game.Input.PointerRelease();
        game.Step(2);
    }

    [Fact]
    public void StatsButton_OpensTheShop_PressesInsideDoNotStartTheRun_AndCloseGoesBack()
    {
        using var game = Start(0);
        OpenShop(game);
        // With 0 coins the click on the buy button cannot purchase, so the three clicks test only
        // whether a press passes through to the start screen behind the shop.
        foreach (var spot in new[] { CentreOf(Find(game, "Card")), new Vector2(20, 900), CentreOf(Hold(0).SceneObject) })
        {
            game.Input.Click(spot);
            game.Step(30);
        }
        Assert.False(game.Level.isGameRunning);
        Assert.True(game.Ui.tapToStartPanel.ActiveSelf);

        game.Input.Click(CentreOf(Find(game, "CloseButton")));
        game.Step(2);
        Assert.False(Find(game, "StatShopPanel").ActiveSelf);
        // The tap that must not work while the shop is open has to work again once it is closed.
        game.TapToStart();
        Assert.True(game.Level.isGameRunning);
    }

    [Fact]
    public void HoldingBuy_RepeatsAtOnceThenAfterAQuarterThenEveryTenth()
    {
        using var game = Start(1_000_000);
        OpenShop(game);
        var times = new List<float>();
        Hold(0).onClick.AddListener(() => times.Add((float)game.World.Time.GameTime));

        HoldFor(game, Hold(0), 0.5f);

        Assert.Equal(4, times.Count);
        var since = times.Select(t => t - times[0]).ToArray();
        // Purchases fall at 0, 0.25, 0.35 and 0.45 seconds; the next would come at 0.55, after the
        // release at 0.5. A repeat is noticed only on a frame, so it may be up to one thirtieth of
        // a second late.
        Assert.All(since.Zip(new[] { 0f, 0.25f, 0.35f, 0.45f }), p => Assert.InRange(p.First, p.Second - 0.001f, p.Second + 1f / 30f + 0.001f));
        Assert.Equal(4, game.Store.GetInt("Stat_Attack"));
        Assert.False(Hold(0).buttonValues.isPressed);
    }

    [Fact]
    public void ATap_BuysOnce()
    {
        using var game = Start(1_000_000);
        OpenShop(game);
        game.Input.Click(CentreOf(Hold(1).SceneObject));
        // The wait after the click gives an unwanted repeat time to show up as a second level.
        game.Step(30);
        Assert.Equal(1, game.Store.GetInt("Stat_Defence"));
    }

    [Fact]
    public void RunningOutOfMoneyWhileHeld_ShowsTheDisabledLookAtOnce_AndEndsTheRepeat()
    {
        // Bite costs 60, then 100: enough for exactly two.
        using var game = Start(170);
        OpenShop(game);
        var hold = Hold(0);
        game.Input.PointerPress(CentreOf(hold.SceneObject));
        // Long enough for the purchases at 0 and 0.25 seconds. They cost 160 of the 170 coins, and
        // the 10 left do not pay for a third.
        game.StepSeconds(0.3f);

        Assert.Equal(2, game.Store.GetInt("Stat_Attack"));
        Assert.Same(hold.buttonValues.disabledImage, hold.buttonValues.image!.Sprite);
        Assert.False(hold.buttonValues.image.RaycastTarget);
        // The pointer is still down here, so a repeat that had not ended would get several more
        // chances to buy.
        game.StepSeconds(0.5f);
        game.Input.PointerRelease();
        game.Step(2);

        Assert.Equal(2, game.Store.GetInt("Stat_Attack"));
        Assert.Equal(10L, CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins));
        Assert.Same(hold.buttonValues.disabledImage, hold.buttonValues.image.Sprite);
    }

    [Fact]
    public void Purchases_SurviveTheNextScene_WhosePricesStartAgain()
    {
        using var game = Start(1_000);
        OpenShop(game);
        HoldFor(game, Hold(2), 0.3f);
        Assert.Equal(2, game.Store.GetInt("Stat_Income"));
        // The price rises by 1 after the first purchase, so two levels cost 301 and leave 699.
        Assert.Equal(1_000L - 150 - 151, CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins));

        game.World.Scenes.LoadNow(game.World.Scenes.ActiveBuildIndex);
        game.Step();

        // Loading the scene again builds a new shop, so the instance is fetched anew; one held
        // from before would belong to the old scene.
        var shop = StatsHandler.GetInstance()!;
        Assert.Equal(2, shop.GetStat(StatTypes.Income)!.Level);
        Assert.Equal(0.2f, shop.GetStatValue(StatTypes.Income), 5);
        var row = shop.stats[2].statUI!;
        // The level comes back from the store, but the price is at its starting 150 again. Two
        // levels of 0.1 make the present factor x1.2, and the next level would make it x1.3.
        Assert.Equal(("Level 2", "150", "x1.2", "x1.3"), (row.levelText!.Text, row.priceText!.Text, row.from!.Text, row.to!.Text));
        Assert.Equal(699L, CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins));
    }

    [Fact]
    public void InfoButton_ExplainsTheRowFromItsLevelToTheNext_AndOkCloses()
    {
        using var game = Start(1_000);
        OpenShop(game);
        // One purchase first, so the panel has to show the row's real level, 1 to 2, and not the
        // starting one.
        game.Input.Click(CentreOf(Hold(1).SceneObject));
        game.Step(10);
        var info = InfoPanel.GetInstance()!;
        var row = Find(game, "StatRow1");
        // Searches only the children of this row, since a search of the whole scene by this name
        // could return another row's button.
        var infoButton = row.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == "InfoButton");
        game.Input.Click(CentreOf(infoButton));
        game.Step(2);

        Assert.True(info.panel!.ActiveInHierarchy);
        Assert.Equal(("Crust", "Level 1", "Level 2"), (info.labelText!.Text, info.levelFromText!.Text, info.levelToText!.Text));
        game.Input.Click(CentreOf(Find(game, "OkButton")));
        game.Step(2);
        Assert.False(info.panel.ActiveSelf);
        Assert.True(Find(game, "StatShopPanel").ActiveSelf);
    }

    [Fact]
    public void ShowPanel_WritesTheEntryAndBothLevels_AndIgnoresAnEntryItLacks()
    {
        using var game = Start(0);
        var info = InfoPanel.GetInstance()!;
        info.ShowPanel(InfoPanel.CardPackInfo, 3, 4);
        Assert.Equal((info.infos[1].label, info.infos[1].description, "Level 3", "Level 4"),
            (info.labelText!.Text, info.descriptionText!.Text, info.levelFromText!.Text, info.levelToText!.Text));
        info.HidePanel();
        // The length is one past the last valid index. The panel was hidden just before, so
        // finding it still inactive shows that the call did nothing.
        info.ShowPanel(info.infos.Length, 1, 2);
        Assert.False(info.panel!.ActiveSelf);
    }
}
