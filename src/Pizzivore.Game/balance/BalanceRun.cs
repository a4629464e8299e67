using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>What one balance run of one shown level came to.</summary>
public sealed record BalanceRun(
    int Level,
    string Kind,
    bool Upgraded,
    bool Won,
    float Calories,
    float Target,
    int PizzaLevel,
    int Money,
    float IdleSeconds,
    IReadOnlyList<(string Name, int Count)> Bought)
{
    private const float FrameTime = 1f / 30f;
    // The bot's look before the tap, a rich wallet's purchases, the run, the oven and the customer fit well inside.
    private const float MaxSeconds = 300f;

    /// <summary>
    /// Plays shown level <paramref name="level"/> once on a fresh install whose first-run hints are done,
    /// holding <paramref name="coins"/> for the bot to spend on upgrades before its tap, and measures the run.
    /// </summary>
    public static BalanceRun Play(int level, BotStyle kind, ulong seed, long coins)
    {
        var store = new MemoryPreferenceStore();
        var levelCount = GameAssets.Shared.Content.Levels.Count;
        store.SetInt("fakeLevel", level);
        store.SetInt("lastPlayedLevel", (level - 1) % levelCount + 1);
        foreach (var hint in new[] { "FIRST_TOWER_TUT", "SECOND_TOWER_TUT", "SOLDIER_TUT", "TIME_TUT", "POWER_TUT" }) store.SetInt(hint, 1);
        var world = GameBoot.CreateWorld(new GameBootOptions
        {
            Preferences = store,
            Seed = seed,
            Input = new PlayerBot(new ManualInput(), pressesButtons: true, kind, seed),
            Log = new Log { WriteToStandardError = false },
        });
        try
        {
            SaveLoadManager.SetCurrency(CurrencyTypes.Coins.ToString(), coins);
            GameBoot.Start(world);
            var upgradesBefore = RunReport.UpgradeLevels();
            IReadOnlyList<(string, int)>? bought = null;
            var idle = 0f;
            for (var frame = 0; frame < MaxSeconds / FrameTime; frame++)
            {
                world.Tick(FrameTime);
                if (world.Errors.Count > 0) throw new HeadlessRunException("game code failed: " + string.Join("\n", world.TakeErrors()));
                var ui = world.ActiveScene.FindFirst<InGameUI>();
                if (ui is null) continue;
                if (bought is null && ui.levelStarted) bought = RunReport.Purchases(upgradesBefore, RunReport.UpgradeLevels());
                // Only the countdown counts: the oven and the customer come after it with the run still going.
                if (LevelManager.Instance is { isGameRunning: true } && TimerBehaviour.Instance is { isOver: false }
                    && PlayerBehaviour.Instance is { } running && !AnythingToSwallow(running)) idle += FrameTime;
                if (ui.lastResult is not { } result) continue;
                var pizza = PlayerBehaviour.Instance!;
                var tally = CalorieSlider.Instance!;
                return new BalanceRun(level, kind.Name, coins > 0, result.Kind != LevelResultKind.LevelFail, tally.collectedCalorie, tally.targetCalorie,
                    pizza.baseLevel + 1, LevelManager.Instance!.collectedMoney, idle, bought ?? []);
            }
            throw new HeadlessRunException($"level {level} reached no result within {MaxSeconds} s of game time");
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }

    private static bool AnythingToSwallow(PlayerBehaviour pizza)
    {
        var components = pizza.Scene.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CollectableBehaviour { IsDestroyed: false, isCollecting: false } pickup
                && pickup.SceneObject.ActiveInHierarchy && GameRules.CanSwallow(pickup.level, pizza.baseLevel))
                return true;
        return false;
    }
}
