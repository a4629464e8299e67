using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// Whole headless runs as the program's headless mode plays them (the bot, the verdict, the next level or a
/// retry), timed on the wall clock against the game time they cover. Usage: run [--runs N] [--repeats N]
/// </summary>
public static class RunSuite
{
    public static int Run(string[] args)
    {
        var runs = 10;
        var repeats = 3;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--repeats": repeats = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }

        // One session to compile the game's code paths, then the measured ones.
        Session(2, out _);
        var speeds = new Samples();
        var runsPerMinute = new Samples();
        Console.WriteLine($"{repeats} sessions of {runs} runs each, after one of 2 runs to warm up");
        Console.WriteLine("| session | game s | wall s | game s per wall s | runs per minute | last run |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---|");
        for (var r = 1; r <= repeats; r++)
        {
            var (game, wall, last) = Session(runs, out var code);
            if (code != HeadlessRunner.ExitOk) { Console.Error.WriteLine($"Headless play failed: {last}"); return 1; }
            speeds.Add(game / wall);
            runsPerMinute.Add(runs / wall * 60);
            Console.WriteLine(FormattableString.Invariant($"| {r} | {game:0.0} | {wall:0.00} | {game / wall:0} | {runs / wall * 60:0} | {last} |"));
        }
        new SuiteLine("run").Add("game_s_per_wall_s", speeds.Median, "0").Add("spread", speeds.Spread, "0.00")
            .Add("runs_per_minute", runsPerMinute.Median, "0").Print();
        return 0;
    }

    private static (double GameSeconds, double WallSeconds, string LastLine) Session(int runs, out int code)
    {
        var output = new FrameCountingWriter();
        var watch = Stopwatch.StartNew();
        code = HeadlessRunner.Run(new HeadlessRunOptions { Runs = runs, Seed = 1 }, output);
        watch.Stop();
        return (output.Frames / 30.0, watch.Elapsed.TotalSeconds, output.LastLine);
    }

    /// <summary>The runner writes a line after each run; at that moment its world is the thread's current one.</summary>
    private sealed class FrameCountingWriter : TextWriter
    {
        private readonly StringBuilder pending = new();

        public long Frames { get; private set; }
        public string LastLine { get; private set; } = "";

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (value != '\n') { pending.Append(value); return; }
            LastLine = pending.ToString();
            pending.Clear();
            if (World.CurrentOrNull is { } world) Frames = world.Time.FrameCount;
        }
    }
}
