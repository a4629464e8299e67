/*
 * Measures how many preference writes and reads a second the SQLite store reaches in a temporary
 * folder. Run parses the options, warms the store up with one short round, then times the full
 * rounds. Round does the work through IPreferenceStore: it returns its two rates for the table row
 * and also adds them to the caller's Samples, from which the closing line takes medians and
 * spreads.
 */
using System.Diagnostics;
using System.Globalization;
using Pizzivore.Engine;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// The preference store on disk, as the game keeps progress: writes (each one durable on its own) and reads
/// of ints, floats and strings over a few dozen keys, timed in rounds. Usage: store [--ops N] [--rounds N]
/// </summary>
public static class StoreSuite
{
    private const int Keys = 40;

    public static int Run(string[] args)
    {
        var ops = 2000;
        var rounds = 5;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--ops": ops = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }

        // The process id keeps two runs at the same time out of each other's files.
        var folder = Path.Combine(Path.GetTempPath(), $"pizzivore-store-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            var writes = new Samples();
            var reads = new Samples();
            // This inner block closes the store before the finally below deletes the folder that
            // holds its database.
            using (var store = new SqlitePreferenceStore(folder))
            {
                Round(store, ops / 4, writes, reads);
                Console.WriteLine($"{rounds} rounds of {ops} writes then {ops} reads, {Keys} keys, after one round to warm up; {store.DatabasePath}");
                Console.WriteLine("| round | writes/s | reads/s |");
                Console.WriteLine("|---:|---:|---:|");
                // Fresh sample sets drop the warm-up rates, which would otherwise count in the
                // medians.
                writes = new Samples();
                reads = new Samples();
                for (var r = 1; r <= rounds; r++)
                {
                    var (w, rd) = Round(store, ops, writes, reads);
                    Console.WriteLine(FormattableString.Invariant($"| {r} | {w:0} | {rd:0} |"));
                }
            }
            new SuiteLine("store").Add("writes_per_s", writes.Median, "0").Add("reads_per_s", reads.Median, "0")
                .Add("writes_spread", writes.Spread, "0.00").Add("reads_spread", reads.Spread, "0.00").Print();
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Writes, double Reads) Round(IPreferenceStore store, int ops, Samples writes, Samples reads)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < ops; i++)
        {
            var key = $"k{i % Keys}";
            // Keys repeat every 40 steps and value kinds every 3, so the pattern repeats after
            // 120: k0 is written as an int at 0, a float at 40 and a string at 80.
            switch (i % 3)
            {
                case 0: store.SetInt(key, i); break;
                case 1: store.SetFloat(key, i * 0.5f); break;
                default: store.SetString(key, "value " + i); break;
            }
        }
        var w = ops / watch.Elapsed.TotalSeconds;
        writes.Add(w);
        watch.Restart();
        long sum = 0;
        for (var i = 0; i < ops; i++)
        {
            var key = $"k{i % Keys}";
            sum += (i % 3) switch
            {
                0 => store.GetInt(key),
                1 => (long)store.GetFloat(key),
                _ => store.GetString(key).Length,
            };
        }
        var r = ops / watch.Elapsed.TotalSeconds;
        reads.Add(r);
        // Using the sum keeps the JIT from discarding the reads' results as unused.
        GC.KeepAlive(sum);
        return (w, r);
    }
}
