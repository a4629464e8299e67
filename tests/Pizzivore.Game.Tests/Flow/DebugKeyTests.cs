/*
 * Runs each developer shortcut twice, with World.DebugKeys off and on, and compares the effects.
 * The first test taps keys during a run and looks at the pizza, the timer and the result; the
 * second uses keys that add coins. The flag is set after the game has started, so it has to be
 * read when a key is handled and not only at start-up.
 */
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
        // Taken after the run has begun, so the checks below measure only what the keys changed.
        var collected = game.Pizza.collectedCount;
        var level = game.Pizza.baseLevel;

        foreach (var key in new[] { Key.S, Key.L, Key.T, Key.F })
        {
            game.Input.Tap(key);
            game.Step();
        }
        // Gives the timer and the failed result a moment to come through, while staying far too
        // short for an untouched timer to fall to 15 seconds.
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

    /// <summary>
    /// Space works for as long as it is held: 30 frames at 1000 each give 30,000. A works once per
    /// tap and throws 20 pieces, which together bring 100 coins.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalletShortcuts_HeldSpaceAddsAThousandAFrame_AThrowsCoinPieces_OnlyWhenEnabled(bool enabled)
    {
        using var game = GameHarness.Start();
        game.World.DebugKeys = enabled;
        game.Step();
        var wallet = CurrenciesHandler.GetInstance()!;

        game.Input.KeyDown(Key.Space);
        game.Step(30);
        game.Input.KeyUp(Key.Space);
        // One frame after the release, to show that no further thousand is added once the key is
        // up.
        game.Step();
        Assert.Equal(enabled ? 30000 : 0, wallet.GetAmount(CurrencyTypes.Coins));

        game.Input.Tap(Key.A);
        game.Step();
        // Counted one frame after the tap, while the pieces are still in the scene; inactive
        // objects are left out.
        var pieces = game.World.ActiveScene.FindAll<Rigidbody>().Count(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name.Contains("Coin", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(enabled ? 20 : 0, pieces);
        // The 100 coins are checked only after three seconds, which leaves the pieces time to be
        // credited.
        game.StepSeconds(3f);
        Assert.Equal(enabled ? 30100 : 0, wallet.GetAmount(CurrencyTypes.Coins));
    }
}
