using System.Diagnostics;

namespace Pizzivore.Engine;

/// <summary>
/// Where a frame's time goes, stage by stage. Off by default; while <see cref="Enabled"/> each tick reads
/// the stopwatch once per stage into preallocated counters, so measuring allocates nothing. Switching it
/// during a tick takes effect from the next one.
/// </summary>
public sealed class FrameStageTimings
{
    public static IReadOnlyList<FrameStage> Stages { get; } = Enum.GetValues<FrameStage>();

    private readonly long[] last = new long[Stages.Count];
    private readonly long[] total = new long[Stages.Count];
    private readonly long[] allocated = new long[Stages.Count];
    private bool measuring;
    private long mark;
    private long allocatedMark;

    public bool Enabled { get; set; }

    /// <summary>Ticks measured since creation or the last <see cref="Reset"/>.</summary>
    public long Frames { get; private set; }

    /// <summary>A stage's time in the last measured tick.</summary>
    public TimeSpan Last(FrameStage stage) => ToTimeSpan(last[(int)stage]);

    /// <summary>A stage's time summed over every measured tick.</summary>
    public TimeSpan Total(FrameStage stage) => ToTimeSpan(total[(int)stage]);

    /// <summary>The whole of the last measured tick: its stages run back to back, so this is their sum.</summary>
    public TimeSpan LastFrame => ToTimeSpan(Sum(last));

    public TimeSpan TotalFrames => ToTimeSpan(Sum(total));

    /// <summary>Bytes the ticking thread allocated in a stage, summed over every measured tick.</summary>
    public long TotalAllocated(FrameStage stage) => allocated[(int)stage];

    public void Reset()
    {
        Array.Clear(last);
        Array.Clear(total);
        Array.Clear(allocated);
        Frames = 0;
    }

    internal void BeginFrame()
    {
        measuring = Enabled;
        if (!measuring) return;
        Array.Clear(last);
        mark = Stopwatch.GetTimestamp();
        allocatedMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges the time since the previous mark to <paramref name="stage"/>; a stage may be charged more than once a tick.</summary>
    internal void EndStage(FrameStage stage)
    {
        if (!measuring) return;
        var now = Stopwatch.GetTimestamp();
        last[(int)stage] += now - mark;
        mark = now;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        allocated[(int)stage] += bytes - allocatedMark;
        allocatedMark = bytes;
    }

    internal void EndFrame()
    {
        if (!measuring) return;
        measuring = false;
        for (var i = 0; i < last.Length; i++) total[i] += last[i];
        Frames++;
    }

    private static long Sum(long[] ticks)
    {
        var sum = 0L;
        for (var i = 0; i < ticks.Length; i++) sum += ticks[i];
        return sum;
    }

    private static TimeSpan ToTimeSpan(long stopwatchTicks) => TimeSpan.FromSeconds((double)stopwatchTicks / Stopwatch.Frequency);
}
