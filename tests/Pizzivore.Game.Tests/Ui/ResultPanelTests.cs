/*
 * Drives a level to its verdict and checks which result panel opens, what its button does, and
 * which analytics events, coins and stored levels follow. PlayToVerdict stores the level numbers,
 * opens the scene, runs the win or fail sequence and returns once a result exists; Press then
 * clicks a button on that panel through real pointer input. Scene changes take several frames, so
 * tests keep the old scene and wait until the active one differs.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Flow;

namespace Pizzivore.Game.Tests.Ui;

public sealed class ResultPanelTests : IDisposable
{
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    private InGameUI Ui => stage.Ui;

    /// <summary>
    /// Finds the button under the panel's "Card" child and clicks the centre of its screen
    /// rectangle, so a button that is covered or out of place would fail the test. The step
    /// afterwards lets the click be handled.
    /// </summary>
    private void Press(SceneObject panel, string button)
    {
        // Let the card finish popping in, so the button sits where the press lands.
        stage.Host.StepSeconds(0.4f);
        var target = panel.Transform.Find("Card/" + button)!;
        stage.Host.Click(RectTransform.Of(target.SceneObject).ScreenRect.Center);
        stage.Host.Step();
    }

    private long Coins => CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins);

    /// <summary>
    /// The shown level and the scene's build index are separate values, so a test can pair level 8
    /// with the last scene. Both are stored before Open so that the scene starts with them, while
    /// the earnings are set once the run is live. The wait ends on any result, the claim panel
    /// included, so a win on level 3 returns before the level counts as completed.
    /// </summary>
    private void PlayToVerdict(bool won, int shownLevel, int buildIndex = 1, int earned = 0)
    {
        stage.Store.SetInt("fakeLevel", shownLevel);
        stage.Store.SetInt("lastPlayedLevel", buildIndex);
        stage.Open(buildIndex);
        Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        stage.Level.collectedMoney = earned;
        // The verdict runs these on the customer; any host in the scene will do here.
        Ui.StartSequence(won ? stage.Level.Win() : stage.Level.Fail());
        stage.GameSecondsUntil(() => Ui.lastResult is not null, "a result panel");
    }

    private int EventCount(string name) => stage.World.Analytics.Events.Count(e => e.Name == name);

    private void AssertRunControlsHidden()
    {
        Assert.False(Ui.pauseButton!.ActiveSelf);
        Assert.False(Ui.levelIndicator!.ActiveSelf);
        Assert.False(Ui.progressSlider!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WinOnLevelThree_ShowsItsCollectable_AndOnlyTheClaimButtonCompletesTheLevelAndPays()
    {
        PlayToVerdict(won: true, shownLevel: 3, earned: 1234);

        Assert.True(Ui.claimPanel!.ActiveSelf);
        // Shown level 3 lights the icon at index 2, and the other five stay hidden.
        Assert.Equal([false, false, true, false, false, false], Ui.collectableIcons.Select(i => i.ActiveSelf));
        Assert.False(Ui.levelCompletePanel!.ActiveSelf);
        Assert.Equal(0, EventCount("level_completed"));
        AssertRunControlsHidden();
        stage.Host.StepSeconds(3f);
        // Three more seconds pass without a press: no completion event and no coins may appear on
        // their own.
        Assert.Equal((0, 0L), (EventCount("level_completed"), Coins));

        Press(Ui.claimPanel, "ClaimButton");

        Assert.False(Ui.claimPanel.ActiveSelf);
        Assert.Equal(1, EventCount("level_completed"));
        stage.GameSecondsUntil(() => Ui.levelCompletePanel.ActiveSelf, "the level-complete panel");
        Assert.Equal(LevelResultKind.LevelComplete, Ui.lastResult?.Kind);
        // Exactly one face may be active; none or two would both fail.
        Assert.Single(Ui.happyEmojisHolder!.Children, c => c.SceneObject.ActiveSelf);
        stage.Host.StepSeconds(3f);
        Assert.Equal(("+1.2K", 1230L), (Ui.prizeMoneyText!.Text, Coins));
    }

    [Fact]
    public void WinFromLevelSeven_OpensTheLevelCompletePanelAtOnce_WithOneCelebration()
    {
        PlayToVerdict(won: true, shownLevel: 7);

        Assert.False(Ui.claimPanel!.ActiveSelf);
        Assert.True(Ui.levelCompletePanel!.ActiveSelf);
        Assert.Equal(1, EventCount("level_completed"));
        Assert.Single(Ui.happyEmojisHolder!.Children, c => c.SceneObject.ActiveSelf);
        AssertRunControlsHidden();
    }

    /// <summary>
    /// Runs the completion sequence 40 times in one scene, without playing a run. Single throws
    /// unless exactly one face is active, so each pass must also hide the face of the pass before.
    /// The final set comparison needs each child of the holder to have come up at least once.
    /// </summary>
    [Fact]
    public void TheCelebration_IsDrawnAtRandom_FromEveryFace()
    {
        stage.Open(1);
        var shown = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            Ui.StartSequence(Ui.LevelComplete());
            shown.Add(Ui.happyEmojisHolder!.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name);
        }
        Assert.Equal(Ui.happyEmojisHolder!.Children.Select(c => c.SceneObject.Name).ToHashSet(), shown);
    }

    [Fact]
    public void NextButton_OnTheLastScene_StoresTheNextShownLevel_AndWrapsToSceneOne()
    {
        // Level 8 on the last scene separates the two counters: the shown level goes on to 9 while
        // the scene index wraps to 1.
        PlayToVerdict(won: true, shownLevel: 8, buildIndex: FlowStage.LevelCount);
        var old = stage.World.ActiveScene;

        Press(Ui.levelCompletePanel!, "NextButton");
        stage.Host.RunUntil(() => stage.World.ActiveScene != old, 60, "the next scene");

        Assert.Equal(1, stage.World.Scenes.ActiveBuildIndex);
        Assert.Equal((9, 1), (SaveLoadManager.GetFakeLevel(), SaveLoadManager.GetLastPlayedLevel()));
    }

    [Fact]
    public void Fail_ShowsTheFailedPanel_AndItsRetryButtonReloadsTheSameLevel()
    {
        PlayToVerdict(won: false, shownLevel: 2, buildIndex: 2);

        Assert.True(Ui.levelFailPanel!.ActiveSelf);
        Assert.False(Ui.levelCompletePanel!.ActiveSelf);
        Assert.Equal(1, EventCount("level_failed"));
        AssertRunControlsHidden();
        stage.Host.Input.Tap(Key.Escape);
        stage.Host.Step();
        Assert.False(Ui.IsPaused, "Esc stands for the pause button, which a result panel hides");
        // A retry keeps build index 2, so only the change of scene object shows that the reload
        // happened.
        var old = stage.World.ActiveScene;

        Press(Ui.levelFailPanel, "RestartButton");
        stage.Host.RunUntil(() => stage.World.ActiveScene != old, 60, "the reloaded scene");

        Assert.Equal(2, stage.World.Scenes.ActiveBuildIndex);
        Assert.Equal((2, 2), (SaveLoadManager.GetFakeLevel(), SaveLoadManager.GetLastPlayedLevel()));
    }

    /// <summary>
    /// Halves go up, not to the even neighbour: 25 gives 30 and 5 gives 10, where .NET's default
    /// Math.Round on the tens would give 20 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 10)]
    [InlineData(24, 20)]
    [InlineData(25, 30)]
    [InlineData(1234, 1230)]
    public void RoundPrice_GoesToTheNearestTen_FiveRoundingUp(int num, int rounded) =>
        Assert.Equal(rounded, InGameUI.RoundPrice(num));
}
