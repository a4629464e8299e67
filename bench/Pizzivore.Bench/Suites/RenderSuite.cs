using System.Diagnostics;
using System.Globalization;
using Pizzivore.Desktop.App;
using Pizzivore.Desktop.Interface;
using Pizzivore.Desktop.Platform;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Pizzivore.Game;
using Raylib_cs;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// Whole frames at 540 × 960 on whatever GL the display offers: the game's busiest frame (the map with the
/// most renderers, the pizza at level 10, a run under way) drawn by the game's renderers, the same frame
/// replayed by a bare raylib loop, and an empty world, interleaved block by block in one process so that
/// other load on the machine falls on all three alike. The world is held still while it is measured, so
/// every frame draws the same picture. Usage: render [--rounds N] [--block N] [--shot-dir DIR] [--flush-every TRIANGLES] [--only KIND];
/// render --play FRAMES [--seed N] [--shot-dir DIR] times frames of the bot's play instead (<see cref="RenderPlay"/>).
/// </summary>
public static class RenderSuite
{
    internal const int Width = 540, Height = 960;

    public static int Run(string[] args)
    {
        var rounds = 30;
        var block = 6;
        string? shots = null;
        int? flushEvery = null;
        string? only = null;
        int? play = null;
        ulong seed = 5;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--block": block = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--shot-dir": shots = args[++i]; break;
                case "--flush-every": flushEvery = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--only": only = args[++i]; break;
                case "--play": play = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed": seed = ulong.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }
        if (DisplayProbe.WhyNoDisplay() is { } why) { Console.Error.WriteLine($"No display ({why}): run under xvfb-run."); return 5; }
        if (play is { } frames) return RenderPlay.Run(frames, seed, shots);

        using var window = new WindowHost();
        if (!window.Open((Width, Height))) { Console.Error.WriteLine("The window could not be opened."); return 5; }

        var fakeLevel = GameScenario.FindLargest(candidates: 11);
        var (busy, input) = GameScenario.Create(fakeLevel);
        GameScenario.StartRun(busy, input);
        using var empty = new World(new WorldOptions { Seed = 1 });
        using var renderer = new SceneRenderer();
        if (flushEvery is { } every) renderer.FlushEveryTriangles = every;
        using var ui = new UiRenderer();
        using var bare = new BareReplay();

        Action? beforePresent = null;
        void GameFrame(World world) => Frame(world, withInterface: true);
        void Frame(World world, bool withInterface) => DrawFrame(world, renderer, withInterface ? ui : null, beforePresent);

        for (var i = 0; i < 20; i++) GameFrame(busy);
        var recording = new FrameRecording();
        renderer.Recorder = ui.Recorder = recording;
        GameFrame(busy);
        renderer.Recorder = ui.Recorder = null;
        var stats = renderer.LastFrame;
        var view = CameraView.Of(busy);
        var background = RaylibConvert.ToColor(busy.RenderSettings.BackgroundColor);
        void BareFrame() => bare.Draw(recording, view, background, Width, Height, beforePresent);

        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            foreach (var (name, frame) in new (string, Action)[] { ("game", () => GameFrame(busy)), ("bare", BareFrame) })
            {
                var path = Path.Combine(shots, name + ".png");
                beforePresent = () => Save(path);
                frame();
                beforePresent = null;
            }
        }

