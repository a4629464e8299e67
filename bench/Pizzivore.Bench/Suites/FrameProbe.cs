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

    /// <summary>Steps <paramref name="host"/> until <paramref name="done"/> or <paramref name="maxFrames"/>; returns the frames stepped.</summary>
    public int Sweep(HeadlessHost host, int maxFrames, Func<bool>? done = null)
    {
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
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(started);
            if (Classes is not null) cpu = ProcessCpu.ThreadMicroseconds() - cpu;
            Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
            Micros.Add(elapsed.TotalMicroseconds);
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
