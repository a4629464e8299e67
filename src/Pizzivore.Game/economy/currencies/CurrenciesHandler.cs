using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>
/// The wallet: one balance per currency kind, each shown in its counter, stored on every change and announced
/// to listeners. Earned money usually arrives through the flights of the partial file, icon by icon.
/// </summary>
public sealed partial class CurrenciesHandler : Component
{
    private const float IconBusySeconds = 1.5f;

    public static CurrenciesHandler? Instance => World.CurrentOrNull?.Singletons.Get<CurrenciesHandler>();

    /// <summary>One record per kind; where two share a kind the first one wins.</summary>
    public Currency[] currencies = [];
    /// <summary>Template of the flying icons; its parent is the layer they fly in, in canvas coordinates.</summary>
    public Image floatingIcon = null!;
    public IViewCamera cam = null!;
    public IViewCamera canvasCam = null!;
    public Canvas canvas = null!;
    public AnimationCurve outBack = null!;
    public AnimationCurve inSine = null!;
    public Vector3 min3DCurrencyExplosionForce = new(-150f, 150f, -150f);
    public Vector3 max3DCurrencyExplosionForce = new(150f, 450f, 150f);
    public Pool<Image> icons = null!;
    public InGameUI? gameUI;

    /// <summary>Raised at the start of every update, before the balance changes, whatever the kind.</summary>
    public readonly List<Action> OnCurrencyChanged = new();

    /// <summary>The current wallet, found again in the loaded scene when none is stored or it was destroyed.</summary>
    public static CurrenciesHandler? GetInstance()
    {
        if (Instance is { IsDestroyed: false } stored) return stored;
        var found = World.Current.ActiveScene.FindFirst<CurrenciesHandler>();
        if (found is not null) World.Current.Singletons.Set(found);
        return found;
    }

    protected override void OnCreate()
    {
        gameUI = Scene.FindFirst<InGameUI>(includeInactive: true);
        // The newest wallet wins; an older one still alive goes.
        if (Instance is { IsDestroyed: false } older && older != this) Scene.Destroy(older);
        World.Singletons.Set(this);
        foreach (var currency in currencies)
        {
            currency.Init();
            // Shows the loaded balance and refreshes the buyers without writing it back.
            UpdateCurrency(0, currency.type, fromStart: true);
        }
        // Flights count real time, so the pool does too: an icon in flight is not handed out again at any speed.
        icons = new Pool<Image>(IconTemplate(), true, IconBusySeconds, floatingIcon.Transform.Parent, realTime: true);
    }

    protected override void OnDestroyed()
    {
        icons?.Dispose();
        foreach (var currency in currencies) currency.spawnedObjs?.Dispose();
        World.Singletons.Clear(this);
    }

    /// <summary>Adds <paramref name="amount"/> (negative to spend) with no bound either way: check <see cref="CanBuy"/> first.</summary>
    public void UpdateCurrency(long amount, CurrencyTypes type, bool fromStart = false, bool playAnim = false)
    {
        foreach (var listener in OnCurrencyChanged.ToArray()) listener();
        Find(type)?.Update(amount, playAnim, fromStart);
        gameUI?.UpdateIncrementalUI();
    }

    public void AddCurrencyOnChangedAction(CurrencyTypes type, Action callback) => Find(type)?.OnChanged.Add(callback);

    public long GetAmount(CurrencyTypes type) => Find(type)?.amount ?? 0;

    /// <summary>Compared in single precision, as prices are; equal counts as affordable.</summary>
    public bool CanBuy(float price, CurrencyTypes type) => Find(type) is { } currency && (float)currency.amount >= price;

    public Sprite? GetCurrencyIcon(CurrencyTypes type) => Find(type)?.Icon;

    public string GetCurrencyName(CurrencyTypes type) => Find(type)?.name ?? "";

    private Currency? Find(CurrencyTypes type)
    {
        foreach (var currency in currencies)
            if (currency.type == type) return currency;
        World.Log.Error($"The wallet has no record for the currency {type}: add one to its scene.");
        return null;
    }

    // The icons are copies of the authored one, so restyling it restyles every flight.
    private Template IconTemplate()
    {
        var source = floatingIcon;
        var sourceRect = source.RectTransform;
        return new Template(source.SceneObject.Name, obj =>
        {
            var rect = RectTransform.Of(obj);
            rect.AnchorMin = sourceRect.AnchorMin;
            rect.AnchorMax = sourceRect.AnchorMax;
            rect.Pivot = sourceRect.Pivot;
            rect.SizeDelta = sourceRect.SizeDelta;
            var image = obj.AddComponent<Image>();
            image.Sprite = source.Sprite;
            image.Color = source.Color;
            image.PreserveAspect = source.PreserveAspect;
            image.RaycastTarget = false;
        });
    }
}
