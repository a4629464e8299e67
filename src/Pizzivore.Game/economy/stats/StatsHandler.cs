using Pizzivore.Engine;

namespace Pizzivore.Stats;

/// <summary>
/// The stat shop: one row per stat, each charging <see cref="BuyCurrencyType"/> and upgrading its stat. Rows
/// refresh whenever the wallet changes. Nothing in a run reads the stats: the shop is the feature.
/// </summary>
public sealed partial class StatsHandler : Component
{
    public static StatsHandler? Instance => World.CurrentOrNull?.Singletons.Get<StatsHandler>();

    public StatUnit[] stats = [];
    public StatsDB statsDB = new();
    /// <summary>Raised after each upgrade and by <see cref="UpdateStats"/>.</summary>
    public readonly List<Action> OnStatChanged = new();

    public CurrencyTypes BuyCurrencyType { get; set; }

    /// <summary>The current shop, found again in the loaded scene (inactive objects too) when none is stored or it was destroyed.</summary>
    public static StatsHandler? GetInstance()
    {
        if (Instance is { IsDestroyed: false } shop) return shop;
        if (World.CurrentOrNull?.ActiveScene.FindFirst<StatsHandler>(includeInactive: true) is not { } found) return null;
        World.Current.Singletons.Set(found);
        return found;
    }

    protected override void OnCreate()
    {
        // The newest shop wins; an older one stays as it is.
        World.Singletons.Set(this);
        foreach (var row in stats) row.Init();
    }

    protected override void OnStart()
    {
        foreach (var row in stats)
            if (row.stat is { } stat) row.SetText(stat);
        // Rows refresh once the balance has moved: a refresh before it would leave a row offering what can no
        // longer be paid for.
        CurrenciesHandler.GetInstance()?.AddCurrencyOnChangedAction(BuyCurrencyType, UpdatePurchaseUI);
        UpdatePurchaseUI();
    }

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    public Stat? GetStat(StatTypes statType) => statsDB.GetStat(statType);

    /// <summary>0 for a stat the database lacks.</summary>
    public float GetStatValue(StatTypes statType) => GetStat(statType)?.effectMagnitude ?? 0f;

    /// <summary>Upgrades and saves row <paramref name="i"/>'s stat, rewrites the row's texts and tells the listeners; a row that does not exist is ignored.</summary>
    public void UpgradeStat(int i)
    {
        if (i < 0 || i >= stats.Length || stats[i].stat is not { } stat) return;
        stat.Upgrade();
        stats[i].SetText(stat);
        RaiseStatChanged();
    }

    public void UpdateStats() => RaiseStatChanged();

    public void UpdatePurchaseUI()
    {
        foreach (var row in stats) row.UpdatePurchaseUI();
    }

    private void RaiseStatChanged()
    {
        foreach (var listener in OnStatChanged.ToArray()) listener();
    }
}
