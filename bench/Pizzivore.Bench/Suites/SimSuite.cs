using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// Headless frame cost: the largest map with the pizza at level 10 sweeping it, level 1 as a new player
/// plays it, and the end of a run (oven, serving, the customer eating) with 300 slices on the pizza.
/// Each scenario runs <c>--warmups</c> times to warm up, then <c>--sweeps</c> times measured; <c>--checksum</c> prints a
/// digest of every frame's poses per scenario, which a change meant only for speed must keep.
/// <c>--classes</c> tells the frames apart by what happened in them (see <see cref="FrameClasses"/>).
/// Usage: sim [--sweeps N] [--warmups N] [--allocations] [--checksum] [--classes] [--only largest|level1|end]
/// </summary>
public static class SimSuite
{
    private const int FramesPerSweep = 600;
    private const int ServedSlices = 300;

    public static int Run(string[] args)
    {
        var sweeps = 3;
        var warmups = 1;
        AllocationTypes? allocations = null;
        string? only = null;
        var checksum = false;
        var classes = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--sweeps") sweeps = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--warmups") warmups = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--allocations") AllocationTypes.Active = allocations = new AllocationTypes();
            else if (args[i] == "--only") only = args[++i];
            else if (args[i] == "--checksum") checksum = true;
            else if (args[i] == "--classes") classes = true;
            else { Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2; }
        }

        var (largest, pickups) = LargestMapSweep.LargestMap();
        var scenarios = new (string Name, string Title, Func<FrameProbe, int> Sweep)[]
        {
            ("largest", $"largest map (shown level {largest}, {pickups} pickups), pizza level 10", p => LiveSweep(p, largest, 10)),
            ("level1", "level 1, a new player's pizza", p => LiveSweep(p, 1, null)),
            ("end", $"end of run, {ServedSlices} slices served (shown level {largest}, pizza level 10)", p => EndOfRun(p, largest)),
        };

        var line = new SuiteLine("sim");
        Console.WriteLine($"{sweeps} measured sweeps per scenario after {warmups} to warm up; times in us per frame");
        Console.WriteLine("| scenario | frames | median | p95 | p99 | max | bytes/frame | gen0/sweep |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        var breakdowns = new List<(string Title, StageBreakdown Stages)>();
        var landings = new List<(string Title, FrameProbe Probe)>();
        foreach (var (name, title, sweep) in scenarios)
        {
            // One scenario alone, for a profiler.
            if (only is not null && only != name) continue;
            for (var w = 0; w < warmups; w++) sweep(new FrameProbe());
            allocations?.Clear();
            // Frames in which a slice lands on the pizza, apart from the others.
            var probe = new FrameProbe
            {
                Checksum = checksum ? new PoseChecksum() : null,
                Classes = classes ? new FrameClasses() : null,
                MarkCount = () => PlayerBehaviour.Instance?.sliceBehaviours.Count ?? 0,
            };
            for (var s = 0; s < sweeps; s++) sweep(probe);
            if (probe.Checksum is { } digest) Console.WriteLine($"poses {name}: {digest.Value:x16}");
            if (probe.Classes is { } frameClasses) Console.WriteLine(frameClasses.Describe(name));
            if (allocations is not null) Console.WriteLine($"allocated types, {name} (sampled):{Environment.NewLine}{allocations.Describe()}");
            var m = probe.Micros;
            Console.WriteLine(FormattableString.Invariant(
                $"| {title} | {m.Count} | {m.Median:0} | {m.P95:0} | {m.P99:0} | {m.Max:0} | {probe.BytesPerFrame:0} | {probe.Gen0PerSweep:0.#} |"));
            line.Add($"{name}_median_us", m.Median, "0").Add($"{name}_p95_us", m.P95, "0").Add($"{name}_p99_us", m.P99, "0")
                .Add($"{name}_max_us", m.Max, "0").Add($"{name}_bytes_per_frame", probe.BytesPerFrame, "0")
                .Add($"{name}_gen0_per_sweep", probe.Gen0PerSweep, "0.#");
            if (probe.Marked.Count > 0) line.Add($"{name}_landing_frames", probe.Marked.Count, "0").Add($"{name}_landing_p95_us", probe.Marked.P95, "0")
                .Add($"{name}_other_p95_us", probe.Unmarked.P95, "0").Add($"{name}_other_p99_us", probe.Unmarked.P99, "0");
            landings.Add((title, probe));
            breakdowns.Add((title, probe.Stages));
            if (name == "largest")
                foreach (var stage in FrameStageTimings.Stages)
                    line.Add($"largest_{stage}_us", probe.Stages.MeanMicroseconds(stage), "0.0");
        }
        Console.WriteLine();
        Console.WriteLine("Frames in which a slice lands, and the others (us per frame; mean bytes allocated per frame):");
        Console.WriteLine("| scenario | landing frames | median | p95 | p99 | max | bytes | other frames | median | p95 | p99 | max | bytes |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (title, p) in landings)
            Console.WriteLine(FormattableString.Invariant(
                $"| {title} | {p.Marked.Count} | {p.Marked.Median:0} | {p.Marked.P95:0} | {p.Marked.P99:0} | {p.Marked.Max:0} | {p.MarkedBytes.Mean:0} | {p.Unmarked.Count} | {p.Unmarked.Median:0} | {p.Unmarked.P95:0} | {p.Unmarked.P99:0} | {p.Unmarked.Max:0} | {p.UnmarkedBytes.Mean:0} |"));
        foreach (var (title, p) in landings)
        {
            if (p.Marked.Count == 0 || p.Unmarked.Count == 0) continue;
            Console.WriteLine($"{title}, mean us per stage, landing frames / others:");
            foreach (var stage in FrameStageTimings.Stages)
                Console.WriteLine(FormattableString.Invariant(
                    $"  {stage,-12} {p.MarkedStageMicros[(int)stage] / p.Marked.Count,8:0.0} {p.UnmarkedStageMicros[(int)stage] / p.Unmarked.Count,8:0.0}"));
        }
        Console.WriteLine();
        foreach (var (title, stages) in breakdowns) Console.WriteLine(stages.Describe(title));
        line.Print();
        return 0;
    }

    private static int LiveSweep(FrameProbe probe, int shownLevel, int? pizzaLevel)
    {
        using var host = LiveRun.Start(shownLevel, pizzaLevel, timerSeconds: 40f);
        return probe.Sweep(host, FramesPerSweep);
    }

    /// <summary>A short run that ends with slices of every level on the pizza; measured from the countdown's end to the verdict.</summary>
    private static int EndOfRun(FrameProbe probe, int shownLevel)
    {
        using var host = LiveRun.Start(shownLevel, 10, timerSeconds: 3f);
        var pizza = PlayerBehaviour.Instance!;
        var scene = host.World.ActiveScene;
        for (var i = 0; i < ServedSlices; i++)
        {
            var level = i % 10;
            var obj = scene.Instantiate(GameAssets.Shared.Pickups.Slice(level), pizza.ingredientHolder);
            var slice = obj.GetComponent<CollectableSliceBehaviour>()!;
            slice.OpenPart(level);
            pizza.sliceBehaviours.Add(slice);
        }
        // A run's go-live gives room for as many slices as its map can make; these are made beside those, so
        // they are given theirs, as a run holding this many would have had.
        pizza.ExpectPickups(ServedSlices);
        // The stored run time never goes below the first run's, whatever the bench asks for.
        host.RunUntil(() => TimerBehaviour.Instance is { isOver: true }, (int)((TimerBehaviour.FirstRunSeconds + 10f) * 30f), "the countdown ending");
        var ui = scene.FindFirst<InGameUI>()!;
        return probe.Sweep(host, 30 * 120, () => ui.lastResult is not null);
    }
}
