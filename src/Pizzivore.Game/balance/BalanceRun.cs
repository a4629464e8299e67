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
    internal const float FrameTime = 1f / 30f;
    // The bot's look before the tap, a rich wallet's purchases, the run, the oven and the customer fit well inside.
    private const float MaxSeconds = 300f;

    /// <summary>The coins held when the run's scene opened, before anything was bought (a career's runs set it).</summary>
    public long CoinsBefore { get; init; }

    /// <summary>Which try at its level this run was: 1 on arriving at the level, more for a career's retries.</summary>
    public int Attempt { get; init; } = 1;

    /// <summary>
    /// Plays shown level <paramref name="level"/> once on a fresh install whose first-run hints are done,
    /// holding <paramref name="coins"/> for the bot to spend on upgrades before its tap, and measures the run.
    /// </summary>
    public static BalanceRun Play(int level, BotStyle kind, ulong seed, long coins)
    {
        var world = CreateWorld(level, kind, seed);
        try
        {
            SaveLoadManager.SetCurrency(CurrencyTypes.Coins.ToString(), coins);
            GameBoot.Start(world);
            var meter = new Meter(kind.Name, coins > 0);
            for (var frame = 0; frame < MaxSeconds / FrameTime; frame++)
            {
                Tick(world);
                if (meter.Watch() is { } run) return run;
            }
            throw new HeadlessRunException($"level {level} reached no result within {MaxSeconds} s of game time");
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }

    /// <summary>A world on a fresh install at shown level <paramref name="level"/>, its first-run hints done, the bot of <paramref name="kind"/> at its controls.</summary>
    internal static World CreateWorld(int level, BotStyle kind, ulong seed)
    {
        var store = new MemoryPreferenceStore();
        var levelCount = GameAssets.Shared.Content.Levels.Count;
        store.SetInt("fakeLevel", level);
        store.SetInt("lastPlayedLevel", (level - 1) % levelCount + 1);
        foreach (var hint in new[] { "FIRST_TOWER_TUT", "SECOND_TOWER_TUT", "SOLDIER_TUT", "TIME_TUT", "POWER_TUT" }) store.SetInt(hint, 1);
        return GameBoot.CreateWorld(new GameBootOptions
        {
            Preferences = store,
            Seed = seed,
            Input = new PlayerBot(new ManualInput(), pressesButtons: true, kind, seed),
            Log = new Log { WriteToStandardError = false },
        });
    }

    internal static void Tick(World world)
    {
        world.Tick(FrameTime);
        if (world.Errors.Count > 0) throw new HeadlessRunException("game code failed: " + string.Join("\n", world.TakeErrors()));
    }

    /// <summary>
    /// Follows the runs of a world frame by frame, one level scene at a time: the coins on arrival, what was
    /// bought before the tap, the idle seconds of the countdown, and the run's figures once its result is up.
    /// </summary>
    internal sealed class Meter(string kind, bool upgraded)
    {
        private InGameUI? scene;
        private bool done;
        private long coinsBefore;
        private int level;
        private int[] upgradesBefore = [];
        private IReadOnlyList<(string, int)>? bought;
        private float idle;

        /// <summary>The run of the scene in hand, on the frame its result first shows; null on every other frame.</summary>
        public BalanceRun? Watch()
        {
            var ui = World.CurrentOrNull?.ActiveScene.FindFirst<InGameUI>();
            if (ui is null) return null;
            if (ui != scene)
            {
                (scene, done, bought, idle) = (ui, false, null, 0f);
                coinsBefore = SaveLoadManager.GetCurrency(CurrencyTypes.Coins.ToString());
                level = SaveLoadManager.GetFakeLevel();
                upgradesBefore = RunReport.UpgradeLevels();
            }
            if (done) return null;
            if (bought is null && ui.levelStarted) bought = RunReport.Purchases(upgradesBefore, RunReport.UpgradeLevels());
            // Only the countdown counts: the oven and the customer come after it with the run still going.
            if (LevelManager.Instance is { isGameRunning: true } && TimerBehaviour.Instance is { isOver: false }
                && PlayerBehaviour.Instance is { } running && !AnythingToSwallow(running)) idle += FrameTime;
            if (ui.lastResult is not { } result) return null;
            done = true;
            var pizza = PlayerBehaviour.Instance!;
            var tally = CalorieSlider.Instance!;
            return new BalanceRun(level, kind, upgraded, result.Kind != LevelResultKind.LevelFail, tally.collectedCalorie, tally.targetCalorie,
                pizza.baseLevel + 1, LevelManager.Instance!.collectedMoney, idle, bought ?? []) { CoinsBefore = coinsBefore };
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
