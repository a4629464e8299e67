using System.Runtime.InteropServices;

namespace Pizzivore.Bench.Suites;

/// <summary>CPU time of the whole process (every thread, the rasteriser's included), at nanosecond resolution.</summary>
public static partial class ProcessCpu
{
    private const int ClockProcessCpuTime = 2;
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        if (ClockGetTime(ClockProcessCpuTime, out var t) != 0) throw new InvalidOperationException("clock_gettime failed.");
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }

    /// <summary>CPU time of the calling thread: what a frame cost it, whatever else holds the cores.</summary>
    public static double ThreadMicroseconds()
    {
        if (ClockGetTime(ClockThreadCpuTime, out var t) != 0) throw new InvalidOperationException("clock_gettime failed.");
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }

    /// <summary>The process' peak resident memory in MB, from /proc.</summary>
    public static double PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }
}
