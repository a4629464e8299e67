namespace Pizzivore.Game;

/// <summary>
/// One player's way through the levels: a fresh install (first-run hints done) played from shown level 1 by
/// one bot in one world, as a player keeps playing. A failed run is retried: its prize is paid all the same
/// and the upgrades bought for the level stay until the level is won, so a player who fails grows stronger
/// at that level. A player who fails one level <see cref="MaxAttempts"/> times in a row gives up.
/// </summary>
public static class BalanceCareer
{
    public const int MaxAttempts = 8;

    // Every run with its purchases, oven and customer fits well inside, even when every attempt is used.
    private const float MaxSecondsPerRun = 300f;

    /// <summary>Every run of the career up to and including shown level <paramref name="lastLevel"/>, in the order played.</summary>
    public static IReadOnlyList<BalanceRun> Play(BotStyle kind, ulong seed, int lastLevel)
    {
        var world = BalanceRun.CreateWorld(1, kind, seed);
        var runs = new List<BalanceRun>();
        try
        {
            GameBoot.Start(world);
            var meter = new BalanceRun.Meter(kind.Name, upgraded: true);
            var failedInARow = 0;
            var framesLeft = (int)(MaxSecondsPerRun / BalanceRun.FrameTime);
            while (true)
            {
                if (framesLeft-- == 0) throw new HeadlessRunException($"a {kind.Name} career reached no result within {MaxSecondsPerRun} s of game time after {runs.Count} runs");
                BalanceRun.Tick(world);
                if (meter.Watch() is not { } run) continue;
                runs.Add(run with { Attempt = failedInARow + 1 });
                framesLeft = (int)(MaxSecondsPerRun / BalanceRun.FrameTime);
                failedInARow = run.Won ? 0 : failedInARow + 1;
                if (run.Won && run.Level >= lastLevel || failedInARow >= MaxAttempts) return runs;
            }
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }
}
