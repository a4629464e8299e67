/*
 * Checks the countdown of a run: its stored length, its text and fill, the warning near the end
 * and the moment it is over. Most tests open scene 1, start the level and wait until the run is
 * live before they measure, because the timer stands still until then. Time passes only through
 * the stage's host, whose seconds are real ones; the time scale decides how much of them the
 * countdown uses. The debug keys T and Y serve as shortcuts to the warning and to a long run.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Flow;

public sealed class TimerTests : IDisposable
{
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void FirstLaunch_StoresTwentySeconds_AndShowsAFullTimer()
    {
        stage.Open(1);

        Assert.Equal(20f, stage.Store.GetFloat("TIMER"));
        Assert.Equal("00:20", stage.Timer.timeText.Text);
        Assert.Equal(1f, stage.Timer.fill.FillAmount);
    }

    /// <summary>
    /// Each purchase adds 1.5 seconds, so 20 becomes 23.
    /// </summary>
    [Fact]
    public void TwoTimeUpgrades_BeforeTheStart_StoreAndShow23Seconds_WithFlashAndPulseSettling()
    {
        stage.Open(1);
        stage.Level.BuyTime();
        stage.Level.BuyTime();

        Assert.Equal(23f, stage.Store.GetFloat("TIMER"));
        Assert.Equal("00:23", stage.Timer.timeText.Text);
        // Three frames in, the flash must still be visible; a second later colour and scale must
        // be back exactly at their resting values.
        stage.Host.Step(3);
        Assert.NotEqual(Color.White, stage.Timer.timeText.Color);
        stage.Host.StepSeconds(1f);
        Assert.Equal(Color.White, stage.Timer.timeText.Color);
        Assert.Equal(System.Numerics.Vector3.One, stage.Timer.timerHolder.LocalScale);
        Assert.Equal(23f, stage.Timer.currentTime);
    }

    [Fact]
    public void Run_GoesLiveHalfASecondAfterTheTap_AndEnds19Point5GameSecondsLater()
    {
        stage.Open(1);
        stage.Ui.StartLevel();

        var toLive = stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        Assert.Equal(0.5, toLive, 0.04);
        // The half second before the run goes live costs no countdown time. Even so, the timer is
        // over 19.5 seconds later, not 20, so other timings must not assume a full 20 seconds of
        // play.
        Assert.Equal(20f, stage.Timer.currentTime);

        var toEnd = stage.GameSecondsUntil(() => stage.Timer.isOver, "the countdown to end");
        Assert.Equal(19.5, toEnd, 0.04);
        Assert.Equal(System.Numerics.Vector3.Zero, stage.Timer.Transform.LocalScale);
        Assert.False(stage.Timer.animator.Enabled);
        Assert.Equal("00:00", stage.Timer.timeText.Text);
    }

    [Fact]
    public void Countdown_StandsStillWhilePaused_AndRunsTripleUnderTheSpeedUp()
    {
        stage.Open(1);
        stage.Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");

        stage.Ui.SetTimeScale(0f);
        // Two host seconds at scale 0 take nothing off; one host second at scale 3 takes three,
        // from 20 to 17.
        stage.Host.StepSeconds(2f);
        Assert.Equal(20f, stage.Timer.currentTime, 3);

        stage.Ui.SetTimeScale(3f);
        stage.Host.StepSeconds(1f);
        Assert.Equal(17f, stage.Timer.currentTime, 1);
    }

    [Fact]
    public void Countdown_DrainsTheFill_AndWarnsOnlyWhenFiveSecondsAreLeft()
    {
        stage.Open(1);
        stage.Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        // The fill colour is remembered before the countdown runs, to show later that it hasn't
        // changed ahead of the warning.
        var authoredFill = stage.Timer.fill.Color;

        stage.Host.StepSeconds(10f);
        Assert.Equal(0.5f, stage.Timer.fill.FillAmount, 0.02f);
        // Ten seconds in, the timer is a little under 10, and the text drops the fraction, so it
        // reads 00:09 while the fill is about 10 / 20.
        Assert.Equal("00:09", stage.Timer.timeText.Text);

        // The next two steps sit on either side of the warning: 14.8 seconds in about 5.2 are left
        // and nothing fires, 0.4 later about 4.8 are left, with a fill of 4.8 / 20 = 0.24.
        stage.Host.StepSeconds(4.8f);
        Assert.InRange(stage.Timer.currentTime, 5.05f, 5.4f);
        Assert.False(stage.Timer.popActive);
        Assert.Equal(0, stage.Timer.animator.TriggerCount("Pop"));
        Assert.Equal(authoredFill, stage.Timer.fill.Color);

        stage.Host.StepSeconds(0.4f);
        Assert.True(stage.Timer.popActive);
        Assert.Equal(1, stage.Timer.animator.TriggerCount("Pop"));
        Assert.Equal(0.24f, stage.Timer.fill.FillAmount, 0.02f);
    }

    [Fact]
    public void Warning_FiresOnce_AndStaysRedAfterTheLongRunKey()
    {
        stage.Open(1);
        stage.Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        stage.World.DebugKeys = true;
        stage.Host.Input.Tap(Key.T);
        stage.Host.Step();
        stage.Host.Step();
        Assert.True(stage.Timer.popActive);
        Assert.Equal(1, stage.Timer.animator.TriggerCount("Pop"));

        stage.Host.Input.Tap(Key.Y);
        stage.Host.Step();
        // Sixty frames after Y has put the timer at 100, about 98 seconds are left. The time is
        // far above the warning limit again, yet the fill stays red and Pop isn't triggered a
        // second time.
        stage.Host.Step(60);
        Assert.Equal(1, stage.Timer.animator.TriggerCount("Pop"));
        Assert.True(stage.Timer.fill.Color.G < 0.05f, $"fill colour {stage.Timer.fill.Color}");
        Assert.Equal(98f, stage.Timer.currentTime, 1);
    }

    [Fact]
    public void LongRunKey_ShowsMinutes_AndAFillAboveOne()
    {
        stage.Open(1);
        stage.Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        stage.World.DebugKeys = true;
        stage.Host.Input.Tap(Key.Y);
        stage.Host.Step();
        stage.Host.Step();

        // Slightly less than 100 seconds is 99 whole ones, hence 01:39 and not 01:40.
        Assert.Equal("01:39", stage.Timer.timeText.Text);
        Assert.True(stage.Timer.fill.FillAmount >= 1f);
        Assert.True(stage.Timer.currentTime > 99f);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 21.5 gives 00:21. Values below zero show as 00:00.
    /// </summary>
    [Theory]
    [InlineData(20f, "00:20")]
    [InlineData(21.5f, "00:21")]
    [InlineData(100f, "01:40")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-0.3f, "00:00")]
    public void FormatTime_WritesWholeMinutesAndSeconds(float seconds, string expected) =>
        Assert.Equal(expected, TimerBehaviour.FormatTime(seconds));
}
