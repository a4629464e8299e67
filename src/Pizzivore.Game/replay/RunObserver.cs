using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Watches a world frame by frame, however it is driven (a window, a replay), and writes one line per run as
/// the headless runner does: the shown level and upgrades when the level scene opens, the purchases made
/// before the tap, the run's figures at its result, and the coins once its scene is left.
/// </summary>
public sealed class RunObserver
{
    private readonly List<RunReport> reports = new();
    private Scene? scene;
    private InGameUI? ui;
    private int shownLevel;
    private int[] upgradesBefore = [];
    private IReadOnlyList<(string Name, int Count)>? bought;
    private RunReport? pending;

    public IReadOnlyList<RunReport> Reports => reports;

    /// <summary>Call after every tick.</summary>
    public void AfterTick(World world)
    {
        var active = world.ActiveScene;
        if (active == scene)
        {
            Watch();
            return;
        }
        if (pending is { } done)
        {
            reports.Add(done with { Coins = SaveLoadManager.GetCurrency(CurrencyTypes.Coins.ToString()) });
            pending = null;
        }
        scene = active;
        ui = active.FindFirst<InGameUI>();
        shownLevel = SaveLoadManager.GetFakeLevel();
        upgradesBefore = RunReport.UpgradeLevels();
        bought = null;
        Watch();
    }

    private void Watch()
    {
        if (ui is null || ui.IsDestroyed || pending is not null) return;
        if (bought is null && ui.levelStarted) bought = RunReport.Purchases(upgradesBefore, RunReport.UpgradeLevels());
        if (ui.lastResult is not { } result || PlayerBehaviour.Instance is not { } pizza || CalorieSlider.Instance is not { } tally || LevelManager.Instance is not { } level) return;
        pending = new RunReport(reports.Count + 1, shownLevel, pizza.collectableBehaviours.Count, pizza.baseLevel + 1,
            tally.collectedCalorie, tally.targetCalorie, result.Kind != LevelResultKind.LevelFail, level.collectedMoney, 0, bought ?? []);
    }
}
