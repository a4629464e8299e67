using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Flow;

/// <summary>The developer's shortcuts act only when the world allows them; a player's S never grows the pizza.</summary>
public sealed class DebugKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShortcutsDuringARun_ActOnlyWhenEnabled(bool enabled)
    {
        using var game = GameHarness.Start();
        game.World.DebugKeys = enabled;
        game.TapToStart();
        var collected = game.Pizza.collectedCount;
        var level = game.Pizza.baseLevel;

        foreach (var key in new[] { Key.S, Key.L, Key.T, Key.F })
        {
            game.Input.Tap(key);
            game.Step();
        }
        game.StepSeconds(0.3f);

        var timer = TimerBehaviour.Instance!;
        if (enabled)
        {
            Assert.Equal(collected + 1, game.Pizza.collectedCount);
            Assert.Equal(level + 1, game.Pizza.baseLevel);
            Assert.True(timer.currentTime <= 1f, $"the timer shows {timer.currentTime} s");
            Assert.Equal(LevelResultKind.LevelFail, game.Result?.Kind);
        }
        else
        {
            Assert.Equal(collected, game.Pizza.collectedCount);
            Assert.Equal(level, game.Pizza.baseLevel);
            Assert.True(timer.currentTime > 15f, $"the timer shows {timer.currentTime} s");
            Assert.Null(game.Result);
            Assert.True(game.Level.isGameRunning);
        }
    }
}
