using System.Collections.Concurrent;

namespace Pizzivore.Game;

/// <summary>
/// Plays every asked level with every kind of player, each run from a fresh install on its own world and
/// thread, over all the machine's cores. Then it plays them again holding the coins such a player would have
/// banked by then (the mean prize of each earlier level, from the fresh runs), which the bot spends on upgrades
/// before its tap as it always does.
/// </summary>
public static class BalanceRunner
{
    public static IReadOnlyList<BalanceRow> Run(BalanceOptions options, Action<string>? progress = null)
    {
        if (options.Validate() is { } error) throw new ArgumentException(error, nameof(options));
        var kinds = BotStyle.Kinds;
        // Every level from the first shown one is played fresh: the later levels' savings are counted from them.
        var fresh = Play(Enumerable.Range(1, options.LastLevel).SelectMany(level => kinds.Select(kind => (level, kind, 0L))), options, progress);

        var banked = new List<(int, BotStyle, long)>();
        foreach (var kind in kinds)
        {
            long coins = 0;
            for (var level = 1; level <= options.LastLevel; level++)
            {
                if (level >= options.FirstLevel) banked.Add((level, kind, coins));
                coins += (long)Math.Round(fresh[(level, kind.Name, false)].Average(r => r.Money));
            }
        }
        var upgraded = Play(banked.Where(b => b.Item3 > 0), options, progress);

        var rows = new List<BalanceRow>();
        for (var level = options.FirstLevel; level <= options.LastLevel; level++)
            foreach (var kind in kinds)
            {
                rows.Add(BalanceRow.Of(fresh[(level, kind.Name, false)], 0));
                var coins = banked.First(b => b.Item1 == level && b.Item2 == kind).Item3;
                if (upgraded.TryGetValue((level, kind.Name, true), out var withUpgrades)) rows.Add(BalanceRow.Of(withUpgrades, coins));
            }
        return rows;
    }

    private static Dictionary<(int Level, string Kind, bool Upgraded), List<BalanceRun>> Play(
        IEnumerable<(int Level, BotStyle Kind, long Coins)> cells, BalanceOptions options, Action<string>? progress)
    {
        var jobs = cells.SelectMany(c => Enumerable.Range(0, options.Runs).Select(run => (c.Level, c.Kind, c.Coins, Run: run))).ToList();
        var results = new ConcurrentBag<BalanceRun>();
        var done = 0;
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            results.Add(BalanceRun.Play(job.Level, job.Kind, SeedOf(options.Seed, job.Level, job.Kind.Name, job.Run, job.Coins > 0), job.Coins));
            var n = Interlocked.Increment(ref done);
            if (n % 50 == 0 || n == jobs.Count) progress?.Invoke($"{n}/{jobs.Count} runs");
        });
        return results.GroupBy(r => (r.Level, r.Kind, r.Upgraded)).ToDictionary(g => g.Key, g => g.OrderBy(r => r.Calories).ToList());
    }

    // A seed per run that depends on nothing but what the run is, so a report comes out the same on any number of cores.
    private static ulong SeedOf(ulong seed, int level, string kind, int run, bool upgraded)
    {
        var h = seed ^ 0xCBF29CE484222325UL;
        foreach (var part in $"{level}/{kind}/{run}/{upgraded}")
        {
            h ^= part;
            h *= 0x100000001B3UL;
        }
        return h;
    }
}
