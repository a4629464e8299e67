using System.Diagnostics;
using System.Numerics;
using Pizzivore.Desktop.App;
using Pizzivore.Desktop.Interface;
using Pizzivore.Desktop.Platform;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// Frames of play rather than one still frame: a fresh install played by the bot as <c>--autoplay --fixed-step</c>
/// plays it (it presses the buttons too, so runs follow one another), each frame one tick of the target rate and
/// one draw by the game's renderers at 540 × 960. The draw is timed (wall from the scene's start to the present,
/// CPU of the whole process), the tick apart. The world goes where the bot takes it, so the figures mix every
/// kind of frame play has, and a frame that adds looks to the look atlas is counted.
/// </summary>
public static class RenderPlay
{
    private const int Width = RenderSuite.Width, Height = RenderSuite.Height;

    /// <summary>Every this many frames a picture is saved when a shot folder is given.</summary>
    private const int ShotEvery = 250;

    public static int Run(int frames, ulong seed, string? shots)
    {
        using var window = new WindowHost();
        if (!window.Open((Width, Height))) { Console.Error.WriteLine("The window could not be opened."); return 5; }

        var input = new ManualInput { ScreenSize = new Vector2(Width, Height) };
        var world = GameBoot.CreateWorld(new GameBootOptions
        {
            Preferences = new MemoryPreferenceStore(),
            Seed = seed,
            Input = new PlayerBot(input, pressesButtons: true, BotStyle.Skilled, seed),
            Log = new Log { WriteToStandardError = false },
        });
        GameBoot.Start(world);
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        if (shots is not null) Directory.CreateDirectory(shots);

        var (wall, cpu, tick) = (new Samples(), new Samples(), new Samples());
        var (addingWall, quietWall) = (new Samples(), new Samples());
        var watch = new Stopwatch();
        for (var frame = 1; frame <= frames; frame++)
        {
            var rate = world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : 30;
            watch.Restart();
            world.Tick(1f / rate);
            tick.Add(watch.Elapsed.TotalMilliseconds);

            var addedBefore = ui.LookCounts.FramesAdding;
            var cpuBefore = ProcessCpu.Milliseconds();
            watch.Restart();
            var shot = shots is not null && frame % ShotEvery == 0 ? Path.Combine(shots, $"play-{frame:0000}.png") : null;
            RenderSuite.DrawFrame(world, scene, ui, shot is null ? null : () => RenderSuite.Save(shot));
            watch.Stop();
            var ms = watch.Elapsed.TotalMilliseconds;
            wall.Add(ms);
            cpu.Add(ProcessCpu.Milliseconds() - cpuBefore);
            (ui.LookCounts.FramesAdding > addedBefore ? addingWall : quietWall).Add(ms);
        }

        var counts = ui.LookCounts;
        Console.WriteLine($"play: {frames} frames of the bot's play from a fresh install, seed {seed}, fixed step, {Width}x{Height}; the draw timed (ms), the tick apart");
        Console.WriteLine("| what | median | p95 | p99 | max |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var (name, s) in new[] { ("draw wall", wall), ("draw CPU", cpu), ("tick wall", tick), ("draw wall, frames adding looks", addingWall), ("draw wall, other frames", quietWall) })
            Console.WriteLine(FormattableString.Invariant($"| {name} ({s.Count}) | {s.Median:0.00} | {s.P95:0.00} | {s.P99:0.00} | {s.Max:0.00} |"));
        Console.WriteLine($"look atlas: {counts.FramesAdding} frames added looks, a look found no room in {counts.Full}, {counts.Evicted} cells evicted");
        new SuiteLine("render-play")
            .Add("wall_median_ms", wall.Median, "0.00").Add("wall_p95_ms", wall.P95, "0.00").Add("wall_p99_ms", wall.P99, "0.00")
            .Add("cpu_median_ms", cpu.Median, "0.00").Add("cpu_p95_ms", cpu.P95, "0.00").Add("cpu_p99_ms", cpu.P99, "0.00")
            .Add("tick_median_ms", tick.Median, "0.00")
            .Add("frames_adding_looks", counts.FramesAdding, "0").Add("atlas_full", counts.Full, "0").Add("cells_evicted", counts.Evicted, "0")
            .Print();
        GameBoot.Shutdown(world);
        return 0;
    }
}
