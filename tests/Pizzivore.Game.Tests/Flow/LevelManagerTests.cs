/*
 * Checks the upgrades and the win and fail verdicts inside a level scene opened on a FlowStage.
 * Upgrade tests buy through the level manager and read the result from the store, from memory or
 * from a restarted scene. Verdict tests seed the shown level first and then go through
 * PlayVerdict, which opens the scene, waits for a live run, starts the verdict routine and times
 * it in game seconds. xUnit builds a new instance per test, so no stage is shared between tests.
 */
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Flow;

public sealed class LevelManagerTests : IDisposable
{
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void FirstLaunch_CreatesIncomeOfOne()
    {
        stage.Open(1);
        Assert.Equal(1f, stage.Store.GetFloat("INCOME"));
        Assert.Equal(1f, stage.Level.income);
    }

    /// <summary>
    /// Each purchase multiplies income by 1.25: 1, 1.25, 1.5625, 1.953125. These values are exact
    /// in binary, so no tolerance is needed.
    /// </summary>
    [Fact]
    public void ThreeIncomeUpgrades_Give1Point953125_AlsoAfterARestart()
    {
        stage.Open(1);
        for (var i = 0; i < 3; i++) stage.Level.BuyIncome();
        Assert.Equal(1.953125f, stage.Level.income);

        // The old manager is kept so the wait can tell when the new scene's manager has replaced
        // it.
        var before = stage.Level;
        stage.Ui.RestartLevel();
        stage.Host.RunUntil(() => LevelManager.Instance != before, 120, "the restarted scene");
        Assert.Equal(1.953125f, stage.Level.income);
    }

    /// <summary>
    /// The amount is ten to the power of the level, held at int.MaxValue once it no longer fits, as
    /// at level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1000)]
    [InlineData(9, 1_000_000_000)]
    [InlineData(10, int.MaxValue)]
    public void SizeUpgrade_IsWorthOnePickupOfThePizzasLevel(int baseLevel, int expected) =>
        Assert.Equal(expected, LevelManager.SizeUpgradeAmount(baseLevel));

    /// <summary>
    /// At base level 0 a purchase is worth one pickup, so two purchases store 2.
    /// </summary>
    [Fact]
    public void SizeUpgrade_AddsToTheStoredCount()
    {
        stage.Open(1);
        stage.Level.BuySize();
        stage.Level.BuySize();
        Assert.Equal(2, stage.Store.GetInt("COLLECTED_COUNT"));
    }

    /// <summary>
    /// The claim index is the shown level minus one: level 4 claims index 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(6, 5)]
    public void Win_OnTheFirstSixLevels_ClaimsTheLevelsCollectable(int shownLevel, int claimIndex)
    {
        stage.Store.SetInt("fakeLevel", shownLevel);
        var (result, seconds) = PlayVerdict(won: true);
        Assert.Equal(new LevelResult(LevelResultKind.ClaimCollectable, claimIndex), result);
        // Game time moves in whole frames, so the measured time gets a small tolerance.
        Assert.Equal(1.7, seconds, 0.04);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(31)]
    public void Win_FromLevelSeven_GoesStraightToLevelComplete(int shownLevel)
    {
        stage.Store.SetInt("fakeLevel", shownLevel);
        var (result, _) = PlayVerdict(won: true);
        Assert.Equal(LevelResultKind.LevelComplete, result.Kind);
        Assert.Contains(stage.World.Analytics.Events, e => e.Name == "level_completed" && e.Level == shownLevel);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void Fail_OpensLevelFail1Point5SecondsAfterTheVerdict_WhateverTheLevel(int shownLevel)
    {
        stage.Store.SetInt("fakeLevel", shownLevel);
        var (result, _) = PlayVerdict(won: false, out var levelFinishedAfter);
        Assert.Equal(LevelResultKind.LevelFail, result.Kind);
        Assert.Equal(1.5, levelFinishedAfter, 0.04);
        Assert.Contains(stage.World.Analytics.Events, e => e.Name == "level_failed" && e.Level == shownLevel);
    }

    [Fact]
    public void Verdict_SwitchesTheRunOffAtOnce_AndChangesNoStoredValue()
    {
        stage.Open(1);
        stage.Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        // The fallback of -1 makes a missing key differ from any stored level, so the later
        // comparison also notices a key that was created meanwhile.
        var fake = stage.Store.GetInt("fakeLevel", -1);

        stage.Ui.StartSequence(stage.Level.Fail());

        // No frame has been stepped yet, so the run must be switched off within the StartSequence
        // call itself, while levelFinished still waits.
        Assert.False(stage.Level.isGameRunning);
        Assert.False(stage.Ui.levelStarted);
        Assert.False(stage.Ui.levelFinished);
        // Two seconds reach past the 1.5 second wait of a fail, so a write made when the result
        // opens would be caught too.
        stage.Host.StepSeconds(2f);
        Assert.Equal(fake, stage.Store.GetInt("fakeLevel", -1));
        Assert.False(stage.Store.HasKey("lastPlayedLevel"));
    }

    [Fact]
    public void ClearIncrementals_DeletesEveryUpgradeKey_ButKeepsTheValuesInMemory()
    {
        stage.Open(1);
        stage.Level.BuyIncome();
        stage.Level.BuyTime();
        stage.Level.BuySize();
        // Id 1 is stored under incremental2, the counter key checked below.
        SaveLoadManager.IncreaseIncrementalLevel(1);
        stage.Store.SetInt("BASE_LEVEL", 2);

        stage.Level.ClearIncrementals();

        foreach (var key in new[] { "INCOME", "TIMER", "COLLECTED_COUNT", "BASE_LEVEL", "incremental2" })
            Assert.False(stage.Store.HasKey(key), key);
        // Memory keeps one purchase of each: 1 × 1.25 for income and 20 + 1.5 seconds for the
        // timer.
        Assert.Equal(1.25f, stage.Level.income);
        Assert.Equal(21.5f, stage.Timer.totalTime);
    }

    private (LevelResult Result, double Seconds) PlayVerdict(bool won) => PlayVerdict(won, out _);

    /// <summary>
    /// Plays one verdict on scene 1 and returns the recorded result with the game seconds it took.
    /// The out value is the shorter part, up to the moment levelFinished turns true. Stored keys
    /// must be set before the call, because the scene is opened here.
    /// </summary>
    private (LevelResult Result, double Seconds) PlayVerdict(bool won, out double levelFinishedAfter)
    {
        stage.Open(1);
        stage.Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        // The verdict runs these on the customer; any host in the scene will do here.
        stage.Ui.StartSequence(won ? stage.Level.Win() : stage.Level.Fail());
        var start = stage.World.Time.GameTime;
        levelFinishedAfter = stage.GameSecondsUntil(() => stage.Ui.levelFinished, "the result routine to begin");
        stage.Host.RunUntil(() => stage.Ui.lastResult is not null, 30, "the result to be recorded");
        return (stage.Ui.lastResult!.Value, stage.World.Time.GameTime - start);
    }
}
