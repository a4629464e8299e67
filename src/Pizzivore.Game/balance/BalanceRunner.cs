using System.Collections.Concurrent;

namespace Pizzivore.Game;

/// <summary>
/// Plays every asked level with every kind of player, each run from a fresh install on its own world and
/// thread, over all the machine's cores. Alongside, each kind plays careers (<see cref="BalanceCareer"/>):
/// from level 1 on, retrying what it fails, spending what it earns on upgrades, as a player who keeps playing.
/// </summary>
public static class BalanceRunner
{
    public static IReadOnlyList<BalanceRow> Run(BalanceOptions options, Action<string>? progress = null)
    {
        if (options.Validate() is { } error) throw new ArgumentException(error, nameof(options));
        var kinds = BotStyle.Kinds;
        var fresh = Enumerable.Range(options.FirstLevel, options.LastLevel - options.FirstLevel + 1)
            .SelectMany(level => kinds.SelectMany(kind => Enumerable.Range(0, options.Runs).Select(run => (Level: level, Kind: kind, Run: run))))
            .Select(job => (Func<IReadOnlyList<BalanceRun>>)(() => [BalanceRun.Play(job.Level, job.Kind, SeedOf(options.Seed, job.Level, job.Kind.Name, job.Run, false), 0)]));
        var careers = kinds.SelectMany(kind => Enumerable.Range(0, options.Runs)
            .Select(run => (Func<IReadOnlyList<BalanceRun>>)(() => BalanceCareer.Play(kind, SeedOf(options.Seed, 0, kind.Name, run, true), options.LastLevel))));
        // Careers first: they are the longest jobs, so they must not be left to run alone at the end.
        var played = Play(careers.Concat(fresh).ToList(), progress);

        var rows = new List<BalanceRow>();
        for (var level = options.FirstLevel; level <= options.LastLevel; level++)
            foreach (var kind in kinds)
            {
                rows.Add(BalanceRow.Of(played.Where(r => r.Level == level && r.Kind == kind.Name && !r.Upgraded).ToList(), options.Runs));
                var career = played.Where(r => r.Level == level && r.Kind == kind.Name && r.Upgraded).ToList();
                if (career.Count > 0) rows.Add(BalanceRow.Of(career, options.Runs));
            }
        return rows;
    }

    private static List<BalanceRun> Play(IReadOnlyList<Func<IReadOnlyList<BalanceRun>>> jobs, Action<string>? progress)
    {
        var results = new ConcurrentBag<(int Job, IReadOnlyList<BalanceRun> Runs)>();
        var done = 0;
        // One job at a time per core: a career is long, and two of them queued behind one another would leave cores idle.
        var order = Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            results.Add((job, jobs[job]()));
            var n = Interlocked.Increment(ref done);
            if (n % 50 == 0 || n == jobs.Count) progress?.Invoke($"{n}/{jobs.Count} fresh runs and careers");
        });
        // In job order, so a report comes out the same on any number of cores.
        return results.OrderBy(r => r.Job).SelectMany(r => r.Runs).ToList();
    }

    // A seed per run that depends on nothing but what the run is, so a report comes out the same on any number of cores.
    private static ulong SeedOf(ulong seed, int level, string kind, int run, bool career)
    {
        var h = seed ^ 0xCBF29CE484222325UL;
        foreach (var part in $"{level}/{kind}/{run}/{career}")
        {
            h ^= part;
            h *= 0x100000001B3UL;
        }
        return h;
    }
}
