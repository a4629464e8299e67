/*
 * Compares frame times of a busy world with those of an empty one in a real window, and reports
 * start-up time and peak memory. Options and the display are checked first, with exit code 2 for
 * an unknown option and 5 when no window can be had. The busy world is the synthetic scene or a
 * game run already started; Measure drives it, and afterwards the empty world, through the same
 * renderers. Measure also sets firstFrame and calls SaveShot from inside its loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pizzivore.Desktop.App;
using Pizzivore.Desktop.Interface;
using Pizzivore.Desktop.Platform;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Pizzivore.RenderBench;
using Raylib_cs;

// Times whole frames (tick, scene, interface, present) at 540 × 960 on whatever GL the display offers,
// for a busy scene against an empty one. Usage: [--synthetic] [--frames N] [--shot FILE] [--flush-every TRIANGLES]
var started = Stopwatch.StartNew();
var frames = 300;
string? shot = null;
var flushEvery = 4000;
var synthetic = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--shot": shot = args[++i]; break;
        case "--flush-every": flushEvery = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--synthetic": synthetic = true; break;
        default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
    }
}

if (DisplayProbe.WhyNoDisplay() is not null)
{
    Console.Error.WriteLine("No display: run under xvfb-run or on a desktop session.");
    return 5;
}

// Declared before the renderers, so it is disposed after them and the window outlives their GL
// resources.
using var window = new WindowHost();
if (!window.Open((540, 960)))
{
    Console.Error.WriteLine("The window could not be opened.");
    return 5;
}

World busy;
// Start-up counts opening the window, building the scene and the first frame, not the map search.
var windowOpen = started.Elapsed.TotalSeconds;
var setupStarted = Stopwatch.StartNew();
var description = "synthetic";
var syntheticView = new ViewPoint(new Vector3(0, 14, -13), Quaternion.CreateFromYawPitchRoll(0, 45f * MathF.PI / 180f, 0), 55, 0.3f, 200);
if (synthetic)
{
    busy = new World(new WorldOptions { Seed = 1 });
    busy.Scenes.Register(0, "bench", s => { SyntheticScene.Build(s); SyntheticHud.Build(s); });
    busy.Scenes.LoadNow(0);
}
else
{
    var fakeLevel = GameScenario.FindLargest(candidates: 11);
    // Restarting here leaves the level search out of the start-up figure.
    setupStarted.Restart();
    var (world, input) = GameScenario.Create(fakeLevel);
    GameScenario.StartRun(world, input);
    busy = world;
    description = $"game, shown level {fakeLevel} (most renderers of levels 1-11), pizza level 10";
}
using var empty = new World(new WorldOptions { Seed = 1 });
ViewPoint ViewOf(World w) => synthetic && w == busy ? syntheticView : CameraView.Of(w);

using var renderer = new SceneRenderer { FlushEveryTriangles = flushEvery };
using var ui = new UiRenderer();
double firstFrame = double.NaN;

FrameTimes Measure(World world, int count, bool first)
{
    var times = new FrameTimes();
    var watch = new Stopwatch();
    // The first 30 frames warm up and are not recorded, so count samples remain.
    for (var f = 0; f < count + 30; f++)
    {
        watch.Restart();
        // A fixed step keeps the simulated time per frame independent of how long drawing takes.
        world.Tick(1f / 30f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToColor(world.RenderSettings.BackgroundColor));
        renderer.Draw(world, ViewOf(world), 540, 960);
        ui.Draw(world);
        Raylib.EndDrawing();
        watch.Stop();
        if (first && f == 0) firstFrame = windowOpen + setupStarted.Elapsed.TotalSeconds;
        // The watch is stopped by now, so saving the picture is not part of a frame's time.
        if (f == 10 && shot is not null && world == busy) SaveShot(world, shot);
        if (f >= 30) times.Add(watch.Elapsed.TotalMilliseconds);
    }
    return times;
}

void SaveShot(World world, string path)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(RaylibConvert.ToColor(world.RenderSettings.BackgroundColor));
    renderer.Draw(world, ViewOf(world), 540, 960);
    ui.Draw(world);
    // raylib queues its draws; this sends them to the GPU, or the read-back could miss the last of
    // them. The read also has to come before EndDrawing swaps the buffers.
    Rlgl.DrawRenderBatchActive();
    var image = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(image, path);
    Raylib.UnloadImage(image);
    Raylib.EndDrawing();
}

var busyTimes = Measure(busy, frames, first: true);
var renderers = busy.ActiveScene.FindAll<MeshRenderer>().Count;
// Read before the empty run, which draws through the same renderer.
var stats = renderer.LastFrame;
var emptyTimes = Measure(empty, frames, first: false);
using var process = Process.GetCurrentProcess();
// Refresh drops cached process figures. The peak covers the whole process, both runs and any level
// search included.
process.Refresh();

Console.WriteLine($"scene: {description}, 540x960, {frames} frames each, glFlush every {flushEvery} triangles");
Console.WriteLine($"mesh renderers {renderers}, draw calls {stats.DrawCalls}, instances {stats.Instances}, triangles {stats.Triangles}");
Console.WriteLine($"{"",-8}{"median ms",12}{"p95 ms",10}");
Console.WriteLine($"{"busy",-8}{busyTimes.Median,12:0.00}{busyTimes.P95,10:0.00}");
Console.WriteLine($"{"empty",-8}{emptyTimes.Median,12:0.00}{emptyTimes.P95,10:0.00}");
Console.WriteLine($"start-up to first frame {firstFrame:0.000} s, peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
return 0;
