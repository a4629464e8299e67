/*
 * Checks pausing, resuming and the speed-up in a full game started by GameHarness. The buttons are
 * pressed through simulated clicks and Escape through a simulated key, while the speed-up calls
 * the UI directly. Effects are read from the world's time settings, the pause panel and the
 * countdown.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Flow;

public sealed class PauseTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Clicks the middle of the control's screen rectangle, then steps one frame so that the game
    /// handles the click.
    /// </summary>
    private void Press(SceneObject control)
    {
        game.Input.Click(RectTransform.Of(control).ScreenRect.Center);
        game.Step();
    }

    [Fact]
    public void PauseButton_StopsTheClock_AndResumeRestartsIt_ClosingThePanelALittleLater()
    {
        game.TapToStart();
        game.StepSeconds(1f);
        Press(game.Ui.pauseButton!);

        Assert.True(game.Ui.pausePanel!.ActiveSelf);
        // The fixed step follows the time scale as 0.02 × scale: 0 when paused, 0.02 at normal
        // speed and 0.06 at triple speed.
        Assert.Equal((0f, 0f), (game.World.Time.TimeScale, game.World.Time.FixedDeltaTime));
        // The countdown value is kept to prove both halves: equal after two paused seconds, lower
        // once the game has resumed.
        var left = TimerBehaviour.Instance!.currentTime;
        game.StepSeconds(2f);
        Assert.Equal(left, TimerBehaviour.Instance!.currentTime);

        Press(game.Ui.pausePanel.Transform.Find("Card/ResumeButton")!.SceneObject);
        Assert.Equal((1f, 0.02f), (game.World.Time.TimeScale, game.World.Time.FixedDeltaTime));
        Assert.True(game.Ui.pausePanel.ActiveSelf, "the panel stays up for a moment after resuming");
        game.StepSeconds(0.25f);
        Assert.False(game.Ui.pausePanel.ActiveSelf);
        Assert.True(TimerBehaviour.Instance!.currentTime < left);
    }

    [Fact]
    public void Escape_TogglesPause()
    {
        game.TapToStart();
        game.Input.Tap(Key.Escape);
        game.Step();
        Assert.True(game.Ui.IsPaused);
        game.Input.Tap(Key.Escape);
        game.Step();
        Assert.False(game.Ui.IsPaused);
    }

    [Fact]
    public void SpeedUp_DoesNothingForFourPresses_ThenRunsAtTripleSpeed_AndClosesThePause()
    {
        game.TapToStart();
        game.Ui.PauseGame();
        for (var i = 0; i < 4; i++) game.Ui.IncreaseTimeScale();
        Assert.True(game.Ui.IsPaused);
        Assert.True(game.Ui.pausePanel!.ActiveSelf);

        // The fifth press is the one that acts; it also sets the press counter back to 0.
        game.Ui.IncreaseTimeScale();

        Assert.Equal((3f, 0.06f, 0), (game.World.Time.TimeScale, game.World.Time.FixedDeltaTime, game.Ui.timescalePressCount));
        Assert.False(game.Ui.pausePanel.ActiveSelf);
    }
}
