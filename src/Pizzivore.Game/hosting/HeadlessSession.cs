using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Steps one world through consecutive runs and reads each run's outcome off the scene.</summary>
internal sealed class HeadlessSession(World world, HeadlessRunOptions options)
{
    // A scene change (the restart waits 1 s, the next level 0.5 s) fits comfortably in this many seconds.
    private const float SceneChangeSeconds = 10f;

    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / options.FrameTime);

    public RunReport PlayOne(int run)
    {
        var ui = SettleScene();
        var shownLevel = SaveLoadManager.GetFakeLevel();
        ui.StartLevel();
        var result = WaitForResult(ui);

        var pizza = PlayerBehaviour.Instance ?? throw new HeadlessRunException("the level scene has no pizza");
        var tally = CalorieSlider.Instance ?? throw new HeadlessRunException("the level scene has no calorie tally");
        var level = LevelManager.Instance ?? throw new HeadlessRunException("the level scene has no level manager");
        var won = result.Kind != LevelResultKind.LevelFail;
        var report = new RunReport(run, shownLevel, pizza.collectableBehaviours.Count, pizza.baseLevel + 1,
            tally.collectedCalorie, tally.targetCalorie, won, level.collectedMoney);

        var scene = world.ActiveScene;
        if (won) ui.LoadNextLevel();
        else ui.RestartLevel();
        var frames = FramesFor(SceneChangeSeconds);
        for (var i = 0; world.ActiveScene == scene; i++)
        {
            if (i == frames) throw new HeadlessRunException($"the scene did not change within {SceneChangeSeconds} s after the result");
            Tick();
        }
        return report;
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
        var frames = FramesFor(options.MaxSecondsPerRun);
        for (var i = 0; i < frames; i++)
        {
            if (ui.lastResult is { } result) return result;
            Tick();
        }
        return ui.lastResult ?? throw new HeadlessRunException($"the run reached no result within {options.MaxSecondsPerRun} s of game time");
    }

    private void Tick()
    {
        world.Tick(options.FrameTime);
        if (world.Errors.Count > 0)
            throw new HeadlessRunException("game code failed: " + string.Join("\n", world.TakeErrors()));
    }
}
