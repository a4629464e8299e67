using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Steps one world through consecutive runs, played by a bot that works the interface itself (tap to
/// start, upgrades, the meta game, the result panels' buttons), and reads each run's outcome off the scene and the store.
/// </summary>
internal sealed class HeadlessSession(World world, HeadlessRunOptions options, PlayerBot bot)
{
    // The bot looks a moment before each press; a rich wallet's dozens of purchases and the tap fit in this many seconds.
    private const float StartSeconds = 120f;
    // From the result to the next scene: the claim, the prize's count-up and flight, the press and the scene change.
    private const float LeaveSeconds = 30f;

    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / options.FrameTime);

    public RunReport PlayOne(int run)
    {
        var ui = SettleScene();
        var shownLevel = SaveLoadManager.GetFakeLevel();
        var upgradesBefore = RunReport.UpgradeLevels();
        var metaBefore = (bot.Meta.StatLevels, bot.Meta.Packs, bot.Meta.Equips);
        TickUntil(() => ui.levelStarted, StartSeconds, "the bot did not tap to start");
        var bought = RunReport.Purchases(upgradesBefore, RunReport.UpgradeLevels());
        var meta = (bot.Meta.StatLevels - metaBefore.StatLevels, bot.Meta.Packs - metaBefore.Packs, bot.Meta.Equips - metaBefore.Equips);
        var result = WaitForResult(ui);

        var pizza = PlayerBehaviour.Instance ?? throw new HeadlessRunException("the level scene has no pizza");
        var tally = CalorieSlider.Instance ?? throw new HeadlessRunException("the level scene has no calorie tally");
        var level = LevelManager.Instance ?? throw new HeadlessRunException("the level scene has no level manager");
        var won = result.Kind != LevelResultKind.LevelFail;
        var pickups = pizza.collectableBehaviours.Count;
        var pizzaLevel = pizza.baseLevel + 1;
        var (collected, target, money) = (tally.collectedCalorie, tally.targetCalorie, level.collectedMoney);

        var scene = world.ActiveScene;
        TickUntil(() => world.ActiveScene != scene, LeaveSeconds, "the bot pressed no result button that left the level");
        var coins = SaveLoadManager.GetCurrency(CurrencyTypes.Coins.ToString());
        return new RunReport(run, shownLevel, pickups, pizzaLevel, collected, target, won, money, coins, bought, meta);
    }

    /// <summary>
    /// Ticks until a frame passes without a scene change, so the scene in place has run its first-frame
    /// calls (including a redirect to the stored level).
    /// </summary>
    private InGameUI SettleScene()
    {
        Scene before;
        var guard = 0;
        do
        {
            if (guard++ == 10) throw new HeadlessRunException("the level scenes keep redirecting to each other");
            before = world.ActiveScene;
            Tick();
        }
        while (world.ActiveScene != before);
        return world.ActiveScene.FindFirst<InGameUI>() ?? throw new HeadlessRunException($"scene '{world.ActiveScene.Name}' has no game interface");
    }

    private LevelResult WaitForResult(InGameUI ui)
    {
        TickUntil(() => ui.lastResult is not null, options.MaxSecondsPerRun, "the run reached no result");
        return ui.lastResult!.Value;
    }

    private void TickUntil(Func<bool> done, float seconds, string failure)
    {
        var frames = FramesFor(seconds);
        for (var i = 0; !done(); i++)
        {
            if (i == frames) throw new HeadlessRunException($"{failure} within {seconds} s of game time");
            Tick();
        }
    }

    private void Tick()
    {
        world.Tick(options.FrameTime);
        if (world.Errors.Count > 0)
            throw new HeadlessRunException("game code failed: " + string.Join("\n", world.TakeErrors()));
    }
}
