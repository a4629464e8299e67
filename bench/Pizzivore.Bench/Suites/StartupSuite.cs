using System.Diagnostics;
using System.Globalization;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// Process start to first frame, timed from outside: this program started afresh as a probe for each kind
/// (a bare raylib window, the game's window, headless play), the kinds taken in turn so load on the machine
/// falls on all alike. Each probe then runs a few seconds and reports its peak memory. Usage: startup [--repeats N]
/// </summary>
public static class StartupSuite
{
    private static readonly string[] Kinds = ["bare", "window", "headless"];

    public static int Run(string[] args)
    {
        var repeats = 5;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--repeats") repeats = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else { Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2; }
        }

        var first = Kinds.ToDictionary(k => k, _ => new Samples());
        var peak = Kinds.ToDictionary(k => k, _ => new Samples());
        var levelShown = new Samples();
        for (var r = 0; r < repeats; r++)
            foreach (var kind in Kinds)
            {
                var (seconds, shown, megabytes, error) = Probe(kind);
                if (error is not null) { Console.Error.WriteLine($"The {kind} probe failed: {error}"); return 1; }
                first[kind].Add(seconds);
                peak[kind].Add(megabytes);
                if (kind == "window") levelShown.Add(shown);
            }

        Console.WriteLine($"{repeats} fresh processes per kind; seconds from process start to the first frame presented, peak resident MB");
        Console.WriteLine("| kind | first frame median | min | max | peak MB median |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var kind in Kinds)
            Console.WriteLine(FormattableString.Invariant($"| {kind} | {first[kind].Median:0.000} | {first[kind].Percentile(0):0.000} | {first[kind].Max:0.000} | {peak[kind].Median:0} |"));
        var ratio = first["window"].Median / first["bare"].Median;
        var memory = peak["window"].Median / peak["bare"].Median;
        Console.WriteLine(FormattableString.Invariant($"window / bare: first frame {ratio:0.00}x, peak memory {memory:0.00}x"));
        Console.WriteLine(FormattableString.Invariant($"window: first frame showing the level past its opening cover {levelShown.Median:0.000} s (min {levelShown.Percentile(0):0.000}, max {levelShown.Max:0.000})"));
        new SuiteLine("startup").Add("bare_s", first["bare"].Median, "0.000").Add("window_s", first["window"].Median, "0.000")
            .Add("headless_s", first["headless"].Median, "0.000").Add("window_ratio", ratio, "0.00")
            .Add("bare_peak_mb", peak["bare"].Median, "0").Add("window_peak_mb", peak["window"].Median, "0")
            .Add("memory_ratio", memory, "0.00").Add("window_level_shown_s", levelShown.Median, "0.000").Print();
        return 0;
    }

    // The seconds to the first frame, and for the window to the first frame showing the level past its cover.
    private static (double Seconds, double LevelShown, double Megabytes, string? Error) Probe(string kind)
    {
        var data = Path.Combine(Path.GetTempPath(), $"pizzivore-startup-{Environment.ProcessId}-{kind}");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        // Every probe runs under the program's own runtime settings (its runtimeconfig, copied here by the
        // project reference: GC and JIT options), so the game's probes start as a launch of the program does.
        var here = AppContext.BaseDirectory;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "exec", "--runtimeconfig", Path.Combine(here, "pizzivore.runtimeconfig.json"),
                     "--depsfile", Path.Combine(here, "Pizzivore.Bench.deps.json"), typeof(StartupSuite).Assembly.Location,
                     StartupProbe.Verb, kind, data,
                 })
            start.ArgumentList.Add(a);
        var firstFrame = double.NaN;
        var levelShown = double.NaN;
        var megabytes = double.NaN;
        var watch = Stopwatch.StartNew();
        using (var process = Process.Start(start) ?? throw new InvalidOperationException("The probe did not start."))
        {
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line == StartupProbe.FirstFrameMark) firstFrame = watch.Elapsed.TotalSeconds;
                else if (line == StartupProbe.LevelShownMark) levelShown = watch.Elapsed.TotalSeconds;
                else if (line.StartsWith(StartupProbe.PeakMark, StringComparison.Ordinal))
                    megabytes = double.Parse(line.AsSpan(StartupProbe.PeakMark.Length + 1), CultureInfo.InvariantCulture);
            }
            process.WaitForExit();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            if (process.ExitCode != 0 || double.IsNaN(firstFrame)) return (0, 0, 0, $"exit code {process.ExitCode}");
            if (kind == "window" && double.IsNaN(levelShown)) return (0, 0, 0, "no frame showed the level within the probe's frames");
        }
        return (firstFrame, levelShown, megabytes, null);
    }
}
