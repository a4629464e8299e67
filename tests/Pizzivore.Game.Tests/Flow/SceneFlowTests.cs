/*
 * Follows the game between scenes: the first frame, the redirect at launch, the start of a run,
 * the next level and the restart. Tests seed the store, open a scene through FlowStage, call the
 * UI or send input, then step frames until the active scene changes. Start and WaitForNewScene
 * work as a pair: the first remembers the scene before an action, the second waits until it has
 * been replaced. The restart and next-level tests mirror each other, since one must keep the
 * upgrades and the other must reset them.
 */
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Flow;

public sealed class SceneFlowTests : IDisposable
{
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Waits for the scene swap and then steps once more, so the new scene has had a frame to start
    /// before it is checked. The old scene must be taken before the load is asked for.
    /// </summary>
    private Scene WaitForNewScene(Scene old, int maxFrames = 120)
    {
        stage.Host.RunUntil(() => stage.World.ActiveScene != old, maxFrames, "a new scene");
        stage.Host.Step();
        return stage.World.ActiveScene;
    }

    [Fact]
    public void FirstFrame_SetsFrameRateAndTime_ShowsTheLevel_AndSendsLevelStarted()
    {
        // A leftover triple speed is set on purpose, to show that opening a level brings time back
        // to normal.
        stage.World.Time.TimeScale = 3f;
        stage.Open(1);

        Assert.Equal(30, stage.World.Time.TargetFrameRate);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.Equal(0.02f, stage.World.Time.FixedDeltaTime);
        Assert.Equal("1", stage.Ui.levelText.Text);
        // Single also fails when the event is sent twice.
        Assert.Equal(new AnalyticsEvent("level_started", 1, null), stage.World.Analytics.Events.Single());
        Assert.Equal(1, stage.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Launch_IntoAnotherScene_RedirectsToTheStoredLevel_AfterSendingItsOwnEvent()
    {
        stage.Store.SetInt("lastPlayedLevel", 3);
        stage.Store.SetInt("fakeLevel", 9);
        // Scene 1 is loaded although the store names scene 3. Its UI is held in a local because
        // the next step already replaces the scene.
        var firstUi = stage.World.Scenes.LoadNow(1).FindFirst<InGameUI>()!;
        stage.Host.Step();

        Assert.Equal("9", firstUi.levelText.Text);
        Assert.Equal(3, stage.World.Scenes.ActiveBuildIndex);
        stage.Host.Step();
        // Both scenes send the event, the first before the redirect and the second on its own
        // first frame, and both report the shown level 9.
        Assert.Equal(new[] { 9, 9 }, stage.World.Analytics.Events.Where(e => e.Name == "level_started").Select(e => e.Level!.Value));
    }

    [Fact]
    public void StartLevel_HidesThePanel_AndKeepsTheRunOffForHalfASecond()
    {
        stage.Open(1);
        stage.Ui.StartLevel();

        Assert.True(stage.Ui.levelStarted);
        Assert.False(stage.Ui.tapToStartPanel.ActiveSelf);
        // The delay is bracketed: after 0.45 seconds the run is still off and the timer untouched,
        // after 0.55 it is live.
        stage.Host.StepSeconds(0.45f);
        Assert.False(stage.Level.isGameRunning);
        Assert.Equal(20f, stage.Timer.currentTime);
        stage.Host.StepSeconds(0.1f);
        Assert.True(stage.Level.isGameRunning);
        Assert.Equal(1, stage.Timer.animator.TriggerCount("Scale"));
    }

    [Fact]
    public void TappingTheStartPanel_StartsTheLevel()
    {
        stage.Open(1);
        // The tap goes through the input path, so this also covers the panel being hit, not just
        // StartLevel.
        stage.Host.Click(new System.Numerics.Vector2(270, 480));
        stage.Host.Step();
        Assert.True(stage.Ui.levelStarted);
    }

    [Fact]
    public void NextLevel_PressedTwice_RaisesTheLevelOnce_AndLoadsTheNextScene()
    {
        stage.Open(1);
        var old = stage.World.ActiveScene;
        stage.Ui.LoadNextLevel();
        // The second press arrives while the load is under way and must change nothing; if it
        // counted, the shown level would be 3.
        stage.Ui.LoadNextLevel();

        Assert.True(stage.Ui.isLoading);
        Assert.True(stage.Ui.transitionCircleAnim.GetBool("on"));
        var next = WaitForNewScene(old);

        Assert.Equal(2, next.BuildIndex);
        Assert.Equal(2, SaveLoadManager.GetFakeLevel());
        Assert.Equal(2, SaveLoadManager.GetLastPlayedLevel());
        Assert.Equal("2", stage.Ui.levelText.Text);
    }

    [Fact]
    public void NextLevel_WaitsHalfASecondOfRealTime_EvenFromAPausedGame()
    {
        stage.Open(1);
        // With the scale at 0 a wait in game time would never end. LoadNextLevel must therefore
        // put it back to 1, and the swap must still come half a second later.
        stage.Ui.SetTimeScale(0f);
        var old = stage.World.ActiveScene;
        stage.Ui.LoadNextLevel();
        Assert.Equal(1f, stage.World.Time.TimeScale);

        var frames = stage.Host.RunUntil(() => stage.World.ActiveScene != old, 60, "the next scene");
        // The wait ends on a whole frame, so up to two frames beyond the half second are accepted.
        Assert.InRange(frames * stage.Host.FrameTime, 0.5f, 0.5f + 2 * stage.Host.FrameTime);
    }

    [Fact]
    public void NextLevel_OnTheLastScene_WrapsToSceneOne_WhileTheShownLevelKeepsCounting()
    {
        stage.Store.SetInt("lastPlayedLevel", FlowStage.LevelCount);
        stage.Store.SetInt("fakeLevel", 3);
        stage.Open(FlowStage.LevelCount);
        // Start runs first as the argument, so the old scene is captured before LoadNextLevel is
        // called.
        var next = WaitForNewScene(Start(stage.Ui.LoadNextLevel));

        Assert.Equal(1, next.BuildIndex);
        Assert.Equal(1, SaveLoadManager.GetLastPlayedLevel());
        Assert.Equal(4, SaveLoadManager.GetFakeLevel());
    }

    [Fact]
    public void Restart_KeepsEveryStoredUpgrade_AndTheFreshSceneReadsThem()
    {
        stage.Open(1);
        BuyOneOfEach();
        var old = stage.World.ActiveScene;
        stage.Ui.RestartLevel();
        // A second press during the restart must not stretch the wait, which is measured below at
        // one second.
        stage.Ui.RestartLevel();
        var frames = stage.Host.RunUntil(() => stage.World.ActiveScene != old, 60, "the restarted scene");
        stage.Host.Step();

        Assert.InRange(frames * stage.Host.FrameTime, 1f, 1f + 2 * stage.Host.FrameTime);
        Assert.Equal(1, stage.World.Scenes.ActiveBuildIndex);
        Assert.Equal(1, SaveLoadManager.GetFakeLevel());
        // One purchase of each survives: 1 × 1.25 income, 20 + 1.5 seconds, and one pickup of size
        // at base level 0.
        Assert.Equal(1.25f, stage.Level.income);
        Assert.Equal(21.5f, stage.Timer.totalTime);
        Assert.Equal(1, PlayerBehaviour.Instance!.collectedCount);
        for (var id = 0; id < 3; id++) Assert.Equal(1, SaveLoadManager.GetIncrementalLevel(id));
    }

    [Fact]
    public void Restart_FromAPausedGame_RunsTheTransition_AndReloadsOneSecondLater()
    {
        stage.Open(1);
        stage.Ui.SetTimeScale(0f);
        // Pulses are compared with the count before the press, so earlier ones don't matter: the
        // first press adds one, the second none.
        var pulses = stage.World.Haptics.PulseCount;
        var old = stage.World.ActiveScene;

        stage.Ui.RestartLevel();
        Assert.True(stage.Ui.isLoading);
        Assert.True(stage.Ui.transitionCircleAnim.GetBool("on"));
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.Equal(pulses + 1, stage.World.Haptics.PulseCount);
        stage.Ui.RestartLevel();
        Assert.Equal(pulses + 1, stage.World.Haptics.PulseCount);

        var frames = stage.Host.RunUntil(() => stage.World.ActiveScene != old, 60, "the restarted scene");
        Assert.InRange(frames * stage.Host.FrameTime, 1f, 1f + 2 * stage.Host.FrameTime);
        Assert.Equal(1, stage.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void NextLevel_ResetsEveryUpgrade_SoTheNextSceneStartsFresh()
    {
        stage.Open(1);
        BuyOneOfEach();
        WaitForNewScene(Start(stage.Ui.LoadNextLevel));

        // The defaults of a first launch are back: income 1, 20 seconds, no pickups, base level 0
        // and all three purchase counters at 0.
        Assert.Equal(1f, stage.Level.income);
        Assert.Equal(20f, stage.Timer.totalTime);
        Assert.Equal(0, PlayerBehaviour.Instance!.collectedCount);
        Assert.Equal(0, PlayerBehaviour.Instance!.baseLevel);
        for (var id = 0; id < 3; id++) Assert.Equal(0, SaveLoadManager.GetIncrementalLevel(id));
    }

    [Fact]
    public void DebugKeys_RunTheResultRoutines()
    {
        stage.Open(1);
        // The flag is switched on before the keys are tapped. F records a fail and C then replaces
        // it with a completed level, each within 0.3 seconds, well short of the 1.5 seconds a
        // played verdict waits.
        stage.World.DebugKeys = true;
        stage.Host.Input.Tap(Key.F);
        stage.Host.StepSeconds(0.3f);
        Assert.Equal(LevelResultKind.LevelFail, stage.Ui.lastResult?.Kind);
        stage.Host.Input.Tap(Key.C);
        stage.Host.StepSeconds(0.3f);
        Assert.Equal(LevelResultKind.LevelComplete, stage.Ui.lastResult?.Kind);
        Assert.True(stage.Ui.levelFinished);
    }

    /// <summary>
    /// Runs the action and returns the scene that was active before it, ready to hand to
    /// WaitForNewScene.
    /// </summary>
    private Scene Start(Action action)
    {
        var scene = stage.World.ActiveScene;
        action();
        return scene;
    }

    // What the upgrade shop does on a purchase: the upgrade itself and its purchase counter.
    private void BuyOneOfEach()
    {
        stage.Level.BuySize();
        stage.Level.BuyTime();
        stage.Level.BuyIncome();
        for (var id = 0; id < 3; id++) SaveLoadManager.IncreaseIncrementalLevel(id);
    }
}