        var kinds = new (string Name, Action Frame, Samples Wall, Samples Cpu)[]
        {
            ("game", () => GameFrame(busy), new Samples(), new Samples()),
            ("bare", BareFrame, new Samples(), new Samples()),
            ("empty", () => GameFrame(empty), new Samples(), new Samples()),
            // Where the game's time goes: its scene alone, without the interface.
            ("game scene only", () => Frame(busy, withInterface: false), new Samples(), new Samples()),
        };
        var watch = new Stopwatch();
        for (var r = 0; r < rounds; r++)
            foreach (var (name, frame, wall, cpu) in kinds)
                // One kind alone, for a profiler; the others stay empty and their ratios mean nothing.
                if (only is null || only == name)
                for (var f = 0; f <= block; f++)
                {
                    var cpuBefore = ProcessCpu.Milliseconds();
                    watch.Restart();
                    frame();
                    watch.Stop();
                    // The first frame of a block may still carry the previous kind's queued work.
                    if (f == 0) continue;
                    wall.Add(watch.Elapsed.TotalMilliseconds);
                    cpu.Add(ProcessCpu.Milliseconds() - cpuBefore);
                }

        Console.WriteLine($"busiest frame: shown level {fakeLevel}, pizza level 10, {Width}x{Height}; {busy.ActiveScene.FindAll<MeshRenderer>().Count} mesh renderers");
        Console.WriteLine($"game frame: {stats.DrawCalls} draw calls, {stats.Instances} instances, {stats.Triangles} triangles, {recording.Texts.Count} text runs");
        Console.WriteLine($"bare replay: {recording.Draws.Count} instanced draws, {recording.Instances} instances, {recording.Triangles} triangles, {recording.Texts.Count} text runs once each, one plain shader");
        Console.WriteLine($"{rounds} rounds of {block} frames per kind, interleaved; ms per frame (wall), ms of CPU per frame (all threads)");
        Console.WriteLine("| kind | median | p95 | max | CPU median | CPU mean |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (var (name, _, wall, cpu) in kinds)
            Console.WriteLine(FormattableString.Invariant($"| {name} | {wall.Median:0.00} | {wall.P95:0.00} | {wall.Max:0.00} | {cpu.Median:0.00} | {cpu.Mean:0.00} |"));
        var (game, baseline, nothing) = (kinds[0], kinds[1], kinds[2]);
        var medianRatio = game.Wall.Median / baseline.Wall.Median;
        var p95Ratio = game.Wall.P95 / baseline.Wall.P95;
        var cpuRatio = game.Cpu.Mean / baseline.Cpu.Mean;
        Console.WriteLine(FormattableString.Invariant($"game / bare: median {medianRatio:0.00}x, p95 {p95Ratio:0.00}x, CPU {cpuRatio:0.00}x"));
        new SuiteLine("render")
            .Add("game_median_ms", game.Wall.Median, "0.00").Add("game_p95_ms", game.Wall.P95, "0.00").Add("game_cpu_ms", game.Cpu.Mean, "0.0")
            .Add("bare_median_ms", baseline.Wall.Median, "0.00").Add("bare_p95_ms", baseline.Wall.P95, "0.00").Add("bare_cpu_ms", baseline.Cpu.Mean, "0.0")
            .Add("empty_median_ms", nothing.Wall.Median, "0.00").Add("empty_p95_ms", nothing.Wall.P95, "0.00")
            .Add("median_ratio", medianRatio, "0.00").Add("p95_ratio", p95Ratio, "0.00").Add("cpu_ratio", cpuRatio, "0.00")
            .Add("draws", stats.DrawCalls, "0").Add("instances", stats.Instances, "0").Add("triangles", stats.Triangles, "0")
            .Add("text_runs", recording.Texts.Count, "0").Print();
        GameBoot.Shutdown(busy);
        return 0;
    }

    /// <summary>
    /// One frame of <paramref name="world"/> by the game's renderers at the suite's size, the interface over it
    /// when a <paramref name="ui"/> is given; <paramref name="beforePresent"/> runs on the finished back buffer.
    /// </summary>
    internal static void DrawFrame(World world, SceneRenderer scene, UiRenderer? ui, Action? beforePresent = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToColor(world.RenderSettings.BackgroundColor));
        scene.Draw(world, CameraView.Of(world), Width, Height);
        ui?.Draw(world);
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>Saves the back buffer: the frame drawn so far, before it is presented.</summary>
    internal static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
