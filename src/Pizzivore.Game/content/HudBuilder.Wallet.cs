using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game;

/// <summary>The wallet: the coin counter in the top-right corner, the layer flying coins cross, and the wallet itself.</summary>
public static partial class HudBuilder
{
    private const int EaseSamples = 24;
    private static readonly Color CoinGold = new(1f, 0.78f, 0.24f);

    public static CurrenciesHandler BuildWallet(Scene scene, Transform parent)
    {
        var walletCanvas = UiFactory.Stretch(scene, "WalletCanvas", parent);
        var canvas = OwnCanvas(walletCanvas, CanvasOrder.Wallet);
        var (counter, coinIcon, balance) = BuildCoinCounter(scene, walletCanvas.Transform);

        // The layer fills the canvas and centres its children, so an icon's local position is its canvas point.
        var layer = UiFactory.Stretch(scene, "FlyingIcons", walletCanvas.Transform);
        var template = UiFactory.Element(scene, "FloatingIcon", layer.Transform, Middle, new Vector2(96, 96), Vector2.Zero);
        var floatingIcon = UiFactory.Image(template, GameIcons.Coin, Color.White);
        template.SetActive(false);

        var wallet = scene.CreateObject("Wallet", parent).AddComponent<CurrenciesHandler>();
        wallet.floatingIcon = floatingIcon;
        wallet.canvas = canvas;
        wallet.cam = new LiveCamera(scene.World.Cameras);
        wallet.canvasCam = new CanvasCamera(canvas);
        wallet.outBack = EaseCurve(Ease.OutBack);
        wallet.inSine = EaseCurve(Ease.InSine);
        wallet.currencies =
        [
            new CurrenciesHandler.Currency
            {
                name = "Coins", type = CurrencyTypes.Coins, amountText = balance, anim = counter,
                icon = GameIcons.Coin, pieceTemplate = CoinPiece(), iconTarget = coinIcon,
            },
            // Kept and stored like coins; nothing in a run earns them yet, so they have no counter on screen.
            new CurrenciesHandler.Currency { name = "Gems", type = CurrencyTypes.Gem, icon = GameIcons.Gem },
            new CurrenciesHandler.Currency { name = "Diamonds", type = CurrencyTypes.Diamond, icon = GameIcons.Diamond },
            new CurrenciesHandler.Currency { name = "Cubes", type = CurrencyTypes.Cubes, icon = GameIcons.Cube },
        ];
        return wallet;
    }

    /// <summary>A dark pill in the top-right corner, clear of the level badge and the timer below it.</summary>
    private static (Animator Pop, Transform Icon, Label Balance) BuildCoinCounter(Scene scene, Transform parent)
    {
        var counter = UiFactory.Element(scene, "CoinCounter", parent, Vector2.One, new Vector2(300, 100), new Vector2(-185, -110));
        UiFactory.Image(counter, Sprite.RoundedRect("coin-pill", 50), UiFactory.Ink.WithAlpha(0.7f));
        var pop = counter.AddComponent<Animator>();
        pop.AddClip("pop", AnimatorClips.Pop(1.2f, 0.3f));
        pop.UseUnscaledTime = true;

        var icon = UiFactory.Element(scene, "CoinIcon", counter.Transform, new Vector2(0f, 0.5f), new Vector2(116, 116), new Vector2(40, 0));
        UiFactory.Image(icon, GameIcons.Coin, Color.White);
        var text = UiFactory.Element(scene, "Balance", counter.Transform, new Vector2(0.5f, 0.5f), new Vector2(190, 90), new Vector2(40, 0));
        var balance = UiFactory.Label(text, "0", 64, Color.White);
        return (pop, icon.Transform, balance);
    }

    /// <summary>A gold coin that tumbles off the ground before it turns into a flying icon.</summary>
    private static Template CoinPiece() => new("CoinPiece", obj =>
    {
        var size = new Vector3(0.36f, 0.07f, 0.36f);
        MeshRenderer.Add(obj, PrimitiveKind.Cylinder, size, CoinGold);
        obj.AddComponent<BoxCollider>().Size = size;
        obj.AddComponent<Rigidbody>().Mass = 3f;
    });

    private static AnimationCurve EaseCurve(Ease ease)
    {
        var points = new (float Time, float Value)[EaseSamples + 1];
        for (var i = 0; i <= EaseSamples; i++)
        {
            var t = i / (float)EaseSamples;
            points[i] = (t, EaseFunctions.Evaluate(ease, t));
        }
        return AnimationCurve.Smooth(points);
    }
}
