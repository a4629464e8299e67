/*
 * Sends bursts of coins, either as flat icons or as thrown pieces, and checks what reaches the
 * wallet, in which shares and when. The constructor hooks the wallet's change callback and records
 * each change as a difference in credits. Tests wait for a number of landings or a span of time,
 * then compare the single credits with the balance and the stored value. xUnit creates a new
 * instance for each test, so each one has its own game and an empty list.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Economy;

/// <summary>Earnings that fly to the coin counter and credit it icon by icon.</summary>
public sealed class CurrencyFlightTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is up and the wallet exists
    /// when the constructor subscribes to it.
    /// </summary>
    private readonly GameHarness game = GameHarness.Start();
    private readonly List<long> credits = new();

    public CurrencyFlightTests()
    {
        // The callback carries no amount, so each credit is the new balance minus the last one
        // seen. Starting at 0 relies on an empty wallet; an older balance would be added to the
        // first credit.
        long last = 0;
        Wallet.AddCurrencyOnChangedAction(CurrencyTypes.Coins, () =>
        {
            var now = Wallet.GetAmount(CurrencyTypes.Coins);
            credits.Add(now - last);
            last = now;
        });
    }

    public void Dispose() => game.Dispose();

    private CurrenciesHandler Wallet => CurrenciesHandler.GetInstance()!;

    private long Coins => Wallet.GetAmount(CurrencyTypes.Coins);

    private Vector3 PrizeLabelPosition => RectTransform.Of(game.Ui.levelText.SceneObject).WorldPosition();

    /// <summary>
    /// Integer division gives the shares: 105 makes ten of 10 and a rest of 5, while 7 makes ten of
    /// 0 and a rest of 7. Empty shares still fly and still trigger the callback, so eleven landings
    /// are expected in both cases.
    /// </summary>
    [Theory]
    [InlineData(105, 10, 5)]
    [InlineData(7, 0, 7)]
    public void TwoDimensionalBurst_SendsTenEqualSharesAndTheRest(long amount, long share, long rest)
    {
        Wallet.Spawn2DCurrency(amount, CurrencyTypes.Coins, PrizeLabelPosition, isUI: true);

        game.RunUntil(() => credits.Count == 11, 45, "eleven icons landing");
        Assert.Equal(amount, Coins);
        // Both sides are sorted because the order of landing is not part of the rule.
        Assert.Equal(Enumerable.Repeat(share, 10).Append(rest).Order(), credits.Order());
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Store.GetString("Currency_Coins"));
    }

    [Fact]
    public void Icons_LandOnTheCounterIcon_WithAChime_AndFlyOnWhileTheGameIsPaused()
    {
        // At time scale 0 game time stands still, so the icons land only if their flight runs on
        // real time.
        game.Ui.SetTimeScale(0f);
        var coinIcon = RectTransform.Of(Wallet.currencies[0].iconTarget!.SceneObject).CanvasPosition;
        var layer = Wallet.floatingIcon.Transform.Parent!;
        var landings = new List<Vector2>();
        var coinSound = game.World.ActiveScene.FindFirst<AudioManager>()!.sounds.First(s => s.name == AudioNames.coin).source!;
        var chimes = 0;
        Wallet.AddCurrencyOnChangedAction(CurrencyTypes.Coins, () =>
        {
            if (coinSound.IsPlaying) chimes++;
            // The icon that just landed is hidden, at its last place.
            var landed = layer.Children.Select(c => c.SceneObject).Where(o => !o.ActiveSelf && o != Wallet.floatingIcon.SceneObject);
            // Icons that landed earlier are hidden as well, so the one nearest the counter's coin
            // is taken for this landing.
            landings.Add(landed.Select(o => RectTransform.Of(o).CanvasPosition).MinBy(p => Vector2.Distance(p, coinIcon)));
        });

        Wallet.Spawn2DCurrency(50, CurrencyTypes.Coins, new Vector3(0f, 0.5f, 2f));
        game.Step(3);
        Assert.Equal(11, layer.Children.Count(c => c.SceneObject.GetComponent<Image>()!.IsVisible));

        game.RunUntil(() => credits.Count == 11, 45, "eleven icons landing in a paused game");
        Assert.Equal(50, Coins);
        Assert.All(landings, p => Assert.True(Vector2.Distance(p, coinIcon) < 0.5f, $"landed at {p}, the counter's coin is at {coinIcon}"));
        Assert.Equal(11, chimes);
    }

    [Fact]
    public void SpedUp_ASecondBurst_TakesNoIconStillInFlight()
    {
        // Four times as fast: 0.45 real seconds are 1.8 game seconds, past the icons' busy time, yet no flight
        // (at least half a real second) has landed.
        game.Ui.SetTimeScale(4f);
        var layer = Wallet.floatingIcon.Transform.Parent!;
        Wallet.Spawn2DCurrency(50, CurrencyTypes.Coins, PrizeLabelPosition, isUI: true);
        game.StepSeconds(0.45f);
        Assert.Equal(0, Coins);
        Wallet.Spawn2DCurrency(50, CurrencyTypes.Coins, PrizeLabelPosition, isUI: true);
        game.Step();

        // Two full bursts of eleven are visible at once. Had the second burst taken icons from the
        // first, fewer would show and credits would be lost.
        Assert.Equal(22, layer.Children.Count(c => c.SceneObject.GetComponent<Image>()!.IsVisible));
        game.RunUntil(() => credits.Count == 22, 120, "both bursts landing");
        Assert.Equal(100, Coins);
    }

    /// <summary>
    /// A fake burst plays the same eleven landings without paying the 300. The balance is still
    /// written each time, which is why the store holds "0" and not nothing.
    /// </summary>
    [Fact]
    public void FakeBurst_CreditsNothing_ButStillUpdatesAndStoresElevenTimes()
    {
        var updates = 0;
        Wallet.OnCurrencyChanged.Add(() => updates++);

        Wallet.Spawn2DCurrency(300, CurrencyTypes.Coins, Vector3.Zero, isFake: true);

        game.StepSeconds(1.2f);
        Assert.Equal(11, updates);
        Assert.Equal(0, Coins);
        Assert.Equal("0", game.Store.GetString("Currency_Coins"));
    }

    /// <summary>
    /// The number of pieces is the smaller of the amount and 20, and each is worth the amount
    /// divided by that number, rounded down. So 25 throws 20 pieces of 1 and the other 5 are not
    /// paid, 3 throws 3 pieces of 1, and 0 throws nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 5)]
    [InlineData(25, 20, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(0, 0, 0)]
    public void ThreeDimensionalBurst_ThrowsAtMostTwentyPieces_AndDropsTheRemainder(long amount, int pieces, long share)
    {
        Wallet.Spawn3DCurrency(amount, CurrencyTypes.Coins, Vector3.Zero);
        // Counted before any step, while the pieces are still active; this search leaves out
        // inactive objects.
        var thrown = game.World.ActiveScene.FindAll<Rigidbody>().Count(b => b.SceneObject.Name.StartsWith("CoinPiece", StringComparison.Ordinal));

        game.StepSeconds(3f);
        Assert.Equal(pieces, thrown);
        Assert.Equal(Enumerable.Repeat(share, pieces), credits);
        Assert.Equal(pieces * share, Coins);
    }

    [Fact]
    public void ASecondBurst_ReusesThePiecesAndIconsOnceTheirBusyTimeIsOver()
    {
        Wallet.Spawn3DCurrency(20, CurrencyTypes.Coins, Vector3.Zero);
        // Waits until the first burst's pieces and icons are free again. A shorter wait could make
        // the second burst create new ones and raise the counts below.
        game.StepSeconds(3.2f);
        Wallet.Spawn3DCurrency(20, CurrencyTypes.Coins, Vector3.Zero);
        game.StepSeconds(3f);

        Assert.Equal(40, Coins);
        Assert.Equal(20, game.World.ActiveScene.FindAll<Rigidbody>(includeInactive: true).Count(b => b.SceneObject.Name.StartsWith("CoinPiece", StringComparison.Ordinal)));
        // Twenty icons, one for each piece, and the template icon, which sits under the same
        // parent.
        Assert.Equal(21, Wallet.floatingIcon.Transform.Parent!.ChildCount);
    }
}
