using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Bench;

/// <summary>
/// The per-frame simulation cost of the largest map with the pizza at level 10 sweeping it: all eleven
/// groups open, the computer steering toward the nearest pickup, every frame of a 20 s run (600 frames at
/// 30 fps). The benchmark's own figure is one whole sweep; each frame is also timed on its own, and the
/// median and 99th percentile of those frame times are printed when the benchmark is torn down, with the
/// mean time of each stage of the frame.
/// </summary>
[MemoryDiagnoser]
public class RunBenchmarks
{
    private const int FramesPerSweep = 600;
    private readonly List<double> frameMicroseconds = new();
    private StageBreakdown stages = new();
    private int sweeps;

    [GlobalSetup]
    public void Setup()
    {
        frameMicroseconds.Clear();
        stages = new StageBreakdown();
        sweeps = 0;
    }

    [Benchmark]
    public int SweepLargestMapAtLevelTen()
    {
        using var sweep = LargestMapSweep.Start();
        var timings = sweep.Host.World.StageTimings;
        timings.Enabled = true;
        var eaten = 0;
        for (var i = 0; i < FramesPerSweep; i++)
        {
            var started = Stopwatch.GetTimestamp();
            sweep.Host.Step();
            frameMicroseconds.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds);
        }
        eaten = sweep.Pizza.collectableBehaviours.Count;
        if (sweeps++ > 0) stages.Add(timings);
        return eaten;
    }

    [GlobalCleanup]
    public void Report()
    {
        if (frameMicroseconds.Count == 0) return;
        // The first sweep pays for compiling the frame code; leave it out of the frame figures.
        var measured = frameMicroseconds.Skip(Math.Min(FramesPerSweep, frameMicroseconds.Count / 2)).OrderBy(v => v).ToArray();
        Console.WriteLine(FrameStatistics.Describe("largest map, pizza level 10, per frame", measured));
        Console.WriteLine(stages.Describe("largest map, pizza level 10, per stage"));
    }
}

/// <summary>Median and high percentiles of sorted frame times.</summary>
public static class FrameStatistics
{
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return double.NaN;
        var rank = p / 100.0 * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public static string Describe(string what, double[] sorted) =>
        FormattableString.Invariant($"{what}: {sorted.Length} frames, median {Percentile(sorted, 50):0.0} us, p99 {Percentile(sorted, 99):0.0} us, max {sorted[^1]:0.0} us");
}

/// <summary>A level scene on the largest map, the pizza stored at level 10, live and steered by the bot.</summary>
public sealed class LargestMapSweep : IDisposable
{
    private LargestMapSweep(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public PlayerBehaviour Pizza => PlayerBehaviour.Instance!;

    // Long enough that the whole measured sweep is live play, not the end-of-run sequence.
    public static LargestMapSweep Start() => new(LiveRun.Start(LargestMap().ShownLevel, pizzaLevel: 10, timerSeconds: 40f));

    /// <summary>The shown level (10 or more, so every group opens) whose map holds the most pickups.</summary>
    public static (int ShownLevel, int Pickups) LargestMap()
    {
        var maps = ContentLibrary.Default.Maps.Maps;
        var best = (ShownLevel: 10, Pickups: -1);
        for (var index = 0; index < maps.Count; index++)
        {
            var spots = maps[index].Groups.SelectMany(g => g).Sum(SpotCount);
            // Shown levels 10 to 13 open every group and cover the four map indexes, (f − 1) mod 4.
            var shown = 10 + ((index - 1) % 4 + 4) % 4;
            if (spots > best.Pickups) best = (shown, spots);
        }
        return best;
    }

    private static int SpotCount(FormationContent f) => f.Shape switch
    {
        Shape.Square or Shape.Diamond => f.Row * f.Col,
        Shape.Circle => f.Count,
        _ => ContentLibrary.Default.Maps.OtherShapes[f.OtherShapeOrder].Points.Count,
    };

    public void Dispose() => Host.Dispose();
}
