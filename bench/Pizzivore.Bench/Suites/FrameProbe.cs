using System.Diagnostics;
using Pizzivore.Engine;

namespace Pizzivore.Bench.Suites;

/// <summary>Ticks a headless world frame by frame, recording each frame's time, its allocations and the gen0 collections.</summary>
public sealed class FrameProbe
{
    public Samples Micros { get; } = new();
    public Samples Bytes { get; } = new();
    public StageBreakdown Stages { get; } = new();
    public int Gen0 { get; private set; }
    public int Sweeps { get; private set; }
    public long AllBytes { get; private set; }

    /// <summary>Set to fold every frame's poses into a digest (outside the timed part of the frame).</summary>
    public PoseChecksum? Checksum { get; init; }

    /// <summary>Set to record what happened in each frame (outside the timed part of the frame).</summary>
    public FrameClasses? Classes { get; init; }
    /// <summary>
    /// Set to split the frames in two: a count read before and after each frame (outside its timing), the
    /// frames in which it rose go to <see cref="Marked"/>, the others to <see cref="Unmarked"/>.
    /// </summary>
    public Func<int>? MarkCount { get; set; }

    public Samples Marked { get; } = new();
    public Samples Unmarked { get; } = new();
    public Samples MarkedBytes { get; } = new();
    public Samples UnmarkedBytes { get; } = new();

    /// <summary>Each stage's microseconds summed over the marked and the unmarked frames.</summary>
    public double[] MarkedStageMicros { get; } = new double[FrameStageTimings.Stages.Count];
    public double[] UnmarkedStageMicros { get; } = new double[FrameStageTimings.Stages.Count];

    /// <summary>Steps <paramref name="host"/> until <paramref name="done"/> or <paramref name="maxFrames"/>; returns the frames stepped.</summary>
    public int Sweep(HeadlessHost host, int maxFrames, Func<bool>? done = null)
    {
        // The probe's own lists must not grow inside the sweep: their garbage would count as the frames'.
        foreach (var samples in new[] { Micros, Bytes, Marked, Unmarked, MarkedBytes, UnmarkedBytes }) samples.Reserve(maxFrames);
        // A clean heap, so a collection inside the sweep is the sweep's own doing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var timings = host.World.StageTimings;
        timings.Reset();
        timings.Enabled = true;
        var gen0 = GC.CollectionCount(0);
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var frames = 0;
        if (AllocationTypes.Active is { } counting) counting.Counting = true;
        while (frames < maxFrames && done?.Invoke() != true)
        {
            Classes?.Begin(host.World);
            var cpu = Classes is null ? 0 : ProcessCpu.ThreadMicroseconds();
            var marksBefore = MarkCount?.Invoke() ?? 0;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(started);
            if (Classes is not null) cpu = ProcessCpu.ThreadMicroseconds() - cpu;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Bytes.Add(frameBytes);
            Micros.Add(elapsed.TotalMicroseconds);
            if (MarkCount is { } marks)
            {
                var marked = marks() > marksBefore;
                (marked ? Marked : Unmarked).Add(elapsed.TotalMicroseconds);
                (marked ? MarkedBytes : UnmarkedBytes).Add(frameBytes);
                var stageSums = marked ? MarkedStageMicros : UnmarkedStageMicros;
                // Indexed: an enumerator over the stages would be garbage of the probe's own in every frame.
                var stages = FrameStageTimings.Stages;
                for (var i = 0; i < stages.Count; i++) stageSums[(int)stages[i]] += timings.Last(stages[i]).TotalMicroseconds;
            }
            Checksum?.AddFrame(host.World);
            Classes?.End(host.World, elapsed.TotalMicroseconds, cpu);
            frames++;
        }
        Classes?.EndSweep();
        if (AllocationTypes.Active is { } counted) counted.Counting = false;
        AllBytes += GC.GetTotalAllocatedBytes(precise: true) - allBefore;
        Gen0 += GC.CollectionCount(0) - gen0;
        Sweeps++;
        Stages.Add(timings);
        timings.Enabled = false;
        return frames;
    }

    public double Gen0PerSweep => Sweeps == 0 ? 0 : Gen0 / (double)Sweeps;

    public double BytesPerFrame => Micros.Count == 0 ? 0 : AllBytes / (double)Micros.Count;
}
